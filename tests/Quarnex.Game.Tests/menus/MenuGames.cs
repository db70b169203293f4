
namespace Quarnex.Game.Tests.Menus;

/// <summary>Games booted to the main menu for the menu tests.</summary>
internal static class MenuGames
{
    public static readonly GameLinks AllLinks = new()
    {
        WebHomeLink = "https://home.example/",
        SocialPageLink = "https://social.example/quarnex",
        RateAppLink = "https://store.example/quarnex",
        PrivacyPolicyLink = "https://home.example/privacy",
    };

    /// <summary>
    /// A game at the main menu with every main button pressable. <paramref name="beforeMenu"/>
    /// runs once the saves are loaded and before the menu builds itself.
    /// </summary>
    public static (GameDriver Game, MenuInput Player) AtMainMenu(GameLinks? links = null, Action<GameDriver>? beforeMenu = null)
    {
        var g = new GameDriver(new GameOptions { Links = links ?? AllLinks });
        bool ran = false;
        g.Main.StateChanged += (state, _) =>
        {
            if (state != GameStates.Boot3 || ran) return;
            ran = true;
            beforeMenu?.Invoke(g);
        };
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        var player = new MenuInput(g);
        player.WaitUntilPressable("HELP");
        player.WaitUntilPressable("EXITMENU");
        return (g, player);
    }

    /// <summary>Stars and runs enough for the rate-us button.</summary>
    public static void EarnTheRateUsButton(GameDriver g)
    {
        var menus = g.Game.Menus;
        menus.HighScores[3].Stars = 9;
        menus.HighScores[7].Stars = 7;
        menus.RanGameTimes = 5;
    }

    /// <summary>A mouse click on the button, then the frames its task waits before it is acted on.</summary>
    public static void Click(GameDriver g, MenuInput player, string action)
    {
        player.ClickButton(action);
        g.Host.RunFrames(12);
    }
}
