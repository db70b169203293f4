/*
 * Paints planet surface maps and ring strips pixel by pixel into a Pixels buffer, then converts it
 * to a Texture. A surface pixel gets a height-like value t from seeded noise, which the planet
 * kind reshapes and craters then dent. That t blends Low into High, and Accent goes on last. Noise
 * and craters both derive from the look's seed.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The look of one planet: surface kind, colours and features.</summary>
public sealed record PlanetLook(string Name, uint Seed, PlanetKind Kind, Color Low, Color High, Color Accent, float Radius, bool Ring, Vector3 Place, float Tilt);

public enum PlanetKind { GasBands, Rocky, Ice, Lava, Ocean }

/// <summary>Latitude-longitude surface maps for the planets (they wrap in longitude).</summary>
public static class PlanetTextures
{
    public static Texture Surface(PlanetLook look, int width = 256, int height = 128)
    {
        var noise = new TileableNoise(look.Seed);
        var p = new Pixels(width, height);
        // Craters draw from their own generator in a fixed order of U, V, R, so reordering or
        // adding draws moves them.
        var rnd = new ContentRandom(look.Seed * 31ul + 7ul);
        var craters = new List<(float U, float V, float R)>();
        if (look.Kind is PlanetKind.Rocky or PlanetKind.Ice)
            for (int i = 0; i < 26; i++) craters.Add((rnd.Next01(), rnd.Range(0.15f, 0.85f), rnd.Range(0.015f, 0.06f)));
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
            float n = noise.Fbm(u, v, 6, 5);
            float t;
            switch (look.Kind)
            {
                case PlanetKind.GasBands:
                {
                    // Shifts the bands by at most 0.04 of the height, bending the seven sine
                    // cycles that run from pole to pole.
                    float wobble = (noise.Fbm(u, v, 8, 3) - 0.5f) * 0.08f;
                    float bands = 0.5f + 0.5f * MathF.Sin((v + wobble) * MathF.PI * 14f);
                    t = bands * 0.7f + n * 0.3f;
                    break;
                }
                case PlanetKind.Lava:
                    // The power darkens most of the crust: n = 0.5 gives about 0.48, and only n
                    // above about 0.67 passes the 0.9 where Accent starts.
                    t = MathF.Pow(n, 2.2f) * 2.2f;
                    break;
                case PlanetKind.Ocean:
                    // The jump at 0.55, from 0.33 to 0.75, draws a crisp coastline.
                    t = n > 0.55f ? 0.75f + (n - 0.55f) : n * 0.6f;
                    break;
                default:
                    t = n;
                    break;
            }
            foreach (var (cu, cv, cr) in craters)
            {
                // Takes the shorter way round, so a crater at u = 0.98 still reaches a pixel at
                // 0.02.
                float du = MathF.Min(MathF.Abs(u - cu), 1f - MathF.Abs(u - cu)) * 2f; // longitude spans twice the latitude
                float d = MathF.Sqrt(du * du + (v - cv) * (v - cv)) / cr;
                // Darkens the floor to 0.55 at the centre and 0.9 at the edge; the rim outside
                // adds 0.25, fading to nothing at 1.25 radii.
                if (d < 1f) t *= 0.55f + 0.35f * d;
                else if (d < 1.25f) t = MathF.Min(1.2f, t + 0.25f * (1.25f - d) * 4f);
            }
            var c = Color.Lerp(look.Low, look.High, Math.Clamp(t, 0f, 1f));
            if (look.Kind == PlanetKind.Lava && t > 0.9f) c = Color.Lerp(c, look.Accent, Math.Clamp((t - 0.9f) * 3f, 0f, 1f));
            if (look.Kind == PlanetKind.Ice && (v < 0.12f || v > 0.88f)) c = Color.Lerp(c, look.Accent, 0.7f);
            // Blended in smoothly: a hard threshold here draws stair-stepped band edges.
            if (look.Kind == PlanetKind.GasBands) c = Color.Lerp(c, look.Accent, 0.5f * Smooth(0.7f, 1f, t));
            p.Set(x, y, c.WithAlpha(1f));
        }
        return p.ToTexture(look.Name + "Surface");
    }

    /// <summary>
    /// Needs a below b, since equal bounds divide by zero.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A ring's picture: bands across its width (u along the ring, v across it).</summary>
    public static Texture RingBands(string name, uint seed, Color tint)
    {
        var noise = new TileableNoise(seed);
        var p = new Pixels(8, 128);
        p.Fill((u, v) =>
        {
            // The fixed second coordinate keeps each band uniform along the ring.
            float n = noise.Value(v * 24f, 0.5f, 24);
            float edge = MathF.Min(1f, MathF.Min(v, 1f - v) * 8f);
            float gap = MathF.Abs(v - 0.62f) < 0.03f ? 0.1f : 1f;
            return tint.WithAlpha(Math.Clamp((0.25f + 0.75f * n) * edge * gap, 0f, 1f));
        });
        return p.ToTexture(name);
    }
}
