namespace Quarnex.Game;

// The file store as a controller of the game scene.
internal sealed partial class FileFx : GameController
{
    /// <summary>
    /// When the game scene starts: the base folder and the save folder under it. A folder that
    /// cannot be made (no permission, a read-only disk, a file in its place) is a failed load:
    /// the boot shows the "FATAL ERROR" panel instead of the game stopping here.
    /// </summary>
    public override void Start()
    {
        try
        {
            PrepareSaveFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("Unable to make the save folder: " + e.Message);
            maingame.FailedFileLoad = true;
        }
    }
}
