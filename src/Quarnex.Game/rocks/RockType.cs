using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One slot of the rock pool: rocks, mines, saucers and enemy ships, filled from a preset.</summary>
internal sealed partial class RockType : RockValues
{
    public SceneObject? Model;
    public int PresetLoaded;
    public bool Used;
    public bool PreLoaded;
    public bool Active;
    public bool PreSpawnMarker;
    public bool NeedsSpawn;
    public string OnDeathSpawnThis = "NONE";

    /// <summary>The values each slot holds before its first preset.</summary>
    public RockType()
    {
        ModelName = "BlankRock";
        PresetName = "NONE";
        RockID = "???";
        StartingForce = 19950f;
        MaxSpeedLimit = 8f;
        MinSpeedLimit = 3f;
        SpawnType = "SCREENRANDOM";
        Scale = 1.7f;
        OnDeath = "GOAWAY";
        HitPoints = 30;
        ScreenWarpMe = true;
        BubbleTempScale = 0.2f;
        BubbleIntro = true;
        BubbleScaleA = 0.25f;
        BubbleScaleB = 0.15f;
        BubbleScaleC = 0.15f;
        SpawnChild01 = "NONE";
        SpawnChild02 = "NONE";
        SpawnChild03 = "NONE";
        ScorePoints = 10;
        ScreenWarpBuffer = 6f;
        AltMode = "NONE";
        AltFire = "NONE";
        AltModeTimerLimit = 120f;
        NoShootMissleTimer = 120f;
        SecondPhaseMissleTimer = 15f;
        MissleDamageDone = 30f;
        Mass = 150f;
    }
}

/// <summary>One entry of the preset table; the catalogue fills its values.</summary>
internal sealed partial class RockPresetType
{
    public RockPresetType() => PresetName = "DONOTUSE";
}

/// <summary>One mine marker: where a marker-borne rock will appear.</summary>
internal sealed partial class MineMarkerType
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
