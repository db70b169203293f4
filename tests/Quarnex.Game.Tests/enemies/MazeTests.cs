/*
 * Checks the maze level: loading and removing it, the core with its three turning rings, the light
 * bar, and the core's missiles and torpedoes. Each test gets its own game that has already reached
 * play on level 2-10, so the maze stands before the first line runs. Tests then hit parts by name,
 * shorten countdowns or move the ship, step the game and read the result. Ring segments sit in one
 * array of 36, twelve to a ring, so segment k of a ring has index ring * 12 + k.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class MazeTests : IDisposable
{
    private readonly MazeGame _g = new();

    public void Dispose() => _g.Dispose();

    private Maze Z => _g.Maze;
    private maingame M => _g.M;

    /// <summary>
    /// Hits find their segment by model name, so this must give the name the model carries, such as
    /// CRNG7 for index 7.
    /// </summary>
    private static string Segment(int i) => "CRNG" + i;

    [Fact]
    public void AnyMazeNumberLoadsMazeOneWithItsMarkersGunsMinesCoreAndRings()
    {
        // A level load parks the guns first, as every level load does.
        _g.T.MakeAllTurretsNotActive();
        // Seven is an arbitrary number; the same maze must come up as for 1.
        Z.LoadMaze(7);
        Assert.NotNull(Z.MazeMain);
        Assert.NotNull(Z.MazeMarkerEnd);
        Assert.NotNull(Z.MazeMarkerCoreStart);
        var center = Z.MazeMarkerCoreCenter!.Position;
        Assert.Equal(0f, center.Y);
        // The way leads along +z: the entrance, then the core section, then the end.
        Assert.True(Z.MazeMarkerCoreStart!.Position.Z > 0f);
        Assert.True(center.Z > Z.MazeMarkerCoreStart.Position.Z);
        Assert.True(Z.MazeMarkerEnd!.Position.Z > center.Z);
        Assert.True(Z.MazeMarkerEnd.Position.Z > M.SectorZDownMost, "the end lies beyond the closed bound");

        var core = Z.CoreBossShip[0];
        Assert.True(core.Active);
        Assert.Equal("CORE$", core.Model!.Name);
        Assert.Equal(center, core.Model.Position);
        // Until the core dies the escape arrows are kept 180 units below it; its death raises them
        // to 13 below.
        Assert.Equal(-180f, Z.MazeEscapeArrows!.Position.Y - center.Y);
        Assert.Equal(Quarnex.Content.MazeLayout.Guns.Length, _g.T.Turret.Count(t => t.Active && !t.BossTurret));
        Assert.InRange(Quarnex.Content.MazeLayout.Guns.Length, 1, 6);
        Assert.All(Z.CoreRings, s => Assert.True(s.Active));
        Assert.Equal("CRNG7", Z.CoreRings[7].Model!.Name);
        Assert.Equal(0, Z.MazeStage);
        // Loading again replaces, never doubles, the structure.
        var first = Z.MazeMain;
        Z.LoadMaze(1);
        // The reference to the first structure was kept, so the test can see that it was destroyed
        // and not just replaced in the field.
        Assert.True(first!.IsDestroyed);
        Assert.Single(_g.G.Engine.Scene!.Objects, o => o.Name == "CORE$" && !o.IsDestroyed);
    }

    [Fact]
    public void TheRingsStandAtTheirThreeSizesTwelveToARingThirtyDegreesApart()
    {
        float[] radius = [0.5f, 0.4f, 0.3f];
        var center = Z.MazeMarkerCoreCenter!.Position;
        for (int i = 0; i < 36; i++)
        {
            // The index gives both ring and place: 14 is ring 1, place 2, so its offset is 60
            // degrees and its scale 0.4.
            var s = Z.CoreRings[i];
            Assert.Equal(i / 12, s.WhoControlsMe);
            Assert.Equal(30f * (i % 12), s.RotationOffset);
            Assert.Equal(radius[i / 12], s.Scale);
            Assert.Equal(center, s.Model!.Position);
        }
        // Each ring turns at its own rate, the middle one the other way.
        float[] before = Z.RingController.Select(r => r.Yaw).ToArray();
        _g.Step(10);
        // Wrapping to the range from -180 to 180 keeps the sign and survives the jump at 360: from
        // 350 to 2 reads as 12, not -348.
        float[] turned = Z.RingController.Select((r, k) => Quarnex.Engine.Rotations.Wrap360(r.Yaw - before[k] + 180f) - 180f).ToArray();
        // Over ten steps, or 0.2 seconds, these are 40, -60 and 80 degrees a second.
        Assert.Equal(8f, turned[0], 2);
        Assert.Equal(-12f, turned[1], 2);
        Assert.Equal(16f, turned[2], 2);
    }

    [Fact]
    public void ASegmentFadesAndFlinchesOnItsFirstHitAndBreaksOnItsSecond()
    {
        var s = Z.CoreRings[3];
        Z.HitCoreRing(Segment(3));
        Assert.True(s.Active);
        // A whole segment has 20 hit points and a hit takes 10, which is why the second one breaks
        // it.
        Assert.Equal(10, s.HitPoints);
        Assert.Equal(0.55f, s.AlphaTarget);
        // The flinch takes effect at once, here from 0.5 to 0.46, while the fade takes time; the
        // 30 steps below let both settle.
        Assert.Equal(s.Scale - 0.04f, s.ScaleCurrent, 4);
        _g.Step(30);
        Assert.Equal(0.55f, s.AlphaCurrent, 3);
        Assert.Equal(0.55f, s.ModelRenderer!.Renderer!.Material.Color.A, 3);
        Assert.Equal(s.Scale, s.ScaleCurrent, 4);

        Z.HitCoreRing(Segment(3));
        Assert.False(s.Active);
        Assert.Equal(0, s.HitPoints);
        // A broken segment keeps its model and is only hidden and made untouchable, so that it can
        // grow back.
        Assert.False(s.ModelRenderer.Renderer.Visible);
        Assert.False(s.Model!.Collider!.Enabled);
        Assert.InRange(s.DeadTimer, 375f, 530f);
    }

    [Fact]
    public void ABrokenSegmentGrowsBackWholeWhenItsCountdownRunsOut()
    {
        var s = Z.CoreRings[14];
        Z.HitCoreRing(Segment(14));
        Z.HitCoreRing(Segment(14));
        // Replaces the long countdown with one that runs out in the fifth or sixth step.
        s.DeadTimer = 1f;
        _g.Step(4);
        Assert.False(s.Active);
        _g.Step(2);
        Assert.True(s.Active);
        Assert.Equal(20, s.HitPoints);
        Assert.True(s.Model!.Collider!.Enabled);
        Assert.Equal(1f, s.AlphaTarget);
    }

    /// <summary>
    /// The largest ring holds out until ten of its twelve segments are gone, the two smaller ones
    /// until nine. Each pair of rows sits on either side of that limit.
    /// </summary>
    [Theory]
    // ring, segments broken, whether the ring comes back whole in the next step
    [InlineData(0, 9, false)]
    [InlineData(0, 10, true)]
    [InlineData(1, 8, false)]
    [InlineData(1, 9, true)]
    [InlineData(2, 8, false)]
    [InlineData(2, 9, true)]
    public void ARingShotMostlyAwayReturnsWholeInTheNextStep(int ring, int broken, bool returns)
    {
        for (int k = 0; k < broken; k++)
        {
            Z.HitCoreRing(Segment(ring * 12 + k));
            Z.HitCoreRing(Segment(ring * 12 + k));
        }
        // Confirms the damage before any step runs, so a return seen afterwards comes from the
        // steps. They are far too few for the segments' own countdowns to end.
        Assert.Equal(broken, _g.BrokenSegments(ring));
        _g.Step();
        _g.Step();
        Assert.Equal(returns ? 0 : broken, _g.BrokenSegments(ring));
    }

    [Fact]
    public void OneHitKillsTheCoreThenTheRingsShrinkAwayAndNoneGrowsBack()
    {
        var center = Z.MazeMarkerCoreCenter!.Position;
        Z.HitCoreRing(Segment(0));
        Z.HitCoreRing(Segment(0));
        // This segment is due to grow back within a few steps, so it would reappear if the core's
        // death did not stop regrowth.
        Z.CoreRings[0].DeadTimer = 0.5f;
        int score = M.PlayerScore;
        M.DamageRock("CORE$");
        // The second hit finds the core already dead and must not add points or count another
        // core.
        M.DamageRock("CORE$");
        var core = Z.CoreBossShip[0];
        Assert.False(core.Active);
        Assert.False(core.Model!.ActiveSelf);
        Assert.Equal(score + 1000, M.PlayerScore);
        Assert.Equal(1, Z.CoresDestroyed);
        // The core's death moves the sector's bound, which until then closed off the end of the
        // maze.
        Assert.Equal(400f, M.SectorZDownMost);
        Assert.Equal(center - new Vector3(0f, 13f, 0f), Z.MazeEscapeArrows!.Position);

        _g.Step(75);
        Assert.All(Z.CoreRings, s => Assert.False(s.Active));
        Assert.All(Z.CoreRings, s => Assert.False(s.Model!.Collider!.Enabled));
        // Another four seconds, long past the shortened countdown, to show that nothing returns
        // later.
        _g.Step(200);
        Assert.All(Z.CoreRings, s => Assert.False(s.Active));
    }

    [Fact]
    public void TheLightBarStepsThroughEightFramesATenthOfASecondApart()
    {
        var bar = Z.MazeLightBoxFx!.Renderer!.Material;
        var seen = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            _g.Step();
            float x = bar.TextureOffset.X;
            // A value is noted only when it differs from the last, so the list holds one entry per
            // frame however many steps it lasted.
            if (seen.Count == 0 || seen[^1] != x) seen.Add(x);
        }
        // Five steps a frame: 20 frames in 100 steps, wrapping after 0.875.
        Assert.InRange(seen.Count, 19, 21);
        // The run may begin at any frame, so the comparison starts at the first zero. That falls
        // within the first eight entries, leaving room for a whole cycle and its wrap.
        int zero = seen.IndexOf(0f);
        var cycle = seen.Skip(zero).Take(9).ToArray();
        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 0f }, cycle);
    }

    [Fact]
    public void MissileSalvosComeOnlyOnceTheShipIsPastTheCoreStartMarker()
    {
        var core = Z.CoreBossShip[0];
        var start = Z.MazeMarkerCoreStart!.Position;
        _g.PutShip(start - new Vector3(0f, 0f, 5f));
        core.RocketDelay = 230f;
        _g.Step(100);
        // Short of the marker the countdown does not run at all, so no salvo is saved up for the
        // moment the ship passes.
        Assert.Equal(230f, core.RocketDelay);

        _g.PutShip(start + new Vector3(0f, 0f, 2f));
        // Little enough to run out in one step, which fires four missiles and reloads to 300.
        core.RocketDelay = 0.3f;
        _g.Step();
        Assert.Equal(300f, core.RocketDelay);
        Assert.Equal(4, M.EvilMissle.Count(m => m.Active));
    }

    [Fact]
    public void TheCoreFiresATorpedoWhenItsSightRayFirstMeetsTheShipThenWaits()
    {
        var core = Z.CoreBossShip[0];
        var center = Z.MazeMarkerCoreCenter!.Position;
        // Rings out of the way: only the ship stands on the ray.
        foreach (var s in Z.CoreRings) maingame.SetCollisions(s.Model, false);
        // With no wait left, the torpedo depends on the sight ray alone.
        core.FireDelay = 0f;
        _g.PutShip(center + new Vector3(0f, 0f, -30f), touchable: true);
        M.HeroNoDamage = 1000f;
        _g.Step();
        var flying = M.Torpedo.Where(t => t.Active).ToArray();
        Assert.Single(flying);
        Assert.Equal(25f, core.FireDelay);
        // The ship stands 30 units from the core towards -z, so the torpedo must leave that way.
        Assert.True(Vector3.Dot(Vector3.Normalize(flying[0].Model!.Body!.Velocity), -Vector3.UnitZ) > 0.99f);
        _g.Step(20);
        // Twenty steps on, the wait of 25 still holds back a second torpedo.
        Assert.Single(M.Torpedo, t => t.Active);

        // Out of the ray's reach the countdown stands still.
        _g.PutShip(center + new Vector3(0f, 0f, -60f), touchable: true);
        float waiting = core.FireDelay;
        _g.Step(10);
        Assert.Equal(waiting, core.FireDelay);
    }

    [Fact]
    public void RemovingTheMazeTakesItsStructureAndCoreButKeepsTheRings()
    {
        // The references are taken first, because removing the maze clears fields such as the end
        // marker.
        var main = Z.MazeMain!;
        var core = Z.CoreBossShip[0].Model!;
        var ring = Z.CoreRings[5].Model!;
        Z.RemoveMaze();
        Assert.True(main.IsDestroyed);
        Assert.True(core.IsDestroyed);
        // The rings outlive the structure, unlike the core, which is destroyed with it.
        Assert.False(ring.IsDestroyed);
        Assert.Null(Z.MazeMarkerEnd);
    }
}
