namespace Quarnex.Game;

/// <summary>
/// The shared-record fields the game keeps under their given names although no game code
/// reads them yet: some are only written, some wait for the menus, the radar, the notices,
/// the boss or the maze. Listed here, in one place, so a reader knows not to look for their
/// effect; a test keeps the list true (a field that gains a reader must leave it).
/// </summary>
internal static class UnreadFields
{
    public static IReadOnlyList<(Type Owner, string Field)> All { get; } =
    [
        // Game flow
        (typeof(maingame), nameof(maingame.GameType)),

        // Hero, power-ups and scoring
        (typeof(ControlButtonType), nameof(ControlButtonType.Locked)),
        (typeof(PowerUpType), nameof(PowerUpType.FuelAmount)),
        (typeof(PowerUpType), nameof(PowerUpType.StartScale)),
        (typeof(maingame), nameof(maingame.PointsEarnedThisRound)),

        // Rocks
        (typeof(RockType), nameof(RockType.PresetLoaded)),
        (typeof(RockType), nameof(RockType.PreSpawnMarker)),
        (typeof(RockType), nameof(RockType.OnDeathSpawnThis)),
        (typeof(RockPresetType), nameof(RockPresetType.PreSpawnMarker)),
        (typeof(RockPresetType), nameof(RockPresetType.OnDeathSpawnThis)),
        (typeof(RockPresetType), nameof(RockPresetType.SpawnHere)),
        (typeof(Rock), nameof(Rock.RepeatHits)),
        (typeof(Rock), nameof(Rock.WhoHitMeNow)),
        (typeof(maingame), nameof(maingame.MaxXFloater)),
        (typeof(maingame), nameof(maingame.MaxZFloater)),
        (typeof(maingame), nameof(maingame.RandomFloat1)),
        (typeof(maingame), nameof(maingame.RandomFloat2)),

        // Enemy fire
        (typeof(EvilMissleType), nameof(EvilMissleType.SoundFx)),
        (typeof(EvilMissleType), nameof(EvilMissleType.BoostStage)),

        // HUD
        (typeof(maingame), nameof(maingame.TxtEventNoticeWords)),
        (typeof(UiShieldsType), nameof(UiShieldsType.Active)),

        // Menus and buttons
        (typeof(TopScoresType), nameof(TopScoresType.Alpha)),
    ];
}
