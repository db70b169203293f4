using System.Numerics;

namespace Quarnex.Game;

// The end-of-level test, run every step of "PLAYING": counts the field for the radar, drops
// marker-borne rocks that can no longer appear, hurries the last of the schedule, summons the
// boss on a boss level and uses up mine markers that no object will take.
internal sealed partial class maingame
{
    private const string BossEscort = "YellowShip1";
    private const string LeftOverMarkerMine = "MedMine01";

    public void CheckForLevelCleared()
    {
        if (GameState == GameStates.GameOver) return;
        if (LevelHasMaze)
        {
            CheckForMazeLevelCleared();
            return;
        }

        bool markerActive = AnyMineMarkerActive();
        bool rockActive = CountActiveRocks();

        ShowRadar = ActiveRocks >= 1 && ActiveRocks <= 2;
        if (!LevelDoneSpawningRocks) ShowRadar = false;

        bool fieldDone = BossHasSpawnedThisLevel || !rockActive;
        if (fieldDone && LevelDoneSpawningRocks && !markerActive && !HeroIAmExploding)
        {
            if (HurryRemainingSchedule()) return;
            var boss = BossShips.BossShip[LevelBossNumber];
            if (!LevelHasBoss) CurrentLevelCleared = true;
            if (LevelHasBoss && !boss.Active && !BossHasSpawnedThisLevel) SummonBoss();
            // In the step that summons it the boss is in play, so this waits for its end.
            if (LevelHasBoss && !boss.Active && LevelEndsAtBossDeath) CurrentLevelCleared = true;
        }

        UseUpLeftOverMarkers(markerActive);
    }

    /// <summary>A maze level ends once the hero has flown past the maze's end marker.</summary>
    public void CheckForMazeLevelCleared()
    {
        float heroZ = heroship.Position.Z;
        if (Maze.MazeMarkerEnd != null && heroZ > Maze.MazeMarkerEnd.Position.Z) CurrentLevelCleared = true;
        if (Maze.MazeMarkerCoreStart != null && heroZ > Maze.MazeMarkerCoreStart.Position.Z)
        {
            CameraDepthTarget = 40f;
            if (Maze.MazeStage == 0) Maze.MazeStage = 1;
        }
        else
        {
            CameraDepthTarget = 35f;
        }
    }

    private bool AnyMineMarkerActive()
    {
        for (int i = 0; i < MaxMineMarkers; i++)
            if (MineMarker[i].Active) return true;
        return false;
    }

    /// <summary>
    /// Counts <see cref="ActiveRocks"/> and <see cref="UsingMarkersFound"/>, notes the radar's
    /// rock, and drops marker-borne rocks still waiting once no marker is left for them.
    /// </summary>
    private bool CountActiveRocks()
    {
        ActiveRocks = 0;
        UsingMarkersFound = 0;
        bool any = false;
        for (int i = 0; i < MaxRocks; i++)
        {
            var r = Rock[i];
            if (!r.Active) continue;
            ActiveRocks++;
            if (ActiveRocks == 1) RadarRockLookingAt = i;
            any = true;
            if (r.SpawnType != RockTexts.UseMarker) continue;
            UsingMarkersFound++;
            // It stays Used and parked until the next level; no score.
            if (LevelDoneSpawningRocks && ActiveMineMarkers == 0 && r.NeedsSpawn) r.Active = false;
        }
        return any;
    }

    /// <summary>
    /// Entries scheduled behind the script's end count on 5 more each step and held-back ones
    /// wait for under one rock; true while any is still pending.
    /// </summary>
    private bool HurryRemainingSchedule()
    {
        bool pending = false;
        var table = presets.DelaySpawn;
        for (int i = 0; i < presets.MaxDelaySpawn; i++)
        {
            var d = table[i];
            if (!d.NeedsSpawn) continue;
            pending = true;
            StatDelaySpawnerTarget = 1;
            d.CurrentCount = MathF.Min(d.CurrentCount + 5f, d.DelayCount);
        }
        return pending;
    }

    private void SummonBoss()
    {
        BossShips.SpawnBoss(LevelBossNumber);
        BossHasSpawnedThisLevel = true;
        // The escorts enter from off-screen.
        presets.LevelSpawn(BossEscort, Vector3.Zero);
        presets.LevelSpawn(BossEscort, Vector3.Zero);
    }

    /// <summary>Markers that no scheduled object will take get mines of their own.</summary>
    private void UseUpLeftOverMarkers(bool markerActive)
    {
        if (StatLoadedMineMarkers - StatUsedMineMarkers > 0 || !markerActive || !LevelDoneSpawningRocks || UsingMarkersFound != 0) return;
        int mines = ActiveMineMarkers > 6 ? 3 : ActiveMineMarkers >= 4 ? 2 : ActiveMineMarkers >= 1 ? 1 : 0;
        for (int i = 0; i < mines; i++) presets.LevelSpawn(LeftOverMarkerMine, Vector3.Zero);
    }
}
