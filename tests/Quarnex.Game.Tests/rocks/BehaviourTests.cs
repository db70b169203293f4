/*
 * Checks how rocks move, appear and steer, by placing one in a slot of a running game and stepping
 * the simulation. RockInPlay gives a rock that is already in the field with a chosen velocity,
 * while RockWaiting gives one that still has to spawn. The callback sets the rock's fields before
 * the first step. Expected values are worked out from forces, a step of 0.02 s and the body's
 * mass, so the tolerances often allow for one step's change.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Rocks;

public sealed class BehaviourTests
{
    private static readonly Vector3 Away = new(12f, 0f, 9f);

    // A nudge of 30 to 40 for one step on a body of mass 150.
    private const float NudgeMin = 30f * 0.02f / 150f, NudgeMax = 40f * 0.02f / 150f;

    [Theory]
    [InlineData(-2f, -2f, true, true)]
    [InlineData(-6f, -7f, true, true)]      // fast to the left and down: still under the floor, signed
    [InlineData(2.9f, 2.9f, true, true)]
    [InlineData(-5f, 5f, false, false)]     // one component above the floor: no nudge at all
    [InlineData(5f, -5f, false, false)]
    [InlineData(3f, 3f, false, false)]      // on the floor is not below it
    public void TheSpeedFloorNudgesOnlyWhenBothSignedComponentsAreBelowIt(float vx, float vz, bool nudgeX, bool nudgeZ)
    {
        using var g = GameDriver.Playing();
        // The cap of 8 stays out of the way in these rows: even at (-6, -7), with a speed of about
        // 9.2, neither component reaches 8 in size. What changes the velocity is therefore the
        // floor alone.
        var r = g.RockInPlay(2, Away, new Vector3(vx, 0f, vz), rock => { rock.MinSpeedLimit = 3f; rock.MaxSpeedLimit = 8f; });
        g.Step();
        var v = r.Model!.Body!.Velocity;
        AssertNudge(nudgeX, v.X - vx);
        AssertNudge(nudgeZ, v.Z - vz);
    }

    /// <summary>
    /// The nudge is random within its range, so a change of about 0.004 to 0.0053 is accepted. The
    /// zero case is compared to five decimals, which is fine enough to tell the smallest nudge from
    /// none.
    /// </summary>
    private static void AssertNudge(bool expected, float change)
    {
        if (expected) Assert.InRange(change, NudgeMin - 1e-5f, NudgeMax + 1e-5f);
        else Assert.Equal(0f, change, 5);
    }

    [Theory]
    [InlineData(20f, 0f, 8f)]
    [InlineData(0f, 20f, 8f)]
    [InlineData(-12f, 5f, 8f)]
    [InlineData(6f, 6f, 8.4853f)]   // each component under the cap: the magnitude is not looked at
    [InlineData(5f, 5f, 7.0711f)]
    public void TheCapOfADriftingRockIsTestedOnEachComponent(float vx, float vz, float expectedSpeed)
    {
        using var g = GameDriver.Playing();
        var r = g.RockInPlay(0, Away, new Vector3(vx, 0f, vz), rock => rock.MaxSpeedLimit = 8f);
        g.Step();
        // When one component is over the cap, the whole velocity is scaled down to the cap. (-12,
        // 5) ends at length 8, whereas clamping only X would give (-8, 5) and a length of about
        // 9.43. (6, 6) keeps its 8.4853.
        Assert.Equal(expectedSpeed, r.Model!.Body!.Velocity.Length(), 3);
    }

    public static TheoryData<string, float> Chasers => new() { { "saucer", maingame.SaucerSpeedCap }, { "magnet", maingame.MagnetSpeedCap } };

    [Theory]
    [MemberData(nameof(Chasers))]
    public void SaucersAndMagnetsKeepTheirOwnCapsWhateverThePresetSays(string kind, float cap)
    {
        using var g = GameDriver.Playing();
        g.Main.HeroNoDamage = 0f;
        // The preset limit of 50 lies above the starting speed of 25, so it can't be what slows
        // the body. Only the cap of the kind itself can bring the speed under the bound checked
        // below.
        var r = g.RockInPlay(1, new Vector3(-15f, 0f, 10f), new Vector3(25f, 0f, 0f), rock =>
        {
            rock.UfoMode = kind == "saucer";
            rock.MagnetMode = kind == "magnet";
            rock.MaxSpeedLimit = 50f;
        });
        // The speed one step of pushing adds: force times 0.02 s over the mass. The bound in the
        // loop needs this allowance, because the velocity is read after the push has acted.
        float push = (kind == "saucer" ? maingame.SaucerPush : maingame.MagnetPush) * 0.02f / r.Model!.Body!.Mass;
        var start = Vector3.Distance(r.Model.Position, g.Main.heroship.Position);
        for (int i = 0; i < 40; i++)
        {
            g.Step();
            // Capped before the step's own push, which acts in the physics step after it.
            Assert.True(r.Model.Body.Velocity.Length() <= cap + push + 1e-3f, $"speed {r.Model.Body.Velocity.Length()} at step {i}");
        }
        // A chaser that merely stood still would also pass the speed check, so it must have come
        // nearer as well.
        Assert.True(Vector3.Distance(r.Model.Position, g.Main.heroship.Position) < start, "the chaser did not close in on the hero");
    }

    [Fact]
    public void AMagnetFacesTheHeroAtOnceAndTheSpotWhereItDiedWhileItExplodes()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var r = g.RockInPlay(0, new Vector3(10f, 0f, 10f), default, rock => rock.MagnetMode = true);
        g.Step();
        var toHero = Vector3.Normalize(GameDriver.Flat(m.heroship.Position - r.Model!.Position));
        // A dot product above 0.999 means the two directions are within about 2.6 degrees, so the
        // turn is complete after a single step and not eased in.
        Assert.True(Vector3.Dot(r.Model.Forward, toHero) > 0.999f);

        // The flag and the place are set by hand, without a real death. The facing must then
        // follow HeroDiedHere, far to the left at the magnet's own height on the field, and no
        // longer the ship's position.
        m.HeroIAmExploding = true;
        m.HeroDiedHere = new Vector3(-20f, 0f, 10f);
        g.Step();
        var toDeath = Vector3.Normalize(GameDriver.Flat(m.HeroDiedHere - r.Model.Position));
        Assert.True(Vector3.Dot(r.Model.Forward, toDeath) > 0.999f);
    }

    [Theory]
    [InlineData(1, 119.2f)]
    [InlineData(3, 117.6f)]
    public void AfterAHeroDeathChasersDriftAndTheSharedCounterRunsDownOncePerObject(int objects, float counterAfterOneStep)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.HeroNoDamage = 0f;
        m.MineFloatCounter = 120f;
        var saucer = g.RockInPlay(0, new Vector3(15f, 0f, 10f), default, rock => rock.UfoMode = true);
        // The extra objects are plain rocks, yet they lower the shared counter too. Each object
        // takes 0.8 per step: one gives 120 - 0.8 = 119.2, three give 120 - 2.4 = 117.6.
        for (int i = 1; i < objects; i++) g.RockInPlay(i, new Vector3(-15f, 0f, -10f + 4f * i));
        var before = saucer.Model!.Rotation;
        g.Step();
        Assert.Equal(counterAfterOneStep, m.MineFloatCounter, 3);
        // While the counter runs the saucer gets no push and stays at rest, but its model still
        // turns.
        Assert.Equal(0f, saucer.Model.Body!.Velocity.Length(), 4);
        Assert.NotEqual(before, saucer.Model.Rotation);

        // Once the counter is used up the saucer pushes again.
        g.Step((int)MathF.Ceiling(120f / (0.8f * objects)) + 1);
        // One object needs 150 steps for the 120 and three need 50. The steps run go past that, so
        // an exact 0 shows that the counter stops there and does not turn negative.
        Assert.Equal(0f, m.MineFloatCounter);
        Assert.True(saucer.Model.Body.Velocity.Length() > 0.01f);
    }

    [Theory]
    [InlineData(2f, 0.25f, 0.15f, 0.15f)]
    [InlineData(1f, 0.5f, 0.3f, 0.2f)]
    [InlineData(3.5f, 0.25f, 0.15f, 0.15f)]
    public void TheAppearanceGrowsPastTheScaleShrinksBelowGrowsPastAgainAndSettles(float scale, float a, float b, float c)
    {
        using var g = GameDriver.Playing();
        // The stages are set back to 0 and the three overshoot sizes are given by hand. For scale
        // 2 with 0.25, 0.15 and 0.15 the size runs from 0.2 up to 2.25, down to 1.85, up to 2.15
        // and then to 2.
        var r = g.RockWaiting(4, RockTexts.Explode, rock =>
        {
            rock.SpawnVector = Away;
            rock.Scale = scale;
            rock.BubbleIntro = true;
            rock.BubbleStage = 0;
            rock.BubbleScaleA = a;
            rock.BubbleScaleB = b;
            rock.BubbleScaleC = c;
        });
        var scales = new List<float>();
        // Stage 5 marks the end of the appearance. The 400 steps, 8 seconds, only keep a stuck
        // animation from looping for ever.
        for (int i = 0; i < 400 && r.BubbleStage < 5; i++)
        {
            g.Step();
            Assert.Equal(r.Model!.LocalScale.X, r.Model.LocalScale.Z);
            scales.Add(r.Model.LocalScale.X);
        }
        Assert.Equal(5, r.BubbleStage);
        // Growth starts from 0.2 at 4 units a second, so the first step already shows 0.28.
        Assert.Equal(0.2f + 4f * 0.02f, scales[0], 4);
        // Compared without a tolerance: the last stage must land on the scale itself, or the rock
        // would keep a slightly wrong size.
        Assert.Equal(scale, scales[^1]);
        Assert.All(scales, x => Assert.InRange(x, 0.2f, scale + a + 1e-4f));
        // The early growth from 0.2 is skipped, since the lower bound holds only once the full
        // scale has been reached for the first time.
        Assert.All(scales.SkipWhile(x => x < scale), x => Assert.True(x >= scale - b - 1e-4f));
        // The turning points, in order. A stage that ends passes into the next within the
        // same step, so each shows within one step's change of its mark.
        var turns = new List<float>();
        // Two neighbouring changes with opposite signs have a negative product, which marks a peak
        // or a dip. The first and last samples lack a neighbour and are left out.
        for (int i = 1; i < scales.Count - 1; i++)
            if ((scales[i] - scales[i - 1]) * (scales[i + 1] - scales[i]) < 0f) turns.Add(scales[i]);
        Assert.Equal(3, turns.Count);
        Assert.InRange(turns[0], scale + a - 4f * 0.02f, scale + a + 1e-4f);
        Assert.InRange(turns[1], scale - b - 1e-4f, scale - b + 2f * 0.02f);
        Assert.InRange(turns[2], scale + c - 3f * 0.02f, scale + c + 1e-4f);
        // It runs while the object already moves in the field.
        Assert.False(r.NeedsSpawn);
        Assert.Equal(Away, r.Model!.Position);
    }

    [Fact]
    public void AMarkerBorneRockWaitsParkedUntilAMarkerIsUpThenTakesTheLowestOneWithAFreshAppearance()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var r = g.RockWaiting(6, RockTexts.UseMarker, rock => { rock.BubbleIntro = true; rock.BubbleStage = 0; rock.Scale = 2f; });
        var parkedAt = r.Model!.Position;
        // With no marker up, the waiting rock must not fall back on another place. It stays parked
        // with its collider off, so nothing can hit it there.
        g.Step(5);
        Assert.True(r.NeedsSpawn);
        Assert.Equal(parkedAt, r.Model.Position);
        Assert.False(r.Model.Collider!.Enabled);

        int used = m.StatUsedMineMarkers;
        int spawnFx = GameDriver.EffectsPlaying(m.SpawnFx);
        // Slot 5 is raised before slot 2, so taking slot 2 shows that the lowest index wins and
        // not the marker that came up first.
        PutMarkerUp(m, 5, new Vector3(-9f, 0f, 4f));
        PutMarkerUp(m, 2, new Vector3(7f, 0f, -6f));
        g.Step();
        Assert.False(r.NeedsSpawn);
        Assert.Equal(new Vector3(7f, 0f, -6f), r.Model.Position);
        Assert.True(r.Model.Collider.Enabled);
        Assert.Equal(used + 1, m.StatUsedMineMarkers);
        // The marker is used up by the spawn: it turns inactive and goes back to the dead zone, so
        // a second rock can't appear on it. Marker 5 stays up for the next one.
        Assert.False(m.MineMarker[2].Active);
        Assert.Equal(m.DeadZoneBox.Position, m.MineMarker[2].Model!.Position);
        Assert.True(m.MineMarker[5].Active);
        Assert.Equal(spawnFx + 1, GameDriver.EffectsPlaying(m.SpawnFx));
        // Started again on the marker: small, growing.
        Assert.InRange(r.Model.LocalScale.X, 0.2f, 0.5f);
        Assert.InRange(r.BubbleStage, 1, 2);
    }

    private static void PutMarkerUp(maingame m, int slot, Vector3 at)
    {
        m.MineMarker[slot].Active = true;
        m.MineMarker[slot].Model!.Position = at;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScreenRandomPlacementNextToTheHeroIsMovedFifteenFurtherOnBothAxes(bool nearHero)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var hero = m.heroship.Position;
        m.FindScreenBounds();
        float left = m.ScreenEdgeBottomLeft.Position.X, right = m.ScreenEdgeTopRight.Position.X;
        float bottom = m.ScreenEdgeBottomLeft.Position.Z, top = m.ScreenEdgeTopRight.Position.Z;
        int seed = -1;
        float x = 0f, z = 0f;
        // Looks for a seed whose first two draws, X and then Z, fall inside or outside the box of
        // 8 units each way around the hero, as the case needs. The draws must come in the same
        // order as in the game's placement.
        for (int s = 1; s < 5000 && seed < 0; s++)
        {
            var probe = new GameRandom(g.Engine.Clock, s);
            x = probe.Range(left, right);
            z = probe.Range(bottom, top);
            bool near = MathF.Abs(x - hero.X) < 8f && MathF.Abs(z - hero.Z) < 8f;
            if (near == nearHero) seed = s;
        }
        Assert.True(seed > 0);

        var r = g.RockWaiting(3, RockTexts.ScreenRandom);
        // Seeded only after the rock is set up and right before the step, so the placement takes
        // the first two numbers. A draw in between would shift the sequence and break the replay
        // below.
        g.Engine.Random.Seed(seed);
        g.Step();
        // The field of that step: the camera does not move again after it.
        m.FindScreenBounds();
        // Replays the same seed over the bounds of the step itself. The bounds used for the search
        // may differ a little, because the camera can move in that step.
        var draw = new GameRandom(g.Engine.Clock, seed);
        x = draw.Range(m.ScreenEdgeBottomLeft.Position.X, m.ScreenEdgeTopRight.Position.X);
        z = draw.Range(m.ScreenEdgeBottomLeft.Position.Z, m.ScreenEdgeTopRight.Position.Z);
        // A draw near the hero moves by +15 on X and on Z, whichever side of the hero it fell. A
        // draw of (3, -2) would end at (18, 13).
        float shift = nearHero ? 15f : 0f;
        Assert.Equal(x + shift, r.Model!.Position.X, 3);
        Assert.Equal(z + shift, r.Model.Position.Z, 3);
        Assert.Equal(0f, r.Model.Position.Y);
        Assert.Equal(nearHero, g.Services.LogLines.Contains("Adjusted Spawn Position away from hero"));
    }

    [Theory]
    [InlineData(RockTexts.TargetPlayer, 20f, 3)]
    [InlineData(RockTexts.NavPoints, 100f, 2)]
    public void SteeringModesPickANewTargetEachPeriod(string mode, float limit, int targets)
    {
        using var g = GameDriver.Playing();
        var r = g.RockInPlay(0, Away, default, rock =>
        {
            rock.AltMode = mode;
            rock.AltModeTimerLimit = limit;
            // With the countdown already at zero, the first target is due on the very first step,
            // as the check on changes[0] expects.
            rock.AltModeTimerCurrent = 0f;
            rock.MinSpeedLimit = 0f;
            rock.ScreenWarpMe = true;
        });
        var changes = new List<int>();
        var nav = r.NavPoint;
        // The countdown runs 10 a second from the limit: 2 s for a limit of 20, 10 s for 100.
        int period = (int)(limit / 10f / 0.02f);
        // Runs just past the last expected change: 120 steps for a limit of 20, with changes near
        // 1 and 101, and 520 for a limit of 100.
        for (int step = 1; step <= (targets - 1) * period + 20; step++)
        {
            g.Step();
            if (r.NavPoint != nav) changes.Add(step);
            nav = r.NavPoint;
        }
        Assert.Equal(targets, changes.Count);
        Assert.Equal(1, changes[0]);
        // One extra step is allowed, since adding up 0.02 s in floats can bring the countdown to
        // zero a step late.
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], period, period + 1);
    }

    [Fact]
    public void ATargetingSaucerLungesAtEachRetarget()
    {
        using var g = GameDriver.Playing();
        var r = g.RockInPlay(0, new Vector3(20f, 0f, 0f), default, rock =>
        {
            rock.AltMode = RockTexts.TargetPlayer;
            rock.AltModeTimerLimit = 20f;
        });
        var body = r.Model!.Body!;
        // The speed one lunge adds in a step. Half of it serves as the threshold below, so smaller
        // changes of speed are not counted as lunges.
        float lunge = maingame.TargetPush * 0.02f / body.Mass;
        var lunges = new List<int>();
        for (int step = 1; step <= 120; step++)
        {
            float before = body.Velocity.Length();
            g.Step();
            if (body.Velocity.Length() - before > lunge * 0.5f) lunges.Add(step);
            // Stopping the body after each step lets every lunge be measured from rest. Otherwise
            // a push against the current motion could lower the speed and go unseen.
            body.Velocity = default;
        }
        Assert.Equal([1, 101], lunges);
    }

    [Fact]
    public void AFollowerWhoseLeaderIsGoneFliesItsOwnCourse()
    {
        using var g = GameDriver.Playing();
        var leader = g.RockInPlay(0, new Vector3(-10f, 0f, 10f), default, rock => rock.AltMode = RockTexts.NavPoints);
        var follower = g.RockInPlay(1, new Vector3(10f, 0f, 10f), default, rock => rock.AltMode = RockTexts.FollowLeader1);
        // Makes slot 0 the leader that FollowLeader1 refers to.
        g.Game.presets.LeaderShip1Num = 0;
        g.Step();
        // The follower aims one unit beside the leader on both axes. The tolerance of 0.05 covers
        // what the leader may move within the step.
        Assert.Equal(leader.Model!.Position + new Vector3(1f, 0f, 1f), follower.NavPoint, new Vec3Comparer(0.05f));
        Assert.Equal(RockTexts.FollowLeader1, follower.AltMode);

        // A rock from RockInPlay has 30 hit points unless told otherwise and a hit takes 10, so
        // three hits destroy the leader. The follower notices on its own next step and switches to
        // NavPoints.
        g.Main.DamageRock("ROCK$0");
        g.Main.DamageRock("ROCK$0");
        g.Main.DamageRock("ROCK$0");
        Assert.False(leader.Active);
        g.Step();
        Assert.Equal(RockTexts.NavPoints, follower.AltMode);
    }

    [Fact]
    public void AnAutoSpinRockIsToppedUpWhenItSlowsAndWrapsWithItsPadding()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.FindScreenBounds();
        float right = m.ScreenEdgeTopRight.Position.X, left = m.ScreenEdgeBottomLeft.Position.X;
        // Starts 0.05 inside the padded right edge. At 10 units a second a step covers 0.2, so the
        // first step carries it over the edge, and after the second it must be on the left.
        var r = g.RockInPlay(0, new Vector3(right + 6f - 0.05f, 0f, 0f), new Vector3(10f, 0f, 0f), rock =>
        {
            rock.AutoSpin = true;
            rock.ScreenWarpMe = true;
            rock.ScreenWarpBuffer = 6f;
        });
        g.Step();
        Assert.True(r.Model!.Body!.AngularVelocity.Length() > 0f);
        g.Step();
        // Past the padded right edge: back in from the padded left one.
        Assert.True(r.Model.Position.X < left, $"x = {r.Model.Position.X}, left = {left}");
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. The hash is constant because equal values must
    /// share a hash, and closeness can't be turned into one.
    /// </summary>
    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
