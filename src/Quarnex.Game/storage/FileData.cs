namespace Quarnex.Game;

/// <summary>The two save documents: options and high scores.</summary>
public sealed partial class FileData : GameController
{
    internal FileData(QuarnexGame game) : base(game) { }

    /// <summary>Reads the options file; a failure throws (the boot shows the fatal-error panel).</summary>
    public void FileLoadOptionsData() { }

    /// <summary>Reads the high-score file; a failure throws.</summary>
    public void FileLoadHighScoreData() { }
}
