using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

/// <summary>A homing missile turns towards the ship by a share of 4 to 6 per second of what is left, step by step.</summary>
public sealed class MissileTurnRateTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public void Dispose() => _g.Dispose();

    /// <summary>The turn, in degrees, of a blend that takes share t of the way through an angle.</summary>
    private static float TurnOfShare(float angleDegrees, float t)
    {
        float half = angleDegrees * MathF.PI / 360f;
        return 2f * MathF.Atan2(t * MathF.Sin(half), 1f - t + t * MathF.Cos(half)) * 180f / MathF.PI;
    }

    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    // where the launcher sits against the ship: the ship abeam, behind, or ahead to one side
    [InlineData(-14f, 0f)]
    [InlineData(0f, 14f)]
    [InlineData(10f, -12f)]
    public void Each_step_a_missile_turns_none_or_between_a_share_of_four_and_six_per_second_of_the_angle_left(float x, float z)
    {
        var m = _g.Main;
        _g.WaitOutProtection();
        maingame.SetCollisions(_g.Ship, false);
        _g.Ship.Body!.Sleep();
        _g.PlaceRock(0, _g.Ship.Position + new Vector3(x, 0f, z));
        m.EvilMissleFire(0, maingame.MissileForward);
        var missile = m.EvilMissle[0].Model!;
        const float dt = 0.02f;
        int turned = 0;
        for (int s = 0; s < 12; s++)
        {
            var before = missile.Forward;
            float left = Degrees(before, _g.Ship.Position - missile.Position);
            _g.Step();
            float turn = Degrees(before, missile.Forward);
            if (turn < 1e-3f) continue;
            turned++;
            float least = TurnOfShare(left, 4f * dt), most = TurnOfShare(left, 6f * dt);
            Assert.InRange(turn, least - 0.01f, most + 0.01f);
        }
        // Most steps steer (about six in seven).
        Assert.InRange(turned, 6, 12);
    }
}
