using Quarnex.Desktop.Cli;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// One run of the game as both hosts start it: the engine, the game on it, and the first
/// scene loaded. With --test-scene (or when the game loads no scene at all) the renderer's
/// own test scene (or a preview of the content) is shown instead, so the window always has something to draw.
/// </summary>
public sealed class GameSession
{
    public const string TestSceneName = "rendertest";
    public const string PreviewSceneName = "contentpreview";
    public const string SoundTestSceneName = "soundtest";

    public GameSession(DesktopOptions options)
    {
        var services = new DesktopPlatformServices(options.Game.DataDir, options.Verbose);
        Engine = new GameEngine(services, seed: options.Seed ?? 0);
        if (options.Seed is int seed)
        {
            Engine.Random.Seed(seed);
            Engine.Random.IgnoreClockReseeds = true;
        }
        Engine.Screen.Resize(options.Width, options.Height);
        Game = new QuarnexGame(Engine, options.Game with { Links = LinkSettings.Read(AppContext.BaseDirectory) });
        Engine.Scenes.Register(TestSceneName, RenderTestScene.Build);
        Engine.Scenes.Register(PreviewSceneName, ContentPreviewScene.Build);
        Engine.Scenes.Register(SoundTestSceneName, SoundTestScene.Build);
    }

    public GameEngine Engine { get; }
    public QuarnexGame Game { get; }

    /// <summary>True when the test scene is shown in place of the game.</summary>
    public bool ShowingTestScene { get; private set; }

    public void Start(bool testScene, bool soundTest = false)
    {
        if (soundTest)
        {
            Engine.Scenes.LoadNow(SoundTestSceneName);
            ShowingTestScene = true;
            return;
        }
        if (!testScene) Game.Start();
        if (testScene)
        {
            Engine.Scenes.LoadNow(TestSceneName);
            ShowingTestScene = true;
        }
        else if (Engine.Scene == null && !Engine.Scenes.HasPending)
        {
            bool preview = ContentPreviewScene.Available(Engine.Resources);
            Console.Error.WriteLine(preview
                ? "quarnex: the game loaded no scene; showing a preview of its content."
                : "quarnex: the game loaded no scene; showing the renderer's test scene.");
            Engine.Scenes.LoadNow(preview ? PreviewSceneName : TestSceneName);
            ShowingTestScene = true;
        }
    }

    public GameReport ReadReport() => Game.ReadReport();
}
