/*
 * Generates meshes, a star texture and boosted colours in code, so a scene can be drawn without
 * loaded assets. Each mesh method fills parallel position, normal and UV arrays plus a triangle
 * index list, and passes them to a new Mesh with null for the one optional argument. Vertices are
 * shared only where the normal may be smooth, as on the sphere; the box and ship repeat corners so
 * that each face stays flat.
 */
using System.Numerics;
using Quarnex.Engine;
using Color = Quarnex.Engine.Color;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Simple generated shapes for the renderer's test scene. Triangles wind counter-clockwise
/// about their outward normal (the right-hand rule in world coordinates).
/// </summary>
public static class TestMeshes
{
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size * 0.5f;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // Adds one face with four vertices of its own. The vectors must be unit axes with u cross
        // v equal to n, or the face winds inwards; a new call must keep that.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = pos.Count;
            // The dot product with the absolute axis picks the half-size along it. For size (2, 4,
            // 6) and the +x face, c is (1, 0, 0), hu is (0, 0, -3) and hv is (0, 2, 0), so the
            // first corner is (1, -2, 3).
            var c = n * Vector3.Dot(h, Vector3.Abs(n));
            var hu = u * Vector3.Dot(h, Vector3.Abs(u));
            var hv = v * Vector3.Dot(h, Vector3.Abs(v));
            pos.Add(c - hu - hv); pos.Add(c + hu - hv); pos.Add(c + hu + hv); pos.Add(c - hu + hv);
            for (int i = 0; i < 4; i++) nor.Add(n);
            uv.Add(new(0, 1)); uv.Add(new(1, 1)); uv.Add(new(1, 0)); uv.Add(new(0, 0));
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), null, idx.ToArray());
    }

    public static Mesh Sphere(string name, float radius, int rings = 16, int segments = 24)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The loop includes s = segments, which repeats the first column's positions with u =
            // 1 instead of 0, so the texture does not run backwards across the seam. Both counts
            // are divisors and must be above zero.
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                pos.Add(n * radius);
                nor.Add(n);
                uv.Add(new(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            // Here a is a vertex and b the one below it in the next ring: with 24 segments a row
            // holds 25, so r = 1, s = 2 gives 27 and 52. At the poles one triangle of each pair
            // has no area, which is harmless.
            int a = r * row + s, b = a + row;
            idx.AddRange([a, a + 1, b, a + 1, b + 1, b]);
        }
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), null, idx.ToArray());
    }

    /// <summary>A flat arrow-head ship pointing along +z, with a raised spine so the rim light shows.</summary>
    public static Mesh Ship(string name)
    {
        var nose = new Vector3(0, 0, 1.6f);
        var left = new Vector3(-1.1f, 0, -1f);
        var right = new Vector3(1.1f, 0, -1f);
        var tail = new Vector3(0, 0, -0.55f);
        var top = new Vector3(0, 0.45f, -0.2f);
        var bottom = new Vector3(0, -0.25f, -0.2f);
        var tris = new[]
        {
            (nose, top, right), (right, top, tail), (tail, top, left), (left, top, nose),
            (nose, right, bottom), (right, tail, bottom), (tail, left, bottom), (left, nose, bottom),
        };
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        foreach (var (a, b0, c0) in tris)
        {
            var (b, c) = (b0, c0);
            // The list above need not be wound consistently, because a face whose normal points
            // towards the origin has two corners swapped. This works while the origin lies inside
            // the hull and on the inner side of each face's plane, so check that when moving
            // corners. For (right, top, tail) the product is about -0.27, so it becomes (right,
            // tail, top).
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) < 0) (b, c) = (c, b);
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = pos.Count;
            pos.AddRange([a, b, c]);
            nor.AddRange([n, n, n]);
            uv.AddRange([Vector2.Zero, Vector2.UnitX, Vector2.One]);
            idx.AddRange([i, i + 1, i + 2]);
        }
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), null, idx.ToArray());
    }

    /// <summary>A square in the XZ plane facing +y (up towards the camera).</summary>
    public static Mesh Quad(string name, float size, float uvRepeat = 1f)
    {
        float h = size * 0.5f;
        var pos = new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h) };
        var nor = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uv = new[] { new Vector2(0, uvRepeat), new Vector2(uvRepeat, uvRepeat), new Vector2(uvRepeat, 0), Vector2.Zero };
        // The order 0, 2, 1 gives a normal along +y; 0, 1, 2 would face down, away from the
        // camera.
        return new Mesh(name, pos, nor, uv, null, [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>Scattered stars of a few sizes on black, made from a fixed seed.</summary>
    public static Texture StarField(int size, int seed)
    {
        var px = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++) px[i * 4 + 3] = 255;
        var rng = new Random(seed);
        // The star count follows the area: 512 gives 1456 stars, and a size below 14 gives none.
        for (int k = 0; k < size * size / 180; k++)
        {
            // The order of the random calls is part of the result, so adding or moving one changes
            // the picture for the same seed.
            int x = rng.Next(size), y = rng.Next(size);
            byte v = (byte)rng.Next(90, 256);
            bool blue = rng.Next(3) == 0;
            int o = (y * size + x) * 4;
            // A blue star keeps full blue and dims the rest: v = 200 gives 140, 160, 200.
            px[o] = blue ? (byte)(v * 0.7f) : v;
            px[o + 1] = blue ? (byte)(v * 0.8f) : v;
            px[o + 2] = v;
        }
        return new Texture("teststars", size, size, px);
    }

    /// <summary>
    /// The boost leaves alpha alone, and above 1 it can push a component past 1, as "#ffd060" at
    /// 1.5 gives red 1.5.
    /// </summary>
    public static Color Neon(string hex, float boost = 1f) => Color.FromHex(hex).Scaled(boost);
}
