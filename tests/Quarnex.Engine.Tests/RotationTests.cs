/*
 * Pins down the convention that ties Euler angles to quaternions: degrees given as pitch, yaw and
 * roll, with +z as forward and +y as up. The tests turn unit axes and look where they land, then
 * check that ToEuler undoes FromEuler and that LookRotation builds a matching set of axes.
 * Comparisons allow a tolerance, because the trigonometry behind them does not land on exact
 * values.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class RotationTests
{
    /// <summary>
    /// Measures the distance between two points, so the tolerance covers the three components
    /// together. Euler angles are compared as plain numbers here: 0 and 359.99 count as far apart,
    /// though they are nearly the same turn.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardsPlusX()
    {
        var q = Rotations.FromEuler(0, 90, 0);
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void PitchOfNinetyLooksStraightDownWithPlusZOnTop()
    {
        // The play camera: Euler (90, 0, 0) looks down at y = 0 with world +z at the top of the screen.
        var q = Rotations.FromEuler(90, 0, 0);
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
        // Pitch turns about x, so this axis has to stay put; a stray yaw or roll would move it.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void RollIsAppliedFirstThenPitchThenYaw()
    {
        // Z, then X, then Y about fixed axes: compose by hand and compare.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * Rotations.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * Rotations.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * Rotations.Deg2Rad);
        // The rightmost factor of the product above acts first on a vector, which is why Z stands
        // last there.
        var q = Rotations.FromEuler(20, 30, 10);
        // q and -q are the same rotation, so the sign of the dot product is dropped before it is
        // held against 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 0.99999f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 359.5f, 0)]
    [InlineData(350, 10, 0)]
    [InlineData(45, 180, 90)]
    [InlineData(80, 300, 200)]
    [InlineData(275, 5, 355)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        // Pitches of 275 and 350 amount to -85 and -10, so the cases stay off the poles at plus
        // and minus 90, where yaw and roll cannot be told apart.
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        // The same rotation, and the same numbers, since all inputs are in the principal range.
        AssertNear(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void StraightDownReadsBackAsNinetyWithoutRoll()
    {
        // At a pitch of 90, yaw and roll turn about the same line, so many pairs give one
        // rotation. The expected reading puts the whole turn into yaw.
        var back = Rotations.ToEuler(Rotations.FromEuler(90, 40, 0));
        Assert.Equal(90f, back.X, 2);
        Assert.Equal(40f, back.Y, 2);
        Assert.Equal(0f, back.Z, 2);
    }

    [Fact]
    public void YawStaysContinuousThroughAFullTurn()
    {
        // Yaw arithmetic of spinning parts adds a little every step and reads it back.
        var o = new SceneObject();
        float yaw = 0;
        // 400 steps of 1.7 make 680 degrees, so the yaw wraps once: step 212 reaches 360.4, which
        // has to read as 0.4.
        for (int i = 0; i < 400; i++)
        {
            var e = o.LocalEulerAngles;
            o.LocalEulerAngles = new Vector3(e.X, e.Y + 1.7f, e.Z);
            yaw = Rotations.Wrap360(yaw + 1.7f);
            Assert.Equal(yaw, o.LocalEulerAngles.Y, 2);
            Assert.Equal(0f, o.LocalEulerAngles.X, 3);
        }
    }

    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(1, 0, 1), Vector3.UnitY },
        { new Vector3(0.3f, -0.8f, 0.2f), Vector3.UnitY },
        { -Vector3.UnitY, Vector3.UnitZ },
        { Vector3.UnitY, Vector3.UnitY }, // degenerate: forward along up
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationPointsForwardAndKeepsUpwards(Vector3 forward, Vector3 up)
    {
        var q = Rotations.LookRotation(forward, up);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        // A forward such as (1, 0, 1) is not of unit length, so it is normalised before the
        // comparison.
        AssertNear(Vector3.Normalize(forward), f);
        var u = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(u, f)) < 1e-4f);
        // Right-handed basis in the game's sense: right x up = forward... i.e. right = up x forward.
        var r = Vector3.Transform(Vector3.UnitX, q);
        AssertNear(Vector3.Cross(u, f), r);
        // With forward along up, no direction square to forward can lean towards up, so that case
        // is skipped. The steep (0.3, -0.8, 0.2) is still checked, at a cosine of about -0.91.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) < 0.99f)
            Assert.True(Vector3.Dot(u, up) > 0f, "up should lean towards the requested up");
    }

    [Fact]
    public void LookRotationOfZeroIsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }
}
