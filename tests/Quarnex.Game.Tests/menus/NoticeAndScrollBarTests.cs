
namespace Quarnex.Game.Tests.Menus;

/// <summary>The event notice over the field, the main menu's scroll bar and the text blinker.</summary>
public sealed class NoticeAndScrollBarTests
{
    [Fact]
    public void ANoticeFadesInStandsASecondAndFadesOut()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        g.Game.Menus.ShowTxtEventNotice("LOW FUEL");
        var label = m.TxtEventNotice!.Text!;
        Assert.Equal(("LOW FUEL", true, 0f), (label.Text, label.Visible, label.Alpha));
        // Fixed steps of 0.02 s: 0.1 s in, 1 s standing, 0.2 s out.
        var stages = new List<(int Step, int Stage)>();
        int last = m.TxtEventNoticeStage;
        for (int step = 1; step <= 80; step++)
        {
            g.Step();
            if (m.TxtEventNoticeStage != last) stages.Add((step, last = m.TxtEventNoticeStage));
        }
        Assert.Equal(new[] { 2, 3, 0 }, stages.Select(s => s.Stage).ToArray());
        Assert.InRange(stages[0].Step, 5, 6);
        Assert.InRange(stages[1].Step, 55, 56);
        Assert.InRange(stages[2].Step, 65, 67);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void ANewNoticeRestartsFromNothingWithItsText()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        g.Game.Menus.ShowTxtEventNotice("EXTRA FUEL");
        g.Step(30);
        Assert.Equal(2, m.TxtEventNoticeStage);
        g.Game.Menus.ShowTxtEventNotice("TRIPLE FIRE");
        Assert.Equal((1, 0f, 0f, "TRIPLE FIRE"), (m.TxtEventNoticeStage, m.TxtEventNoticeAlpha, m.TxtEventNoticeTimer, m.TxtEventNotice!.Text!.Text));
        g.Step(3);
        Assert.InRange(m.TxtEventNoticeAlpha, 0.5f, 0.7f);
    }

    [Fact]
    public void TheGamesOwnNoticesShowOverTheField()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.AddPlayerScore(6000);
        g.Step(3);
        Assert.Equal("EXTRA LIFE", m.TxtEventNotice!.Text!.Text);
        Assert.True(m.TxtEventNotice.ActiveInHierarchy && m.TxtEventNotice.Text.Visible);
        Assert.True(m.TxtEventNotice.Text.Alpha > 0f);
    }

    [Fact]
    public void TheScrollBarSlidesUpThenShowsItsEightMessagesAndStartsAgain()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var menus = g.Game.Menus;
        // It rises 10 units in a second from below the screen.
        Assert.True(m.BlackBar!.Position.Z < -19.5f);
        var shown = new List<string>();
        int last = m.ScrollBarStage;
        for (int step = 0; step < 9 * 420 && shown.Count < 9; step++)
        {
            g.Step();
            if (m.ScrollBarStage == 2 && last != 2) shown.Add(m.TxtScrollBar!.Text!.Text);
            last = m.ScrollBarStage;
        }
        Assert.Equal(-19.5f, m.BlackBar.Position.Z, 3);
        Assert.Equal(9, shown.Count);
        Assert.Equal("QUARNEX VERSION 1.9", shown[0]);
        Assert.Equal("YOU GET MORE POINTS WITH THE MULTIPLIER!", shown[7]);
        Assert.Equal(shown[0], shown[8]);
        Assert.Equal(8, shown.Take(8).Distinct().Count());
        Assert.Equal(menus.ScrollMessage, shown.Take(8));
    }

    [Fact]
    public void TheFirstScrollMessageNamesTheVersionTheHostGives()
    {
        using var g = new GameDriver(new GameOptions { GameVersion = "7.3.1-rc2" });
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        var m = g.Main;
        g.StepUntil(() => m.ScrollBarStage == 2, 600);
        Assert.Equal("QUARNEX VERSION 7.3.1-rc2", m.TxtScrollBar!.Text!.Text);
    }

    [Fact]
    public void TheBlinkerTogglesEveryThreeQuartersOfASecondAndCountsToSix()
    {
        using var g = GameDriver.AtMainMenu();
        var menus = g.Game.Menus;
        var toggles = new List<int>();
        int stage = menus.TxtBlinkerStage;
        for (int step = 1; step <= 400; step++)
        {
            g.Step();
            if (menus.TxtBlinkerStage != stage)
            {
                toggles.Add(menus.TxtBlinkerLocked);
                stage = menus.TxtBlinkerStage;
            }
        }
        // 8 s at 0.75 s a phase.
        Assert.InRange(toggles.Count, 10, 11);
        Assert.Contains(6, toggles);
        Assert.All(toggles, l => Assert.InRange(l, 0, 6));
        int six = toggles.IndexOf(6);
        if (six + 1 < toggles.Count) Assert.Equal(0, toggles[six + 1]);
    }

    [Fact]
    public void AGameStartedStraightAfterBootShowsNoneOfTheMenusDisplay()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        g.Step(100);
        Assert.False(m.BlackBar!.ActiveInHierarchy && m.BlackBar.Renderer!.Visible);
        Assert.False(m.TxtScrollBar!.ActiveInHierarchy && m.TxtScrollBar.Text!.Visible);
        Assert.False(m.ScrollBarOn && m.ScrollBarStage != -999);
        Assert.False(g.Game.Menus.MenuStars!.ActiveInHierarchy);
        Assert.False(g.Game.Menus.TxtHighScore is { ActiveInHierarchy: true });
        Assert.True(g.Game.ButtonFx.Button.All(b => !b.Active));
    }
}
