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

    /// <summary>
    /// A flat icon in the XY plane facing a camera whose child it is, filled from its centre
    /// out to <paramref name="outline"/> (a shape every point of whose edge the centre can see).
    /// </summary>
    public static Mesh CameraIcon(string name, Vector2 centre, Vector2[] outline)
    {
        var positions = new List<Vector3> { new(centre, 0f) };
        foreach (var p in outline) positions.Add(new Vector3(p, 0f));
        var indices = new List<int>();
        for (int i = 0; i < outline.Length; i++)
        {
            int a = 1 + i, b = 1 + (i + 1) % outline.Length;
            // Wound as the camera quad is, whichever way the outline runs.
            var cross = (outline[(i + 1) % outline.Length].X - centre.X) * (outline[i].Y - centre.Y) - (outline[(i + 1) % outline.Length].Y - centre.Y) * (outline[i].X - centre.X);
            if (cross >= 0f) indices.AddRange([0, a, b]);
            else indices.AddRange([0, b, a]);
        }
        var normals = positions.Select(_ => -Vector3.UnitZ).ToArray();
        var uvs = positions.Select(p => new Vector2(p.X + 0.5f, p.Y + 0.5f)).ToArray();
        return new Mesh(name, positions.ToArray(), normals, uvs, null, indices.ToArray());
    }

    /// <summary>The shield meter's badge: a heater shield.</summary>
    public static Vector2[] ShieldOutline() => [new(-0.4f, 0.45f), new(0.4f, 0.45f), new(0.4f, 0.05f), new(0.2f, -0.3f), new(0f, -0.5f), new(-0.2f, -0.3f), new(-0.4f, 0.05f)];

    /// <summary>The heat meter's badge: a flame with a round base and a pointed tip.</summary>
    public static Vector2[] FlameOutline()
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * (1.1f + 0.8f * i / 12f);
            pts.Add(new Vector2(MathF.Cos(a) * 0.32f, -0.15f + MathF.Sin(a) * 0.32f));
        }
        pts.Add(new Vector2(0.3f, 0.05f));
        pts.Add(new Vector2(0.12f, 0.22f));
        pts.Add(new Vector2(0.05f, 0.5f));
        pts.Add(new Vector2(-0.1f, 0.25f));
        pts.Add(new Vector2(-0.3f, 0.05f));
        return [.. pts];
    }

    /// <summary>The fuel meter's badge: a jerrycan with its spout at the top right.</summary>
    public static Vector2[] FuelCanOutline() => [new(-0.32f, -0.48f), new(0.32f, -0.48f), new(0.32f, 0.22f), new(0.42f, 0.42f), new(0.3f, 0.5f), new(0.12f, 0.36f), new(-0.32f, 0.36f)];

    /// <summary>The lives card: the ship seen from above, nose up.</summary>
    public static Vector2[] ShipOutline() => [new(0f, 0.5f), new(0.14f, 0.08f), new(0.46f, -0.34f), new(0.13f, -0.2f), new(0f, -0.32f), new(-0.13f, -0.2f), new(-0.46f, -0.34f), new(-0.14f, 0.08f)];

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
