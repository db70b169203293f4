/*
 * Checks the order of levels and the clean-up between them. NextLevelAfter is tested as a plain
 * function of world and stage, then DecideNextLevel is called repeatedly to show that the game's
 * own level fields follow the same path. The last test checks the state in which LevelEndResetShip
 * leaves the ship, camera and maze.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Progress;

public sealed class NextLevelTests
{
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 9, 1, 10)]
    [InlineData(1, 10, 2, 1)]
    [InlineData(2, 5, 2, 6)]
    [InlineData(2, 10, 3, 1)]
    [InlineData(3, 9, 3, 10)]
    [InlineData(3, 10, 99, 99)]
    [InlineData(99, 99, 99, 99)]
    // Pairs outside the three worlds stay where they are.
    [InlineData(4, 1, 4, 1)]
    [InlineData(1, 11, 1, 11)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(0, 5, 0, 5)]
    public void TheNextLevelFollowsTheWorldsAndEndsInOverTime(int world, int stage, int nextWorld, int nextStage)
    {
        Assert.Equal((nextWorld, nextStage), maingame.NextLevelAfter(world, stage));
    }

    [Fact]
    public void AGameFromTheFirstLevelPlaysThirtyLevelsThenOverTimeForEver()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        (m.WorldLevel, m.StageLevel) = (1, 1);
        var seen = new List<(int, int)> { (1, 1) };
        // The list already holds 1-1, so 29 calls reach 3-10 and the thirtieth gives 99-99. The
        // ten calls left show that over-time leads only to itself.
        for (int i = 0; i < 40; i++)
        {
            m.DecideNextLevel();
            seen.Add((m.WorldLevel, m.StageLevel));
        }
        var expected = new List<(int, int)>();
        for (int w = 1; w <= 3; w++)
            for (int s = 1; s <= 10; s++) expected.Add((w, s));
        Assert.Equal(expected, seen.Take(30));
        Assert.All(seen.Skip(30), l => Assert.Equal((99, 99), l));
        Assert.True(m.IsOverTimeLevel);
    }

    [Fact]
    public void BetweenLevelsTheShipIsPutAwayAsAtTheEndOfAnExplosion()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        // Ship, camera and maze stage are first moved off their reset values, so the checks below
        // cannot pass unless the reset really sets them.
        m.heroship.Position = new Vector3(30f, 0f, -12f);
        m.theCamera.Position = new Vector3(30f, 35f, -12f);
        g.Game.Maze.MazeStage = 1;
        m.LevelEndResetShip();

        Assert.Equal(new Vector3(0f, m.CameraDepth, 0f), m.theCamera.Position);
        Assert.Equal(Vector3.Zero, m.HeroDiedHere);
        Assert.Equal(m.DeadZoneBox.Position, m.heroship.Position);
        Assert.Equal(0, g.Game.Maze.MazeStage);
        Assert.False(m.heroship.Collider!.Enabled);
        Assert.False(m.VisibleHeroShip!.Renderer!.Visible);
        Assert.Equal((0, false, true, false, 200f), (m.PlayerLaserShield, m.FollowCam, m.HeroIAmExploding, m.HeroNeedsRespawn, m.HeroExplodeStage));
    }
}
