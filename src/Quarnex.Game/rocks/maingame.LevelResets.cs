namespace Quarnex.Game;

// The per-level reset of counters and flags, run by the level loader before and inside each script.
internal sealed partial class maingame
{
    /// <summary>The level's counters, flags, radar and schedule back to their start.</summary>
    public void NewLevelResets()
    {
        Hide(TxtEvent);
        Hide(TxtEvent2);
        Hide(TxtEvent3);
        Hide(TxtEvent4);
        SpawnedAllPowerUps = 0;
        CollectedAllPowerUps = 0;
        DeathsThisRound = 0;
        AllowBottomRockToSpawnTopRock = false;
        LevelDoneSpawningRocks = false;
        CurrentLevelCleared = false;
        ShowRadar = false;
        Hide(RadarLook[0].Pointer);
        RadarIsOn = false;
        CollectedFuelPowerUps = 0;
        // Every level earns its factor afresh.
        ResetMultiplierUi();
        StatLoadedMineMarkers = 0;
        StatUsedMineMarkers = 0;
        StatRocksLoaded = 0;
        StatRocksKilled = 0;
        StatDelaySpawners = 0;
        StatDelaySpawnerTarget = 8;
        presets.ResetDelaySpawn();
        StatDelaySoundAlert = false;
    }

    /// <summary>Loads the script of (<see cref="WorldLevel"/>, <see cref="StageLevel"/>).</summary>
    public void LoadRockLevel() => presets.LoadRockLevel(WorldLevel, StageLevel);
}
