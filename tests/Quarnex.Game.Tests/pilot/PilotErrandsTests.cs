using System.Numerics;

namespace Quarnex.Game.Tests.Pilot;

/// <summary>The pilot fetches pick-ups lying near on a clear way and turns back before the sector edge.</summary>
public sealed class PilotErrandsTests
{
    private static GameDriver PilotedGame() => GameDriver.Playing(new GameOptions { StartLevel = (1, 1), Autopilot = true });

    private static ShipPilot PilotOf(GameDriver g) => g.Engine.Scene!.Controllers.OfType<ShipPilot>().Single();

    public static TheoryData<int, float, float> NearPickUps => new()
    {
        // slot, x, z from the ship: ahead, behind, to one side, on a diagonal.
        { 0, 0f, 12f },
        { 1, 0f, -12f },
        { 4, 15f, 0f },
        { 2, -10f, -10f },
    };

    [Theory]
    [MemberData(nameof(NearPickUps))]
    public void ThePilotFliesToAPickUpLyingNearAndCollectsIt(int slot, float x, float z)
    {
        using var g = PilotedGame();
        var m = g.Main;
        m.PlayerFuel = 10;
        m.PlayerLaserShield = 2;
        m.PlayerLaserShieldReset = 2;
        g.PlacePowerUp(slot, m.heroship.Position + new Vector3(x, 0f, z));
        int collected = m.CollectedAllPowerUps;
        // A pick-up stays 3.5 s; the ship has to get there in that time.
        g.StepUntil(() => m.CollectedAllPowerUps > collected, 50 * 4);
        Assert.Equal(collected + 1, m.CollectedAllPowerUps);
        Assert.Equal(1, PilotOf(g).PickUpsSought);
        if (slot < maingame.PowerUpTripleFireSlot) Assert.True(m.PlayerFuel >= 10 + m.FuelPowerUp - 1, $"fuel {m.PlayerFuel}");
        else Assert.Equal(3, m.PlayerLaserShield);
    }

    public static TheoryData<string, float, float, bool> FarOrBlockedPickUps => new()
    {
        // what, pick-up x, z from the ship, whether a rock lies on the way.
        { "too far to reach before it fades", 0f, 40f, false },
        { "a rock on the way", 0f, 20f, true },
    };

    [Theory]
    [MemberData(nameof(FarOrBlockedPickUps))]
    public void ThePilotLeavesAPickUpAlone(string what, float x, float z, bool rockOnTheWay)
    {
        using var g = PilotedGame();
        var m = g.Main;
        var ship = m.heroship.Position;
        var at = ship + new Vector3(x, 0f, z);
        g.PlacePowerUp(0, at);
        if (rockOnTheWay) g.RockInPlay(0, ship + (at - ship) * 0.5f, default, r => { r.MinSpeedLimit = r.MaxSpeedLimit = 0f; r.Scale = 2f; r.HitPoints = 1000; });
        g.Step(25);
        Assert.True(PilotOf(g).PickUpsSought == 0, what);
    }

    [Fact]
    public void ThePilotTurnsBackBeforeTheShipDriftsOutOfTheSector()
    {
        using var g = PilotedGame();
        var m = g.Main;
        // No wrap at the screen edge, as when the field is wider than the view.
        m.ScreenWarpPlayer = false;
        var ship = m.heroship;
        ship.Position = new Vector3(m.SectorXRightMost - 20f, ship.Position.Y, 0f);
        ship.MarkTeleported();
        ship.Body!.Velocity = new Vector3(6f, 0f, 0f);
        float furthest = 0f;
        for (int s = 0; s < 50 * 8; s++)
        {
            g.Step();
            furthest = MathF.Max(furthest, ship.Position.X);
        }
        Assert.False(m.HeroIAmExploding || m.HeroNeedsRespawn, "the ship left the sector");
        Assert.True(furthest < m.SectorXRightMost, $"the ship reached x {furthest}");
        Assert.True(ship.Position.X < m.SectorXRightMost - 10f, $"the ship stayed at the edge, x {ship.Position.X}");
    }

    [Fact]
    public void ThePilotShootsDownAVolleyOfMissilesInsteadOfRunningFromIt()
    {
        using var g = PilotedGame();
        var m = g.Main;
        g.WaitOutProtection();
        var ship = m.heroship.Position;
        // A still launcher that takes no harm and scores nothing, so only missiles score.
        g.RockInPlay(0, ship + new Vector3(-16f, 0f, 6f), default, r =>
        {
            r.MinSpeedLimit = r.MaxSpeedLimit = 0f;
            r.HitPoints = 100000;
            r.ScorePoints = 0;
        });
        for (int d = 0; d < 4; d++) m.EvilMissleFire(0, d);
        Assert.Equal(4, g.ActiveEvilMissiles());
        int score = m.PlayerScore;
        g.StepUntil(() => g.ActiveEvilMissiles() == 0 || m.HeroIAmExploding, 50 * 10);
        Assert.False(m.HeroIAmExploding, "a missile hit the ship");
        Assert.Equal(0, g.ActiveEvilMissiles());
        Assert.True(m.PlayerScore - score >= EvilMissle.ShotDownPoints, $"no missile was shot down: the score rose {m.PlayerScore - score}");
    }
}
