using System.Numerics;
using Jitter2.LinearMath;

namespace Quarnex.Engine.Tests.Physics;

/// <summary>Two spheres' contact, worked out by the engine instead of the library's general search.</summary>
public class SphereContactTests
{
    public static TheoryData<Vector3, float, Vector3, float, bool, Vector3, float> Pairs => new()
    {
        // centre A, radius A, centre B, radius B, overlap, normal, penetration
        { Vector3.Zero, 1f, new Vector3(3f, 0f, 0f), 1f, false, default, 0f },
        { Vector3.Zero, 1f, new Vector3(2f, 0f, 0f), 1f, true, Vector3.UnitX, 0f },
        { Vector3.Zero, 1f, new Vector3(0f, 0f, 1.5f), 1f, true, Vector3.UnitZ, 0.5f },
        { new Vector3(1f, 0f, 1f), 0.5f, new Vector3(0f, 0f, 0f), 2f, true, -Vector3.Normalize(new Vector3(1f, 0f, 1f)), 2.5f - MathF.Sqrt(2f) },
        { new Vector3(4f, 0f, -2f), 0.3f, new Vector3(4f, 0f, -2f), 0.2f, true, Vector3.UnitX, 0.5f },
        { new Vector3(float.NaN, 0f, 0f), 1f, Vector3.Zero, 1f, false, default, 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_follows_the_line_between_the_centres(Vector3 a, float ra, Vector3 b, float rb, bool overlap, Vector3 normal, float penetration)
    {
        bool found = SphereContact.Overlap(a.ToJ(), ra, b.ToJ(), rb, out var pointA, out var pointB, out var n, out float depth);

        Assert.Equal(overlap, found);
        if (!overlap) return;
        AssertClose(normal, n.ToNumerics());
        Assert.Equal(penetration, depth, 5);
        // The library's conventions: A's point lies on A's surface deepest in B, B's on B's, and
        // the depth is measured from B's point to A's along the normal.
        AssertClose(a + normal * ra, pointA.ToNumerics());
        AssertClose(b - normal * rb, pointB.ToNumerics());
        Assert.Equal(depth, JVector.Dot(n, pointA - pointB), 5);
    }

    public static TheoryData<Vector3, Vector3, bool> OffsetSpheres => new()
    {
        // The collider's centre, turned a quarter right with its object; the other sphere's place; whether they touch.
        { new Vector3(0f, 0f, 2f), new Vector3(2.5f, 0f, 0f), true },
        { new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 1.5f), false },
        { new Vector3(0f, 0f, -2f), new Vector3(-1.5f, 0f, 0f), true },
        { new Vector3(0f, 0f, -2f), new Vector3(1.5f, 0f, 0f), false },
    };

    /// <summary>A collider moved off its object's origin touches where its sphere really is, after its object's turn.</summary>
    [Theory]
    [MemberData(nameof(OffsetSpheres))]
    public void An_offset_sphere_touches_at_its_own_centre(Vector3 centre, Vector3 other, bool touches)
    {
        var f = new PhysicsFixture();
        var ship = f.Add("ship", Vector3.Zero, new SphereShape(1f) { Center = centre }, PhysicsFixture.Free());
        ship.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rock = f.Add("rock", other, new SphereShape(1f), PhysicsFixture.Free());
        var log = PhysicsFixture.Log(ship);

        f.Step(3);

        Assert.Equal(touches ? 1 : 0, log.Count("collision", "rock"));
        // The overlap is pushed out: both move, only when they touch.
        Assert.Equal(touches, Vector3.Distance(rock.Position, other) > 1e-3f);
        Assert.Equal(touches, ship.Position.Length() > 1e-3f);
    }

    /// <summary>Overlapping spheres are pushed apart along the line between them, with equal and opposite pushes.</summary>
    [Fact]
    public void Overlapping_spheres_part_along_the_line_between_their_centres()
    {
        var f = new PhysicsFixture();
        var a = f.Add("a", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free(2f));
        var b = f.Add("b", new Vector3(0.8f, 0f, 0.6f), new SphereShape(0.5f), PhysicsFixture.Free(2f));
        var line = Vector3.Normalize(b.Position - a.Position);

        f.Step(30);

        var apart = b.Position - a.Position;
        Assert.True(apart.Length() > 1.4f, $"still overlapping deeply: {apart.Length()}");
        AssertClose(line, Vector3.Normalize(apart));
        Assert.True(Vector3.Dot(b.Body!.Velocity, line) > 0f, "b was not pushed away from a");
        AssertClose(Vector3.Zero, a.Body!.Velocity + b.Body.Velocity);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
