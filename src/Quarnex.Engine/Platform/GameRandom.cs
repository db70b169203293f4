namespace Quarnex.Engine;

/// <summary>
/// The game's seedable uniform generator (xorshift128). An integer range excludes its upper
/// bound; a float range includes both ends. Reseeding from the clock reads the host clock.
/// </summary>
public sealed class GameRandom
{
    private uint _x, _y, _z, _w;
    private readonly IClock _clock;

    public GameRandom(IClock clock, int seed = 0)
    {
        _clock = clock;
        Seed(seed);
    }

    /// <summary>The seed given last, by <see cref="Seed"/> or by the clock.</summary>
    public int LastSeed { get; private set; }

    /// <summary>When set, clock reseeds are ignored, so a whole run follows one seed.</summary>
    public bool IgnoreClockReseeds { get; set; }

    public void Seed(int seed)
    {
        LastSeed = seed;
        // Spread the seed over the four words so that nearby seeds give unrelated sequences.
        _x = (uint)seed;
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
        if ((_x | _y | _z | _w) == 0) _w = 1;
    }

    /// <summary>Reseeds from the tick count of the current local date and time, cut to 32 bits.</summary>
    public void ReseedFromClock()
    {
        if (IgnoreClockReseeds) return;
        Seed(unchecked((int)_clock.Now.Ticks));
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>
    /// An integer from <paramref name="min"/> up to but not including <paramref name="max"/>;
    /// equal bounds give <paramref name="min"/>; reversed bounds give (max, min].
    /// </summary>
    public int Range(int min, int max)
    {
        if (max == min) return min;
        if (max > min)
        {
            uint span = (uint)(max - min);
            return (int)(min + (long)(NextUInt() % span));
        }
        uint back = (uint)(min - max);
        return (int)(max + 1 + (long)(NextUInt() % back));
    }

    /// <summary>A float between the bounds, both included, whichever is larger.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}
