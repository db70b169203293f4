using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One slot of the enemy-laser pool.</summary>
internal sealed partial class EvilLasersType
{
    public SceneObject? LaserModel;
    public bool Active;
    public float LifeSpan;
    public float StuckLaserCounter;
    /// <summary>The rock the bolt was last fired from; it passes through only that one.</summary>
    public Collider? IgnoredShooter;
}

/// <summary>One slot of the enemy-missile pool.</summary>
internal sealed partial class EvilMissleType
{
    public SceneObject? Model;
    /// <summary>Declared; the missile's hum is reached through its object.</summary>
    public AudioSource? SoundFx;
    public bool Active;
    public float LifeSpan;
    public int LifeTicks;
    public float StuckMissleCounter;
    public int BoostStage;
    public float CounterMarker1;
    public float CounterMarker2;
    public float CounterCurrent;
    /// <summary>The rock the missile was last fired from; it passes through only that one.</summary>
    public Collider? IgnoredShooter;
}

/// <summary>One slot of the torpedo pool.</summary>
internal sealed partial class TorpedoType
{
    public SceneObject? Model;
    public bool Active;
    public float LifeSpan;
    public float DeathAt = 130f;
    public float Scale = 1f;
}
