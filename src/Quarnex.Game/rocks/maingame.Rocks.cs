using System.Numerics;

namespace Quarnex.Game;

// The rock pool and the mine markers, with the level fields they share.
internal sealed partial class maingame
{
    public const int MaxRocks = 64;
    public RockType[] Rock = NewPool<RockType>(MaxRocks);
    public const int MaxMineMarkers = 48;
    public MineMarkerType[] MineMarker = NewPool<MineMarkerType>(MaxMineMarkers);
    public float MineBuffer = 10f;
    public bool AllowBottomRockToSpawnTopRock = true;
    public bool LevelDoneSpawningRocks, CurrentLevelCleared, LevelHasBoss, LevelHasMaze, BossHasSpawnedThisLevel;
    public bool LevelEndsAtBossDeath = true;
    public int LevelBossNumber, ActiveRocks, ActiveMineMarkers, UsingMarkersFound;
    public float MaxXFloater, MaxZFloater;
    public int StatLoadedMineMarkers, StatUsedMineMarkers, StatRocksLoaded, StatRocksKilled, StatDelaySpawners;
    public int StatDelaySpawnerTarget = 8;
    public bool StatDelaySoundAlert;

    public void InitRocks()
    {
        for (int i = 0; i < MaxRocks; i++)
        {
            var r = new RockType();
            Rock[i] = r;
            var o = Scene.Instantiate("prefabs/Rocks/BlankRock");
            o.Name = RockTexts.RockNamePrefix + i;
            if (o.GetBehaviour<Rock>() == null) o.AddBehaviour(new Rock(this));
            // Every shot a rock fires ignores it.
            o.Collider?.PrepareIgnores();
            Park(o);
            Hide(o);
            // The model comes last: the boot waits for the last slot's model.
            r.Model = o;
        }
    }

    public void InitMineMarkers()
    {
        for (int i = 0; i < MaxMineMarkers; i++) MineMarker[i].Model = Scene.Instantiate("prefabs/FlareRed");
        ResetMineMarkers();
    }

    /// <summary>Every marker parked and free with its pop-up values back at the start.</summary>
    public void ResetMineMarkers()
    {
        for (int i = 0; i < MaxMineMarkers; i++)
        {
            var m = MineMarker[i];
            Park(m.Model);
            m.SavedSpawn = Vector3.Zero;
            m.Active = false;
            m.NeedsSpawn = false;
            m.SpawnTimer = 0f;
            m.ScaleFinal = 1.4f;
            m.ScaleStart = 0.2f;
            m.ScalePoint1 = 3f;
            m.ScalePoint2 = 1.5f;
            m.ScaleCurrent = m.ScaleStart;
            m.ScaleStage = 0;
        }
    }
}
