namespace Quarnex.Game;

/// <summary>
/// The two save documents: the high-score table with the last initials and the best star
/// total, and the options. Each is built as one line of XML from the shared state and
/// loaded back into it; a file that is missing is first created from the current state.
/// </summary>
internal sealed partial class FileData : GameController
{
    public const string HighScoresName = "HighScores";
    public const string OptionsName = "options";

    internal FileData(QuarnexGame game) : base(game) { }

    public string createHighScores()
    {
        var table = new SavedScore[Menus.MaxHighScores];
        for (int i = 0; i < table.Length; i++)
        {
            var e = Menus.HighScores[i];
            table[i] = new SavedScore { Score = e.Score, Name = e.Name, Stars = e.Stars };
        }
        var m = maingame;
        return SaveDocuments.BuildHighScores(table, m.Initial1, m.Initial2, m.Initial3, m.PlayerLifeTimeStars);
    }

    public string createOptions() =>
        SaveDocuments.BuildOptions(Menus.OptionsMusic, Menus.OptionsSound, Menus.GamePlayDifficulty, Menus.RanGameTimes);

    public void SaveHighScores()
    {
        // The demo behind the menu is nobody's game: it never writes a save.
        if (Menus.AttractMode) return;
        FileFx.createXMLFile(FileFx.SaveFolder, HighScoresName, "xml", createHighScores(), "encrypt");
    }

    /// <summary>
    /// The save made in the middle of a game: a failed write (a full disk, a folder made
    /// read-only) is logged and play goes on; the file written before it is still whole.
    /// </summary>
    public void SaveHighScoresDuringPlay()
    {
        try
        {
            SaveHighScores();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log("Saving the high scores failed: " + e.Message);
        }
    }

    public void SaveOptions()
    {
        if (Menus.AttractMode) return;
        FileFx.createXMLFile(FileFx.SaveFolder, OptionsName, "xml", createOptions(), "encrypt");
    }

    /// <summary>Reads the options file (created first if missing); any failure is thrown to the boot.</summary>
    public void FileLoadOptionsData()
    {
        if (!FileFx.checkFile(FileFx.SaveFolder + "/" + OptionsName + ".xml")) SaveOptions();
        FileFx.ReadEncryptedDocument(FileFx.SaveFolder, OptionsName, "xml", reader =>
            SaveDocuments.ReadChildren(reader, "OptionsData", (name, text) =>
            {
                // The difficulty is written but not read: every run starts at the normal game.
                switch (name)
                {
                    case "RanGameTimes": Menus.RanGameTimes = SaveDocuments.ToInt(text); break;
                    case "OptionsMusic": Menus.OptionsMusic = SaveDocuments.ToInt(text); break;
                    case "OptionsSound": Menus.OptionsSound = SaveDocuments.ToInt(text); break;
                }
            }));
    }

    /// <summary>Reads the high-score file (created first if missing); any failure is thrown to the boot.</summary>
    public void FileLoadHighScoreData()
    {
        if (!FileFx.checkFile(FileFx.SaveFolder + "/" + HighScoresName + ".xml")) SaveHighScores();
        FileFx.ReadEncryptedDocument(FileFx.SaveFolder, HighScoresName, "xml", reader =>
            SaveDocuments.ReadChildren(reader, "ScoreData", ApplyHighScoreElement));
    }

    private void ApplyHighScoreElement(string name, string text)
    {
        var m = maingame;
        switch (name)
        {
            case "Initial1": m.Initial1 = text; return;
            case "Initial2": m.Initial2 = text; return;
            case "Initial3": m.Initial3 = text; return;
            case "TotalStars": m.PlayerLifeTimeStars = SaveDocuments.ToInt(text); return;
        }
        int k;
        if ((k = SaveDocuments.EntryIndex(name, "Score")) >= 0) Menus.HighScores[k].Score = SaveDocuments.ToInt(text);
        else if ((k = SaveDocuments.EntryIndex(name, "Name")) >= 0) Menus.HighScores[k].Name = text;
        else if ((k = SaveDocuments.EntryIndex(name, "Stars")) >= 0) Menus.HighScores[k].Stars = SaveDocuments.ToInt(text);
    }
}
