using System.Numerics;

namespace Quarnex.Engine;

public enum EmitShape
{
    /// <summary>All directions.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleSettings.ConeAngle"/> degrees of the object's +z.</summary>
    Cone,
    /// <summary>Outwards in the object's XZ plane (flat rings on the play field).</summary>
    Ring,
}

/// <summary>How an effect emits and how its particles live. Shared by the copies of a template.</summary>
public sealed record ParticleSettings
{
    public int MaxParticles { get; init; } = 64;
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }

    /// <summary>Particles emitted at once when the effect starts (and at each loop).</summary>
    public int Burst { get; init; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }

    public float LifetimeMin { get; init; } = 0.5f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 5f;
    public float SizeMin { get; init; } = 0.3f;
    public float SizeMax { get; init; } = 0.6f;

    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float EndSize { get; init; } = 0.2f;

    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    public EmitShape Shape { get; init; } = EmitShape.Sphere;
    public float ConeAngle { get; init; } = 25f;

    /// <summary>Particles start this far from the centre (scaled by the object).</summary>
    public float Radius { get; init; }

    /// <summary>Keeps particles on the object's XZ plane (flat bursts seen from above).</summary>
    public bool Flat { get; init; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }

    public Vector3 Gravity { get; init; }

    /// <summary>Particles are drawn as streaks along their motion, this many times longer than wide.</summary>
    public float Stretch { get; init; }

    public BlendMode Blend { get; init; } = BlendMode.Additive;
    public int RenderOrder { get; init; } = Material.DefaultQueue + 500;
}

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    public readonly float Life01 => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// A particle effect simulated by the engine in world space, so "is playing" is known
/// without a window. It has its own random generator, never the game's seeded one.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles;
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _emitting;
    private uint _rng;

    public ParticleEffect(ParticleSettings settings, uint seed = 0x9E3779B9u)
    {
        Settings = settings;
        _particles = new Particle[settings.MaxParticles];
        _rng = seed == 0 ? 1u : seed;
    }

    public ParticleSettings Settings { get; }

    /// <summary>Playing: emitting, or a one-shot whose particles are still alive.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _count);

    /// <summary>Scale applied to sizes and speeds (the object's scale when started).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Starts the effect from the beginning; a playing effect restarts.</summary>
    public void Play()
    {
        _count = 0;
        _time = 0f;
        _emitCarry = 0f;
        _emitting = true;
        IsPlaying = true;
        var s = Owner.LossyScale;
        Scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (Scale <= 0f) Scale = 1f;
        Emit(Settings.Burst);
    }

    /// <summary>Stops emitting; particles already out fade on their own.</summary>
    public void Stop()
    {
        _emitting = false;
        IsPlaying = false;
    }

    /// <summary>Stops and removes every particle.</summary>
    public void Clear()
    {
        _emitting = false;
        IsPlaying = false;
        _count = 0;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var st = Settings;
        if (_emitting)
        {
            _time += dt;
            if (st.Rate > 0f)
            {
                _emitCarry += st.Rate * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            if (_time >= st.Duration)
            {
                if (st.Looping)
                {
                    _time -= st.Duration;
                    Emit(st.Burst);
                }
                else
                {
                    _emitting = false;
                }
            }
        }

        float keep = st.Drag > 0f ? MathF.Max(0f, 1f - st.Drag * dt) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = p.Velocity * keep + st.Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!_emitting && IsPlaying && _count == 0) IsPlaying = false;
    }

    private void Emit(int n)
    {
        if (n <= 0) return;
        var st = Settings;
        var origin = Owner.Position;
        var rot = Owner.Rotation;
        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            var dir = Direction(st);
            ref var p = ref _particles[_count++];
            p.Position = origin + Vector3.Transform(dir * st.Radius * Scale, rot);
            p.Velocity = Vector3.Transform(dir * Lerp(st.SpeedMin, st.SpeedMax) * Scale, rot);
            p.Age = 0f;
            p.Lifetime = Lerp(st.LifetimeMin, st.LifetimeMax);
            p.Size = Lerp(st.SizeMin, st.SizeMax) * Scale;
        }
    }

    private Vector3 Direction(ParticleSettings st)
    {
        switch (st.Shape)
        {
            case EmitShape.Cone:
            {
                float a = NextFloat() * MathF.Tau;
                float spread = MathF.Tan(st.ConeAngle * Rotations.Deg2Rad) * MathF.Sqrt(NextFloat());
                return Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, st.Flat ? 0f : MathF.Sin(a) * spread, 1f));
            }
            case EmitShape.Ring:
            {
                float a = NextFloat() * MathF.Tau;
                return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            }
            default:
            {
                if (st.Flat)
                {
                    float a = NextFloat() * MathF.Tau;
                    return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                }
                float z = NextFloat() * 2f - 1f;
                float t = NextFloat() * MathF.Tau;
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                return new Vector3(r * MathF.Cos(t), r * MathF.Sin(t), z);
            }
        }
    }

    private float Lerp(float a, float b) => a + (b - a) * NextFloat();

    private float NextFloat()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }

    protected override void OnCloned(Component original)
    {
        _particles = new Particle[Settings.MaxParticles];
        _count = 0;
        // Each copy gets its own sequence so that pooled effects do not look identical.
        _rng = ((ParticleEffect)original)._rng * 747796405u + 2891336453u;
        if (_rng == 0) _rng = 1;
        ((ParticleEffect)original)._rng ^= 0x5bd1e995u;
    }
}
