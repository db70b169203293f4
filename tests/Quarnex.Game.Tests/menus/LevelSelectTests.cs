/*
 * Covers the level select from its opening to the start of a game or the way back. AtLevelSelect
 * sets the best star total, confirms PLAY and waits until the screen answers to input; the tests
 * then click, tap or use the pad and read the results from the menus object. The star total
 * decides which planets are open, the selected planet decides the lock plate and the start level,
 * and the chosen difficulty is kept apart from both.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The level select reached through PLAY: planets, locks, difficulty and the start of a game.</summary>
public sealed class LevelSelectTests
{
    /// <summary>At the level select, every one of its buttons pressable; <paramref name="stars"/> is the best star total.</summary>
    internal static (GameDriver Game, MenuInput Player) AtLevelSelect(int stars = 0)
    {
        // The star total is set before the menu is up, because the locks are worked out from it on
        // entering the level select.
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: d => d.Main.PlayerLifeTimeStars = stars);
        player.PressKey(Key.Space);
        player.WaitForSubState(GameStates.LevelSelectLoop);
        // The sub-state alone is not enough: clicks count only once the buttons are pressable, so
        // both are waited for.
        player.WaitUntilPressable("SELECTPLAY");
        player.WaitUntilPressable("SELECTRIGHT");
        return (g, player);
    }

    [Theory]
    // best stars, the planets open: "at least" each threshold
    [InlineData(0, new[] { true, false, false, false, false, false })]
    [InlineData(9, new[] { true, false, false, false, false, false })]
    [InlineData(10, new[] { true, true, false, false, false, false })]
    [InlineData(35, new[] { true, true, true, true, false, false })]
    [InlineData(55, new[] { true, true, true, true, true, true })]
    public void EnteringTheLevelSelectOpensThePlanetsTheBestStarTotalReaches(int stars, bool[] open)
    {
        var (g, _) = AtLevelSelect(stars);
        using var _g = g;
        // PlanetLocked holds the opposite of what the cases list, hence the inversion. With 35
        // stars the first four planets are open; 9 stars still leave the second one locked, and 10
        // open it.
        Assert.Equal(open, g.Game.Menus.PlanetLocked.Select(l => !l));
    }

    [Fact]
    public void TheDeveloperSettingOpensEveryPlanetWithNoStars()
    {
        // No stars are given here, so the option alone must account for every open planet.
        using var g = new GameDriver(new GameOptions { UnlockAll = true });
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        Assert.True(g.Game.Menus.UpdatePlanetLocked());
        Assert.All(g.Game.Menus.PlanetLocked, Assert.False);
    }

    [Fact]
    public void ArrowsCycleThePlanetsBothWaysAndEachChangeRestartsTheLockText()
    {
        var (g, player) = AtLevelSelect();
        using var _g = g;
        var menus = g.Game.Menus;
        Assert.Equal(0, menus.PlanetSelected);
        // Planet 0 is always open: its lock plate is hidden and the planet lit.
        Assert.False(menus.LevelLockedPlate!.Renderer!.Visible);
        Assert.Equal(1f, menus.SelectPlanet[0]!.Renderer!.Material.Color.R);

        MenuGames.Click(g, player, "SELECTLEFT");
        // Left from planet 0 wraps round to the last of the six, planet 5.
        Assert.Equal(5, menus.PlanetSelected);
        // The blinker index back at 0 means that the lock text starts again from its first word
        // for the newly shown planet.
        Assert.Equal(0, menus.TxtBlinkerLocked);
        Assert.True(menus.LevelLockedPlate.Renderer.Visible);
        // A locked planet is still drawn, but dimmed to 0.2 where an open one has full brightness.
        Assert.Equal(0.2f, menus.SelectPlanet[5]!.Renderer!.Material.Color.R, 3);
        Assert.Equal([false, false, false, false, false, true], menus.SelectPlanet.Select(p => p!.Renderer!.Visible));

        // The lock text cycles through its words, the threshold among them.
        var seen = new HashSet<string>();
        // The words replace one another in a single label, so it is sampled until seven different
        // ones have turned up. The frame limit makes a missing word fail the comparison below
        // instead of running forever.
        g.Host.RunUntil(() => { seen.Add(menus.LevelLockedTxt!.Text!.Text); return seen.Count == 7; }, 60 * 7);
        // Sets are compared without regard to order. "55" is planet 5's own threshold; another
        // planet would show its own number.
        Assert.Equal(new HashSet<string> { "LOCKED", "EARN", "55", "STARS", "TO", "START", "HERE!" }, seen);

        player.WaitUntilPressable("SELECTRIGHT");
        MenuGames.Click(g, player, "SELECTRIGHT");
        Assert.Equal(0, menus.PlanetSelected);
        Assert.Equal(0, menus.TxtBlinkerLocked);
        MenuGames.Click(g, player, "SELECTRIGHT");
        Assert.Equal(1, menus.PlanetSelected);
    }

    [Fact]
    public void ALockedPlanetIsRefusedWithItsNoticeAndDoneReturnsToThePlanet()
    {
        // Three stars are short of the ten that planet 1 needs, so PLAY must be refused there.
        var (g, player) = AtLevelSelect(stars: 3);
        using var _g = g;
        var menus = g.Game.Menus;
        MenuGames.Click(g, player, "SELECTRIGHT");
        MenuGames.Click(g, player, "SELECTPLAY");
        Assert.Equal(GameStates.NoStartHere, g.Main.SubState);
        Assert.Equal("LOCKED LEVEL", menus.PopUp[0].Header!.Text!.Text);
        // Text 5 is what the planet asks for and text 8 is what the player has.
        Assert.Equal("10 STARS", menus.PopUp[0].Texts[5]!.Text!.Text);
        Assert.Equal("3 STARS", menus.PopUp[0].Texts[8]!.Text!.Text);
        // The planets are only hidden behind the notice, not removed, so closing it can show
        // planet 1 again with its lock plate.
        Assert.All(menus.SelectPlanet, p => Assert.False(p!.Renderer!.Visible));

        player.WaitUntilPressable("POPDONE2");
        MenuGames.Click(g, player, "POPDONE2");
        Assert.Equal((GameStates.MainMenu, GameStates.LevelSelectLoop), (g.Main.GameState, g.Main.SubState));
        Assert.Null(menus.PopUp[0].Model);
        Assert.True(menus.SelectPlanet[1]!.Renderer!.Visible);
        Assert.True(menus.LevelLockedPlate!.Renderer!.Visible);
    }

    [Fact]
    public void TheDifficultyPairSwitchesByTouchAndThePadChoosesThePositionItStandsOn()
    {
        var (g, player) = AtLevelSelect();
        using var _g = g;
        var menus = g.Game.Menus;
        var fx = g.Game.ButtonFx;
        Assert.Equal(0, menus.GamePlayDifficulty);
        // Each position has an "On" and an "Off" button, and just one of the two is wanted at a
        // time: difficulty 0 shows NormalOn with HardOff, difficulty 2 shows HardOn with
        // NormalOff.
        Assert.True(fx.IsButtonWanted("GameplayNormalOn") && fx.IsButtonWanted("GameplayHardOff"));

        // A touch on the shown "on" button switches to the other difficulty.
        player.WaitUntilPressable("GameplayHardOff");
        player.TapButton("GameplayHardOff");
        g.Host.RunFrames(12);
        Assert.Equal(2, menus.GamePlayDifficulty);
        g.Host.RunFrames(30);
        Assert.True(fx.IsButtonWanted("GameplayHardOn") && fx.IsButtonWanted("GameplayNormalOff"));
        Assert.False(fx.IsButtonWanted("GameplayNormalOn") || fx.IsButtonWanted("GameplayHardOff"));

        // Pad: from PLAY up to the slots, up to the normal position, A: normal; A again: still normal.
        player.PressPad(PadControl.Up);
        player.PressPad(PadControl.Up);
        Assert.Equal("GameplayNormalOn", fx.MenuGamePointer);
        // The pad sets the difficulty of the position it stands on and does not toggle: the first
        // A goes from 2 to 0, and the second leaves 0 alone.
        player.PressPad(PadControl.A);
        Assert.Equal(0, menus.GamePlayDifficulty);
        // Confirms shortly after one another are blocked, so without this wait the second A could
        // be ignored and the check would prove nothing.
        g.Host.RunFrames(20);
        player.PressPad(PadControl.A);
        Assert.Equal(0, menus.GamePlayDifficulty);
        g.Host.RunFrames(20);
        player.PressPad(PadControl.Right);
        Assert.Equal("GameplayHardOn", fx.MenuGamePointer);
        player.PressPad(PadControl.A);
        Assert.Equal(2, menus.GamePlayDifficulty);
    }

    [Theory]
    // planet, world, stage
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 6)]
    [InlineData(5, 3, 6)]
    public void PlayOnAnOpenPlanetFadesToItsStartLevel(int planet, int world, int stage)
    {
        // Sixty stars pass the highest threshold, 55, so each planet in the cases is open.
        var (g, player) = AtLevelSelect(stars: 60);
        using var _g = g;
        // Each click moves one planet on, and the arrow must be pressable again before the next,
        // so planet 5 takes five waits and clicks.
        for (int i = 0; i < planet; i++) { player.WaitUntilPressable("SELECTRIGHT"); MenuGames.Click(g, player, "SELECTRIGHT"); }
        MenuGames.Click(g, player, "SELECTPLAY");
        Assert.Equal(GameStates.PrepareStartGame, g.Main.SubState);
        // The planets are released as soon as the start is prepared, before the fade has ended and
        // play begins.
        Assert.All(g.Game.Menus.SelectPlanet, Assert.Null);
        g.RunUntilState(GameStates.Play, GameStates.Playing, maxFrames: 200);
        Assert.Equal((world, stage), (g.Main.WorldLevel, g.Main.StageLevel));
        Assert.Equal(1f, g.Main.WarpBackAlpha, 1);
        Assert.False(g.Game.Menus.MenuStars!.ActiveSelf);
    }

    [Fact]
    public void BackReturnsToTheMainMenuWithNothingOfTheScreenLeft()
    {
        var (g, player) = AtLevelSelect();
        using var _g = g;
        player.WaitUntilPressable("BACKMENU");
        MenuGames.Click(g, player, "BACKMENU");
        player.WaitForSubState(GameStates.InMenu);
        var menus = g.Game.Menus;
        // Null here means that the screen's objects were given up and not just hidden, while the
        // logo, which belongs to the main menu, is active again.
        Assert.Null(menus.PlanetPlate);
        Assert.Null(menus.LevelLockedPlate);
        Assert.All(menus.SelectPlanet, Assert.Null);
        Assert.True(menus.MenuLogo!.ActiveSelf);
    }
}
