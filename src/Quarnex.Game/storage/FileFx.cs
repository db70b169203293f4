namespace Quarnex.Game;

// The file store as a controller of the game scene.
public sealed partial class FileFx : GameController
{
    /// <summary>When the game scene starts: the base folder and the save folder under it.</summary>
    public override void Start() => PrepareSaveFolder();
}
