/*
 * Tests the built-in pilot from the outside, by the keys it holds and by the few values it
 * exposes. Two tests call the pilot's arithmetic directly. The others start level 1-1 with the
 * autopilot on, place rocks by hand, advance the game step by step and read the input after each
 * step, since the pilot acts through the same keys a player would use. The last test bypasses the
 * stepping and calls the pilot and the main game's methods itself to measure their allocations.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Pilot;

public sealed class PilotTests
{
    /// <summary>
    /// The result lies within half a span of zero: 60 of 100 becomes 60 - 100 = -40, and 250 loses
    /// two spans to give 50. Exactly half a span keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 10f)]
    [InlineData(60f, 100f, -40f)]    // shorter the other way round
    [InlineData(-60f, 100f, 40f)]
    [InlineData(50f, 100f, 50f)]
    [InlineData(250f, 100f, 50f)]
    [InlineData(7f, 0f, 7f)]         // no field: no wrap
    public void TheWayToARockTakesTheShorterSideOfTheWrap(float delta, float span, float expected)
    {
        Assert.Equal(expected, PilotMath.WrappedDelta(delta, span), 4);
    }

    [Fact]
    public void TheLeadPointIsWhereABoltMeetsASteadyTarget()
    {
        var offset = new Vector3(0f, 0f, 30f);
        var velocity = new Vector3(6f, 0f, 0f);
        var aim = PilotMath.Lead(offset, velocity, 60f);
        // Distance over bolt speed gives the flight time, about 0.503 here, in which the target
        // drifts about 3.02 along x. The check thus needs no solved lead point of its own.
        float t = aim.Length() / 60f;
        Assert.True(Vector3.Distance(aim, offset + velocity * t) < 0.05f);
    }

    private static GameDriver PilotedGame() => GameDriver.Playing(new GameOptions { StartLevel = (1, 1), Autopilot = true });

    /// <summary>
    /// Single throws unless the scene holds exactly one pilot, so a missing or doubled one fails
    /// here.
    /// </summary>
    private static ShipPilot PilotOf(GameDriver g) => g.Engine.Scene!.Controllers.OfType<ShipPilot>().Single();

    [Fact]
    public void WithoutTheOptionThereIsNoPilot()
    {
        using var g = GameDriver.Playing();
        Assert.Empty(g.Engine.Scene!.Controllers.OfType<ShipPilot>());
    }

    [Fact]
    public void ThePilotShootsDownTheRocksAroundTheShipWithOnePressPerShot()
    {
        using var g = PilotedGame();
        var m = g.Main;
        m.HeroNoDamage = 0f;
        Vector3[] spots = [new(14f, 0f, 9f), new(-16f, 0f, 6f), new(4f, 0f, -13f), new(-9f, 0f, -11f)];
        int points = 0;
        for (int i = 0; i < spots.Length; i++)
        {
            // At right angles to the line from the origin (x*z - z*x = 0), so each rock sets off
            // sideways instead of straight in or out.
            var dir = Vector3.Normalize(new Vector3(spots[i].Z, 0f, -spots[i].X));
            g.RockInPlay(i, spots[i], dir * 3f, r =>
            {
                r.Scale = 1.8f;
                r.MinSpeedLimit = 3f;
                r.MaxSpeedLimit = 8f;
                r.ScreenWarpMe = true;
                r.ScreenWarpBuffer = 6f;
                r.ScorePoints = 10 * (i + 1);
            });
            // Adds up to 10 + 20 + 30 + 40 = 100, so the score must rise by 100 to 300.
            points += 10 * (i + 1);
        }
        int score = m.PlayerScore;
        var pilot = PilotOf(g);
        bool held = false;
        int pressesSeen = 0;
        for (int s = 0; s < 50 * 60 && m.StatRocksKilled < spots.Length; s++)
        {
            g.Step();
            bool now = g.Input.IsHeld(Key.Space);
            // Counts only the change from released to held; two held steps in a row fail below.
            if (now && !held) pressesSeen++;
            Assert.False(now && held, "the pilot held fire over two steps");
            held = now;
        }
        Assert.Equal(spots.Length, m.StatRocksKilled);
        Assert.All(m.Rock.Take(spots.Length), r => Assert.False(r.Active));
        // Every kill scored its points with the factor of its moment: at least 1x, at most 3x.
        Assert.InRange(m.PlayerScore - score, points, 3 * points);
        Assert.True(pilot.FirePresses >= 4 * 3);
        // Holds only if the pilot has not fired before the loop, where the outside count starts at
        // zero.
        Assert.Equal(pilot.FirePresses, pressesSeen);
    }

    [Fact]
    public void ThePilotThrustsAwayFromARockAboutToHitTheShip()
    {
        using var g = PilotedGame();
        var m = g.Main;
        var ship = m.heroship.Position;
        // Coming straight at the ship from its left, fast.
        var r = g.RockInPlay(0, ship + new Vector3(-9f, 0f, 0f), new Vector3(10f, 0f, 0f), rock => rock.Scale = 2f);
        var pilot = PilotOf(g);
        bool thrusted = false;
        for (int s = 0; s < 25; s++)
        {
            g.Step();
            // Both must hold in the same step, so thrust for any other reason does not count.
            thrusted |= g.Input.IsHeld(Key.W) && pilot.ThreatSlot == 0;
        }
        Assert.True(thrusted, "the pilot never thrust away");
    }

    [Fact]
    public void ThePilotSteersOutOfTheWayOfATorpedoFiredAtTheShip()
    {
        using var g = PilotedGame();
        var m = g.Main;
        m.HeroNoDamage = 0f;
        // A still rock beside the ship fires back at it: too slow to hit if the ship moves off its line.
        var ship = m.heroship.Position;
        g.RockInPlay(0, ship + new Vector3(-12f, 0f, 0f), default, r => r.MinSpeedLimit = r.MaxSpeedLimit = 0f);
        m.FireTorpedoAtHero(0);
        var pilot = PilotOf(g);
        bool dodged = false;
        for (int s = 0; s < 50 * 3 && !m.HeroIAmExploding; s++)
        {
            g.Step();
            // Cleared after each step, so no protection set during a step carries into the next.
            m.HeroNoDamage = 0f;
            dodged |= pilot.DodgingShot && g.Input.IsHeld(Key.W);
        }
        Assert.True(dodged, "the pilot never thrust out of the torpedo's path");
        Assert.False(m.HeroIAmExploding, "the torpedo hit the ship");
    }

    [Fact]
    public void ThePilotLetsGoOfTheKeysWhenTheShipIsNotItsToFly()
    {
        using var g = PilotedGame();
        var m = g.Main;
        // Gives the pilot something to turn towards and shoot at.
        g.RockInPlay(0, m.heroship.Position + new Vector3(10f, 0f, 10f));
        bool pressedSomething = false;
        for (int s = 0; s < 30; s++)
        {
            g.Step();
            pressedSomething |= g.Input.IsHeld(Key.A) || g.Input.IsHeld(Key.D) || g.Input.IsHeld(Key.Space);
        }
        // Without this, a pilot that never pressed a key would pass the release check below.
        Assert.True(pressedSomething);
        m.LockOutControls = true;
        g.Step();
        foreach (var key in new[] { Key.W, Key.A, Key.D, Key.Space }) Assert.False(g.Input.IsHeld(key), key + " still held");
    }

    [Fact]
    public void RockLaserScoreAndPilotStepsAllocateNothing()
    {
        using var g = PilotedGame();
        var m = g.Main;
        // Each slot from 1 to 5 takes a different mode, so the measured calls meet varied rocks.
        for (int i = 0; i < 6; i++)
            g.RockInPlay(i, new Vector3(-15f + 6f * i, 0f, 10f), new Vector3(1f, 0f, -2f), r =>
            {
                r.MinSpeedLimit = 3f;
                r.ScreenWarpMe = true;
                r.UfoMode = i == 1;
                r.MagnetMode = i == 2;
                r.AltMode = i == 3 ? RockTexts.NavPoints : i == 4 ? RockTexts.TargetPlayer : "NONE";
                r.AutoSpin = i == 5;
            });
        g.Step(20);
        var pilot = PilotOf(g);
        // Calls the methods directly, so the engine's own work in a step is not measured.
        void Work()
        {
            pilot.FixedTick();
            m.ManageRocks();
            m.FireHeroLasers();
            m.KillOldHeroLasers();
            m.ManageOverHeat();
            m.ManageMultiplierUi();
            m.MultiplierLaserHit("ROCK$1");
            m.DamageRock("ROCK$0");
            m.AddPlayerScore(10);
        }
        // Rock 0 dies within the first calls; taking its shape out of the physics world is an
        // event, not part of the steady step being measured.
        for (int i = 0; i < 5; i++) Work();
        // The test host's own record of every sound grows a list; the game's requests do not.
        g.Engine.Audio.RecordHistory = false;
        // Counts bytes allocated on this thread, which a collection does not lower, so a single
        // object in 200 rounds fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
