/*
 * Drives finished games through the game-over screen: the star bonus count, the entry of initials
 * for a ranking score, the saved table and the return to the main menu. Each test starts from
 * EndedGame, which sets score and stars and then forces the end with one step. From there the
 * tests follow sub-states, since the bonus must be counted before the rank is decided, and the
 * rank decides whether the initials are asked for.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The game over: "GAME OVER", the star bonus, the high-score entry and the way back to the main menu.</summary>
public sealed class GameOverTests
{
    /// <summary>
    /// Fuel 1 with its counter at 119.5 lets a single step end the game. Score and stars must be
    /// set before that step, because the game over works from them. The caller disposes the
    /// returned driver.
    /// </summary>
    private static GameDriver EndedGame(int score, int stars)
    {
        var g = GameDriver.Playing(standInClips: true);
        g.Main.PlayerScore = score;
        g.Main.TotalStarsCollected = stars;
        g.Main.PlayerFuel = 1;
        g.Main.PlayerFuelCounterCurrent = 119.5f;
        g.Step();
        return g;
    }

    [Theory]
    // stars collected, the score after the bonus (no multiplier)
    [InlineData(0, 1000)]
    [InlineData(3, 1300)]
    public void TheStarBonusCountsEachStarIntoTheScore(int stars, int after)
    {
        using var g = EndedGame(1000, stars);
        var m = g.Main;
        var menus = g.Game.Menus;
        Assert.True(menus.GameIsOver);
        Assert.True(m.TxtGameOver!.Renderer?.Visible ?? m.TxtGameOver.Text!.Visible);
        // The label as each phase begins, and each time it changes.
        var seen = new List<string>();
        long phase2 = 0;
        // Phase 2 marks both the end of the "GAME OVER" wait and the first label, so the handler
        // notes the step count and records the opening text, "STAR BONUS: 0x 100".
        m.StateChanged += (_, sub) =>
        {
            if (sub == GameStates.GameOverInfoPhase2)
            {
                phase2 = g.Engine.Time.FixedStepCount;
                seen.Add(m.TxtFuelBonus!.Text!.Text);
            }
        };
        long start = g.Engine.Time.FixedStepCount;
        g.StepUntil(() =>
        {
            string t = m.TxtFuelBonus!.Text!.Text;
            // Text from before phase 2 is ignored, and the count check also keeps seen[^1] off an
            // empty list. Only changes are added, so a label that stands for many steps is
            // recorded once.
            if (seen.Count > 0 && seen[^1] != t) seen.Add(t);
            return m.SubState == GameStates.GameOverInfoPhase3;
        }, 400);
        // 2.5 s of "GAME OVER" at 50 steps a second.
        Assert.InRange(phase2 - start, 124, 126);
        // The count starts at zero, so three stars give four labels, 0x to 3x, and 1000 + 3 * 100
        // = 1300 points.
        Assert.Equal(Enumerable.Range(0, stars + 1).Select(i => $"STAR BONUS: {i}x 100"), seen);
        Assert.Equal(after, m.PlayerScore);
        // One beep for each star counted, and none when there are no stars.
        Assert.Equal(stars, g.Played("audio/FuelMeterBeep"));
        g.StepUntil(() => m.SubState is GameStates.Stage01D or GameStates.Stage03, 200);
        Assert.False(m.TxtFuelBonus!.Renderer?.Visible ?? m.TxtFuelBonus.Text!.Visible);
    }

    [Fact]
    public void ANewHighScoreTakesInitialsByKeysAndThePadAndIsSavedAndShownWithTheNewScoreRow()
    {
        using var g = EndedGame(7000, 2);
        var m = g.Main;
        var menus = g.Game.Menus;
        var player = new MenuInput(g);
        m.Initial1 = "Z";
        m.Initial2 = "";
        m.Initial3 = "Q";
        g.RunUntilState(GameStates.GameOver, GameStates.Stage01D, maxFrames: 900);
        // Rank 0 is the top: the bonus has already lifted the score to 7200, far above the default
        // best of 9.
        Assert.Equal(0, menus.PlayerScoreRanked);
        Assert.Equal(('Z', 'A', 'Q'), (m.Init1, m.Init2, m.Init3));
        player.WaitUntilPressable("INITIALS1");
        // "Z" steps round to "A".
        MenuGames.Click(g, player, "INITIALS1");
        Assert.Equal('A', m.Init1);
        // Letter keys set the highlighted initial (the first from "done") and move on.
        player.PressKey(Key.K);
        player.PressKey(Key.O);
        Assert.Equal(('K', 'O'), (m.Init1, m.Init2));
        Assert.Equal("INITIALS3", g.Game.ButtonFx.MenuGamePointer);
        player.PressKey(Key.T);
        // After the third letter the highlight moves on to the done button, so the pad's A below
        // confirms without any move.
        Assert.Equal("POPDONE2", g.Game.ButtonFx.MenuGamePointer);
        g.Host.RunFrames(20);
        player.PressPad(PadControl.A);
        g.RunUntilState(GameStates.GameOver, GameStates.Stage03, maxFrames: 60);
        // The table takes the score with its bonus, 7000 + 2 * 100, beside the stars and the three
        // initials joined.
        Assert.Equal(("KOT", 7200, 2), (menus.HighScores[0].Name, menus.HighScores[0].Score, menus.HighScores[0].Stars));
        Assert.Equal(("K", "O", "T"), (m.Initial1, m.Initial2, m.Initial3));
        // Row 5, below the five ranked rows, repeats the score just made.
        Assert.Equal("NEW SCORE", menus.TopScores[5].Name!.Text!.Text);
        Assert.Equal("7200", menus.TopScores[5].Score!.Text!.Text);
        Assert.Equal("#1  KOT", menus.TopScores[0].Name!.Text!.Text);
        Assert.Equal("#2 ???", menus.TopScores[1].Name!.Text!.Text);
        Assert.Equal("YOU DIED ON LEVEL 1-1", menus.PopUp[0].Texts[9]!.Text!.Text);

        g.RunUntilState(GameStates.GameOver, GameStates.Stage04, maxFrames: 200);
        player.WaitUntilPressable("POPDONE");
        MenuGames.Click(g, player, "POPDONE");
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu, maxFrames: 200);
        Assert.False(menus.GameIsOver);
        Assert.Null(menus.PopUp[0].Model);
    }

    [Fact]
    public void AScoreOutsideTheTopFiveSkipsTheInitialsAndStillSavesAndShowsTheTable()
    {
        using var g = EndedGame(3, 0);
        var menus = g.Game.Menus;
        int saves = 0;
        // Files are counted at the moment Stage03 begins, so the final check proves that the table
        // was already on disk when it was shown, not merely at some later time.
        g.Main.StateChanged += (_, sub) => { if (sub == GameStates.Stage03) saves = Directory.GetFiles(g.DataFolder, "HighScores*", SearchOption.AllDirectories).Length; };
        g.RunUntilState(GameStates.GameOver, GameStates.Stage03, maxFrames: 900);
        // A score of 3 is below the fifth default entry, 5, so it gets no rank and the run reaches
        // Stage03 without any input from the player.
        Assert.Equal(-1, menus.PlayerScoreRanked);
        Assert.False(g.Game.ButtonFx.IsButtonWanted("INITIALS1"));
        Assert.Equal([9, 8, 7, 6, 5], menus.HighScores.Take(5).Select(e => e.Score));
        Assert.Equal("NEW SCORE", menus.TopScores[5].Name!.Text!.Text);
        Assert.True(saves > 0);
    }
}
