/*
 * Checks that each meter's icon is inactive in the hierarchy at the main menu and active in play.
 * Each case starts two separate games, so nothing carries over between the two checks.
 */
namespace Quarnex.Game.Tests.Menus;

public sealed class GameDisplayTests
{
    public static TheoryData<string, string> MeterBadges() => new()
    {
        { "MeterShield", "IconShield" },
        { "OverHeatMeter", "IconHeat" },
        { "MeterFuel", "IconFuel" },
    };

    [Theory]
    [MemberData(nameof(MeterBadges))]
    public void A_meters_badge_is_hidden_in_the_main_menu_and_shown_in_play(string meter, string badge)
    {
        using var menu = GameDriver.AtMainMenu();
        Assert.False(Badge(menu, meter, badge).ActiveInHierarchy);

        using var play = GameDriver.Playing();
        Assert.True(Badge(play, meter, badge).ActiveInHierarchy);
    }

    /// <summary>
    /// The icon is looked up under its meter, itself under the camera; a renamed node fails here
    /// with a null reference.
    /// </summary>
    private static Quarnex.Engine.SceneObject Badge(GameDriver g, string meter, string badge) =>
        g.Main.theCamera.FindChild(meter)!.FindChild(badge)!;
}
