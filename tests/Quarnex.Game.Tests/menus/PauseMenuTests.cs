using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The pause menu and its quit question, used while time stands still.</summary>
public sealed class PauseMenuTests
{
    /// <summary>A level in play with the pause available, then paused with Escape.</summary>
    private static (GameDriver Game, MenuInput Player) Paused()
    {
        var g = GameDriver.Playing();
        g.Main.TxtBlurbStage = 4;
        var player = new MenuInput(g);
        player.PressKey(Key.Escape);
        Assert.Equal((GameStates.GamePlaying, GameStates.Paused), (g.Main.GameState, g.Main.SubState));
        return (g, player);
    }

    [Fact]
    public void EscapePausesWithTimeAtZeroAndTheResumeButtonWorksWhileTimeStandsStill()
    {
        var (g, player) = Paused();
        using var _g = g;
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.True(g.Main.GamePaused);
        Assert.Equal("PAUSE MENU", g.Game.Menus.PopUp[0].Header!.Text!.Text);
        long steps = g.Engine.Time.FixedStepCount;
        player.WaitUntilPressable("RESUMEGAME");
        Assert.Equal(steps, g.Engine.Time.FixedStepCount);

        MenuGames.Click(g, player, "RESUMEGAME");
        Assert.Equal((GameStates.Play, GameStates.Playing), (g.Main.GameState, g.Main.SubState));
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.False(g.Main.GamePaused);
        Assert.Null(g.Game.Menus.PopUp[0].Model);
        g.Host.RunFrames(5);
        Assert.True(g.Engine.Time.FixedStepCount > steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrTheStartButtonResumesButNotThePressThatPaused(bool withPad)
    {
        var g = GameDriver.Playing();
        using var _g = g;
        g.Main.TxtBlurbStage = 4;
        var player = new MenuInput(g);
        var pad = g.ConnectPad(0);
        if (withPad) pad.Buttons[7] = true; else player.HoldKey(Key.Escape);
        g.Host.RunFrames(6);
        Assert.Equal(GameStates.Paused, g.Main.SubState);
        if (withPad) pad.Buttons[7] = false; else player.ReleaseKey(Key.Escape);
        g.Host.RunFrames(4);
        Assert.Equal(GameStates.Paused, g.Main.SubState);

        if (withPad) pad.Buttons[7] = true; else player.HoldKey(Key.Escape);
        g.Host.RunFrames(6);
        Assert.Equal((GameStates.Play, GameStates.Playing), (g.Main.GameState, g.Main.SubState));
        // A start button still held after the resume does not pause again.
        g.Host.RunFrames(10);
        Assert.Equal(GameStates.Playing, g.Main.SubState);
        if (withPad) pad.Buttons[7] = false; else player.ReleaseKey(Key.Escape);
    }

    [Fact]
    public void NoReturnsToThePauseMenuWithThePadOnResume()
    {
        var (g, player) = Paused();
        using var _g = g;
        var fx = g.Game.ButtonFx;
        player.WaitUntilPressable("PAUSEQUIT");
        MenuGames.Click(g, player, "PAUSEQUIT");
        Assert.Equal(GameStates.ReallyWantToQuit, g.Main.SubState);
        Assert.Equal("You score will be LOST!", g.Game.Menus.PopUp[0].Texts[2]!.Text!.Text);
        Assert.Equal("POPUPNO", fx.MenuGamePopPointer);
        player.WaitUntilPressable("POPUPNO");
        player.PressPad(PadControl.A);
        g.Host.RunFrames(6);
        Assert.Equal(GameStates.Paused, g.Main.SubState);
        Assert.Equal("RESUMEGAME", fx.MenuGamePopPointer);
        Assert.Equal("", g.Game.Menus.PopUp[0].Texts[2]!.Text!.Text);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void YesLeavesTheGameForTheMainMenuWithTheTableAndTheFieldCleared()
    {
        var (g, player) = Paused();
        using var _g = g;
        var menus = g.Game.Menus;
        g.Main.PlayerScore = 90_000;
        menus.SortHighScores();
        var before = menus.HighScores.Select(e => (e.Score, e.Name)).ToArray();
        g.PlaceRock(3, new System.Numerics.Vector3(10f, 0f, 10f));
        g.Main.WorldLevelCheat = 2;
        player.WaitUntilPressable("PAUSEQUIT");
        MenuGames.Click(g, player, "PAUSEQUIT");
        player.WaitUntilPressable("POPUPYES");
        MenuGames.Click(g, player, "POPUPYES");
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        Assert.Equal(before, menus.HighScores.Select(e => (e.Score, e.Name)));
        Assert.Equal(0, g.ActiveRocks());
        Assert.Equal((1, 1), (g.Main.WorldLevelCheat, g.Main.StageLevelCheat));
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.False(g.Main.GamePaused || menus.GameIsOver);
        Assert.False(g.Main.heroship.ActiveSelf);
    }

    [Fact]
    public void AWindowThatLosesTheFocusInPlayPausesTheGame()
    {
        using var g = GameDriver.Playing();
        g.Main.TxtBlurbStage = 4;
        g.Step(3);
        Assert.Equal(GameStates.Playing, g.Main.SubState);
        g.Input.WindowFocused = false;
        g.Host.RunFrames(3);
        Assert.Equal((GameStates.GamePlaying, GameStates.Paused), (g.Main.GameState, g.Main.SubState));
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Input.WindowFocused = true;
        g.Host.RunFrames(10);
        Assert.Equal(GameStates.Paused, g.Main.SubState);
    }
}
