/*
 * Drives the hero's guns through a real game, one step at a time, and checks when bolts leave, how
 * many, which way they go and how each one ends. RunWithSpace plays a space-key pattern and asks
 * FiredThisStep after every step, so tests reason in step numbers, a step being 0.02 s. Each test
 * builds its own GameDriver, sets the public state of maingame directly, and only then steps.
 * Bolts live in the fixed LaserHero pool, where a slot is free while its Active is false.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hero;

public sealed class LaserTests
{
    /// <summary>Bolts fired in the step just run (aged once by the same step).</summary>
    private static int FiredThisStep(maingame m)
    {
        // A bolt's age is 1 only at the end of the step that fired it, so this must run after each
        // step; bolts planted by a test with LifeTicks 10 are not counted.
        int n = 0;
        foreach (var l in m.LaserHero)
            if (l.Active && l.LifeTicks == 1) n++;
        return n;
    }

    /// <summary>
    /// The result holds one entry per bolt, not per step: three bolts fired together in step 0 give
    /// [0, 0, 0]. The caller's spaceDown sees step numbers that start at 0 on each call.
    /// </summary>
    private static List<int> RunWithSpace(GameDriver g, Func<int, bool> spaceDown, int steps)
    {
        var fired = new List<int>();
        for (int s = 0; s < steps; s++)
        {
            // The key has to be set before the step, since the step reads it; setting it
            // afterwards would shift each recorded number by one.
            g.Input.SetKey(Key.Space, spaceDown(s));
            g.Step();
            for (int k = FiredThisStep(g.Main); k > 0; k--) fired.Add(s);
        }
        // Letting go here keeps a held key from leaking into steps the test runs later.
        g.Input.SetKey(Key.Space, false);
        return fired;
    }

    [Fact]
    public void HoldingSpaceFiresOneBolt()
    {
        using var g = GameDriver.Playing();
        // Sixty steps are 1.2 s, several times the 0.15 s interval, so a gun that repeated while
        // held would add more entries.
        Assert.Equal([0], RunWithSpace(g, _ => true, 60));
    }

    [Theory]
    [InlineData(2, 8)]    // tapping every 0.04 s: each press before 0.15 s is lost, the next one after fires
    [InlineData(4, 8)]
    [InlineData(10, 10)]  // slower than the interval: every press fires
    public void PressingAgainFiresTheNextBoltNoFasterThanEveryFifteenHundredths(int pressEvery, int expectedGap)
    {
        // The interval is 7.5 steps. Tapping on even steps, a bolt at step 0 makes the presses at
        // 2, 4 and 6 too early, and step 8 fires. With a press every 10 steps the interval has
        // already passed.
        using var g = GameDriver.Playing();
        var fired = RunWithSpace(g, s => s % pressEvery == 0, 80);
        // Without this minimum, a run with no bolts or one would skip the loop below and pass.
        Assert.True(fired.Count >= 5, $"only {fired.Count} bolts");
        for (int i = 1; i < fired.Count; i++) Assert.Equal(expectedGap, fired[i] - fired[i - 1]);
    }

    [Fact]
    public void WithAllTwelveBoltsInFlightAPressFiresNothingAndLeavesTheIntervalAlone()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        foreach (var l in m.LaserHero)
        {
            l.Active = true;
            l.LifeSpan = m.HeroLaserLifeSpan;
            l.LifeTicks = 10;
        }
        // These are read before the press, so the comparison shows that a refused shot costs
        // neither waiting time nor heat.
        float next = m.nextShotTime;
        int heat = m.OverHeatCurrent;
        float counter = m.OverHeatCounter;
        var fired = RunWithSpace(g, s => s == 0, 3);
        Assert.Empty(fired);
        Assert.Equal(next, m.nextShotTime);
        Assert.Equal((heat, counter), (m.OverHeatCurrent, m.OverHeatCounter));
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 3)]
    [InlineData(false, 1, 1)]   // one slot free: only the main gun finds it
    public void TripleFireAddsTheSideGunsWhichShootBackwardsWithTheAlternateBooster(bool altFire, int freeSlots, int expectedBolts)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.PUTripleFire = true;
        // A full clock keeps triple fire from lapsing before the shot.
        m.PUTripleFireTimerCurrent = m.PUTripleFireTimerMax;
        g.Game.Menus.BoostAltFire1 = altFire;
        // Slots from freeSlots upwards are filled, leaving the lowest ones open. The loop further
        // down relies on this: it reads the new bolts from slots 0 to freeSlots - 1.
        for (int i = freeSlots; i < maingame.MaxLaserHero; i++)
        {
            m.LaserHero[i].Active = true;
            m.LaserHero[i].LifeSpan = 1000f;
            m.LaserHero[i].LifeTicks = 10;
        }
        var fired = RunWithSpace(g, s => s == 0, 1);
        Assert.Equal(expectedBolts, fired.Count);

        var forward = m.heroship.Forward;
        var directions = new List<float>();
        for (int i = 0; i < freeSlots; i++)
        {
            var v = m.LaserHero[i].LaserModel!.Body!.Velocity;
            Assert.Equal(maingame.HeroLaserSpeed, v.Length(), 2);
            // The dot product of two unit vectors is 1 for straight ahead and -1 for straight
            // back, whichever way the ship faces.
            directions.Add(Vector3.Dot(Vector3.Normalize(v), forward));
        }
        // The main gun takes the first free slot, so index 0 has to point forward even with the
        // alternate booster; the side guns follow it. With one free slot the loop below has
        // nothing to check.
        Assert.Equal(1f, directions[0], 3);
        for (int i = 1; i < directions.Count; i++) Assert.Equal(altFire ? -1f : 1f, directions[i], 3);
    }

    [Fact]
    public void ABoltFliesThirtyStepsThenCountsAsAMiss()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        // Both values start away from their resting state, so that the reset caused by the miss
        // can be seen.
        m.MultiplierXFactor = 3;
        m.MultiplierCurrent = 20;
        RunWithSpace(g, s => s == 0, 1);
        var bolt = m.LaserHero[0];
        Assert.True(bolt.Active);
        Assert.Equal("0", bolt.LaserModel!.Name);
        // Starts at 1 because RunWithSpace has already run the bolt's first step. The limit of 100
        // ends the loop if the bolt never dies.
        int steps = 1;
        while (bolt.Active && steps < 100)
        {
            if (steps == 5) Assert.Equal(0.2f, bolt.LaserModel.Trail!.Time);
            // Still counted as flying: the factor stands.
            Assert.Equal(3, m.MultiplierXFactor);
            g.Step();
            steps++;
        }
        Assert.Equal(30, steps);
        // Running out of life counts as a miss: the factor drops from 3 to 1 and the progress from
        // 20 to 0.
        Assert.Equal((1, 0, 0), (m.MultiplierXFactor, m.MultiplierCurrent, m.MultiplierCounter));
        var o = bolt.LaserModel;
        Assert.Equal(m.DeadZoneBox.Position, o.Position);
        Assert.False(o.Collider!.Enabled);
        Assert.False(o.Trail!.Visible);
        Assert.Equal(0f, o.Trail.Time);
        Assert.Equal(Vector3.Zero, o.Body!.Velocity);
    }

    [Fact]
    public void ABoltThatHitsARockDamagesItCountsAHitAndIsParkedAtOnceWithoutAMiss()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var ship = m.heroship;
        // Eight units straight ahead puts the rock in the line of fire, close enough to be hit
        // within the 20 steps allowed below.
        var rock = g.RockInPlay(3, ship.Position + ship.Forward * 8f, default, r => r.Scale = 1.5f);
        m.MultiplierCurrent = 5;
        int sparks = GameDriver.EffectsPlaying(m.SparkFx);
        RunWithSpace(g, s => s == 0, 1);
        var bolt = m.LaserHero[0];
        for (int i = 0; i < 20 && bolt.Active; i++) g.Step();
        Assert.False(bolt.Active);
        Assert.Equal(20, rock.HitPoints);
        // The hit adds 2 to the progress, 5 to 7. A miss would have set it to 0, which is why it
        // is read again after 40 steps, longer than a bolt's 30-step life.
        Assert.Equal(7, m.MultiplierCurrent);
        Assert.Equal(1, m.MultiplierXFactor);
        Assert.Equal(sparks + 1, GameDriver.EffectsPlaying(m.SparkFx));
        Assert.Equal(m.DeadZoneBox.Position, bolt.LaserModel!.Position);
        // Nothing later counts it as a miss.
        g.Step(40);
        Assert.Equal(7, m.MultiplierCurrent);
    }

    [Fact]
    public void TheDestroyingHitScoresWithTheFactorAsItStoodBeforeThatHit()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var ship = m.heroship;
        // Ten hit points let a single bolt destroy the rock, so the hit that scores is also the
        // one that raises the factor.
        var rock = g.RockInPlay(3, ship.Position + ship.Forward * 8f, default, r => { r.HitPoints = 10; r.ScorePoints = 40; });
        m.MultiplierCurrent = 31;
        int score = m.PlayerScore;
        RunWithSpace(g, s => s == 0, 1);
        for (int i = 0; i < 20 && rock.Active; i++) g.Step();
        Assert.False(rock.Active);
        // The rock pays 40 × 1 although the factor is 2 afterwards; raising the factor before
        // scoring would pay 80.
        Assert.Equal(score + 40, m.PlayerScore);
        Assert.Equal(2, m.MultiplierXFactor);
    }

    [Theory]
    [InlineData(false, 999, true)]
    [InlineData(false, 1002, false)]
    [InlineData(true, 1100, true)]   // the level is over: the clock stands still
    public void TripleFireLastsTwentySecondsOfPlay(bool levelCleared, int steps, bool stillOn)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.PUTripleFire = true;
        // Twenty seconds are 1000 steps. The cases sit on either side, 999 and 1002, leaving a
        // little room for rounding in the summed step times.
        m.PUTripleFireTimerCurrent = m.PUTripleFireTimerMax;
        if (levelCleared)
        {
            // The clock itself, held in the level end (the real level end moves on to the next level meanwhile).
            m.CurrentLevelCleared = true;
            for (int i = 0; i < steps; i++) m.ManageTripleFire();
        }
        else
        {
            g.Step(steps);
        }
        Assert.Equal(stillOn, m.PUTripleFire);
        if (levelCleared) Assert.Equal(m.PUTripleFireTimerMax, m.PUTripleFireTimerCurrent);
    }
}
