using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The options pop-up: the levels heard at once and saved on closing, and the reset.</summary>
public sealed class OptionsTests
{
    private static void OpenOptions(GameDriver g, MenuInput player)
    {
        MenuGames.Click(g, player, "OPTIONS");
        Assert.Equal(GameStates.InOptions1, g.Main.SubState);
        player.WaitUntilPressable("OPTIONSMUSICLEVEL");
        player.WaitUntilPressable("POPDONE");
    }

    private static string Words(GameDriver g, string action)
    {
        var b = g.Game.ButtonFx.Button[g.Game.ButtonFx.SlotOf(action)];
        return b.TxtButton;
    }

    [Fact]
    public void TheMusicButtonStepsThroughTheFourLevelsWithTheMusicFollowingAtOnce()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _g = g;
        OpenOptions(g, player);
        var menus = g.Game.Menus;
        var music = g.Game.sfxman.GameMusic!;
        Assert.Equal("MUSIC : HIGH", Words(g, "OPTIONSMUSICLEVEL"));
        var seen = new List<(string, float)>();
        for (int i = 0; i < 4; i++)
        {
            MenuGames.Click(g, player, "OPTIONSMUSICLEVEL");
            seen.Add((Words(g, "OPTIONSMUSICLEVEL"), music.Volume));
        }
        Assert.Equal([("MUSIC : MED", 0.5f), ("MUSIC : LOW", 0.25f), ("MUSIC : OFF", 0f), ("MUSIC : HIGH", 1f)], seen);
        MenuGames.Click(g, player, "OPTIONSSOUNDSLEVEL");
        Assert.Equal(("SOUND : MED", 0.5f), (Words(g, "OPTIONSSOUNDSLEVEL"), menus.MasterVolume));
    }

    [Fact]
    public void ClosingSavesTheLevelsAndTheNextRunStartsWithThem()
    {
        string dir = Directory.CreateTempSubdirectory("quarnex-options-").FullName;
        try
        {
            var (g, player) = (new GameDriver(new GameOptions { DataDir = dir }), (MenuInput?)null);
            using (g)
            {
                g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
                player = new MenuInput(g);
                player.WaitUntilPressable("OPTIONS");
                OpenOptions(g, player);
                for (int i = 0; i < 3; i++) MenuGames.Click(g, player, "OPTIONSMUSICLEVEL");
                MenuGames.Click(g, player, "OPTIONSSOUNDSLEVEL");
                MenuGames.Click(g, player, "POPDONE");
                player.WaitForSubState(GameStates.InMenu);
            }
            using var again = new GameDriver(new GameOptions { DataDir = dir });
            again.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
            var menus = again.Game.Menus;
            Assert.Equal((4, 2), (menus.OptionsMusic, menus.OptionsSound));
            Assert.Equal((0f, 0.5f), (menus.MasterMusicVolume, menus.MasterVolume));
            Assert.Equal(0f, again.Game.sfxman.GameMusic!.Volume);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheResetEmptiesTheTableAndTheStarsAndLocksThePlanetsButKeepsLevelsAndDifficulty()
    {
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: d =>
        {
            d.Main.PlayerLifeTimeStars = 40;
            d.Game.Menus.HighScores[2] = new HiScoreType { Score = 5000, Name = "ABC", Stars = 12 };
            d.Game.Menus.OptionsMusic = 3;
            d.Game.Menus.GamePlayDifficulty = 2;
            d.Main.Initial1 = "K";
        });
        using var _g = g;
        var menus = g.Game.Menus;
        menus.UpdatePlanetLocked();
        OpenOptions(g, player);
        MenuGames.Click(g, player, "OPTIONSRESETSCORES");
        Assert.Equal(GameStates.ResetAllScores, g.Main.SubState);
        player.WaitUntilPressable("POPUPYESLOW");
        MenuGames.Click(g, player, "POPUPYESLOW");
        Assert.Equal(GameStates.InOptions1, g.Main.SubState);
        Assert.Equal(0, g.Main.PlayerLifeTimeStars);
        Assert.All(menus.PlanetLocked, Assert.True);
        Assert.Equal((3, 2, "K"), (menus.OptionsMusic, menus.GamePlayDifficulty, g.Main.Initial1));
        menus.SortHighScores();
        Assert.Equal([(9, "???"), (8, "???"), (7, "???"), (6, "???"), (5, "???")], menus.HighScores.Take(5).Select(e => (e.Score, e.Name)));
        // The next visit to the level select opens only the first planet.
        menus.UpdatePlanetLocked();
        Assert.Equal([true, false, false, false, false, false], menus.PlanetLocked.Select(l => !l));
    }

    [Fact]
    public void NoToTheResetKeepsEverything()
    {
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: d => d.Main.PlayerLifeTimeStars = 40);
        using var _g = g;
        OpenOptions(g, player);
        MenuGames.Click(g, player, "OPTIONSRESETSCORES");
        player.WaitUntilPressable("POPUPNOLOW");
        g.Host.RunFrames(20); // past the 0.25 s block after the last confirm
        player.PressPad(PadControl.A);
        g.Host.RunFrames(12);
        Assert.Equal(GameStates.InOptions1, g.Main.SubState);
        Assert.Equal(40, g.Main.PlayerLifeTimeStars);
        Assert.Equal("POPDONE", g.Game.ButtonFx.MenuGamePopPointer);
    }
}
