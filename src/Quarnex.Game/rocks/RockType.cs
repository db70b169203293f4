using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One slot of the rock pool: rocks, mines, saucers and enemy ships, filled from a preset.</summary>
public sealed partial class RockType
{
    public SceneObject? Model;
    public string ModelName = "BlankRock";
    public string PresetName = "NONE";
    public int PresetLoaded;
    public string RockID = "???";
    public float StartingForce = 19950f;
    public float MaxSpeedLimit = 8f;
    public float MinSpeedLimit = 3f;
    public Vector3 SpawnVector;
    public bool Used;
    public bool PreLoaded;
    public bool DelaySpawner;
    public bool Active;
    public bool PreSpawnMarker;
    public bool NeedsSpawn;
    public string SpawnType = "SCREENRANDOM";
    public float SpawnDelay;
    public float Scale = 1.7f;
    public string OnDeath = "GOAWAY";
    public string OnDeathSpawnThis = "NONE";
    public int HitPoints = 30;
    public bool ScreenWarpMe = true;
    public float BubbleTempScale = 0.2f;
    public bool BubbleIntro = true;
    public int BubbleStage;
    public float BubbleScaleA = 0.25f;
    public float BubbleScaleB = 0.15f;
    public float BubbleScaleC = 0.15f;
    public string SpawnChild01 = "NONE";
    public string SpawnChild02 = "NONE";
    public string SpawnChild03 = "NONE";
    public int ScorePoints = 10;
    public bool AutoSpin;
    public bool FireBackOnDeath;
    public bool Shoots;
    public float ScreenWarpBuffer = 6f;
    public bool MagnetMode;
    public bool UfoMode;
    public float NoShootTimer;
    public float LaserBurstDelay;
    public int ShotsFired;
    public int LaserDamageDone;
    public string AltMode = "NONE";
    public string AltFire = "NONE";
    public float AltModeTimerLimit = 120f;
    public float AltModeTimerCurrent;
    public Vector3 NavPoint;
    public bool FireMissles;
    public int MissleFirePattern;
    public float NoShootMissleTimer = 120f;
    public float SecondPhaseMissleTimer = 15f;
    public float MissleDamageDone = 30f;
    public float Mass = 150f;
}

/// <summary>One entry of the preset table; the catalogue fills its values.</summary>
public sealed partial class RockPresetType
{
    public string PresetName = "DONOTUSE";
}

/// <summary>One mine marker: where a marker-borne rock will appear.</summary>
public sealed partial class MineMarkerType
{
    public SceneObject? Model;
    public Vector3 SavedSpawn;
    public bool Active;
    public bool NeedsSpawn;
    public float SpawnTimer;
    public float ScaleFinal = 1.4f;
    public float ScaleStart = 0.2f;
    public float ScalePoint1 = 3f;
    public float ScalePoint2 = 1.5f;
    public float ScaleCurrent = 0.2f;
    public int ScaleStage;
}
