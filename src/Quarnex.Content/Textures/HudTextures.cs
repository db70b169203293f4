using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Atlases and icons of the HUD and the touch controls.</summary>
public static class HudTextures
{
    /// <summary>
    /// A meter atlas of four columns and <paramref name="rows"/> rows of cells: frames 1-4 fill
    /// the top row and frames 5-8 the bottom row, so a quad showing one cell picks frame n by
    /// its texture offset. Frame 1 is empty, frame 8 full. The shield and fuel meters step their
    /// offset by a half (two rows); the multiplier's quads show a quarter and step by three
    /// quarters (four rows, the middle two unused).
    /// </summary>
    public static Texture MeterAtlas(string name, Color lit, int rows = 4)
    {
        const int cell = 32;
        var p = new Pixels(cell * 4, cell * rows);
        for (int frame = 1; frame <= 8; frame++)
        {
            int cx = (frame - 1) % 4;
            int cy = frame <= 4 ? 0 : rows - 1;
            DrawSegment(p, cx * cell, cy * cell, cell, cell, (frame - 1) / 7f, lit);
        }
        return p.ToTexture(name, smooth: true, repeat: true);
    }

    /// <summary>
    /// An 8-frame strip read left to right (texture offset frame / 8): frame 0 empty, frame 7
    /// full, as the overheat segments fill.
    /// </summary>
    public static Texture MeterStrip(string name, Color lit)
    {
        const int cell = 32;
        var p = new Pixels(cell * 8, cell);
        for (int frame = 0; frame < 8; frame++) DrawSegment(p, frame * cell, 0, cell, cell, frame / 7f, lit);
        return p.ToTexture(name, smooth: true, repeat: true);
    }

    /// <summary>One meter segment: a lit frame around a dark well filled from the left by <paramref name="fill"/> (0 to 1).</summary>
    private static void DrawSegment(Pixels p, int left, int top, int width, int height, float fill, Color lit)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
            bool border = u < 0.06f || u > 0.94f || v < 0.14f || v > 0.86f;
            bool inside = u > 0.1f && u < 0.9f && v > 0.22f && v < 0.78f;
            bool on = inside && (u - 0.1f) / 0.8f <= fill + 1e-4f && fill > 0f;
            Color c = border ? lit.WithAlpha(0.9f) : on ? lit : inside ? new Color(0.1f, 0.1f, 0.2f, 0.5f) : Color.Clear;
            p.Set(left + x, top + y, c);
        }
    }

    /// <summary>A round touch-button icon: ring, soft fill and a symbol (arrow left, right, up, fire dot, pause bars).</summary>
    public static Texture ButtonIcon(string name, string symbol)
    {
        const int size = 128;
        var p = new Pixels(size, size);
        p.Fill((u, v) =>
        {
            var q = new Vector2(u - 0.5f, 0.5f - v) * 2f; // x right, y up, -1..1
            float r = q.Length();
            float ring = MathF.Max(0f, 1f - MathF.Abs(r - 0.86f) / 0.07f);
            float fill = r < 0.86f ? 0.16f : 0f;
            float sym = Symbol(symbol, q) ? 1f : 0f;
            float a = Math.Clamp(ring + fill + sym, 0f, 1f);
            return new Color(1f, 1f, 1f, a);
        });
        return p.ToTexture(name, repeat: false);
    }

    private static bool Symbol(string symbol, Vector2 q)
    {
        switch (symbol)
        {
            case "left": return Triangle(new Vector2(-q.X, q.Y));
            case "right": return Triangle(q);
            case "up": return Triangle(new Vector2(q.Y, q.X));
            case "fire": return q.Length() < 0.32f || MathF.Abs(q.Length() - 0.5f) < 0.05f;
            case "pause": return MathF.Abs(q.Y) < 0.4f && (MathF.Abs(q.X - 0.2f) < 0.09f || MathF.Abs(q.X + 0.2f) < 0.09f);
            default: return false;
        }
    }

    /// <summary>A triangle pointing along +x.</summary>
    private static bool Triangle(Vector2 q) => q.X > -0.3f && q.X < 0.45f && MathF.Abs(q.Y) < (0.45f - q.X) * 0.62f;
}
