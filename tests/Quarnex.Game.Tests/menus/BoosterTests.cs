/*
 * Plays through the booster menu by clicking its buttons, and starts games to see what the chosen
 * boosters give. OpenSlot and Choose are the shared path: open a slot from the level select,
 * scroll the list, use an entry and return. The list shows four plates at a time, and
 * BoosterButtonTopNumber tells which entry is on the first. PowerUpsSelected holds one entry
 * number per slot, with 0 for empty.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The booster slots, the booster list and what the boosters give at the start of a game.</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// Slots count from 0 but the button names from 1, so slot 0 is POWERUP1. The level select must
    /// be showing.
    /// </summary>
    internal static void OpenSlot(GameDriver g, MenuInput player, int slot)
    {
        string button = "POWERUP" + (slot + 1);
        player.WaitUntilPressable(button);
        MenuGames.Click(g, player, button);
        Assert.Equal((GameStates.PowerUpMenu, GameStates.PowerUpSelectLoop), (g.Main.GameState, g.Main.SubState));
        // Waits for the last plate's button and the down arrow, so that a caller can click in the
        // list at once.
        player.WaitUntilPressable("POWERUP4USED");
        player.WaitUntilPressable("POWERUPDOWNARROW");
    }

    /// <summary>Opens the slot, scrolls so <paramref name="entry"/> is on a plate, and uses it.</summary>
    internal static void Choose(GameDriver g, MenuInput player, int slot, int entry)
    {
        // The list keeps its place between visits, so the scrolling starts from the current top
        // entry and may go either way.
        OpenSlot(g, player, slot);
        var menus = g.Game.Menus;
        while (entry - menus.BoosterButtonTopNumber > 3) MenuGames.Click(g, player, "POWERUPDOWNARROW");
        while (entry < menus.BoosterButtonTopNumber) MenuGames.Click(g, player, "POWERUPUPARROW");
        // The plate is counted from the top entry: for entry 6 the list scrolls until 3 is on top,
        // and 6 - 3 + 1 gives POWERUP4USED.
        MenuGames.Click(g, player, "POWERUP" + (entry - menus.BoosterButtonTopNumber + 1) + "USED");
        player.WaitForSubState(GameStates.LevelSelectLoop);
    }

    [Fact]
    public void TheListScrollsFromEntries0To3Until3To6AndTheMoreBelowArrowHidesAtTheEnd()
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        // A variable from a deconstruction cannot be declared with using, so this second name
        // disposes the driver.
        using var _g = g;
        var menus = g.Game.Menus;
        OpenSlot(g, player, 0);
        Assert.Equal("SELECT BOOSTER", menus.PopUp[0].Header!.Text!.Text);
        Assert.Equal(["RESET / EMPTY SLOT", "EXTRA LIFE +1", "EXTRA SHIELDS +1", "TRIPLE FIRE ALT"], menus.BoostInfo.Select(b => b.TxtLabel!.Text!.Text));
        Assert.True(menus.ArrowMoreDown!.Renderer!.Visible);
        var tops = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            MenuGames.Click(g, player, "POWERUPDOWNARROW");
            tops.Add(menus.BoosterButtonTopNumber);
        }
        // Seven entries on four plates leave 3 as the last top entry, so the fourth click changes
        // nothing.
        Assert.Equal([1, 2, 3, 3], tops);
        Assert.False(menus.ArrowMoreDown.Renderer.Visible);
        Assert.Equal("STARBOOST C +15", menus.BoostInfo[3].TxtLabel!.Text!.Text);
        // The icon of each plate shows its booster's cell of the sheet (entry 6: column 2, second row).
        Assert.Equal(new System.Numerics.Vector2(0.5f, -0.5f), menus.BoostInfo[3].BoosterPlate!.Renderer!.Material.TextureOffset);
        MenuGames.Click(g, player, "POWERUPUPARROW");
        Assert.Equal(2, menus.BoosterButtonTopNumber);
        Assert.True(menus.ArrowMoreDown.Renderer.Visible);

        // Done leaves the slot empty; the list's place is kept for the next visit.
        player.WaitUntilPressable("POPDONE");
        MenuGames.Click(g, player, "POPDONE");
        Assert.Equal(GameStates.LevelSelectLoop, g.Main.SubState);
        Assert.Equal([0, 0, 0], menus.PowerUpsSelected);
        // Closing the list drops its models, so the arrow has to be read anew after the next
        // opening.
        Assert.Null(menus.ArrowMoreDown);
        Assert.All(menus.BoostInfo, b => Assert.Null(b.Model));
        OpenSlot(g, player, 1);
        // Another slot opens at the same place, so the position belongs to the list and not to the
        // slot.
        Assert.Equal(2, menus.BoosterButtonTopNumber);
        Assert.True(menus.ArrowMoreDown!.Renderer!.Visible);
    }

    [Fact]
    public void TheSameBoosterInASecondSlotEmptiesTheFirstAndTheResetEntryEmptiesOnlyItsOwn()
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        using var _g = g;
        var menus = g.Game.Menus;
        var fx = g.Game.ButtonFx;
        Choose(g, player, 0, 4);
        Choose(g, player, 2, 1);
        // The third slot is filled while the second is still empty; slots do not close up.
        Assert.Equal([4, 0, 1], menus.PowerUpsSelected);
        Assert.Equal("PUIconMultiBig", fx.Button[Quarnex.Game.Menus.FirstSlotButton].LabelName);
        Assert.Equal("PUIconBlank", fx.Button[Quarnex.Game.Menus.FirstSlotButton + 1].LabelName);
        Choose(g, player, 1, 4);
        // Entry 4 moves from the first slot to the second, because a booster can sit in only one
        // slot.
        Assert.Equal([0, 4, 1], menus.PowerUpsSelected);
        Assert.Equal("PUIconBlank", fx.Button[Quarnex.Game.Menus.FirstSlotButton].LabelName);
        Choose(g, player, 2, 0);
        Assert.Equal([0, 4, 0], menus.PowerUpsSelected);
    }

    [Theory]
    // the three slots, lives, shield, stars before the first level, alternate fire
    [InlineData(new[] { 0, 0, 0 }, 3, 3, 0, false)]
    [InlineData(new[] { 1, 2, 3 }, 4, 4, 0, true)]
    [InlineData(new[] { 4, 5, 0 }, 3, 3, 30, false)]
    [InlineData(new[] { 4, 5, 6 }, 3, 3, 45, false)]
    public void TheBoostersTakeEffectWhenTheGameStarts(int[] slots, int lives, int shield, int stars, bool altFire)
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        using var _g = g;
        var menus = g.Game.Menus;
        // The choices are written straight into the slots, skipping the list; SELECTPLAY then
        // starts the game that applies them.
        slots.CopyTo(menus.PowerUpsSelected, 0);
        MenuGames.Click(g, player, "SELECTPLAY");
        g.RunUntilState(GameStates.Play, GameStates.Playing, maxFrames: 200);
        var m = g.Main;
        // The base is 3 lives and a shield of 3. The row 1, 2, 3 adds one to each and turns on
        // alternate fire; putting entry 6 beside 4 and 5 lifts the stars by 15, from 30 to 45. The
        // shield's reset value must rise too, not only the current one.
        Assert.Equal((lives, shield, shield, stars), (m.PlayerLives, m.PlayerLaserShield, m.PlayerLaserShieldReset, m.TotalStarsCollected));
        Assert.Equal(altFire, menus.BoostAltFire1);
    }

    [Fact]
    public void TheHelpPageHidesTheListAndDoneBringsItBack()
    {
        var (g, player) = LevelSelectTests.AtLevelSelect();
        using var _g = g;
        var menus = g.Game.Menus;
        OpenSlot(g, player, 0);
        player.WaitUntilPressable("POWERUPHELP");
        MenuGames.Click(g, player, "POWERUPHELP");
        Assert.Equal(GameStates.PowerUpHelpLoop, g.Main.SubState);
        Assert.Equal("BOOSTER HELP", menus.PopUp[0].Header!.Text!.Text);
        // The plates are only switched off here, not dropped as when the list closes, so Done can
        // show the same ones again.
        Assert.All(menus.BoostInfo, b => Assert.False(b.Model!.ActiveSelf));
        player.WaitUntilPressable("POPDONE2");
        MenuGames.Click(g, player, "POPDONE2");
        Assert.Equal(GameStates.PowerUpSelectLoop, g.Main.SubState);
        Assert.All(menus.BoostInfo, b => Assert.True(b.Model!.ActiveSelf));
        Assert.Equal("SELECT BOOSTER", menus.PopUp[0].Header!.Text!.Text);
    }
}
