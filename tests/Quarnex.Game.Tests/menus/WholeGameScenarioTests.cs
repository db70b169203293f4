using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>
/// One whole game as a player goes through it, with keys, mouse, touch and pad only: the
/// options, the level select, the boosters, a pause, the built-in pilot flying until the fuel
/// or the lives are gone, the star bonus, the initials and the table; then a second run on
/// the same save folder finds the score and the options kept.
/// </summary>
public sealed class WholeGameScenarioTests
{
    // Entries of the booster list: extra shields, and the first star boost (+15 stars).
    private const int ExtraShields = 2, StarBoostA = 4;

    [Fact]
    public void AWholeGameFromBootToTheSavedTableAndTheOptionsOfTheNextRun()
    {
        string dir = Directory.CreateTempSubdirectory("quarnex-scenario-").FullName;
        try
        {
            (string Name, int Score, int Stars) entry;
            using (var g = new GameDriver(new GameOptions { DataDir = dir, Autopilot = true }))
                entry = PlayAWholeGame(g);

            using var again = new GameDriver(new GameOptions { DataDir = dir });
            again.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
            var player = new MenuInput(again);
            player.WaitUntilPressable("HISCORES");
            player.PressKey(Key.Down);
            player.PressKey(Key.Down);
            player.PressKey(Key.Space);
            var menus = again.Game.Menus;
            Assert.Equal(GameStates.MenuScores, again.Main.SubState);
            Assert.Equal("HI-SCORES", menus.PopUp[0].Header!.Text!.Text);
            Assert.Equal(["#1  KOT", "#2 ???", "#3 ???", "#4 ???", "#5 ???"], menus.TopScores.Take(5).Select(r => r.Name!.Text!.Text));
            Assert.Equal([entry.Score.ToString(), "9", "8", "7", "6"], menus.TopScores.Take(5).Select(r => r.Score!.Text!.Text));
            Assert.Equal(entry, (menus.HighScores[0].Name, menus.HighScores[0].Score, menus.HighScores[0].Stars));
            // The levels set in the first run, the difficulty it ended on, and what the player hears.
            Assert.Equal((4, 2, 0), (menus.OptionsMusic, menus.OptionsSound, menus.GamePlayDifficulty));
            Assert.Equal((0f, 0.5f), (menus.MasterMusicVolume, menus.MasterVolume));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>From boot to the main menu after the table; the entry the table took.</summary>
    private static (string Name, int Score, int Stars) PlayAWholeGame(GameDriver g)
    {
        var m = g.Main;
        var menus = g.Game.Menus;
        var fx = g.Game.ButtonFx;
        var player = new MenuInput(g);

        // Boot, and the options: music down to off, sound to medium.
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        player.WaitUntilPressable("OPTIONS");
        MenuGames.Click(g, player, "OPTIONS");
        Assert.Equal(GameStates.InOptions1, m.SubState);
        player.WaitUntilPressable("OPTIONSMUSICLEVEL");
        for (int i = 0; i < 3; i++) MenuGames.Click(g, player, "OPTIONSMUSICLEVEL");
        MenuGames.Click(g, player, "OPTIONSSOUNDSLEVEL");
        Assert.Equal(("MUSIC : OFF", "SOUND : MED"), (Words(g, "OPTIONSMUSICLEVEL"), Words(g, "OPTIONSSOUNDSLEVEL")));
        player.WaitUntilPressable("POPDONE");
        MenuGames.Click(g, player, "POPDONE");
        player.WaitForSubState(GameStates.InMenu);

        // Play leads to the level select; a fresh save has no stars, so the second planet is locked.
        player.WaitUntilPressable("MAINPLAY");
        g.Host.RunFrames(20); // past the short block after the last confirm
        Assert.Equal("MAINPLAY", fx.MenuGamePointer);
        player.PressKey(Key.Space);
        player.WaitForSubState(GameStates.LevelSelectLoop);
        player.WaitUntilPressable("SELECTRIGHT");
        MenuGames.Click(g, player, "SELECTRIGHT");
        Assert.Equal(1, menus.PlanetSelected);
        player.WaitUntilPressable("SELECTPLAY");
        MenuGames.Click(g, player, "SELECTPLAY");
        Assert.Equal(GameStates.NoStartHere, m.SubState);
        Assert.Equal("LOCKED LEVEL", menus.PopUp[0].Header!.Text!.Text);
        Assert.Equal(("10 STARS", "0 STARS"), (menus.PopUp[0].Texts[5]!.Text!.Text, menus.PopUp[0].Texts[8]!.Text!.Text));
        player.WaitUntilPressable("POPDONE2");
        MenuGames.Click(g, player, "POPDONE2");
        Assert.Equal(GameStates.LevelSelectLoop, m.SubState);
        player.WaitUntilPressable("SELECTLEFT");
        MenuGames.Click(g, player, "SELECTLEFT");
        Assert.Equal(0, menus.PlanetSelected);
        Assert.False(menus.LevelLockedPlate!.Renderer!.Visible);

        // Easier by a touch, then back to normal with the mouse.
        Assert.Equal(0, menus.GamePlayDifficulty);
        player.WaitUntilPressable("GameplayHardOff");
        player.TapButton("GameplayHardOff");
        g.Host.RunFrames(12);
        Assert.Equal(2, menus.GamePlayDifficulty);
        player.WaitUntilPressable("GameplayNormalOff");
        MenuGames.Click(g, player, "GameplayNormalOff");
        Assert.Equal(0, menus.GamePlayDifficulty);
        Assert.True(fx.IsButtonWanted("GameplayNormalOn") && fx.IsButtonWanted("GameplayHardOff"));

        // Two boosters; the shields chosen again in the third slot leave the first one empty.
        BoosterTests.Choose(g, player, 0, ExtraShields);
        BoosterTests.Choose(g, player, 1, StarBoostA);
        Assert.Equal([ExtraShields, StarBoostA, 0], menus.PowerUpsSelected);
        BoosterTests.Choose(g, player, 2, ExtraShields);
        Assert.Equal([0, StarBoostA, ExtraShields], menus.PowerUpsSelected);
        Assert.Equal("PUIconBlank", fx.Button[Quarnex.Game.Menus.FirstSlotButton].LabelName);

        // The game starts on the first planet's first level with what the boosters give.
        player.WaitUntilPressable("SELECTPLAY");
        MenuGames.Click(g, player, "SELECTPLAY");
        Assert.Equal(GameStates.PrepareStartGame, m.SubState);
        g.RunUntilState(GameStates.Play, GameStates.Playing, maxFrames: 200);
        Assert.Equal((1, 1), (m.WorldLevel, m.StageLevel));
        Assert.Equal((3, 4, 15), (m.PlayerLives, m.PlayerLaserShield, m.TotalStarsCollected));

        // Paused once the level's title has gone by; time stands still until the resume.
        Assert.True(g.Host.RunUntil(() => m.TxtBlurbStage > 3, 600), "The level's title never finished.");
        player.PressKey(Key.Escape);
        Assert.Equal((GameStates.GamePlaying, GameStates.Paused), (m.GameState, m.SubState));
        Assert.Equal("PAUSE MENU", menus.PopUp[0].Header!.Text!.Text);
        long steps = g.Engine.Time.FixedStepCount;
        player.WaitUntilPressable("RESUMEGAME");
        Assert.Equal(steps, g.Engine.Time.FixedStepCount);
        MenuGames.Click(g, player, "RESUMEGAME");
        Assert.Equal((GameStates.Play, GameStates.Playing), (m.GameState, m.SubState));

        // The pilot flies until the game is over; the star bonus then counts each star at the factor standing.
        int scoreBeforeBonus = -1, factor = 0, starsAtEnd = -1, scoreAfterBonus = -1;
        m.StateChanged += (_, sub) =>
        {
            if (sub == GameStates.GameOverInfoPhase2) (scoreBeforeBonus, factor, starsAtEnd) = (m.PlayerScore, m.MultiplierXFactor, m.TotalStarsCollected);
            if (sub == GameStates.GameOverInfoPhase3) scoreAfterBonus = m.PlayerScore;
        };
        Assert.True(g.Host.RunUntil(() => menus.GameIsOver, 50 * 60 * 30), $"The game never ended ({m.GameState}/{m.SubState}, level {m.WorldLevel}-{m.StageLevel}).");
        g.RunUntilState(GameStates.GameOver, GameStates.Stage01D, maxFrames: 900);
        Assert.True(scoreBeforeBonus > 0, "The pilot scored nothing before the end.");
        Assert.True(starsAtEnd >= 15, $"Only {starsAtEnd} stars at the end, fewer than the boost gave.");
        Assert.Equal(scoreBeforeBonus + starsAtEnd * 100 * factor, scoreAfterBonus);
        Assert.Equal($"STAR BONUS: {starsAtEnd}x 100", m.TxtFuelBonus!.Text!.Text);

        // The default table holds single figures, so the score takes the first place.
        Assert.Equal(0, menus.PlayerScoreRanked);
        player.WaitUntilPressable("INITIALS1");
        player.PressKey(Key.K);
        player.PressKey(Key.O);
        player.PressKey(Key.T);
        Assert.Equal(('K', 'O', 'T'), (m.Init1, m.Init2, m.Init3));
        Assert.Equal("POPDONE2", fx.MenuGamePointer);
        g.Host.RunFrames(20);
        player.PressPad(PadControl.A);
        g.RunUntilState(GameStates.GameOver, GameStates.Stage03, maxFrames: 60);
        Assert.Equal("#1  KOT", menus.TopScores[0].Name!.Text!.Text);
        Assert.Equal(scoreAfterBonus.ToString(), menus.TopScores[0].Score!.Text!.Text);
        Assert.Equal("#2 ???", menus.TopScores[1].Name!.Text!.Text);
        Assert.Equal("NEW SCORE", menus.TopScores[5].Name!.Text!.Text);
        Assert.Equal(scoreAfterBonus.ToString(), menus.TopScores[5].Score!.Text!.Text);
        Assert.Equal($"YOU DIED ON LEVEL {m.WorldLevel}-{m.StageLevel}", menus.PopUp[0].Texts[9]!.Text!.Text);

        g.RunUntilState(GameStates.GameOver, GameStates.Stage04, maxFrames: 200);
        player.WaitUntilPressable("POPDONE");
        MenuGames.Click(g, player, "POPDONE");
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu, maxFrames: 200);
        Assert.False(menus.GameIsOver);
        var e = menus.HighScores[0];
        Assert.Equal(("KOT", scoreAfterBonus, starsAtEnd), (e.Name, e.Score, e.Stars));
        return (e.Name, e.Score, e.Stars);
    }

    private static string Words(GameDriver g, string action) => g.Game.ButtonFx.Button[g.Game.ButtonFx.SlotOf(action)].TxtButton;
}
