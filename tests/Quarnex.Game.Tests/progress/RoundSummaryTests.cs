using Quarnex.Engine;

namespace Quarnex.Game.Tests.Progress;

/// <summary>A level cleared for real, on a game flying 1-1, followed through to the next level's start.</summary>
public sealed class RoundSummaryTests() : OwnGameTests(GameDriver.Flying())
{
    private static string? Shown(SceneObject? o) => o?.Text is { Visible: true } t && o.ActiveInHierarchy ? t.Text : null;

    /// <summary>What the summary showed and did, step by step, until the next level was asked for.</summary>
    private sealed class SummaryLog
    {
        public readonly List<string> FuelLabels = new();
        public readonly List<string> Lines = new();
        public readonly List<int> StarStages = new();
        public int FuelWhenStarsStarted = -1;
        public int ScoreWhenStarsStarted = -1;
        public int StepsInSummary;
        public readonly List<string> SubStatesAfter = new();
    }

    private SummaryLog ClearAndRunSummary(int maxSteps = 3000, int fuelAtClear = -1)
    {
        M.LevelDoneSpawningRocks = true;
        G.Step();
        Assert.Equal(GameStates.LevelCleared, M.SubState);
        // An empty tank ends the game while the level is flown, so it can only be empty once cleared.
        if (fuelAtClear >= 0) M.PlayerFuel = fuelAtClear;
        var log = new SummaryLog();
        M.StateChanged += (_, sub) => log.SubStatesAfter.Add(sub);
        G.ForgetSoundsHeard();
        while (M.SubState == GameStates.LevelCleared && log.StepsInSummary < maxSteps)
        {
            G.Step();
            log.StepsInSummary++;
            if (Shown(M.TxtFuelBonus) is { } f && (log.FuelLabels.Count == 0 || log.FuelLabels[^1] != f)) log.FuelLabels.Add(f);
            foreach (var line in new[] { M.TxtEvent, M.TxtEvent2, M.TxtEvent3, M.TxtEvent4 })
                if (Shown(line) is { } l && !log.Lines.Contains(l)) log.Lines.Add(l);
            if (log.StarStages.Count == 0 || log.StarStages[^1] != M.StarRankStage) log.StarStages.Add(M.StarRankStage);
            if (M.StarRankStage != 0 && log.FuelWhenStarsStarted < 0)
            {
                log.FuelWhenStarsStarted = M.PlayerFuel;
                log.ScoreWhenStarsStarted = M.PlayerScore;
            }
        }
        Assert.NotEqual(GameStates.LevelCleared, M.SubState);
        return log;
    }

