/*
 * Mixes a rock's settings, such as Scale and MaxSpeedLimit, with state that changes in play, such
 * as HitPoints, BubbleStage and AltModeTimerCurrent. ManageRocks reads and advances these each
 * step, and DamageRockSlot lowers the hit points. CopyRockValuesFrom therefore replaces a slot's
 * progress together with its settings. What the derived records declare themselves, such as Model,
 * Active and OnDeathSpawnThis, stays outside the copy.
 */
using System.Numerics;

namespace Quarnex.Game;

/// <summary>
/// The values a rock slot takes from its preset, shared by both records so that one copy
/// carries them all. Each record gives its own starting values.
/// </summary>
internal abstract class RockValues
{
    public string ModelName = "";
    public string PresetName = "";
    public string RockID = "";
    public float StartingForce;
    public float MaxSpeedLimit;
    /// <summary>
    /// MoveRock nudges a rock only when both its X and Z velocity are below this.
    /// </summary>
    public float MinSpeedLimit;
    /// <summary>
    /// The Explode placement takes X and Z from here and sets Y to 0.
    /// </summary>
    public Vector3 SpawnVector;
    public bool DelaySpawner;
    public string SpawnType = "";
    public float SpawnDelay;
    public float Scale;
    public string OnDeath = "";
    /// <summary>
    /// Each hit takes 10 and zero destroys, so a slot with 30 falls on the third hit.
    /// </summary>
    public int HitPoints;
    public bool ScreenWarpMe;
    public float BubbleTempScale;
    public bool BubbleIntro;
    public int BubbleStage;
    /// <summary>
    /// Offsets from Scale: with 1.7 and 0.25, 0.15, 0.15 the rock grows to 1.95, shrinks to 1.55,
    /// grows to 1.85, then settles at 1.7.
    /// </summary>
    public float BubbleScaleA;
    public float BubbleScaleB;
    public float BubbleScaleC;
    public string SpawnChild01 = "";
    public string SpawnChild02 = "";
    public string SpawnChild03 = "";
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
    /// <summary>
    /// Counted down by 10 a second, so 120 means a new NavPoint every 12 seconds.
    /// </summary>
    public float AltModeTimerLimit;
    public float AltModeTimerCurrent;
    public Vector3 NavPoint;
    public bool FireMissles;
    public int MissleFirePattern;
    public float NoShootMissleTimer;
    public float SecondPhaseMissleTimer;
    public float MissleDamageDone;
    public float Mass;

    /// <summary>Every value above, taken from <paramref name="from"/>.</summary>
    public void CopyRockValuesFrom(RockValues from)
    {
        // Assigned field by field, so a field added above needs its own line here or slots keep
        // the old value.
        ModelName = from.ModelName;
        PresetName = from.PresetName;
        RockID = from.RockID;
        StartingForce = from.StartingForce;
        MaxSpeedLimit = from.MaxSpeedLimit;
        MinSpeedLimit = from.MinSpeedLimit;
        SpawnVector = from.SpawnVector;
        DelaySpawner = from.DelaySpawner;
        SpawnType = from.SpawnType;
        SpawnDelay = from.SpawnDelay;
        Scale = from.Scale;
        OnDeath = from.OnDeath;
        HitPoints = from.HitPoints;
        ScreenWarpMe = from.ScreenWarpMe;
        BubbleTempScale = from.BubbleTempScale;
        BubbleIntro = from.BubbleIntro;
        // A source stage of 0 makes the slot play its appearance from the start.
        BubbleStage = from.BubbleStage;
        BubbleScaleA = from.BubbleScaleA;
        BubbleScaleB = from.BubbleScaleB;
        BubbleScaleC = from.BubbleScaleC;
        SpawnChild01 = from.SpawnChild01;
        SpawnChild02 = from.SpawnChild02;
        SpawnChild03 = from.SpawnChild03;
        ScorePoints = from.ScorePoints;
        AutoSpin = from.AutoSpin;
        FireBackOnDeath = from.FireBackOnDeath;
        Shoots = from.Shoots;
        ScreenWarpBuffer = from.ScreenWarpBuffer;
        MagnetMode = from.MagnetMode;
        UfoMode = from.UfoMode;
        NoShootTimer = from.NoShootTimer;
        LaserBurstDelay = from.LaserBurstDelay;
        ShotsFired = from.ShotsFired;
        LaserDamageDone = from.LaserDamageDone;
        AltMode = from.AltMode;
        AltFire = from.AltFire;
        AltModeTimerLimit = from.AltModeTimerLimit;
        // A copied 0 makes the steering modes pick a NavPoint on their first moving step.
        AltModeTimerCurrent = from.AltModeTimerCurrent;
        NavPoint = from.NavPoint;
        FireMissles = from.FireMissles;
        MissleFirePattern = from.MissleFirePattern;
        NoShootMissleTimer = from.NoShootMissleTimer;
        SecondPhaseMissleTimer = from.SecondPhaseMissleTimer;
        MissleDamageDone = from.MissleDamageDone;
        Mass = from.Mass;
    }
}
