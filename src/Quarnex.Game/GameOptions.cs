using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>How a host starts the game: developer settings and where files go.</summary>
public sealed record GameOptions
{
    /// <summary>Start a game at this level straight after boot (world, stage); null boots to the main menu.</summary>
    public (int World, int Stage)? StartLevel { get; init; }

    public bool UnlimitedLives { get; init; }
    public bool AutoFire { get; init; }
    public bool WrapLasers { get; init; }
    public bool UnlockAll { get; init; }

    /// <summary>The built-in pilot flies the ship with the keys it would press.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The view shakes briefly when the ship, a boss or the maze's core blows up (drawing only).</summary>
    public bool ScreenShake { get; init; } = true;

    /// <summary>The version the main menu's scroll bar names; the host passes the one it was built as.</summary>
    public string GameVersion { get; init; } = BuiltVersion.Of(typeof(GameOptions).Assembly);

    /// <summary>Folder for the save files; null uses the platform's per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The on-screen control pictures: shown while a pointer flies the ship, hidden for keys and pads.</summary>
    public const string UiControlsAuto = "auto";
    /// <summary>The on-screen control pictures always shown in play.</summary>
    public const string UiControlsOn = "on";
    /// <summary>The on-screen control pictures never shown (the buttons still answer a touch).</summary>
    public const string UiControlsOff = "off";

    /// <summary>
    /// "auto", "on" or "off"; any other text counts as "auto". The game on its own shows them;
    /// a desktop host starts players on "auto".
    /// </summary>
    public string ShowUiControls { get; init; } = UiControlsOn;

    /// <summary>A level in play pauses when the window loses the focus.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    // The keys that fly the ship; each action answers to any key of its list.
    public IReadOnlyList<Key> ThrustKeys { get; init; } = [Key.W, Key.Up];
    public IReadOnlyList<Key> TurnLeftKeys { get; init; } = [Key.A, Key.Left];
    public IReadOnlyList<Key> TurnRightKeys { get; init; } = [Key.D, Key.Right];
    public IReadOnlyList<Key> FireKeys { get; init; } = [Key.Space];
    public IReadOnlyList<Key> PauseKeys { get; init; } = [Key.P];

    /// <summary>The key every save file so far was written with; a different key cannot read them.</summary>
    public const string ShippedSaveFileKey = "80264179358046217935824061793528";

    /// <summary>
    /// The save files' key: 32 ASCII characters, whose bytes are the 256-bit AES key. The
    /// host reads it from its settings; the game never looks at the environment itself.
    /// </summary>
    public string SaveFileKey { get; init; } = ShippedSaveFileKey;

    /// <summary>Where the menu's link buttons lead.</summary>
    public GameLinks Links { get; init; } = new();
}

/// <summary>
/// The menu's links. The home and privacy links name pages shipped beside the program; the
/// social and rate-us links are empty unless the settings file gives them, and an empty link
/// has no button.
/// </summary>
public sealed record GameLinks
{
    public const string AboutPage = "pages/about.html";
    public const string PrivacyPage = "pages/privacy.html";

    public string WebHomeLink { get; init; } = AboutPage;
    public string SocialPageLink { get; init; } = "";
    public string RateAppLink { get; init; } = "";
    public string PrivacyPolicyLink { get; init; } = PrivacyPage;
}

/// <summary>
/// A snapshot of where the game stands, for the host's report at exit, with the run's
/// statistics: bosses and cores destroyed, and the furthest level flown ("W-S").
/// </summary>
/// <param name="ControlsShown">The on-screen control pictures are on the screen.</param>
/// <param name="Attract">The demo game plays behind the main menu.</param>
public sealed record GameReport(
    int World, int Stage, int Score, int Lives, int Fuel, float HeroX, float HeroZ,
    string GameState, string SubState, long Frames, long FixedSteps,
    int BossesDestroyed = 0, int CoresDestroyed = 0, string FurthestLevel = "0-0",
    bool ControlsShown = false, bool Attract = false);
