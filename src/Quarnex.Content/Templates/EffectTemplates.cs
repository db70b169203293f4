using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The five pooled effects and the ship's thruster stream. None plays by itself: the game
/// moves an effect where it is wanted and starts it. All are additive and short.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Rock and ship explosions: a ball of orange-white fire, about 1 s. The game scales the
    /// effect with what blew up, and its two parts (<see cref="ExplosionFlash"/>,
    /// <see cref="ExplosionDebris"/>) start with it.
    /// </summary>
    public static readonly ParticleSettings Explosion = new()
    {
        MaxParticles = 110, Duration = 0.15f, Burst = 90, Rate = 0f,
        LifetimeMin = 0.35f, LifetimeMax = 0.9f,
        SpeedMin = 3f, SpeedMax = 17f,
        SizeMin = 0.6f, SizeMax = 1.8f, EndSize = 0.1f,
        StartColor = new Color(1.9f, 1.2f, 0.4f, 1f), EndColor = new Color(1.2f, 0.15f, 0.35f, 0f),
        Shape = EmitShape.Sphere, Flat = true, Drag = 2.5f, Radius = 0.4f,
    };

    /// <summary>The first instant of an explosion: a few large white-hot blooms that swell and fade.</summary>
    public static readonly ParticleSettings ExplosionFlash = new()
    {
        MaxParticles = 4, Duration = 0.02f, Burst = 4,
        LifetimeMin = 0.1f, LifetimeMax = 0.16f,
        SpeedMin = 0f, SpeedMax = 0.5f,
        SizeMin = 2.4f, SizeMax = 3.2f, EndSize = 1.7f,
        StartColor = new Color(2.0f, 1.9f, 1.6f, 1f), EndColor = new Color(1.6f, 0.8f, 0.4f, 0f),
        Shape = EmitShape.Sphere, Flat = true,
    };

    /// <summary>Shards of the shattered rock: fast cool streaks that outlive the fire.</summary>
    public static readonly ParticleSettings ExplosionDebris = new()
    {
        MaxParticles = 24, Duration = 0.02f, Burst = 22,
        LifetimeMin = 0.5f, LifetimeMax = 1.1f,
        SpeedMin = 7f, SpeedMax = 20f,
        SizeMin = 0.18f, SizeMax = 0.34f, EndSize = 0.4f,
        StartColor = new Color(1.3f, 1.5f, 1.9f, 1f), EndColor = new Color(0.5f, 0.4f, 1.4f, 0f),
        Shape = EmitShape.Sphere, Flat = true, Drag = 1.6f, Stretch = 4f, Radius = 0.3f,
    };

    /// <summary>The ship's death: a blinding white-cyan burst and a ring of light, before its pieces fly.</summary>
    public static readonly ParticleSettings HeroBurst = new()
    {
        MaxParticles = 70, Duration = 0.05f, Burst = 64,
        LifetimeMin = 0.18f, LifetimeMax = 0.45f,
        SpeedMin = 14f, SpeedMax = 22f,
        SizeMin = 0.5f, SizeMax = 0.8f, EndSize = 0.3f,
        StartColor = new Color(1.9f, 2.0f, 2.0f, 1f), EndColor = new Color(0.2f, 0.9f, 1.8f, 0f),
        Shape = EmitShape.Ring, Radius = 0.4f, Drag = 3f, Stretch = 3f,
    };

    /// <summary>The heart of the ship's death burst: one huge white bloom.</summary>
    public static readonly ParticleSettings HeroBurstFlash = new()
    {
        MaxParticles = 3, Duration = 0.02f, Burst = 3,
        LifetimeMin = 0.22f, LifetimeMax = 0.3f,
        SpeedMin = 0f, SpeedMax = 0f,
        SizeMin = 6f, SizeMax = 7.5f, EndSize = 1.6f,
        StartColor = new Color(2.0f, 2.0f, 2.0f, 1f), EndColor = new Color(0.4f, 1.2f, 2.0f, 0f),
        Shape = EmitShape.Sphere, Flat = true,
    };

    /// <summary>Spawn flash: a cyan ring that rushes outwards, about 0.5 s.</summary>
    public static readonly ParticleSettings SpawnBlast = new()
    {
        MaxParticles = 64, Duration = 0.1f, Burst = 56,
        LifetimeMin = 0.35f, LifetimeMax = 0.5f,
        SpeedMin = 9f, SpeedMax = 11f,
        SizeMin = 0.5f, SizeMax = 0.7f, EndSize = 0.3f,
        StartColor = new Color(0.6f, 1.6f, 1.8f, 1f), EndColor = new Color(0.5f, 0.2f, 1.6f, 0f),
        Shape = EmitShape.Ring, Radius = 0.5f, Drag = 3f, Stretch = 3f,
    };

    /// <summary>Boss deaths: a long, wide, white-hot blast with a second wave of embers, about 2 s.</summary>
    public static readonly ParticleSettings BigBoom = new()
    {
        MaxParticles = 260, Duration = 0.6f, Burst = 160, Rate = 160f,
        LifetimeMin = 0.8f, LifetimeMax = 1.8f,
        SpeedMin = 4f, SpeedMax = 26f,
        SizeMin = 1.0f, SizeMax = 3.2f, EndSize = 0.15f,
        StartColor = new Color(2.0f, 1.7f, 1.1f, 1f), EndColor = new Color(1.4f, 0.2f, 0.9f, 0f),
        Shape = EmitShape.Sphere, Flat = true, Drag = 1.6f, Radius = 1.0f,
    };

    /// <summary>Rock hits: a tight cone of white-yellow streaks, about 0.3 s.</summary>
    public static readonly ParticleSettings HotSpark = new()
    {
        MaxParticles = 32, Duration = 0.05f, Burst = 24,
        LifetimeMin = 0.15f, LifetimeMax = 0.35f,
        SpeedMin = 8f, SpeedMax = 20f,
        SizeMin = 0.15f, SizeMax = 0.3f, EndSize = 0.2f,
        StartColor = new Color(1.9f, 1.6f, 0.8f, 1f), EndColor = new Color(1.6f, 0.5f, 0.1f, 0f),
        Shape = EmitShape.Cone, ConeAngle = 50f, Flat = true, Drag = 4f, Stretch = 4f,
    };

    /// <summary>Laser impacts: a small splash of cyan-white sparks, about 0.4 s.</summary>
    public static readonly ParticleSettings Sparks = new()
    {
        MaxParticles = 40, Duration = 0.05f, Burst = 30,
        LifetimeMin = 0.2f, LifetimeMax = 0.45f,
        SpeedMin = 5f, SpeedMax = 13f,
        SizeMin = 0.12f, SizeMax = 0.28f, EndSize = 0.1f,
        StartColor = new Color(1.4f, 1.8f, 1.9f, 1f), EndColor = new Color(0.3f, 0.8f, 1.6f, 0f),
        Shape = EmitShape.Sphere, Flat = true, Drag = 3f, Stretch = 3f,
    };

    /// <summary>The ship's exhaust: a looping orange stream out of the object's +z.</summary>
    public static readonly ParticleSettings ThrustSettings = new()
    {
        MaxParticles = 60, Duration = 1f, Looping = true, Rate = 55f,
        LifetimeMin = 0.18f, LifetimeMax = 0.35f,
        SpeedMin = 6f, SpeedMax = 10f,
        SizeMin = 0.25f, SizeMax = 0.45f, EndSize = 0.1f,
        StartColor = new Color(1.8f, 1.2f, 0.4f, 0.9f), EndColor = new Color(1.4f, 0.2f, 0.5f, 0f),
        Shape = EmitShape.Cone, ConeAngle = 12f, Flat = true, Drag = 1f,
    };

    public static void Register(ResourceRegistry r)
    {
        r.RegisterTemplate("fx/FxExplode1", () => WithParts(Effect("FxExplode1", Explosion, 0xE1u), ("Flash", ExplosionFlash, 0xF1u), ("Debris", ExplosionDebris, 0xD1u)));
        r.RegisterTemplate("fx/FxHeroBurst", () => WithParts(Effect("FxHeroBurst", HeroBurst, 0xB7u), ("Flash", HeroBurstFlash, 0xF7u)));
        r.RegisterTemplate("fx/FxSpawnBlast", () => Effect("FxSpawnBlast", SpawnBlast, 0x5Bu));
        r.RegisterTemplate("fx/BigBoom", () => Effect("BigBoom", BigBoom, 0xB16u));
        r.RegisterTemplate("fx/FxHotSpark", () => Effect("FxHotSpark", HotSpark, 0x407u));
        r.RegisterTemplate("fx/FxSparks", () => Effect("FxSparks", Sparks, 0x5A7u));
    }

    /// <summary>Adds parts that stand at the effect's centre; the game starts them with it.</summary>
    private static SceneObject WithParts(SceneObject root, params (string Name, ParticleSettings Settings, uint Seed)[] parts)
    {
        foreach (var (name, settings, seed) in parts)
            Parts.Child(root, name).AddParticles(new ParticleEffect(settings, seed));
        return root;
    }

    private static SceneObject Effect(string name, ParticleSettings settings, uint seed)
    {
        var o = new SceneObject(name);
        o.AddParticles(new ParticleEffect(settings, seed));
        return o;
    }
}
