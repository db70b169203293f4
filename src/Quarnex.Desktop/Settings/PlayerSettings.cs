using Quarnex.Desktop.Cli;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Desktop.Settings;

/// <summary>
/// What the player's desktop remembers between runs: the window, how the on-screen controls
/// show, the pause on focus loss, and the keys that fly the ship. Kept in plain JSON beside
/// the save folder, never in the encrypted saves.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "settings.json";

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>"auto", "on" or "off".</summary>
    public string ShowUiControls { get; init; } = GameOptions.UiControlsAuto;

    public bool PauseOnFocusLoss { get; init; } = true;

    public IReadOnlyList<Key> ThrustKeys { get; init; } = new GameOptions().ThrustKeys;
    public IReadOnlyList<Key> TurnLeftKeys { get; init; } = new GameOptions().TurnLeftKeys;
    public IReadOnlyList<Key> TurnRightKeys { get; init; } = new GameOptions().TurnRightKeys;
    public IReadOnlyList<Key> FireKeys { get; init; } = new GameOptions().FireKeys;
    public IReadOnlyList<Key> PauseKeys { get; init; } = new GameOptions().PauseKeys;

    /// <summary>The settings file of a data folder.</summary>
    public static string PathIn(string dataFolder) => System.IO.Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The options a run starts with: the command line's, with the remembered window and the
    /// game's settings wherever the command line did not say.
    /// </summary>
    public DesktopOptions Under(DesktopOptions o) => o with
    {
        Width = o.WindowSizeGiven ? o.Width : WindowWidth,
        Height = o.WindowSizeGiven ? o.Height : WindowHeight,
        FullscreenGiven = o.Fullscreen,
        Fullscreen = o.Fullscreen || Fullscreen,
        Game = ApplyTo(o.Game, o.UiControlsGiven),
    };

    /// <summary>The game's part of the settings, over the options the command line gave.</summary>
    public GameOptions ApplyTo(GameOptions game, bool uiControlsFromCommandLine) => game with
    {
        ShowUiControls = uiControlsFromCommandLine ? game.ShowUiControls : ShowUiControls,
        PauseOnFocusLoss = PauseOnFocusLoss,
        ThrustKeys = ThrustKeys,
        TurnLeftKeys = TurnLeftKeys,
        TurnRightKeys = TurnRightKeys,
        FireKeys = FireKeys,
        PauseKeys = PauseKeys,
    };
}
