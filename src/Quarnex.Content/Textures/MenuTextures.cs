using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Pictures of the menu buttons. A plate sheet holds two images side by side: the normal one
/// on the left half and the bright one on the right, so a plate picks one by its texture
/// offset (0 or 0.5). Icons are white masks the material tints.
/// </summary>
public static class MenuTextures
{
    /// <summary>The colours of one plate image: its glass fill and its neon edge.</summary>
    public readonly record struct PlateLook(Color Fill, Color Edge);

    public static readonly PlateLook Normal = new(new Color(0.03f, 0.07f, 0.18f, 0.82f), new Color(0.35f, 0.9f, 1f, 1f));
    public static readonly PlateLook Bright = new(new Color(0.06f, 0.3f, 0.42f, 0.92f), new Color(1f, 0.85f, 0.3f, 1f));
    public static readonly PlateLook PressedNormal = new(new Color(0.3f, 0.05f, 0.32f, 0.92f), new Color(1f, 0.4f, 0.9f, 1f));
    public static readonly PlateLook PressedBright = new(new Color(0.42f, 0.12f, 0.36f, 0.95f), new Color(1f, 0.75f, 0.95f, 1f));

    /// <summary>A two-image sheet for a plate <paramref name="aspect"/> times wider than tall.</summary>
    public static Texture PlateSheet(string name, float aspect, PlateLook normal, PlateLook bright)
    {
        const int h = 64;
        int w = Math.Clamp((int)MathF.Round(h * aspect), 16, 512);
        var p = new Pixels(w * 2, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w * 2; x++)
        {
            var look = x < w ? normal : bright;
            float u = ((x % w) + 0.5f) / w, v = (y + 0.5f) / h;
            p.Set(x, y, PlatePixel(u, v, aspect, look));
        }
        return p.ToTexture(name, smooth: true, repeat: false);
    }

    /// <summary>A rounded rectangle with a glowing rim and a lighter band across its top.</summary>
    private static Color PlatePixel(float u, float v, float aspect, PlateLook look)
    {
        // Distance to the rounded rectangle's edge, in units of the plate's height.
        float px = (u - 0.5f) * aspect, py = v - 0.5f;
        float hx = aspect * 0.5f - 0.06f, hy = 0.44f, r = 0.22f;
        float qx = MathF.Abs(px) - (hx - r), qy = MathF.Abs(py) - (hy - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        float rim = MathF.Max(0f, 1f - MathF.Abs(outside + 0.02f) / 0.035f);
        float halo = outside > 0f ? MathF.Max(0f, 1f - outside / 0.05f) * 0.45f : 0f;
        if (outside > 0f && rim <= 0f && halo <= 0f) return Color.Clear;
        float sheen = outside < 0f && py < -0.12f ? 0.25f * (1f - (py + 0.44f) / 0.32f) : 0f;
        var fill = outside < 0f ? look.Fill : Color.Clear;
        float edge = MathF.Min(1f, rim + halo);
        return new Color(
            MathF.Min(1f, fill.R * (1f - edge) + look.Edge.R * edge + sheen * 0.5f),
            MathF.Min(1f, fill.G * (1f - edge) + look.Edge.G * edge + sheen * 0.6f),
            MathF.Min(1f, fill.B * (1f - edge) + look.Edge.B * edge + sheen * 0.7f),
            MathF.Min(1f, fill.A + edge + sheen * 0.2f));
    }

    /// <summary>A white icon on clear (home, back, exit, arrows, social, star, blank slot), drawn smooth.</summary>
    public static Texture Icon(string name, string symbol)
    {
        const int size = 96, samples = 3;
        var p = new Pixels(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < samples; sy++)
            for (int sx = 0; sx < samples; sx++)
            {
                float u = (x + (sx + 0.5f) / samples) / size, v = (y + (sy + 0.5f) / samples) / size;
                if (IconCovers(symbol, new Vector2(u * 2f - 1f, 1f - v * 2f))) hits++;
            }
            p.Set(x, y, new Color(1f, 1f, 1f, hits / (float)(samples * samples)));
        }
        return p.ToTexture(name, smooth: true, repeat: false);
    }

