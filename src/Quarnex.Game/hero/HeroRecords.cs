using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One on-screen control button: 0 left, 1 right, 2 thrust, 3 fire, 4 pause, 5 the combined area.</summary>
internal sealed partial class ControlButtonType
{
    public SceneObject? Image;
    public bool Active;
    public bool Locked;
    public bool Pressed;
    public bool BeenUsed;
    public float XSize = 2.5f;
    public float YSize = 2.4f;
    /// <summary>Hit rectangle in pixels, top-left origin: x, y, width, height.</summary>
    public Vector4 ButtonRec;
    /// <summary>0 bottom-left corner, 1 bottom-right corner, 2 screen centre.</summary>
    public int Anchor;
    public float XLocOffset;
    public float ZLocOffset;
}

/// <summary>One slot of the hero-laser pool.</summary>
internal sealed partial class LaserHeroType
{
    public SceneObject? LaserModel;
    public bool Active;
    public float LifeSpan;
    public float LifeTicks;
}

/// <summary>One piece of the hero's explosion.</summary>
internal sealed partial class HeroBoomModelType
{
    public SceneObject? Model;
}

/// <summary>The hero's shield bubble.</summary>
internal sealed partial class ShieldsType
{
    public SceneObject? Model;
    public bool Active;
    public float UvX;
}

/// <summary>One pick-up of the power-up pool.</summary>
internal sealed partial class PowerUpType
{
    public SceneObject? Model;
    public bool Active;
    public bool NeedsToDie;
    public bool HeroTouchedIt;
    public float AliveTimer;
    public int FuelAmount = 10;
    public float FullScale = 8f;
    public float TempScale = 8f;
    public float StartScale = 8f;
}
