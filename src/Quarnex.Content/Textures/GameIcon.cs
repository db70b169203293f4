using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The program's icon, in the game's neon look: the ship drawn as a glowing cyan outline
/// climbing out of an orange booster flame, over a rounded plate of deep space with a violet
/// planet's rim. The window carries it; release builds ship it as a PNG for the desktop's menu.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    // The ship's outline in icon units (0..1, y down): nose, right wing, tail notch, left wing.
    private static readonly Vector2[] Hull =
    [
        new(0.50f, 0.16f), new(0.74f, 0.76f), new(0.50f, 0.64f), new(0.26f, 0.76f),
    ];

    private static readonly Color Space = new(0.015f, 0.02f, 0.07f);
    private static readonly Color SpaceLight = new(0.06f, 0.05f, 0.18f);

    public static Texture Make(int size = Size)
    {
        var p = new Pixels(size, size);
        p.Fill((u, v) => PixelAt(new Vector2(u, v), 1f / size));
        return p.ToTexture("GameIcon", repeat: false);
    }

    private static Color PixelAt(Vector2 at, float pixel)
    {
        // The plate: a rounded square with a soft edge one pixel wide.
        float plate = RoundedSquare(at, 0.5f - pixel, 0.16f);
        float alpha = Math.Clamp(0.5f - plate / pixel, 0f, 1f);
        if (alpha <= 0f) return new Color(0f, 0f, 0f, 0f);

        float centre = Vector2.Distance(at, new Vector2(0.5f, 0.42f));
        var c = Lerp(SpaceLight, Space, Math.Clamp(centre * 1.6f, 0f, 1f));

        // A planet's rim low on the left, lit along its edge.
        float planet = Vector2.Distance(at, new Vector2(-0.05f, 1.12f)) - 0.55f;
        if (planet < 0f) c = Lerp(c, new Color(0.10f, 0.03f, 0.16f), 0.8f);
        c = AddLight(c, Palette.RockViolet, Line(MathF.Abs(planet), 0.006f, 0.05f) * 0.9f);

        c = AddLight(c, Palette.SparkWhite, Stars(at));

        // The booster flame under the tail, then the hull's glowing outline over everything.
        var flame = new Vector2(0.50f, 0.80f);
        float d = Vector2.Distance(new Vector2(at.X, flame.Y + (at.Y - flame.Y) * 0.55f), flame);
        c = AddLight(c, Palette.BoosterOrange, MathF.Pow(Math.Clamp(1f - d / 0.16f, 0f, 1f), 2f) * 0.9f);
        c = AddLight(c, Palette.FlameCore, MathF.Pow(Math.Clamp(1f - d / 0.06f, 0f, 1f), 2f));

        float hull = OutlineDistance(at);
        if (Inside(at)) c = Lerp(c, Palette.HeroHull, 0.55f);
        c = AddLight(c, Palette.HeroCyan, Line(hull, 0.012f, 0.07f));
        c = AddLight(c, Palette.HeroTrim, Line(hull, 0.005f, 0.012f) * 0.8f);
        return c.WithAlpha(alpha);
    }

    /// <summary>A bright core out to <paramref name="core"/>, then a glow fading over <paramref name="glow"/>.</summary>
    private static float Line(float distance, float core, float glow)
    {
        if (distance <= core) return 1f;
        float k = Math.Clamp(1f - (distance - core) / glow, 0f, 1f);
        return k * k * 0.8f;
    }

    /// <summary>A few fixed pin-point stars, none on the ship.</summary>
    private static float Stars(Vector2 at)
    {
        ReadOnlySpan<float> stars = [0.18f, 0.22f, 0.80f, 0.18f, 0.86f, 0.52f, 0.14f, 0.48f, 0.70f, 0.90f, 0.36f, 0.10f];
        float light = 0f;
        for (int i = 0; i < stars.Length; i += 2)
        {
            float d = Vector2.Distance(at, new Vector2(stars[i], stars[i + 1]));
            light += MathF.Pow(Math.Clamp(1f - d / 0.018f, 0f, 1f), 3f);
        }
        return Math.Min(light, 1f);
    }

    private static float OutlineDistance(Vector2 at)
    {
        float best = float.MaxValue;
        for (int i = 0; i < Hull.Length; i++)
            best = MathF.Min(best, SegmentDistance(at, Hull[i], Hull[(i + 1) % Hull.Length]));
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Even-odd crossing test against the hull's outline.</summary>
    private static bool Inside(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = Hull.Length - 1; i < Hull.Length; j = i++)
        {
            var a = Hull[i];
            var b = Hull[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float RoundedSquare(Vector2 at, float half, float radius)
    {
        var q = Vector2.Abs(at - new Vector2(0.5f)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Color AddLight(Color c, Color light, float k) =>
        new(c.R + light.R * k, c.G + light.G * k, c.B + light.B * k, c.A);

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
