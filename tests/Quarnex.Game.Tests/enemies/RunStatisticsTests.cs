
/*
 * Checks the run report: the furthest level flown and the bosses and cores destroyed. Levels are
 * set on the game and held for one step each, while kills are made by calling DamageRock with a
 * target's name and slot.
 */
namespace Quarnex.Game.Tests.Enemies;

public sealed class RunStatisticsTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;

    [Theory]
    // levels flown in turn (world, stage pairs), the furthest one
    [InlineData(new[] { 1, 1 }, "1-1")]
    [InlineData(new[] { 1, 9, 1, 10, 2, 1 }, "2-1")]
    [InlineData(new[] { 2, 3, 1, 10 }, "2-3")]
    [InlineData(new[] { 3, 10, 99, 99 }, "99-99")]
    [InlineData(new[] { 1, 10, 1, 2 }, "1-10")]
    public void TheReportNamesTheFurthestLevelFlown(int[] levels, string furthest)
    {
        for (int i = 0; i < levels.Length; i += 2)
        {
            M.WorldLevel = levels[i];
            M.StageLevel = levels[i + 1];
            _g.Step();
        }
        // The world counts before the stage, so 2-3 stays ahead of a later 1-10, and flying an
        // earlier level never lowers the result.
        Assert.Equal(furthest, _g.Game.ReadReport().FurthestLevel);
    }

    [Fact]
    public void ADestroyedBossAndCoreAreCounted()
    {
        var game = _g.Game;
        Assert.Equal((0, 0), (game.ReadReport().BossesDestroyed, game.ReadReport().CoresDestroyed));
        game.BossShips.SpawnBoss(0);
        for (int i = 0; i < 4; i++)
            for (int h = 0; h < 4; h++)
            {
                M.DamageRock("TGUN$" + i);
                M.DamageRock("BPAN$" + i);
            }
        for (int h = 0; h < 8; h++) M.DamageRock("BOSS$0");
        game.Maze.LoadMaze(1);
        M.DamageRock("CORE$");
        // Read without a step since the hits, so the report has to be up to date as soon as
        // DamageRock returns.
        var report = game.ReadReport();
        Assert.Equal(1, report.BossesDestroyed);
        Assert.Equal(1, report.CoresDestroyed);
    }
}