    [Fact]
    public void AClearedLevelCountsTheFuelGivesTheStarsShowsTheStatisticsAndStartsTheNextLevel()
    {
        M.PlayerFuel = 20;
        M.PlayerScore = 1000;
        M.SpawnedAllPowerUps = 3;
        M.CollectedAllPowerUps = 3;

        var log = ClearAndRunSummary();

        // Fuel: one label per unit up to 200 (the 0 is counted on in the step it appears), all of
        // it into the score before the stars start.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "FUEL BONUS " + i * 10), log.FuelLabels);
        Assert.Equal(0, log.FuelWhenStarsStarted);
        Assert.Equal(1200, log.ScoreWhenStarsStarted);
        Assert.Equal(20, G.Played("audio/BonusTick"));

        // Three stars, one after another, then the statistics, then the closing.
        // (Stages that hand on within their own step are not seen at a step's end.)
        Assert.Equal(new[] { 0, 1, 2, 4, 6, 100, 220, 125, 0 }, log.StarStages);
        Assert.Equal((3, 3, 3), (M.StarRanksToGive, M.TotalStarsCollected, M.PlayerLifeTimeStars));
        Assert.Equal((1, 1, 1), (G.Played("audio/RankStar1"), G.Played("audio/RankStar2"), G.Played("audio/RankStar3")));
        Assert.Equal(new[] { "POWER-UPS COLLECTED", "3 OF 3", "BONUS :750", "STARS :3" }, log.Lines);
        Assert.Equal(1200 + 750, M.PlayerScore);
        Assert.All(new[] { M.TxtEvent, M.TxtEvent2, M.TxtEvent3, M.TxtEvent4 }, l => Assert.Null(Shown(l)));
        Assert.Null(Shown(M.TxtFuelBonus));

        // The best star total went to the high-score file.
        Assert.Contains("<TotalStars>3</TotalStars>", ReadHighScores());

        // The warp went dark and the next level was asked for with fresh fuel.
        Assert.Equal(0f, M.WarpBlackOut);
        Assert.Equal((1, 2), (M.WorldLevel, M.StageLevel));
        Assert.Equal(36, M.PlayerFuel);
        Assert.False(M.CurrentLevelCleared);
        Assert.False(M.PerformRankStars);
        Assert.Equal(M.DeadZoneBox.Position, M.StarRanksModel!.Position);
        // The face plate was put away for the summary, behind the camera it hangs from, every part hidden.
        Assert.True(M.FacePlate01!.Position.Y > M.theCamera.Position.Y);
        Assert.All(LevelIntroTextTests.PlateParts(M), p => Assert.False(p.Renderer?.Visible ?? p.Text!.Visible, p.Name));
        Assert.Equal(1, G.Played("audio/music001"));

        G.RunUntilState(GameStates.Play, GameStates.Playing, 20);
        Assert.Equal(new[] { GameStates.Start, GameStates.StartReal, GameStates.IntroLevel, GameStates.StartSpawn, GameStates.StartLoading, GameStates.Playing },
            log.SubStatesAfter.SkipWhile(s => s != GameStates.Start).Take(6));
        Assert.Equal(36, M.PlayerFuel);
        Assert.False(M.EndOfRound || M.LockOutControls || M.HeroIAmExploding);
        Assert.Equal(maingame.BlurbIntro, M.TxtBlurbMsg);
        Assert.Equal("LEVEL 1-2", M.TxtMissionBlurb!.Text!.Text);
    }

    private string ReadHighScores()
    {
        var cipher = new SaveCipher("80264179358046217935824061793528");
        return cipher.Decrypt(File.ReadAllText(Path.Combine(G.DataFolder, "gamedata", "HighScores.xml")));
    }

    [Theory]
    // collected, dropped, shown, bonus
    [InlineData(3, 3, "3 OF 3", "BONUS :750", 750)]
    [InlineData(2, 3, "2 OF 3", "-=NO BONUS=-", 0)]
    [InlineData(0, 0, "0 OF 0", "BONUS :0", 0)]
    [InlineData(0, 1, "0 OF 1", "-=NO BONUS=-", 0)]
    public void ThePowerUpLinesPayOnlyWhenEveryDroppedPowerUpWasCollected(int collected, int dropped, string countLine, string bonusLine, int bonus)
    {
        M.PlayerFuel = 1;
        M.CollectedAllPowerUps = collected;
        M.SpawnedAllPowerUps = dropped;
        var log = ClearAndRunSummary();
        Assert.Equal(new[] { "POWER-UPS COLLECTED", countLine, bonusLine }, log.Lines.Take(3));
        Assert.Equal(10 + bonus, M.PlayerScore);
    }

    [Fact]
    public void TheBestStarTotalIsKeptAndSavedOncePerLevelThoughTheStarsWaitSeveralSteps()
    {
        M.PlayerFuel = 1;
        M.PlayerLifeTimeStars = 2;
        M.LevelDoneSpawningRocks = true;
        G.Step();
        Assert.True(G.Host.RunUntil(() => M.StarRankStage == maingame.StarStageDone, 1000));
        Assert.Equal(3, M.PlayerLifeTimeStars);
        Assert.True(M.CheckedForNewUnlock);

        // Stars earned later in the same summary do not raise the best total again.
        M.TotalStarsCollected = 50;
        G.Step(5);
        Assert.Equal(maingame.StarStageDone, M.StarRankStage);
        Assert.Equal(3, M.PlayerLifeTimeStars);
        Assert.Contains("<TotalStars>3</TotalStars>", ReadHighScores());
    }

    [Fact]
    public void AClearedLevelWithoutFuelGoesStraightToTheStars()
    {
        var log = ClearAndRunSummary(fuelAtClear: 0);
        Assert.Equal(new[] { "FUEL BONUS 0" }, log.FuelLabels);
        Assert.Equal(0, G.Played("audio/BonusTick"));
        Assert.Equal(0, M.PlayerScore);
        Assert.Equal(36, M.PlayerFuel);
    }
}
