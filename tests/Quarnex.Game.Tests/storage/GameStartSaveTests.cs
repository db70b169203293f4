using Quarnex.Game.Tests.Menus;
using static Quarnex.Game.Tests.Storage.SaveFolder;

namespace Quarnex.Game.Tests.Storage;

/// <summary>The options save when the first game of a run starts, and what a failed one does.</summary>
public sealed class GameStartSaveTests
{
    /// <summary>PLAY on the first planet, through to the first level in play.</summary>
    private static void StartAGame(GameDriver g, MenuInput player)
    {
        player.WaitUntilPressable("SELECTPLAY");
        MenuGames.Click(g, player, "SELECTPLAY");
        g.RunUntilState(GameStates.Play, GameStates.Playing, maxFrames: 200);
    }

    /// <summary>Pause, quit, yes: back at the main menu.</summary>
    private static void QuitTheGame(GameDriver g, MenuInput player)
    {
        g.Main.TxtBlurbStage = 4;
        player.PressKey(Quarnex.Engine.Key.Escape);
        player.WaitUntilPressable("PAUSEQUIT");
        MenuGames.Click(g, player, "PAUSEQUIT");
        player.WaitUntilPressable("POPUPYES");
        MenuGames.Click(g, player, "POPUPYES");
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        player.WaitUntilPressable("MAINPLAY");
    }

    [Theory]
    // runs counted before, after this run's games
    [InlineData(0, 1)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    public void TheFirstGameOfARunCountsItOnceAndSavesTheOptions(int before, int after)
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        using var _g = g;
        g.Game.Menus.RanGameTimes = before;
        StartAGame(g, player);
        Assert.Equal(after, g.Game.Menus.RanGameTimes);
        Assert.Contains($"<RanGameTimes>{after}</RanGameTimes>", ReadStored(g, "options.xml"));

        QuitTheGame(g, player);
        player.PressKey(Quarnex.Engine.Key.Space);
        player.WaitForSubState(GameStates.LevelSelectLoop);
        StartAGame(g, player);
        Assert.Equal(after, g.Game.Menus.RanGameTimes);
    }

    [Fact]
    public void AFailedSaveAtTheStartIsLoggedAndTheGameStartsAnyway()
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        using var _g = g;
        // Something that is not a file stands where the options go: the write cannot replace it.
        File.Delete(PathOf(g, "options.xml"));
        Directory.CreateDirectory(PathOf(g, "options.xml"));
        StartAGame(g, player);
        Assert.Contains(g.Services.LogLines, l => l.StartsWith("Error Saving Options", StringComparison.Ordinal));
        Assert.True(g.Game.Menus.RanGameUpdated);
        Assert.Equal(1, g.Game.Menus.RanGameTimes);
    }
}
