using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

/// <summary>A real game on the headless host, with its save files in a folder of its own.</summary>
internal sealed class TestGame : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-game-").FullName;

    public TestGame(GameOptions? options = null)
    {
        Services = new RecordingPlatformServices(_dir);
        Engine = new GameEngine(Services, new FixedClock(new DateTime(2026, 1, 2, 3, 4, 5)) { AdvanceEachRead = TimeSpan.FromMilliseconds(7) }, seed: 1);
        Game = new QuarnexGame(Engine, options);
        // The music takes most of the sound synthesis time and no test listens to it.
        foreach (var path in MusicPaths)
        {
            var name = path;
            Engine.Resources.ReplaceClip(name, () => new AudioClip(name, new float[4410], 44100) { IsMusic = true });
        }
        Host = new HeadlessHost(Engine);
        Game.Start();
    }

    private static readonly string[] MusicPaths = ["audio/MenuMusic", "audio/music001", "audio/Docking", "audio/MusicLoop001"];

    public RecordingPlatformServices Services { get; }

    /// <summary>The folder the save files go under ("gamedata" inside it).</summary>
    public string DataFolder => _dir;
    public GameEngine Engine { get; }
    public QuarnexGame Game { get; }
    public HeadlessHost Host { get; }
    public maingame Main => Game.maingame;
    public InputState Input => Engine.Input;

    /// <summary>A game that has booted to the main menu.</summary>
    public static TestGame AtMainMenu()
    {
        var g = new TestGame();
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        return g;
    }

    /// <summary>
    /// A game flying level 1-1, straight after boot, with the level's schedule taken away so
    /// that only what a test puts in the field is there.
    /// </summary>
    public static TestGame Playing(GameOptions? options = null)
    {
        var g = new TestGame(options ?? new GameOptions { StartLevel = (1, 1) });
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        g.EmptyTheField();
        return g;
    }

    /// <summary>Takes the level's schedule, markers and rocks away, and parks every rock.</summary>
    public void EmptyTheField() => Game.presets.EmptyTheField();

    public void RunUntilState(string gameState, string subState, int maxFrames = 600)
    {
        bool reached = Host.RunUntil(() => Engine.Scene?.Name == QuarnexGame.GameSceneName && Main.GameState == gameState && Main.SubState == subState, maxFrames);
        Assert.True(reached, $"Stuck in {Main.GameState}/{Main.SubState}, wanted {gameState}/{subState}.");
    }

    public void Step(int count = 1) => Host.RunFixedSteps(count);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
