/*
 * Checks what hits, the respawn bumper and a full sweep do to rocks in their slots. DamageRock
 * takes an object name, finds the slot from it, takes 10 hit points and, at zero, scores, releases
 * children, explodes and parks the rock in the dead zone. PutRockOffScreenNow only moves a rock
 * out of view, and DestroyAllRocks parks them all without score or children. Tests count playing
 * effects before and after a call, as other effects may already be running.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Rocks;

public sealed class DamageTests
{
    private static readonly Vector3 At = new(11f, 0f, 8f);

    [Theory]
    [InlineData(30, new[] { true, false, false })]
    [InlineData(40, new[] { true, true, false, false })]
    [InlineData(10, new[] { false })]
    [InlineData(20, new[] { false, false })]
    public void EachHitTakesTenAndShowsHotSparksWhileTwentyOrMoreRemain(int hitPoints, bool[] sparks)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var r = g.RockInPlay(7, At, default, rock => rock.HitPoints = hitPoints);
        // The length of the array is also the number of hits the rock must survive and then die
        // from. 30 points leave 20, 10 and 0, so only the first hit shows sparks.
        for (int hit = 0; hit < sparks.Length; hit++)
        {
            Assert.True(r.Active, $"destroyed before hit {hit + 1}");
            int before = GameDriver.EffectsPlaying(m.HotSparkFx);
            m.DamageRock("ROCK$7");
            Assert.Equal(hitPoints - 10 * (hit + 1), r.HitPoints);
            Assert.Equal(sparks[hit] ? before + 1 : before, GameDriver.EffectsPlaying(m.HotSparkFx));
        }
        Assert.False(r.Active);
    }

    [Fact]
    public void TheDestroyingHitScoresTimesTheFactorParksTheSlotAndExplodesWhereTheRockWas()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        // With a factor of 3, the 30 points of the rock count as 90.
        m.MultiplierXFactor = 3;
        int killed = m.StatRocksKilled, score = m.PlayerScore;
        var r = g.RockInPlay(9, At, new Vector3(2f, 0f, 1f), rock => { rock.HitPoints = 10; rock.ScorePoints = 30; });
        var o = r.Model!;
        int booms = GameDriver.EffectsPlaying(m.ExplodeFx);
        m.DamageRock("ROCK$9");
        Assert.Equal(score + 90, m.PlayerScore);
        Assert.Equal(killed + 1, m.StatRocksKilled);
        Assert.False(r.Active || r.Used || r.NeedsSpawn);
        Assert.Equal(m.DeadZoneBox.Position, o.Position);
        Assert.False(o.Collider!.Enabled);
        Assert.True(o.Body!.IsAsleep);
        Assert.Equal(Vector3.Zero, o.Body.Velocity);
        Assert.Equal(booms + 1, GameDriver.EffectsPlaying(m.ExplodeFx));
        // By now the model is in the dead zone, so the explosion must have taken its position
        // before the slot was parked.
        Assert.Contains(m.ExplodeFx, fx => fx.FxModel!.Particles!.IsPlaying && fx.FxModel.Position == At);

        // A parked slot takes no further hits.
        m.DamageRock("ROCK$9");
        // The hit points stay at 0 and don't go to -10, so a late hit on the same name can't score
        // the rock twice.
        Assert.Equal(score + 90, m.PlayerScore);
        Assert.Equal(0, r.HitPoints);
    }

    /// <summary>
    /// Rock kind, the flag that lets a bottom rock spawn a top one, the three children, and what
    /// must be released. Without the flag a BOTTOM rock lets only PowerUp through: LargeRock01,
    /// PowerUpFuel and NONE are held back. The other kinds report all three entries, NONE included.
    /// </summary>
    public static TheoryData<string, bool, string[], string[]> Releases => new()
    {
        { "TOP", false, ["MidRock01", "MidRock02", "NONE"], ["MidRock01", "MidRock02", "NONE"] },
        { "MID", false, ["PowerUpFuel", "SmallRock01", "PowerUp"], ["PowerUpFuel", "SmallRock01", "PowerUp"] },
        { "BOTTOM", false, ["LargeRock01", "PowerUp", "NONE"], ["PowerUp"] },
        { "BOTTOM", false, ["PowerUp", "PowerUpFuel", "PowerUp"], ["PowerUp", "PowerUp"] },
        { "BOTTOM", true, ["LargeRock01", "PowerUp", "NONE"], ["LargeRock01", "PowerUp", "NONE"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void ADestroyedRockReleasesItsChildrenInOrderAtItsPlaceWhileItStillHoldsItsSlot(string rockId, bool bottomMaySpawnTop, string[] children, string[] released)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.AllowBottomRockToSpawnTopRock = bottomMaySpawnTop;
        var r = g.RockInPlay(12, At, default, rock =>
        {
            rock.RockID = rockId;
            rock.HitPoints = 10;
            rock.SpawnChild01 = children[0];
            rock.SpawnChild02 = children[1];
            rock.SpawnChild03 = children[2];
        });
        var heard = new List<string>();
        // The handler runs inside DamageRock, so its checks see the parent in the middle of its
        // destruction. If the slot were freed first, a child could be given the slot its parent is
        // still leaving.
        m.RockChildReleased += (child, where) =>
        {
            heard.Add(child);
            Assert.Equal(At, where);
            Assert.True(r.Active && r.Used, "the parent gave up its slot before its children appeared");
        };
        m.DamageRock("ROCK$12");
        Assert.Equal(released, heard);
        Assert.False(r.Active);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("15")]
    [InlineData("ROC")]
    [InlineData("")]
    [InlineData("WarpBumper")]
    [InlineData("PowerUpFuel0")]
    [InlineData("MazeWall07")]
    [InlineData("rock$0")]
    [InlineData("TGUN$1")]
    [InlineData("BOSS$0")]
    [InlineData("BPAN$3")]
    [InlineData("CORE$")]
    public void NamesThatAreNotRockSlotsLeaveTheRocksAndTheScoreAlone(string name)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        // The rock sits in slot 0 with a single hit left, because slot 0 is where an unreadable
        // number leads. A name wrongly taken for a rock would destroy it and change the score.
        var r = g.RockInPlay(0, At, default, rock => rock.HitPoints = 10);
        int score = m.PlayerScore;
        m.DamageRock(name);
        Assert.Equal(10, r.HitPoints);
        Assert.True(r.Active);
        Assert.Equal(score, m.PlayerScore);
    }

    [Theory]
    [InlineData("ROCK$5", 5)]
    [InlineData("ROCK$63", 63)]
    [InlineData("ROCK$", 0)]
    [InlineData("ROCK$x1", 0)]
    [InlineData("ROCKET", 0)]
    public void TheSlotIsTheNumberAfterTheFiveCharacterPrefixAndAnythingElseMeansSlotZero(string name, int slot)
    {
        using var g = GameDriver.Playing();
        var r = g.RockInPlay(slot, At);
        g.Main.DamageRock(name);
        // One hit takes the usual 30 points to 20. ROCKET counts as a rock name because it begins
        // with ROCK; the T after the first five characters is no number, so it means slot 0.
        Assert.Equal(20, r.HitPoints);
    }

    [Fact]
    public void TheRespawnBumperKnocksARockOffScreenWithoutTakingItsSlotPointsOrScore()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var r = g.RockInPlay(4, At, default, rock => rock.HitPoints = 20);
        int score = m.PlayerScore, killed = m.StatRocksKilled;
        int booms = GameDriver.EffectsPlaying(m.ExplodeFx);
        // The bumper is laid over the rock and made solid, and the next step finds the contact.
        // The rock is not moved by a direct call here.
        m.WarpBumper.Position = At;
        m.WarpBumper.LocalScale = new Vector3(4f);
        GameController.SetCollisions(m.WarpBumper, true);
        g.Step();

        var p = r.Model!.Position;
        m.FindScreenBounds();
        var bl = m.ScreenEdgeBottomLeft.Position;
        var tr = m.ScreenEdgeTopRight.Position;
        // Beyond one edge is enough, since the bumper sends a rock out by a single side.
        bool outside = p.X < bl.X || p.X > tr.X || p.Z < bl.Z || p.Z > tr.Z;
        Assert.True(outside, $"{p} is inside {bl}..{tr}");
        Assert.True(r.Active && r.Used);
        Assert.Equal(20, r.HitPoints);
        Assert.Equal(score, m.PlayerScore);
        Assert.Equal(killed, m.StatRocksKilled);
        Assert.Equal(booms + 1, GameDriver.EffectsPlaying(m.ExplodeFx));
        Assert.True(r.Model.Collider!.Enabled);

        // It can still be shot and scored.
        m.DamageRock("ROCK$4");
        // Two hits use up exactly the 20 points that the bumper left untouched, and the kill then
        // scores 10.
        m.DamageRock("ROCK$4");
        Assert.False(r.Active);
        Assert.Equal(score + 10, m.PlayerScore);
    }

    [Fact]
    public void BumpedRocksKeepTheirSpeedAndGoOutByTheEdgesInTurn()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var r = g.RockInPlay(2, At, new Vector3(3f, 0f, -2f));
        // OffZone picks the edge for the next bump and is shared by all rocks, so it is set to get
        // a known start.
        m.OffZone = 0;
        var sides = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            m.PutRockOffScreenNow("ROCK$2");
            var p = r.Model!.Position;
            var bl = m.ScreenEdgeBottomLeft.Position;
            var tr = m.ScreenEdgeTopRight.Position;
            sides.Add(p.Z < bl.Z ? "bottom" : p.Z > tr.Z ? "top" : p.X < bl.X ? "left" : p.X > tr.X ? "right" : "inside");
        }
        Assert.Equal(["bottom", "top", "left", "right", "bottom"], sides);
        Assert.Equal(new Vector3(3f, 0f, -2f), r.Model!.Body!.Velocity);

        m.PutRockOffScreenNow("3");
        m.PutRockOffScreenNow("BOSS$1");
        // Five bumps run through 0, 1, 2, 3 and 0 and leave OffZone at 1. The two names that are
        // no rocks must not use up a turn.
        Assert.Equal(1, m.OffZone);
    }

    [Fact]
    public void SweepingTheFieldParksEveryRockWithItsExplosionButScoresNothing()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var a = g.RockInPlay(0, new Vector3(10f, 0f, 5f));
        var b = g.RockInPlay(5, new Vector3(-10f, 0f, 5f));
        var c = g.RockInPlay(30, new Vector3(10f, 0f, -5f));
        var waiting = g.RockWaiting(40, RockTexts.OffScreenSpawn);
        var unused = m.Rock[50];
        // Values other than zero, so a sweep that reset the counters would show up as well as one
        // that added to them.
        m.PlayerScore = 1234;
        m.StatRocksKilled = 3;
        var heard = new List<string>();
        m.RockChildReleased += (child, _) => heard.Add(child);
        int booms = GameDriver.EffectsPlaying(m.ExplodeFx);

        m.DestroyAllRocks();

        foreach (var r in new[] { a, b, c, waiting })
        {
            Assert.False(r.Active || r.Used || r.NeedsSpawn);
            Assert.Equal(m.DeadZoneBox.Position, r.Model!.Position);
            Assert.False(r.Model.Collider!.Enabled);
            Assert.True(r.Model.Body!.IsAsleep);
        }
        Assert.False(unused.Active);
        Assert.Equal(1234, m.PlayerScore);
        Assert.Equal(3, m.StatRocksKilled);
        Assert.Empty(heard);
        // Four explosions, so the rock still waiting to spawn gets one too, while the unused slot
        // gets none.
        Assert.Equal(booms + 4, GameDriver.EffectsPlaying(m.ExplodeFx));
    }
}