    /// <summary>Whether the symbol covers a point (x right, y up, both -1..1).</summary>
    public static bool IconCovers(string symbol, Vector2 q)
    {
        switch (symbol)
        {
            case "home":
                bool roof = q.Y >= 0.05f && q.Y <= 0.75f && MathF.Abs(q.X) <= (0.75f - q.Y) * 1.05f && MathF.Abs(q.X) >= (0.75f - q.Y) * 1.05f - 0.2f;
                bool walls = q.Y < 0.12f && q.Y > -0.7f && MathF.Abs(q.X) < 0.55f && !(MathF.Abs(q.X) < 0.4f && q.Y > -0.58f && q.Y < 0.05f);
                bool door = MathF.Abs(q.X) < 0.13f && q.Y > -0.7f && q.Y < -0.2f;
                return roof || walls || door;
            case "back":
                return Arrow(new Vector2(-q.X, q.Y));
            case "exit":
                float r = q.Length();
                bool ring = MathF.Abs(r - 0.58f) < 0.1f && !(q.Y > 0f && MathF.Abs(q.X) < 0.26f);
                bool bar = MathF.Abs(q.X) < 0.09f && q.Y > -0.05f && q.Y < 0.78f;
                return ring || bar;
            case "left": return Triangle(new Vector2(-q.X, q.Y));
            case "right": return Triangle(q);
            case "up": return Triangle(new Vector2(q.Y, q.X));
            case "down": return Triangle(new Vector2(-q.Y, q.X));
            case "social":
                var e = new Vector2(q.X / 0.78f, (q.Y - 0.12f) / 0.55f);
                bool bubble = e.LengthSquared() < 1f && e.LengthSquared() > 0.55f;
                bool dots = q.Y > 0.05f && q.Y < 0.2f && (MathF.Abs(q.X) < 0.07f || MathF.Abs(MathF.Abs(q.X) - 0.3f) < 0.07f);
                bool tail = q.Y < -0.3f && q.Y > -0.75f && q.X > -0.5f + (-0.3f - q.Y) * 0.2f && q.X < -0.2f - (-0.3f - q.Y) * 0.5f;
                return bubble || dots || tail;
            case "star": return InStar(q, 0.85f, 0.36f);
            case "blank":
                float d = q.Length();
                float angle = MathF.Atan2(q.Y, q.X);
                bool dashed = MathF.Abs(d - 0.7f) < 0.06f && MathF.Sin(angle * 8f) > -0.2f;
                bool plus = (MathF.Abs(q.X) < 0.07f && MathF.Abs(q.Y) < 0.32f) || (MathF.Abs(q.Y) < 0.07f && MathF.Abs(q.X) < 0.32f);
                return dashed || plus;
            default:
                return false;
        }
    }

    /// <summary>A triangle pointing along +x.</summary>
    private static bool Triangle(Vector2 q) => q.X > -0.45f && q.X < 0.6f && MathF.Abs(q.Y) < (0.6f - q.X) * 0.7f;

    /// <summary>An arrow pointing along +x: a head and a shaft.</summary>
    private static bool Arrow(Vector2 q) =>
        (q.X > 0f && q.X < 0.7f && MathF.Abs(q.Y) < (0.7f - q.X) * 0.95f) || (q.X > -0.7f && q.X <= 0.05f && MathF.Abs(q.Y) < 0.14f);

    private static bool InStar(Vector2 q, float outer, float inner)
    {
        float a = MathF.Atan2(q.X, q.Y);
        float sector = MathF.Tau / 5f;
        float t = MathF.Abs(((a % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float edge = inner + (outer - inner) * t;
        // The straight edge between a point and the next notch, not a circle arc.
        return q.Length() < edge * 0.92f + (t > 0.5f ? 0f : 0.03f);
    }
}

/// <summary>The sparse star dust that drifts behind the menus.</summary>
public static class MenuStarTextures
{
    /// <summary>White points of several sizes on clear, tiling.</summary>
    public static Texture StarDust(string name, int size, uint seed, int count)
    {
        var p = new Pixels(size, size);
        var rnd = new ContentRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0f, size), y = rnd.Range(0f, size);
            float bright = rnd.Range(0.35f, 1f);
            float radius = rnd.Range(0f, 1f) < 0.12f ? 2.6f : 1.4f;
            var tint = rnd.Range(0f, 1f) < 0.3f ? new Color(0.7f, 0.85f, 1f, bright) : new Color(1f, 1f, 1f, bright);
            p.Glow(x, y, radius, tint, 1.6f);
        }
        return p.ToTexture(name, smooth: true, repeat: true);
    }
}
