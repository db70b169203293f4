using Quarnex.Content;
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The game as a host runs it: registers its content and its two scenes (the splash and
/// "maingame") with an engine, and owns one instance of every controller.
/// </summary>
public sealed class QuarnexGame
{
    public const string SplashSceneName = "splash";
    public const string GameSceneName = "maingame";

    public QuarnexGame(GameEngine engine, GameOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new GameOptions();
        Content = ContentCatalog.RegisterAll(engine.Resources);
        SoundCatalog.RegisterAll(engine.Resources);

        maingame = new maingame(this);
        presets = new presets(this);
        Menus = new Menus(this);
        ButtonFx = new ButtonFx(this);
        turrets = new turrets(this);
        BossShips = new BossShips(this);
        Maze = new Maze(this);
        sfxman = new sfxman(this);
        FileFx = new FileFx { Game = this };
        FileData = new FileData(this);
        PadController = new PadController { Game = this };
        Touches = new Touches(this);
        bootup = new bootup(this);
        maingame.GameVersion = Options.GameVersion;
        ApplyDeveloperSettings();
        ConnectStorage();

        engine.Scenes.Register(SplashSceneName, scene => SplashSceneBuilder.Build(this, scene));
        engine.Scenes.Register(GameSceneName, scene => GameSceneBuilder.Build(this, scene));
    }

    public GameEngine Engine { get; }
    public GameOptions Options { get; }

    /// <summary>The meshes and pictures the content shares; the game scene's HUD uses them too.</summary>
    public ContentLibrary Content { get; }

    internal maingame maingame { get; }
    internal presets presets { get; }
    internal Menus Menus { get; }
    internal ButtonFx ButtonFx { get; }
    internal turrets turrets { get; }
    internal BossShips BossShips { get; }
    internal Maze Maze { get; }
    internal sfxman sfxman { get; }
    internal FileFx FileFx { get; }
    internal FileData FileData { get; }
    internal PadController PadController { get; }
    internal Touches Touches { get; }
    internal bootup bootup { get; }

    /// <summary>Loads the first scene; call once before the first frame.</summary>
    public void Start() => Engine.Scenes.LoadNow(SplashSceneName);

    /// <summary>The main menu is up (the moment a start-up is measured to).</summary>
    public bool AtMainMenu => maingame.GameState == GameStates.MainMenu;

    public GameReport ReadReport()
    {
        var m = maingame;
        var hero = m.heroship?.Position ?? default;
        return new GameReport(
            m.WorldLevel, m.StageLevel, m.PlayerScore, m.PlayerLives, m.PlayerFuel, hero.X, hero.Z,
            m.GameState, m.SubState, Engine.Time.FrameCount, Engine.Time.FixedStepCount,
            BossShips.BossesDestroyed, Maze.CoresDestroyed,
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m.FurthestWorld}-{m.FurthestStage}"),
            ControlsShown: m.ControlPicturesOnScreen(), Attract: Menus.AttractMode);
    }

    /// <summary>The file store writes under the host's data folder, or the one the options name, with the options' key.</summary>
    private void ConnectStorage()
    {
        var services = Options.DataDir is { } dir ? new DataFolderServices(Engine.Services, dir) : Engine.Services;
        FileFx.ConnectStorage(services, Engine.Input.Platform, Options.SaveFileKey);
    }

    /// <summary>The host's developer settings go into the fields the game reads them from.</summary>
    private void ApplyDeveloperSettings()
    {
        var o = Options;
        Menus.UnlimitedLives = o.UnlimitedLives;
        maingame.AutoFireButton = o.AutoFire;
        maingame.AllowWarpHeroLasers = o.WrapLasers;
        maingame.PlayerLifeTimeStarsCheat = o.UnlockAll;
        maingame.BindKeys(o);
        maingame.PauseOnFocusLoss = o.PauseOnFocusLoss;
        if (o.StartLevel is { } level)
        {
            maingame.WorldLevelCheat = level.World;
            maingame.StageLevelCheat = level.Stage;
            Menus.StartGameAfterBoot = true;
        }
    }
}
