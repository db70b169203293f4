namespace Quarnex.Game;

/// <summary>The file store: the save folder, whole-file text and the encrypted XML documents.</summary>
public sealed partial class FileFx : GameController
{
    internal FileFx(QuarnexGame game) : base(game) { }

    /// <summary>Resolves the save-file folder.</summary>
    public void GetPath() { }
}
