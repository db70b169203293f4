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

    /// <summary>Folder for the save files; null uses the platform's per-user data folder.</summary>
    public string? DataDir { get; init; }
}

/// <summary>
/// A snapshot of where the game stands, for the host's report at exit, with the run's
/// statistics: bosses and cores destroyed, and the furthest level flown ("W-S").
/// </summary>
public sealed record GameReport(
    int World, int Stage, int Score, int Lives, int Fuel, float HeroX, float HeroZ,
    string GameState, string SubState, long Frames, long FixedSteps,
    int BossesDestroyed = 0, int CoresDestroyed = 0, string FurthestLevel = "0-0");
