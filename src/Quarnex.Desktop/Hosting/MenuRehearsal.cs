using Quarnex.Desktop.Cli;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// A throwaway game played on the headless host from its start to its main menu, on a worker,
/// while the window opens and the splash holds. It compiles the code the game scene's first
/// frames run and makes every picture that scene holds (pictures are kept once per process),
/// so the real game's first menu frame pays for neither. It keeps its saves in a temporary
/// folder of its own, removed when it is done, and never touches the real game.
/// </summary>
public static class MenuRehearsal
{
    /// <summary>Enough for the splash's hold and the game scene's first frames on the headless host.</summary>
    public const int MaxFrames = 120;

    /// <summary>Frames played once the game scene is up: the menu's own first frames, or a start straight into a level.</summary>
    private const int FramesInGameScene = 10;

    /// <summary>Starts the rehearsal on a worker; <paramref name="stop"/> ends it at its next frame (the window closing early), its folder removed.</summary>
    public static Task Start(DesktopOptions options, CancellationToken stop) => Task.Run(() =>
    {
        try
        {
            Rehearse(options, stop: stop);
        }
        catch (Exception e)
        {
            // Only a head start is lost: the played game makes what it needs itself (and meets the same fault, if it is one).
            if (options.Verbose) Console.Error.WriteLine($"quarnex: the start-up rehearsal stopped: {e.Message}");
        }
        // The throwaway game is garbage now: collected while the splash holds, and its room given
        // back to the system, it does not swell the game played (a window already closing has no use for it).
        if (!stop.IsCancellationRequested) StartUpHeapTrim.Collect();
    });

    /// <summary>What a rehearsal came to.</summary>
    public readonly record struct Outcome(bool ReachedMenu, long Frames, int PicturesMade);

    /// <summary>Plays the throwaway game, its saves in a folder made under <paramref name="parentFolder"/> (the temporary area by default) and removed after.</summary>
    public static Outcome Rehearse(DesktopOptions options, string? parentFolder = null, CancellationToken stop = default)
    {
        var dir = parentFolder == null ? Directory.CreateTempSubdirectory("quarnex-rehearsal-") : Directory.CreateDirectory(Path.Combine(parentFolder, "rehearsal-" + Guid.NewGuid().ToString("N")));
        try
        {
            var engine = new GameEngine(new RecordingPlatformServices(dir.FullName), seed: options.Seed ?? 0);
            engine.Screen.Resize(options.Width, options.Height);
            var game = new QuarnexGame(engine, options.Game with { DataDir = dir.FullName });
            var host = new HeadlessHost(engine, recordSounds: false);
            game.Start();
            int inGameScene = 0;
            host.RunUntil(() => stop.IsCancellationRequested || (engine.Scene?.Name == QuarnexGame.GameSceneName && ++inGameScene > FramesInGameScene), MaxFrames);
            int made = !stop.IsCancellationRequested && engine.Scene is { } scene ? MakePictures(scene) : 0;
            return new Outcome(game.AtMainMenu, host.Frames, made);
        }
        finally
        {
            try
            {
                dir.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A folder left in the temporary area harms nothing; the game plays on.
            }
        }
    }

    /// <summary>Every picture of the scene, shown or not yet, made side by side on the pool.</summary>
    private static int MakePictures(Scene scene)
    {
        var pictures = new HashSet<Texture>();
        foreach (var o in scene.Objects)
            if (o.Renderer?.Material.Texture is { IsMade: false } t) pictures.Add(t);
        Parallel.ForEach(pictures, t => _ = t.Rgba);
        return pictures.Count;
    }
}
