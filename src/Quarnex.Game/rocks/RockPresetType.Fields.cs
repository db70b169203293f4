using System.Numerics;

namespace Quarnex.Game;

// The preset's values, in the order of the slot's; PresetBaseRock gives the defaults, the
// catalogue writes each preset's own.
public sealed partial class RockPresetType
{
    public string ModelName = "";
    public string RockID = "";
    public float StartingForce;
    public float MaxSpeedLimit;
    public float MinSpeedLimit;
    public bool DelaySpawner;
    public Vector3 SpawnVector;
    public bool PreSpawnMarker;
    public string SpawnType = "";
    public float SpawnDelay;
    public float Scale;
    public string OnDeath = "";
    public string OnDeathSpawnThis = "";
    public int HitPoints;
    public bool ScreenWarpMe;
    public float BubbleTempScale;
    public bool BubbleIntro;
    public int BubbleStage;
    public float BubbleScaleA;
    public float BubbleScaleB;
    public float BubbleScaleC;
    public string SpawnChild01 = "";
    public string SpawnChild02 = "";
    public string SpawnChild03 = "";
    public Vector3 SpawnHere;
    public int ScorePoints;
    public bool AutoSpin;
    public bool FireBackOnDeath;
    public bool Shoots;
    public float ScreenWarpBuffer;
    public bool MagnetMode;
    public bool UfoMode;
    public float NoShootTimer;
    public float LaserBurstDelay;
    public int ShotsFired;
    public int LaserDamageDone;
    public string AltMode = "";
    public string AltFire = "";
    public float AltModeTimerLimit;
    public float AltModeTimerCurrent;
    public Vector3 NavPoint;
    public bool FireMissles;
    public int MissleFirePattern;
    public float NoShootMissleTimer;
    public float SecondPhaseMissleTimer;
    public float MissleDamageDone;
    public float Mass;
}
