using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// A real game on the headless host, with its save files in a folder of its own: boots the
/// game scene, starts a level, steps it, places objects, counts the clips heard and gives it
/// input the way a player would. The other concerns live in the partial files beside this one.
/// </summary>
internal sealed partial class GameDriver : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-game-").FullName;

    /// <param name="options">The developer settings the game starts with.</param>
    /// <param name="standInClips">
    /// Every sound effect replaced by a short silent clip named after its path, so what the game
    /// plays is heard and counted without synthesising it; the music is a stand-in either way.
    /// </param>
    public GameDriver(GameOptions? options = null, bool standInClips = false)
    {
        Services = new RecordingPlatformServices(_dir);
        Engine = new GameEngine(Services, new FixedClock(new DateTime(2026, 1, 2, 3, 4, 5)) { AdvanceEachRead = TimeSpan.FromMilliseconds(7) }, seed: 1);
        Game = new QuarnexGame(Engine, options);
        StandInClips.PutInPlace(Engine.Resources, withEffects: standInClips);
        Host = new HeadlessHost(Engine);
        Game.Start();
    }

    public RecordingPlatformServices Services { get; }

    /// <summary>The folder the save files go under ("gamedata" inside it).</summary>
    public string DataFolder => _dir;
    public GameEngine Engine { get; }
    public QuarnexGame Game { get; }
    public HeadlessHost Host { get; }
    public maingame Main => Game.maingame;
    public InputState Input => Engine.Input;
    public SceneObject Ship => Main.heroship;

    /// <summary>A game that has booted to the main menu; <paramref name="beforeBoot"/> sees it before its first step.</summary>
    public static GameDriver AtMainMenu(bool standInClips = false, Action<GameDriver>? beforeBoot = null)
    {
        var g = new GameDriver(standInClips: standInClips);
        beforeBoot?.Invoke(g);
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        return g;
    }

    /// <summary>
    /// A game flying level 1-1 (or the options' start level), straight after boot, with the
    /// level's schedule taken away so that only what a test puts in the field is there (unless
    /// <paramref name="emptyTheField"/> is false: then the level's own script runs). With
    /// stand-in clips, the sounds heard are counted from here on.
    /// </summary>
    public static GameDriver Playing(GameOptions? options = null, bool standInClips = false, bool emptyTheField = true)
    {
        var g = new GameDriver(options ?? new GameOptions { StartLevel = (1, 1) }, standInClips);
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        if (emptyTheField) g.EmptyTheField();
        if (standInClips) g.ForgetSoundsHeard();
        return g;
    }

    /// <summary>Level <paramref name="world"/>-<paramref name="stage"/> flying, its field emptied, with stand-in clips.</summary>
    public static GameDriver Flying(int world = 1, int stage = 1) =>
        Playing(new GameOptions { StartLevel = (world, stage) }, standInClips: true);

    /// <summary>Takes the level's schedule, markers and rocks away, and parks every rock.</summary>
    public void EmptyTheField() => Game.presets.EmptyTheField();

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
