namespace Quarnex.Game;

/// <summary>One entry of the high-score table.</summary>
internal sealed class HiScoreType
{
    public int Score;
    public string Name = "???";
    public int Stars;
}

// The high-score table the save file carries.
internal sealed partial class Menus
{
    public const int MaxHighScores = 10;

    public readonly HiScoreType[] HighScores = NewHighScores();

    private static HiScoreType[] NewHighScores()
    {
        var table = new HiScoreType[MaxHighScores];
        for (int i = 0; i < table.Length; i++) table[i] = new HiScoreType();
        return table;
    }

    /// <summary>The default table: entry i has score i, name "???" and no stars.</summary>
    public void LoadHighScores()
    {
        for (int i = 0; i < MaxHighScores; i++)
        {
            HighScores[i].Score = i;
            HighScores[i].Name = "???";
            HighScores[i].Stars = 0;
        }
    }

    /// <summary>
    /// Best first: for each place, the first entry from there on with the greatest score
    /// (a later one wins only when strictly greater) swaps into it.
    /// </summary>
    public void SortHighScores()
    {
        for (int j = 0; j < MaxHighScores; j++)
        {
            int a = j;
            for (int k = j + 1; k < MaxHighScores; k++)
                if (HighScores[k].Score > HighScores[a].Score) a = k;
            if (a == j) continue;
            (HighScores[j], HighScores[a]) = (HighScores[a], HighScores[j]);
        }
    }
}
