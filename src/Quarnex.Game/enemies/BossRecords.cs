using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The boss slot: the ship, its skull head, its gun markers and its flight.</summary>
internal sealed class BossShipType
{
    public SceneObject? Model;
    public SceneObject? ModelBody;
    public SceneObject? Markers;
    public SceneObject? SkullHead;
    public SceneObject? MarkerGun1, MarkerGun2, MarkerGun3, MarkerGun4;
    public SceneObject? MarkerBoom1, MarkerBoom2, MarkerBoom3, MarkerBoom4;
    public float MissleDelay = 450f;
    public float MissleDelayCurrent = 450f;
    /// <summary>Boss alive and in play.</summary>
    public bool Active;
    public bool NeedsSpawn;
    public float Scale, ScaleCurrent;
    public int HitPointsMax = 80;
    public int HitPoints = 80;
    public Vector3 NavPoint;
    public float MovementTimer = 30f;
    public float MovementTimerCurrent = 1f;
}

/// <summary>One armour panel carried round the boss.</summary>
internal sealed class BossPanelType
{
    public SceneObject? Model;
    public SceneObject? Marker;
    public bool Active;
    public int WhoIsMyBoss;
    public float RotationOffset;
    public int HitPointsMax = 40;
    public int HitPoints = 40;
}
