
/*
 * Fills the score table with unsorted values during boot, then checks the order, the names and the
 * label once the main menu is up.
 */
namespace Quarnex.Game.Tests.Menus;

/// <summary>The main menu sorts the table before its label shows the best score.</summary>
public sealed class HighScoreLabelTests
{
    [Theory]
    [InlineData(new[] { 5, 90, 12, 90, 0, 7, 300, 1, 2, 3 }, new[] { 300, 90, 90, 12, 7, 5, 3, 2, 1, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void TheMainMenuSortsTheTableBestFirstAndEntriesKeepTheirNames(int[] scores, int[] sorted)
    {
        using var g = new GameDriver();
        g.Main.StateChanged += (state, _) =>
        {
            // Boot3 comes before the main menu, so the values are in place when the menu sorts
            // them.
            if (state != GameStates.Boot3) return;
            var table = g.Game.Menus.HighScores;
            for (int i = 0; i < table.Length; i++)
            {
                table[i].Score = scores[i];
                table[i].Name = "N" + scores[i];
            }
        };
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        var hs = g.Game.Menus.HighScores;
        Assert.Equal(sorted, hs.Select(e => e.Score).ToArray());
        // Each name was built from its score, so a sort that moved scores without their names
        // fails here. The two 90s share a name, so their order is not checked.
        Assert.All(hs, e => Assert.Equal("N" + e.Score, e.Name));
        g.Host.RunSeconds(6.2);
        Assert.Equal(sorted[0].ToString(System.Globalization.CultureInfo.InvariantCulture), g.Game.Menus.TxtHighScore!.Text!.Text);
    }
}
