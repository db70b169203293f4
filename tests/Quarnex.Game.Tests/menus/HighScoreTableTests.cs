/*
 * Pins down the ranking rules of EnterHighScore and the rows that the HI-SCORES pop-up shows. Both
 * tests rely on the default scores, 9 down to 0, all named "???".
 */
namespace Quarnex.Game.Tests.Menus;

/// <summary>How a new score enters the table, on the default table.</summary>
public sealed class HighScoreTableTests
{
    /// <summary>
    /// A tie ranks below the entry already there: 9 takes place 1 under the old 9, and 5 only
    /// equals the fifth entry, so it is refused with -1.
    /// </summary>
    public static TheoryData<int, int, int[]> Entries() => new()
    {
        // new score, its rank, the table's scores after it
        { 5, -1, [9, 8, 7, 6, 5, 4, 3, 2, 1, 0] },
        { 0, -1, [9, 8, 7, 6, 5, 4, 3, 2, 1, 0] },
        { 6, 4, [9, 8, 7, 6, 6, 4, 3, 2, 1, 0] },
        { 9, 1, [9, 9, 8, 7, 6, 4, 3, 2, 1, 0] },
        { 50, 0, [50, 9, 8, 7, 6, 4, 3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void ANewScoreEntersOnlyAmongTheFirstFiveBelowAnyEqualScore(int score, int rank, int[] after)
    {
        using var g = GameDriver.AtMainMenu();
        var menus = g.Game.Menus;
        menus.LoadHighScores();
        Assert.Equal(rank, menus.EnterHighScore(score, 4));
        // Entries 5 to 9 keep their own records; the entry that was at place 4 is lost.
        Assert.Equal(after, menus.HighScores.Select(e => e.Score));
        if (rank >= 0) Assert.Equal(("QZX", 4), (menus.HighScores[rank].Name, menus.HighScores[rank].Stars));
        // The entry just above must still carry its default name, which shows that a tying
        // newcomer went below it.
        if (rank > 0) Assert.Equal("???", menus.HighScores[rank - 1].Name);
    }

    [Fact]
    public void TheMainMenuPopUpShowsFiveRowsAndTheBestStarTotal()
    {
        var (g, player) = MenuGames.AtMainMenu(beforeMenu: d => d.Main.PlayerLifeTimeStars = 17);
        // A using declaration cannot deconstruct a tuple, so this second name is what disposes the
        // game.
        using var _g = g;
        // Two moves down from the starting highlight on MAINPLAY reach HISCORES, and Space
        // confirms it.
        player.PressKey(Quarnex.Engine.Key.Down);
        player.PressKey(Quarnex.Engine.Key.Down);
        player.PressKey(Quarnex.Engine.Key.Space);
        var menus = g.Game.Menus;
        Assert.Equal(GameStates.MenuScores, g.Main.SubState);
        Assert.Equal("17 MAX STARS EARNED", menus.PopUp[0].Texts[8]!.Text!.Text);
        Assert.Equal(["#1  ???", "#2 ???", "#3 ???", "#4 ???", "#5 ???"], menus.TopScores.Take(5).Select(r => r.Name!.Text!.Text));
        Assert.Equal(["9", "8", "7", "6", "5"], menus.TopScores.Take(5).Select(r => r.Score!.Text!.Text));
        Assert.True(menus.TopScores[4].Name!.ActiveSelf);
        // The sixth row is for a score just made, so it stays hidden when the table is opened from
        // the menu.
        Assert.False(menus.TopScores[5].Name!.ActiveSelf);
    }
}
