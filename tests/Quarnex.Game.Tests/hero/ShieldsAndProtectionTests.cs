/*
 * Covers the ship's laser shield: how enemy bolts use it up, the short protection after an
 * absorbed hit, how levels grow back and how the meter shows them. TakeOneEnemyLaser delivers
 * exactly one bolt through normal play, and the tests then read the outcome from M. Each case runs
 * in its own flying game, which begins with the ship protected, so tests that need a hit to count
 * call WaitOutProtection first.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Hero;

public sealed class ShieldsAndProtectionTests() : OwnGameTests(GameDriver.Flying())
{
    /// <summary>A shooter 20 units ahead fires one bolt; the step in which it reached the ship.</summary>
    private void TakeOneEnemyLaser()
    {
        var r = G.PlaceShooter(9, new Vector3(0f, 0f, 20f));
        G.Step();
        Assert.Equal(1, G.ActiveEvilLasers());
        // The shooter is silenced once its first bolt is out; a second bolt would blur which hit
        // caused the result and keep the wait below from ending at the first.
        r.Shoots = false;
        G.StepUntil(() => G.ActiveEvilLasers() == 0, 60);
    }

    [Theory]
    // shield levels before the hit, levels after, killed
    [InlineData(3, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, true)]
    public void AnEnemyLaserUsesUpAShieldLevelAndTheLastLevelKills(int before, int after, bool killed)
    {
        G.WaitOutProtection();
        M.PlayerLaserShield = before;
        // A value well above zero makes the restart of the regrowth visible: after an absorbed hit
        // the count must be below 50.
        M.PlayerLaserShieldCount = 50f;
        TakeOneEnemyLaser();

        // Level 1 gives no last rescue: the hit takes it to 0 and kills, just as a hit at 0 does,
        // and the level does not go below 0.
        Assert.Equal(after, M.PlayerLaserShield);
        Assert.Equal(killed, M.HeroIAmExploding);
        // A hit that is absorbed clicks and puts the bubble up for half a second.
        Assert.Equal(killed ? 0 : 1, G.Played("audio/HeroHit"));
        Assert.Equal(!killed, M.Shields[0].Active);
        if (!killed)
        {
            Assert.InRange(M.HeroNoDamage, 0.1f, 20f);
            // The regrowth started again at the hit.
            Assert.True(M.PlayerLaserShieldCount < 50f);
        }
    }

    public enum Cause { Rock, Torpedo, Missile, Sector, Fuel }

    [Theory]
    [InlineData(Cause.Rock, false)]
    [InlineData(Cause.Torpedo, false)]
    [InlineData(Cause.Missile, false)]
    [InlineData(Cause.Sector, true)]
    [InlineData(Cause.Fuel, true)]
    public void DuringTheProtectionAfterAnAbsorbedHitOnlyTheSectorAndTheFuelKill(Cause cause, bool kills)
    {
        G.WaitOutProtection();
        TakeOneEnemyLaser();
        // Both checks confirm the setup: the bolt was absorbed and the protection is running
        // before the second threat arrives.
        Assert.True(M.HeroNoDamage > 0f);
        Assert.False(M.HeroIAmExploding);

        var ship = G.Ship.Position;
        switch (cause)
        {
            case Cause.Rock:
                G.PlaceRock(3, ship);
                break;
            case Cause.Torpedo:
                // Only the torpedo touches: its rock stands aside with its collisions off.
                maingame.SetCollisions(G.PlaceRock(3, ship + new Vector3(0f, 0f, 3f)), false);
                M.FireTorpedoAtHero(3);
                break;
            case Cause.Missile:
                G.PlaceRock(3, ship + new Vector3(3f, 0f, 0f));
                M.EvilMissleFire(3, 2);
                break;
            case Cause.Sector:
                // One unit beyond the right-hand edge is enough to be outside the sector.
                G.Ship.Position = new Vector3(M.SectorXRightMost + 1f, 0f, ship.Z);
                break;
            case Cause.Fuel:
                M.PlayerFuel = 1;
                // With one unit left and the counter almost full, the next steps burn the last
                // fuel.
                M.PlayerFuelCounterCurrent = 119.9f;
                break;
        }
        // Fifteen steps are 0.3 s, inside the half second of protection, so a threat that does not
        // kill here was held off by it.
        for (int i = 0; i < 15 && !M.HeroIAmExploding; i++) G.Step();
        Assert.Equal(kills, M.HeroIAmExploding);
        if (!kills)
        {
            // The same touch kills once the half second is over.
            G.StepUntil(() => M.HeroNoDamage == 0f, 30);
            // The hit is delivered directly, because the object that touched the ship may be gone
            // by now. The string names what struck; the missile case uses the rock's name too.
            M.DamageHero(cause == Cause.Torpedo ? "Torpedo" : "ROCK$3");
            Assert.True(M.HeroIAmExploding);
        }
    }

    [Fact]
    public void ShieldLevelsRegrowOneEvery2Point5SecondsUpToTheResetLevel()
    {
        M.PlayerLaserShield = 1;
        M.PlayerLaserShieldReset = 3;
        M.PlayerLaserShieldCount = 0f;
        int first = G.StepUntil(() => M.PlayerLaserShield == 2, 200);
        int second = G.StepUntil(() => M.PlayerLaserShield == 3, 200);
        // 2.5 s are 125 steps; the two extra steps allow for rounding in the summed time.
        Assert.InRange(first, 125, 127);
        Assert.InRange(second, 125, 127);
        // Another 300 steps would be time for two more levels, so staying at 3 shows that the
        // reset level is the ceiling.
        G.Step(300);
        Assert.Equal(3, M.PlayerLaserShield);
    }

    [Fact]
    public void TheShieldMeterFillsSegmentAfterSegmentAndEmptiesLostLevelsTogether()
    {
        M.PlayerLaserShieldReset = 6;
        M.PlayerLaserShield = 4;
        // Long enough to fill four segments, yet short of the 125 steps in which a fifth level
        // could grow.
        G.Step(120);
        var seg = M.UiShields;
        // Frame 1 is an empty segment and frame 9 a full one, so four levels read as four nines
        // and two ones.
        Assert.Equal(new[] { 9, 9, 9, 9, 1, 1 }, Array.ConvertAll(seg, s => s.FrameCurrent));
        Assert.Equal(new Vector2(0.75f, 0.5f), seg[3].Model!.Renderer!.Material.TextureOffset);
        Assert.Equal(4, G.Played("audio/MeterFull"));

        M.PlayerLaserShield = 2;
        // Restarting the count keeps a level from growing back while the segments drain.
        M.PlayerLaserShieldCount = 0f;
        G.Step(4);
        // Both lost segments drop one frame a step side by side: 9 - 4 = 5. Draining in turn would
        // leave one of them at 9. Ten more steps take them to 1, where they stop.
        Assert.Equal(new[] { 9, 9, 5, 5, 1, 1 }, Array.ConvertAll(seg, s => s.FrameCurrent));
        G.Step(10);
        Assert.Equal(new[] { 9, 9, 1, 1, 1, 1 }, Array.ConvertAll(seg, s => s.FrameCurrent));
        Assert.Equal(Vector2.Zero, seg[2].Model!.Renderer!.Material.TextureOffset);
    }
}
