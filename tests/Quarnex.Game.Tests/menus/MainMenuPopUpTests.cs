/*
 * Runs one round trip for each pop-up and way of input: start at the main menu, open the pop-up,
 * check its state and header, press its closing buttons in order and check that the menu is fully
 * back. PopUps builds the cases, Use performs one press in the chosen way, and Move turns a
 * direction into a key or a pad control. Mouse and touch go straight to a button, while keys and
 * pad depend on where the highlight stands.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>Every pop-up of the main menu, opened and closed with the mouse, the keyboard and a pad.</summary>
public sealed class MainMenuPopUpTests
{
    public enum Way
    {
        Mouse,
        Touch,
        Keys,
        Pad,
    }

    // From the starting highlight on "MAINPLAY", the moves that reach each button.
    private static readonly Dictionary<string, PadDirection[]> PathFromPlay = new()
    {
        ["MAINPLAY"] = [],
        ["OPTIONS"] = [PadDirection.Down],
        ["HISCORES"] = [PadDirection.Down, PadDirection.Down],
        ["HELP"] = [PadDirection.Down, PadDirection.Down, PadDirection.Down],
        ["EXITMENU"] = [PadDirection.Up],
    };

    // The button that opens it, the state it opens, its header, and the buttons that close it in order.
    public static TheoryData<Way, string, string, string, string[]> PopUps()
    {
        // HELP lists POPDONE twice because the first press only turns to its second page.
        var rows = new (string Button, string State, string Header, string[] Close)[]
        {
            ("EXITMENU", GameStates.ReallyQuit, "QUIT", ["MENURESUMEGAME"]),
            ("HELP", GameStates.DoHelp, "QUICK HELP", ["POPDONE", "POPDONE"]),
            ("OPTIONS", GameStates.InOptions1, "OPTIONS", ["POPDONE"]),
            ("HISCORES", GameStates.MenuScores, "HI-SCORES", ["POPDONE"]),
        };
        var data = new TheoryData<Way, string, string, string, string[]>();
        // Three ways times four pop-ups give twelve cases, and the three rows added below make
        // fifteen.
        foreach (var way in new[] { Way.Mouse, Way.Keys, Way.Pad })
            foreach (var r in rows)
                data.Add(way, r.Button, r.State, r.Header, r.Close);
        // Rate us has no place in the pad table: the mouse and a finger reach it.
        data.Add(Way.Mouse, "RATEUS", GameStates.RateUs, "!RATE US!", ["POPUPNOLOW"]);
        data.Add(Way.Touch, "RATEUS", GameStates.RateUs, "!RATE US!", ["POPUPNOLOW"]);
        data.Add(Way.Touch, "HELP", GameStates.DoHelp, "QUICK HELP", ["POPDONE", "POPDONE"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PopUps))]
    public void EachPopUpOpensAndClosesBackToTheMainMenu(Way way, string opener, string state, string header, string[] closers)
    {
        // The rate-us button exists only once it is earned, so that is arranged before the menu is
        // built, for every case alike.
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: MenuGames.EarnTheRateUsButton);
        using var _ = g;
        var menus = g.Game.Menus;
        var fx = g.Game.ButtonFx;
        if (way is Way.Mouse or Way.Touch) player.WaitUntilPressable(opener);
        // The opener is reached from MAINPLAY by way of PathFromPlay, so a new keys or pad case
        // needs an entry there or the lookup throws.
        Use(g, player, way, opener, fromPointer: true);

        Assert.Equal((GameStates.MainMenu, state), (g.Main.GameState, g.Main.SubState));
        Assert.Equal(header, menus.PopUp[0].Header!.Text!.Text);
        Assert.True(fx.PopUpButtonMode);
        // The help plate belongs to HELP alone; any other pop-up must leave it absent or
        // destroyed.
        Assert.Equal(opener == "HELP", menus.HelpPlate is { IsDestroyed: false });

        foreach (var closer in closers)
        {
            if (way is Way.Mouse or Way.Touch) player.WaitUntilPressable(closer);
            else g.Host.RunFrames(20); // past the 0.25 s block after the last confirm
            // A pop-up puts the highlight on its closing button, so keys and pad only confirm and
            // make no moves.
            Use(g, player, way, closer, fromPointer: false);
        }
        player.WaitForSubState(GameStates.InMenu);
        Assert.Equal(GameStates.MainMenu, g.Main.GameState);
        Assert.Null(menus.PopUp[0].Model);
        Assert.False(fx.PopUpButtonMode);
        // The field may still refer to a destroyed plate, which counts as gone just as null does.
        Assert.Null(menus.HelpPlate is { IsDestroyed: false } ? menus.HelpPlate : null);
        Assert.True(fx.IsButtonWanted("EXITMENU"));
        Assert.Equal(ButtonFx.None, fx.ButtonCurrentTask);
        // This matters most for EXITMENU, where resuming must close the question without ending
        // the program.
        Assert.False(g.Engine.QuitRequested);
    }

    private static void Use(GameDriver g, MenuInput player, Way way, string button, bool fromPointer)
    {
        switch (way)
        {
            case Way.Mouse:
                player.ClickButton(button);
                break;
            case Way.Touch:
                player.TapButton(button);
                break;
            default:
                // OPTIONS takes one move down, HELP three and MAINPLAY none before the confirm.
                if (fromPointer)
                    foreach (var d in PathFromPlay[button])
                        Move(player, way, d);
                if (way == Way.Keys) player.PressKey(Key.Space);
                else player.PressPad(PadControl.A);
                break;
        }
        // The task passes 0.1 s after a release; give it a few steps.
        g.Host.RunFrames(12);
    }

    private static void Move(MenuInput player, Way way, PadDirection d)
    {
        // Anything other than up, down or left counts as right, here and in the pad branch.
        if (way == Way.Keys)
            player.PressKey(d switch { PadDirection.Up => Key.Up, PadDirection.Down => Key.Down, PadDirection.Left => Key.Left, _ => Key.Right });
        else
            player.PressPad(d switch { PadDirection.Up => PadControl.Up, PadDirection.Down => PadControl.Down, PadDirection.Left => PadControl.Left, _ => PadControl.Right });
    }
}
