namespace Quarnex.Game.Tests.Progress;

/// <summary>The stars a cleared level earns: the rule on a real game, and given out by its round summary.</summary>
/// <remarks>One game is shared by the rule table: the rule reads only the level's fields.</remarks>
public sealed class StarRankTests : IClassFixture<SharedGamePlaying>
{
    private readonly GameDriver _shared;

    public StarRankTests(SharedGamePlaying booted) => _shared = booted.Game;

    [Theory]
    // collected, dropped, deaths, difficulty, world, stage, stars
    [InlineData(2, 2, 0, 0, 1, 1, 3)]
    [InlineData(0, 0, 0, 0, 1, 1, 3)]
    [InlineData(2, 2, 1, 0, 1, 1, 2)]
    [InlineData(1, 2, 0, 0, 1, 1, 2)]
    [InlineData(2, 2, 2, 0, 1, 1, 2)]
    [InlineData(1, 2, 1, 0, 1, 1, 1)]
    [InlineData(2, 2, 3, 0, 1, 1, 1)]
    [InlineData(0, 0, 5, 0, 1, 1, 1)]
    [InlineData(0, 3, 2, 0, 1, 1, 1)]
    // The easier game caps a perfect level at two and leaves the others.
    [InlineData(2, 2, 0, 2, 1, 1, 2)]
    [InlineData(2, 2, 1, 2, 1, 1, 2)]
    [InlineData(1, 2, 1, 2, 1, 1, 1)]
    // Over-time earns none; the next-to-last level still does.
    [InlineData(2, 2, 0, 0, 99, 99, 0)]
    [InlineData(1, 2, 3, 2, 99, 99, 0)]
    [InlineData(2, 2, 0, 0, 3, 10, 3)]
    [InlineData(2, 2, 0, 0, 99, 1, 3)]
    public void TheStarsFollowPowerUpsDeathsDifficultyAndLevel(int collected, int dropped, int deaths, int difficulty, int world, int stage, int stars)
    {
        var m = _shared.Main;
        (m.WorldLevel, m.StageLevel) = (world, stage);
        _shared.Game.Menus.GamePlayDifficulty = difficulty;
        m.CollectedAllPowerUps = collected;
        m.SpawnedAllPowerUps = dropped;
        m.DeathsThisRound = deaths;
        Assert.Equal(stars, m.DecideStarRanks());
    }

    [Theory]
    // collected, dropped, deaths, difficulty, world, stage, stars
    [InlineData(2, 2, 0, 0, 1, 1, 3)]
    [InlineData(1, 2, 0, 0, 1, 1, 2)]
    [InlineData(2, 2, 0, 2, 1, 1, 2)]
    [InlineData(1, 2, 1, 0, 1, 1, 1)]
    [InlineData(2, 2, 0, 0, 99, 99, 0)]
    public void TheSummaryGivesStarsByPowerUpsDeathsDifficultyAndLevel(int collected, int dropped, int deaths, int difficulty, int world, int stage, int stars)
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        (m.WorldLevel, m.StageLevel) = (world, stage);
        g.Game.Menus.GamePlayDifficulty = difficulty;
        m.CollectedAllPowerUps = collected;
        m.SpawnedAllPowerUps = dropped;
        m.DeathsThisRound = deaths;
        m.TotalStarsCollected = 4;
        m.PlayerFuel = 1;
        m.LevelDoneSpawningRocks = true;
        g.ForgetSoundsHeard();

        Assert.True(g.Host.RunUntil(() => m.StarRankStage == maingame.StarStageStatistics, 2000));
        Assert.Equal(stars, m.StarRanksToGive);
        Assert.Equal(4 + stars, m.TotalStarsCollected);
        // One pop and one sound per star earned, in order.
        var starSounds = g.Engine.Audio.History.Select(e => e.ClipName).Where(c => c.StartsWith("audio/RankStar")).ToArray();
        Assert.Equal(Enumerable.Range(1, stars).Select(i => "audio/RankStar" + i), starSounds);
        for (int i = 1; i <= 3; i++)
            Assert.Equal(i <= stars, maingame.FindChild(m.StarRanksModel, "Star" + i)!.Renderer!.Visible);
    }
}
