using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The game controller: the state machine and the world step, the hero, the pools and the
/// HUD. Its fields are the game's shared record; each subsystem adds its own file.
/// </summary>
internal sealed partial class maingame : GameController
{
    internal maingame(QuarnexGame game) : base(game) { }

    // ---- Game flow --------------------------------------------------------------------

    private string _gameState = GameStates.Boot;
    private string _subState = GameStates.Boot;

    /// <summary>Top-level state; several blocks of one step may move it on.</summary>
    public string GameState
    {
        get => _gameState;
        set => ChangeState(ref _gameState, value);
    }

    /// <summary>Second-level state.</summary>
    public string SubState
    {
        get => _subState;
        set => ChangeState(ref _subState, value);
    }

    private void ChangeState(ref string text, string value)
    {
        if (value == text) return;
        text = value;
        StateChanged?.Invoke(_gameState, _subState);
    }

    /// <summary>Hears every change of either state text (developer log, tests).</summary>
    public event Action<string, string>? StateChanged;

    // Other subsystems ask for a change of state by name rather than writing the texts.

    /// <summary>A new game: its first level starts with the next tick.</summary>
    public void BeginPlay()
    {
        GameState = GameStates.Play;
        SubState = GameStates.Start;
    }

    /// <summary>The round is summed up: the next level starts with the next tick.</summary>
    public void BeginLevelStart() => SubState = GameStates.Start;

    /// <summary>The last life is lost or the fuel ran out: the game-over sequence takes over.</summary>
    public void BeginGameOver()
    {
        GameState = GameStates.GameOver;
        SubState = GameStates.BeginGameOver;
    }

    /// <summary>The pause menu opens; the state of play is kept to return to on resume.</summary>
    public void BeginPause()
    {
        GameStateSaved = GameState;
        SubStateSaved = SubState;
        GameState = GameStates.GamePlaying;
        SubState = GameStates.Paused;
    }

    public string GameStateSaved = GameStates.Boot;
    public string SubStateSaved = GameStates.Boot;
    public bool FailedFileLoad;
    public bool GamePaused;
    public bool LockOutControls;
    public bool EndOfRound;
    public int WorldLevel = 1;
    public int StageLevel = 1;
    /// <summary>Start level chosen in the level select (or by the developer setting).</summary>
    public int WorldLevelCheat = 1;
    public int StageLevelCheat = 1;
    /// <summary>Set from the options by the game before any scene starts.</summary>
    public string GameVersion = "";
    public string GameType = "STANDARD";
    public int TxtBlurbMsg;
    public string Initial1 = "A", Initial2 = "A", Initial3 = "A", FirstInitial = "A", LastInitial = "Z";
    public char Init1 = 'A', Init2 = 'A', Init3 = 'A';

    /// <summary>Developer setting: every planet counts as unlocked.</summary>
    public bool PlayerLifeTimeStarsCheat;

    // ---- Named scene objects (found at start-up) ---------------------------------------

    public SceneObject theCamera = null!;
    public SceneObject DeadZoneBox = null!;
    public SceneObject DeadZonePreDisplay = null!;
    public SceneObject ScreenEdgeTopRight = null!;
    public SceneObject ScreenEdgeBottomLeft = null!;
    public SceneObject ScreenEdgeCenter = null!;

    /// <summary>The camera component of <see cref="theCamera"/>.</summary>
    public Camera MainCamera = null!;

    /// <summary>Scratch vector of the wrap operations; its y stays 0.</summary>
    public Vector3 TempVector3;

    // ---- Engine hooks -----------------------------------------------------------------

    public override void Start() => BuildWorld();

    public override void FixedTick()
    {
        GameTick();
        ManageScreenShake();
    }

    public override void FrameTick() => StillTheViewWhilePaused();

    /// <summary>The app is quitting: the hero-laser objects go.</summary>
    public override void Quit() => DestroyHeroLasers();

    /// <summary>A pool of fresh records; the scene objects come at start-up.</summary>
    private static T[] NewPool<T>(int size) where T : new()
    {
        var pool = new T[size];
        for (int i = 0; i < size; i++) pool[i] = new T();
        return pool;
    }
}
