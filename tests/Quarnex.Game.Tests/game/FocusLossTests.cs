namespace Quarnex.Game.Tests.Game;

/// <summary>The window losing the focus reaches the game, which pauses only in play and only when the setting is on.</summary>
public sealed class FocusLossTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void LosingTheFocusPausesOnlyInPlayWithTheSettingOn(bool setting, bool inPlay, bool asked)
    {
        var options = new GameOptions { PauseOnFocusLoss = setting, StartLevel = inPlay ? (1, 1) : null };
        using var g = new GameDriver(options);
        if (inPlay) g.RunUntilState(GameStates.Play, GameStates.Playing);
        else g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        g.Main.TxtBlurbStage = 4;
        g.Step(3);
        Assert.False(g.Main.LostFocusInPlay);
        g.Input.WindowFocused = false;
        g.Host.RunFrames(4);
        Assert.Equal(asked, g.Main.LostFocusInPlay);
        Assert.Equal(asked, g.Main.SubState == GameStates.Paused);
    }
}
