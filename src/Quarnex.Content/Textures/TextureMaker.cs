using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Pictures made in code: glows, patterns, star fields, nebulae, atlases.</summary>
public static class TextureMaker
{
    /// <summary>A white round glow fading to transparent at the edge (tinted by the material).</summary>
    public static Texture GlowDot(int size)
    {
        var p = new Pixels(size, size);
        p.Fill((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
            float k = MathF.Max(0f, 1f - d);
            float core = MathF.Pow(k, 6f);
            float halo = k * k;
            float a = Math.Clamp(halo * 0.7f + core, 0f, 1f);
            return new Color(1f, 1f, 1f, a);
        });
        return p.ToTexture("GlowDot", repeat: false);
    }

    /// <summary>A hexagon lattice that tiles, for the shield bubble (scrolled by texture offset).</summary>
    public static Texture ShieldPattern(int size)
    {
        var p = new Pixels(size, size);
        const int cells = 8;
        p.Fill((u, v) =>
        {
            // Distance to the nearest hexagon edge on a lattice with a whole number of cells across.
            float x = u * cells, y = v * cells * 0.8660254f * 2f / 1.7320508f;
            float edge = HexEdge(x, y);
            float line = MathF.Max(0f, 1f - edge / 0.08f);
            float fill = 0.18f + 0.1f * MathF.Sin(u * MathF.Tau * 2f);
            float a = Math.Clamp(fill + line, 0f, 1f);
            return new Color(0.6f + 0.4f * line, 0.9f + 0.1f * line, 1f, a);
        });
        return p.ToTexture("ShieldHex");
    }

    private static float HexEdge(float x, float y)
    {
        // Nearest of two offset rectangular grids gives a hexagonal (Voronoi) pattern.
        var a = new Vector2(x, y);
        var s = new Vector2(1f, 1.7320508f);
        var h = s * 0.5f;
        var ga = Mod(a, s) - h;
        var gb = Mod(a - h, s) - h;
        var g = ga.LengthSquared() < gb.LengthSquared() ? ga : gb;
        g = Vector2.Abs(g);
        float hexDist = MathF.Max(Vector2.Dot(g, Vector2.Normalize(new Vector2(1f, 1.7320508f))), g.X);
        return 0.5f - hexDist;
    }

    private static Vector2 Mod(Vector2 a, Vector2 m) => new(a.X - m.X * MathF.Floor(a.X / m.X), a.Y - m.Y * MathF.Floor(a.Y / m.Y));

    /// <summary>A horizontal band that crawls along the sector lines: dashes with bright heads.</summary>
    public static Texture SectorDashes(int width)
    {
        var p = new Pixels(width, 8);
        p.Fill((u, v) =>
        {
            float t = (u * 8f) % 1f;
            float dash = t < 0.6f ? 0.35f + 0.65f * MathF.Pow(t / 0.6f, 3f) : 0.06f;
            float across = 1f - MathF.Abs(v - 0.5f) * 2f;
            return new Color(1f, 1f, 1f, Math.Clamp(dash * (0.4f + 0.6f * across), 0f, 1f));
        });
        return p.ToTexture("SectorDashes");
    }

    /// <summary>
    /// The picture one facet of a rock shows: the triangle (0, 0), (1, 0), (0, 1) with bright
    /// edges and a dim inside. The other half of the square mirrors it, so filtering across
    /// the long edge finds the same bright line.
    /// </summary>
    public static Texture FacetEdges(int size, float inside)
    {
        var p = new Pixels(size, size);
        p.Fill((u, v) =>
        {
            float tv = v;
            float d = u + tv <= 1f ? MathF.Min(u, MathF.Min(tv, (1f - u - tv) * 0.7071f)) : MathF.Min(1f - u, MathF.Min(1f - tv, (u + tv - 1f) * 0.7071f));
            float line = 1f - Math.Clamp((d - 0.015f) / 0.06f, 0f, 1f);
            line *= line;
            float k = inside + (1f - inside) * line;
            return new Color(k, k, k, 1f);
        });
        return p.ToTexture("RockFacetEdges", repeat: false);
    }

    /// <summary>A single flat colour, for placeholders and solid plates.</summary>
    public static Texture Solid(string name, Color c)
    {
        var p = new Pixels(4, 4);
        p.Fill((_, _) => c);
        return p.ToTexture(name, smooth: false);
    }
}
