namespace Quarnex.Content;

/// <summary>
/// Seeded value noise that repeats with a whole-number period, so a texture made from it
/// tiles without seams when the period divides the picture.
/// </summary>
public readonly struct TileableNoise
{
    private readonly uint _seed;

    public TileableNoise(uint seed) => _seed = seed;

    private float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + _seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Smooth noise in [0, 1] at (x, y) in lattice units, repeating every <paramref name="period"/>.</summary>
    public float Value(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, period), b = Lattice(x0 + 1, y0, period);
        float c = Lattice(x0, y0 + 1, period), d = Lattice(x0 + 1, y0 + 1, period);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>
    /// Fractal sum of octaves over the unit square (u, v in 0..1), tiling at the square's
    /// edges; <paramref name="basePeriod"/> cells across at the first octave. Result in [0, 1].
    /// </summary>
    public float Fbm(float u, float v, int basePeriod, int octaves, float persistence = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * period, v * period, period) * amp;
            norm += amp;
            amp *= persistence;
            period *= 2;
        }
        return sum / norm;
    }
}
