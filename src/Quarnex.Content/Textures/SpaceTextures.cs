using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Deep-space pictures for the backdrop panels. Everything is built from tileable noise and
/// wrapped star stamps, so a 3 x 3 grid of panels shows no seams.
/// </summary>
public static class SpaceTextures
{
    /// <summary>Nebula clouds in two colours over near-black, with dust lanes and stars.</summary>
    public static Texture Nebula(string name, int size, uint seed, Color inner, Color outer, float density)
    {
        var noise = new TileableNoise(seed);
        var warp = new TileableNoise(seed * 7919u + 13u);
        var p = new Pixels(size, size);
        var deep = new Color(0.008f, 0.006f, 0.025f, 1f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            // Domain warping gives the clouds their swirls; offsets stay periodic.
            float wu = warp.Fbm(u, v, 3, 3) - 0.5f;
            float wv = warp.Fbm(v, u, 3, 3) - 0.5f;
            float n = noise.Fbm(Frac(u + wu * 0.25f), Frac(v + wv * 0.25f), 3, 6, 0.55f);
            float cloud = Smooth(0.42f - (1f - density) * 0.15f, 0.85f, n);
            float lanes = noise.Fbm(Frac(u * 2f + 0.37f), Frac(v * 2f + 0.11f), 4, 4);
            float dust = Smooth(0.45f, 0.75f, lanes) * 0.6f;
            cloud *= 1f - dust;
            var c = Color.Lerp(outer, inner, Smooth(0.55f, 0.95f, n));
            // Kept dim: the clouds are scenery, the neon play objects must stay the brightest things.
            float glow = cloud * (0.35f + 0.65f * cloud) * 0.5f;
            p.Set(x, y, new Color(deep.R + c.R * glow, deep.G + c.G * glow, deep.B + c.B * glow, 1f));
        }
        Stars(p, seed ^ 0xA5A5u, size * size / 420, bright: 16);
        return p.ToTexture(name);
    }

    /// <summary>A plain star field: many faint stars, a few bright ones with soft halos.</summary>
    public static Texture StarField(string name, int size, uint seed)
    {
        var p = new Pixels(size, size);
        var noise = new TileableNoise(seed);
        // A faint blue haze so the field is not flat black.
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float n = noise.Fbm((x + 0.5f) / size, (y + 0.5f) / size, 2, 4);
            float h = MathF.Max(0f, n - 0.45f) * 0.12f;
            p.Set(x, y, new Color(0.005f + h * 0.3f, 0.008f + h * 0.5f, 0.02f + h, 1f));
        }
        Stars(p, seed ^ 0x5EEDu, size * size / 380, bright: 24);
        return p.ToTexture(name);
    }

    /// <summary>Stamps stars; positions wrap, so stars on an edge continue on the other side.</summary>
    private static void Stars(Pixels p, uint seed, int count, int bright)
    {
        var rnd = new ContentRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0f, p.Width), y = rnd.Range(0f, p.Height);
            float t = rnd.Next01();
            var tint = t < 0.15f ? new Color(1f, 0.8f, 0.6f) : t < 0.35f ? new Color(0.7f, 0.85f, 1f) : Color.White;
            float b = 0.25f + 0.75f * rnd.Next01() * rnd.Next01();
            p.Add((int)x, (int)y, tint.WithAlpha(b));
        }
        for (int i = 0; i < bright; i++)
        {
            float x = rnd.Range(0f, p.Width), y = rnd.Range(0f, p.Height);
            var tint = rnd.Next01() < 0.5f ? new Color(0.75f, 0.9f, 1f) : new Color(1f, 0.85f, 0.95f);
            float r = rnd.Range(2.5f, 5.5f);
            p.Glow(x, y, r, tint.WithAlpha(0.9f), 2.5f);
            // A small cross flare on the brightest.
            for (int k = -(int)(r * 2); k <= (int)(r * 2); k++)
            {
                float f = 0.35f * (1f - MathF.Abs(k) / (r * 2f));
                p.Add((int)x + k, (int)y, tint.WithAlpha(f));
                p.Add((int)x, (int)y + k, tint.WithAlpha(f));
            }
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The hyperspace tunnel: streaks of starlight along v over black, wrapping in both
    /// directions, so scrolling the texture offset along v rushes the stars past.
    /// </summary>
    public static Texture WarpStreaks(string name, int width, int height, ulong seed)
    {
        var p = new Pixels(width, height);
        p.Fill((_, _) => new Color(0f, 0f, 0.01f, 1f));
        var rng = new ContentRandom(seed);
        int count = width * 3 / 4;
        for (int k = 0; k < count; k++)
        {
            int x = rng.Range(0, width);
            int y0 = rng.Range(0, height);
            int length = rng.Range(height / 24, height / 4);
            float bright = rng.Range(0.25f, 1f);
            var tint = Color.Lerp(new Color(0.55f, 0.75f, 1f), new Color(1f, 1f, 1f), rng.Next01());
            for (int i = 0; i < length; i++)
            {
                // Brightest at the head, fading along the tail.
                float f = bright * (1f - i / (float)length);
                int y = (y0 + i) % height;
                p.Add(x, y, new Color(tint.R * f, tint.G * f, tint.B * f, 1f));
                if (f > 0.5f) p.Add((x + 1) % width, y, new Color(tint.R * f * 0.3f, tint.G * f * 0.3f, tint.B * f * 0.3f, 1f));
            }
        }
        return p.ToTexture(name);
    }
}
