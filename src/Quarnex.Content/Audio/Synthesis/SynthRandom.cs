namespace Quarnex.Content.Audio;

/// <summary>
/// A small xorshift generator owned by one sound while it is built, so every clip comes out
/// the same on every run and no clip's noise depends on another's.
/// </summary>
internal sealed class SynthRandom
{
    private uint _state;

    public SynthRandom(int seed)
    {
        _state = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        if (_state == 0) _state = 1;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A value from -1 to 1 (white noise).</summary>
    public float NextSigned() => unchecked((int)NextUInt()) * (1f / 2147483648f);

    /// <summary>A value from 0 to 1.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer from 0 to max - 1.</summary>
    public int Next(int max) => (int)(NextUInt() % (uint)max);
}
