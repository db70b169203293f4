namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Gives the start-up's garbage back to the system once, when the game scene has been up for a
/// few frames. A steady frame allocates nothing, so no collection would ever come again on its
/// own: whatever room the collector kept for the loading (tens of megabytes at a large gen-0
/// budget) would stay the process's for the whole game.
/// </summary>
public sealed class StartUpHeapTrim
{
    /// <summary>Frames of the game scene drawn before the trim: its pictures and models are uploaded by then.</summary>
    public const int FramesInGameScene = 30;

    private readonly string _gameSceneName;
    private int _framesInGameScene;

    public StartUpHeapTrim(string gameSceneName) => _gameSceneName = gameSceneName;

    /// <summary>True once the trim has been made; it is made at most once per process.</summary>
    public bool Done { get; private set; }

    /// <summary>Counts a drawn frame of <paramref name="sceneName"/>; true on the one frame the trim is due.</summary>
    public bool FrameDrawn(string? sceneName)
    {
        if (Done || sceneName != _gameSceneName || ++_framesInGameScene < FramesInGameScene) return false;
        Done = true;
        return true;
    }

    /// <summary>A blocking, compacting collection of every generation that also returns the free room to the system (a few milliseconds).</summary>
    public static void Collect() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
