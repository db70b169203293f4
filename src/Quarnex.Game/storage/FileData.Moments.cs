namespace Quarnex.Game;

// The saves the menus make at their moments (a game started, the options closed, a game
// over, a reset): a failed write is logged and the game goes on; the file written before
// it is still whole.
internal sealed partial class FileData
{
    /// <summary>Writes the options file; false, with <paramref name="failure"/> logged, when it could not be written.</summary>
    public bool SaveOptionsOrLog(string failure) => SaveOrLog(SaveOptions, failure);

    /// <summary>Writes the high-score file; false, with <paramref name="failure"/> logged, when it could not be written.</summary>
    public bool SaveHighScoresOrLog(string failure) => SaveOrLog(SaveHighScores, failure);

    private bool SaveOrLog(Action save, string failure)
    {
        try
        {
            save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log(failure + ": " + e.Message);
            return false;
        }
    }
}
