using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The maze's core: a reactor that aims at the ship and fires torpedoes and missile salvos.</summary>
internal sealed class CoreBossShipType
{
    public SceneObject? Model;
    public float RocketDelay;
    public float FireDelay;
    public bool Active;
}

/// <summary>The pivot one ring of segments turns about.</summary>
internal sealed class RingControllerType
{
    public SceneObject? Model;
    /// <summary>The pivot's yaw in degrees, kept in [0, 360].</summary>
    public float Yaw;
}

/// <summary>One of the 36 ring segments: twelve to a ring, breaking after two hits and growing back.</summary>
internal sealed class CoreRingsType
{
    public SceneObject? Model;
    public SceneObject? ModelRenderer;
    public float RotationOffset;
    public int WhoControlsMe;
    public float Scale;
    public float ScaleCurrent;
    public int HitPointsMax = 20;
    public int HitPoints = 20;
    public bool Active;
    public float AlphaCurrent = 1f;
    public float AlphaTarget = 1f;
    public float DeadTimer;
    public float DeadTimerMax = 375f;
}
