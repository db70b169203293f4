using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Flat shapes for the HUD and menus, lying in the XZ plane facing +y (the camera quad excepted).</summary>
public static class HudMeshes
{
    /// <summary>A unit square in the XY plane, its normal towards -z: it faces a camera whose child it is.</summary>
    public static Mesh CameraQuad(string name)
    {
        var positions = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uvs = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        return new Mesh(name, positions, normals, uvs, null, [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>A five-pointed star slab, outer and inner radius.</summary>
    public static Mesh Star(string name, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        var b = new MeshBuilder { Color = Color.White };
        b.Extrude(pts, -0.1f, 0.1f, 0.3f, new Color(1.3f, 1.1f, 0.6f));
        return b.Build(name);
    }

    /// <summary>A rounded-corner plate outline polygon (corners cut at 45 degrees).</summary>
    private static Vector2[] PlatePoints(float width, float depth, float cut)
    {
        float w = width * 0.5f, d = depth * 0.5f;
        return new Vector2[]
        {
            new(-w + cut, -d), new(w - cut, -d), new(w, -d + cut), new(w, d - cut),
            new(w - cut, d), new(-w + cut, d), new(-w, d - cut), new(-w, -d + cut),
        };
    }

    public static Mesh Plate(string name, float width, float depth, float cut)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Extrude(PlatePoints(width, depth, cut), -0.05f, 0f);
        return b.Build(name);
    }

    /// <summary>The border of a plate as a thin flat band.</summary>
    public static Mesh PlateOutline(string name, float width, float depth, float cut, float thickness)
    {
        var outer = PlatePoints(width, depth, cut);
        var inner = PlatePoints(width - thickness * 2f, depth - thickness * 2f, cut * 0.8f);
        var b = new MeshBuilder { Color = Color.White };
        for (int i = 0; i < outer.Length; i++)
        {
            int n = (i + 1) % outer.Length;
            Band(b, inner[i], outer[i], outer[n], inner[n]);
        }
        return b.Build(name);
    }

    /// <summary>A flat quad a-b-c-d in (x, z), made to face +y whatever its winding.</summary>
    public static void Band(MeshBuilder b, Vector2 a, Vector2 c, Vector2 d, Vector2 e)
    {
        var pa = new Vector3(a.X, 0, a.Y);
        var pc = new Vector3(c.X, 0, c.Y);
        var pd = new Vector3(d.X, 0, d.Y);
        var pe = new Vector3(e.X, 0, e.Y);
        if (Vector3.Cross(pc - pa, pd - pa).Y >= 0f) b.FlatQuad(pa, pc, pd, pe);
        else b.FlatQuad(pe, pd, pc, pa);
    }

    /// <summary>A straight stroke of the given width from p to q, facing +y.</summary>
    public static void Stroke(MeshBuilder b, Vector2 p, Vector2 q, float width)
    {
        var dir = q - p;
        if (dir.LengthSquared() < 1e-10f) return;
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X) * (width * 0.5f);
        // Extend by half the width so joined strokes meet without notches.
        var ext = dir * (width * 0.5f);
        Band(b, p - ext + side, p - ext - side, q + ext - side, q + ext + side);
    }
}
