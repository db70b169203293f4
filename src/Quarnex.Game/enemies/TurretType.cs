/*
 * Holds the state of one turret slot and no logic: its scene objects, flags, hit points, scale and
 * the counters for shots and blocked fire.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One turret slot: a static maze gun or one of the boss ship's four guns.</summary>
internal sealed class TurretType
{
    public SceneObject? Model;
    public SceneObject? ModelMain;
    public SceneObject? ModelBarrel;
    public SceneObject? ModelBase;
    public SceneObject? ModelNozzle;
    public SceneObject? BlockFireBox;
    public SceneObject? TurretFirePoint;
    public bool Active;
    public bool NeedsSpawn;
    public float Scale = 1f;
    public float ScaleCurrent = 1f;
    /// <summary>
    /// Both hit point fields start at 0 and Active at false, so a new slot has no life until it is
    /// filled in.
    /// </summary>
    public int HitPointsSet;
    public int HitPoints;
    public float BlockFireCounter = 10f;
    public float BlockFireCounterCurrent;
    public int ShotsFired;
    public int ShotsAllowed = 3;
    public float DelayPerShot = 1f;
    public float DelayPerShotCurrent;
    public Vector3 LocationVector;
    public bool BossTurret;
    public bool MovementAllowed;
    public SceneObject? AttachedToThis;
    public bool BlockShot;
    public float BlockedTimerReset;
    public float KeepUnBlocked;
}
