/*
 * Checks when the radar arrow shows and where it points, for the last rock of a finished schedule
 * and for a distant boss. Each test sets LevelDoneSpawningRocks or moves the boss, steps the game,
 * and then reads RadarIsOn for the switch and the pointer's renderer for what is seen. The
 * constructor takes the ship out of the collisions for all of them.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class RadarTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public RadarTests()
    {
        maingame.SetCollisions(_g.Ship, false);
    }

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;
    private Quarnex.Engine.SceneObject Pointer => M.RadarLook[0].Pointer!;
    private bool PointerShown => Pointer.Renderer!.Visible;

    /// <summary>A rock far up the field while the schedule is (or is not) done.</summary>
    private void LastRockAt(Vector3 at, bool scheduleDone)
    {
        _g.PlaceRock(3, at);
        M.LevelDoneSpawningRocks = scheduleDone;
    }

    [Fact]
    public void TheArrowNeverShowsWhileTheLevelIsStillSpawning()
    {
        LastRockAt(new Vector3(30f, 0f, 60f), scheduleDone: false);
        // 300 steps are 6 s, twice the least gap between two switch-ons, so an arrow that was
        // merely late would still be caught.
        for (int i = 0; i < 300; i++)
        {
            _g.Step();
            Assert.False(M.RadarIsOn);
            Assert.False(PointerShown);
        }
    }

    [Fact]
    public void WithTheLastRockLeftTheArrowFadesInPointingAtIt()
    {
        var rock = new Vector3(30f, 0f, 60f);
        LastRockAt(rock, scheduleDone: true);
        _g.Step(2);
        Assert.True(M.RadarIsOn);
        Assert.True(PointerShown);
        var radar = M.RadarLook[0].Model!;
        Assert.Equal(_g.Ship.Position, radar.Position);
        // Height is left out, as the arrow turns in the flat plane of play.
        var toRock = Vector3.Normalize(new Vector3(rock.X - radar.Position.X, 0f, rock.Z - radar.Position.Z));
        Assert.True(Vector3.Dot(radar.Forward, toRock) > 0.99f);
        // Half a unit of alpha a second.
        float before = M.RadarAlphaCurrent;
        _g.Step(50);
        // 50 steps of 0.02 s make one second, hence half a unit more alpha.
        Assert.Equal(before + 0.5f, M.RadarAlphaCurrent, 2);
        Assert.Equal(M.RadarAlphaCurrent, Pointer.Renderer!.Material.Color.A, 3);
    }

    [Fact]
    public void TheArrowComesOnAgainNoSoonerThanThreeSecondsAfterItsLastSwitchOn()
    {
        LastRockAt(new Vector3(30f, 0f, 60f), scheduleDone: true);
        _g.StepUntil(() => M.RadarIsOn, 10);
        // Off half a second later (the level spawns again for a moment), then wanted back at once.
        M.LevelDoneSpawningRocks = false;
        _g.Step(25);
        Assert.False(M.RadarIsOn);
        Assert.False(PointerShown);
        M.LevelDoneSpawningRocks = true;
        // The 25 steps before the arrow was wanted back are added, since the wait runs from the
        // last switch-on: 120 / (40 * 0.02) = 150 steps.
        int back = _g.StepUntil(() => M.RadarIsOn, 400) + 25;
        // 120 at 40 a second: 150 steps after it last came on.
        Assert.InRange(back, 149, 152);
    }

    [Fact]
    public void ADistantBossIsShownAndANearOneIsNot()
    {
        var bosses = _g.Game.BossShips;
        bosses.SpawnBoss(0);
        var boss = bosses.BossShip[0].Model!;
        boss.Position = _g.Ship.Position + new Vector3(0f, 0f, 45f);
        boss.MarkTeleported();
        _g.Step();
        Assert.True(M.RadarIsOn);
        var radar = M.RadarLook[0].Model!;
        Assert.True(Vector3.Dot(radar.Forward, Vector3.UnitZ) > 0.95f);

        // About 14 units away, against 45 before; one step is enough to switch the arrow off.
        boss.Position = _g.Ship.Position + new Vector3(10f, 0f, 10f);
        boss.MarkTeleported();
        _g.Step();
        Assert.False(M.RadarIsOn);
        Assert.False(PointerShown);
    }
}
