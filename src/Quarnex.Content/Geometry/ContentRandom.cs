namespace Quarnex.Content;

/// <summary>
/// The content's own seeded generator (SplitMix64), so every mesh and texture comes out the
/// same on every run and the game's random sequence is never touched.
/// </summary>
public sealed class ContentRandom
{
    private ulong _state;

    public ContentRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextULong() >> 40) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextULong() % (ulong)Math.Max(1, max - min));
}
