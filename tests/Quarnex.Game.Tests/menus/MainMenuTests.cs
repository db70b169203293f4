/*
 * Tests the main menu's own controls: where the pad may move the highlight, what Escape and the
 * quit button do, how often links open, and when the rate-us and link buttons appear. The tests
 * start from MenuGames.AtMainMenu, some with a hook that changes stars or runs before the menu is
 * built. Many then read the button effects object, whose MenuGamePointer names the highlighted
 * button and whose plate number shows which one is bright. Several waits exist only to get past
 * the quarter-second block on repeated presses.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The main menu's pad table, its back key, its quit, its links and when its edge buttons appear.</summary>
public sealed class MainMenuTests
{
    // from, pad direction, where the highlight ends up
    public static TheoryData<string, PadControl, string> PadMoves() => new()
    {
        { "EXITMENU", PadControl.Down, "MAINPLAY" },
        { "MAINPLAY", PadControl.Down, "OPTIONS" },
        { "OPTIONS", PadControl.Down, "HISCORES" },
        { "HISCORES", PadControl.Down, "HELP" },
        { "WEBHOME", PadControl.Up, "HISCORES" },
        { "HELP", PadControl.Up, "HISCORES" },
        { "HISCORES", PadControl.Up, "OPTIONS" },
        { "OPTIONS", PadControl.Up, "MAINPLAY" },
        { "MAINPLAY", PadControl.Up, "EXITMENU" },
        { "WEBHOME", PadControl.Right, "HELP" },
        { "HELP", PadControl.Left, "WEBHOME" },
        // No row: the highlight stays.
        { "HELP", PadControl.Right, "HELP" },
        { "WEBHOME", PadControl.Left, "WEBHOME" },
        { "EXITMENU", PadControl.Up, "EXITMENU" },
        { "HELP", PadControl.Down, "HELP" },
        { "MAINPLAY", PadControl.Left, "MAINPLAY" },
    };

    [Theory]
    [MemberData(nameof(PadMoves))]
    public void ThePadMovesTheHighlightByTheTableOnly(string from, PadControl pad, string to)
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        // The highlight is moved by hand in three steps: dim the old button, move the pointer,
        // brighten the new one. Leaving out a step would let the pointer and the plates disagree
        // before the press being tested.
        fx.NormalButton(fx.MenuGamePointer);
        fx.MenuGamePointer = from;
        fx.BrightButton(from);

        player.PressPad(pad);
        Assert.Equal(to, fx.MenuGamePointer);
        // Plate 1 is the bright one and 0 the normal one, so the drawing must follow the pointer.
        // When the highlight stays, only the first check applies.
        Assert.Equal(1, fx.Button[fx.SlotOf(to)].UsingPlate);
        if (from != to) Assert.Equal(0, fx.Button[fx.SlotOf(from)].UsingPlate);
        Assert.Equal(GameStates.InMenu, g.Main.SubState);
    }

    [Fact]
    public void TheLinkButtonsAreNotOnThePadPath()
    {
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: MenuGames.EarnTheRateUsButton);
        using var _ = g;
        var fx = g.Game.ButtonFx;
        // Collects everything reachable from the starting highlight. By the pad table, HISCORES
        // turns up in the second round and HELP and WEBHOME in the third, so six rounds leave some
        // to spare.
        var seen = new HashSet<string> { fx.MenuGamePointer };
        // Walk every direction from every button reached, until nothing new turns up.
        for (int round = 0; round < 6; round++)
            foreach (var d in new[] { PadControl.Up, PadControl.Down, PadControl.Left, PadControl.Right })
            {
                // The loop works on a copy, because adding a newly reached button to the set would
                // break an enumeration of the set itself.
                foreach (var start in seen.ToArray())
                {
                    fx.NormalButton(fx.MenuGamePointer);
                    fx.MenuGamePointer = start;
                    player.PressPad(d, hold: 2, after: 2);
                    seen.Add(fx.MenuGamePointer);
                }
            }
        // Both link buttons are on the menu at this point, so their absence from the set means
        // unreachable and not merely missing.
        Assert.True(fx.IsButtonWanted("TWITTER") && fx.IsButtonWanted("RATEUS"));
        Assert.Equal(new[] { "EXITMENU", "HELP", "HISCORES", "MAINPLAY", "OPTIONS", "WEBHOME" }, seen.Order().ToArray());
    }

    [Fact]
    public void QuitGameEndsTheProgram()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        player.ClickButton("EXITMENU");
        g.Host.RunFrames(12);
        Assert.Equal(GameStates.ReallyQuit, g.Main.SubState);
        // The click on EXITMENU only asks; quitting takes a second button, which must first become
        // pressable.
        player.WaitUntilPressable("MENUQUITGAME");
        player.ClickButton("MENUQUITGAME");
        g.Host.RunFrames(12);
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void EscapeAsksToQuitAtMostOnceInAQuarterOfASecondAndAnswersResumeInTheQuestion()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        // The highlight is moved away from MAINPLAY first, so that its return there after the
        // question can be seen.
        player.PressKey(Key.Down);
        player.PressKey(Key.Down);
        Assert.Equal("HISCORES", g.Game.ButtonFx.MenuGamePointer);
        // Short holds keep the next press within the quarter second; with longer ones it would
        // land outside the block and answer the question.
        player.PressKey(Key.Escape, hold: 2, after: 2);
        Assert.Equal(GameStates.ReallyQuit, g.Main.SubState);
        // Pressed again at once, inside the block: nothing.
        player.PressKey(Key.Escape, hold: 2, after: 2);
        Assert.Equal(GameStates.ReallyQuit, g.Main.SubState);
        g.Host.RunFrames(30);
        // With the block over, the same key now means resume: the menu returns and no quit is
        // requested.
        player.PressKey(Key.Escape, hold: 2, after: 2);
        player.WaitForSubState(GameStates.InMenu);
        Assert.False(g.Engine.QuitRequested);
        var fx = g.Game.ButtonFx;
        Assert.Equal("MAINPLAY", fx.MenuGamePointer);
        // Only the highlighted button is bright.
        Assert.Equal(["MAINPLAY"], new[] { "MAINPLAY", "OPTIONS", "HISCORES", "WEBHOME", "HELP", "EXITMENU" }
            .Where(b => fx.Button[fx.SlotOf(b)].UsingPlate == 1).ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EscapeLeavesTheHelpFromEitherPage(int donePresses)
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        player.ClickButton("HELP");
        g.Host.RunFrames(12);
        Assert.Equal(GameStates.DoHelp, g.Main.SubState);
        // No press stays on the first page and one press turns to the second, so the two cases
        // cover both.
        for (int i = 0; i < donePresses; i++)
        {
            player.WaitUntilPressable("POPDONE");
            player.ClickButton("POPDONE");
            g.Host.RunFrames(12);
        }
        Assert.Equal(donePresses == 0 ? GameStates.DoHelp : GameStates.DoHelp2, g.Main.SubState);
        // Lets the block from the last click run out, so that the single Escape below is not
        // swallowed.
        g.Host.RunFrames(30);
        player.PressKey(Key.Escape);
        player.WaitForSubState(GameStates.InMenu);
        // Escape must clear away the same things as the done button: the plate and POPDONE go, and
        // the best score label returns.
        Assert.Null(g.Game.Menus.HelpPlate);
        Assert.False(g.Game.ButtonFx.IsButtonActive("POPDONE"));
        Assert.True(g.Game.Menus.TxtHighScore!.ActiveSelf);
    }

    [Fact]
    public void ALinkOpensAtMostOnceInAQuarterOfASecond()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        player.WaitUntilPressable("WEBHOME");
        player.ClickButton("WEBHOME", hold: 2, after: 10);
        // This second click comes a few frames after the first, inside the block, so the list
        // still holds one address.
        player.ClickButton("WEBHOME", hold: 2, after: 10);
        Assert.Equal(new[] { MenuGames.AllLinks.WebHomeLink }, g.Services.OpenedUrls);
        g.Host.RunFrames(30);
        player.ClickButton("WEBHOME", hold: 2, after: 12);
        Assert.Equal(2, g.Services.OpenedUrls.Count);

        // The block is shared: the social link waits for it too.
        player.ClickButton("TWITTER", hold: 2, after: 12);
        Assert.Equal(2, g.Services.OpenedUrls.Count);
        g.Host.RunFrames(30);
        player.ClickButton("TWITTER", hold: 2, after: 12);
        Assert.Equal(MenuGames.AllLinks.SocialPageLink, g.Services.OpenedUrls[^1]);
    }

    [Fact]
    public void YesToRateUsOpensTheStoreLinkAndThanksOnThePanel()
    {
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: MenuGames.EarnTheRateUsButton);
        using var _ = g;
        player.WaitUntilPressable("RATEUS");
        player.ClickButton("RATEUS");
        g.Host.RunFrames(12);
        player.WaitUntilPressable("POPUPYESLOW");
        player.ClickButton("POPUPYESLOW");
        g.Host.RunFrames(12);
        Assert.Equal(new[] { MenuGames.AllLinks.RateAppLink }, g.Services.OpenedUrls);
        // The thanks use the same sub-state as the second help page, so the header is what tells
        // them apart.
        Assert.Equal(GameStates.DoHelp2, g.Main.SubState);
        Assert.Equal("RATE APP- YES!", g.Game.Menus.PopUp[0].Header!.Text!.Text);
    }

    // stars of two entries, runs with a game, whether the rate-us button is made
    [Theory]
    [InlineData(9, 7, 5, true)]
    [InlineData(9, 6, 5, false)]
    [InlineData(9, 7, 4, false)]
    [InlineData(20, 20, 20, true)]
    public void TheRateUsButtonNeedsSixteenStarsAndFiveRuns(int starsA, int starsB, int runs, bool made)
    {
        var (g, _) = MenuGames.AtMainMenu(beforeMenu: t =>
        {
            // The stars go into the first and last entries, so the sum has to take in the whole
            // table: 9 + 7 = 16 is just enough and 9 + 6 = 15 is not. Four runs fail even with 16
            // stars.
            t.Game.Menus.HighScores[0].Stars = starsA;
            t.Game.Menus.HighScores[9].Stars = starsB;
            t.Game.Menus.RanGameTimes = runs;
        });
        using var __ = g;
        // The decision and the button are checked separately, so a correct answer that the menu
        // did not act on would still fail.
        Assert.Equal(made, g.Game.Menus.CheckDecideRate());
        Assert.Equal(made, g.Game.ButtonFx.IsButtonActive("RATEUS"));
    }

    [Fact]
    public void AnEmptyLinkHidesItsButtonAndThePadSkipsIt()
    {
        var links = new GameLinks { WebHomeLink = "", SocialPageLink = "", RateAppLink = "" };
        var (g, player) = MenuGames.AtMainMenu(links, MenuGames.EarnTheRateUsButton);
        using var _ = g;
        var fx = g.Game.ButtonFx;
        Assert.False(fx.IsButtonWanted("WEBHOME") || fx.IsButtonWanted("TWITTER") || fx.IsButtonWanted("RATEUS"));
        Assert.True(fx.IsButtonActive("EXITMENU") && fx.IsButtonActive("HELP"));
        // The pad table has a row from HELP left to WEBHOME, so the highlight stays only because
        // that button is hidden.
        fx.MenuGamePointer = "HELP";
        player.PressPad(PadControl.Left);
        Assert.Equal("HELP", fx.MenuGamePointer);
    }

    [Fact]
    public void TheDefaultLinksPointAtTheShippedPagesAndLeaveTheOthersEmpty()
    {
        var links = new GameLinks();
        // The two page constants and the two empty links are compared as one tuple, so a change to
        // any of these defaults fails here.
        Assert.Equal((GameLinks.AboutPage, GameLinks.PrivacyPage, "", ""),
            (links.WebHomeLink, links.PrivacyPolicyLink, links.SocialPageLink, links.RateAppLink));
    }
}
