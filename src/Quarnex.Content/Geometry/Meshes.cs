using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Simple meshes used by several templates.</summary>
public static class Meshes
{
    /// <summary>A square facing +y with full texture coordinates (glows, panels, icons).</summary>
    public static Mesh GlowQuad(float size)
    {
        var b = new MeshBuilder();
        b.QuadXZ(Vector3.Zero, size, size);
        return b.Build("GlowQuad" + size);
    }

    public static Mesh Quad(string name, float width, float depth, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        var b = new MeshBuilder();
        b.QuadXZ(Vector3.Zero, width, depth, uvMin, uvMax);
        return b.Build(name);
    }

    public static Mesh SmoothSphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        b.UvSphere(Vector3.Zero, radius, segments, rings);
        return b.Build("Sphere" + radius);
    }

    public static Mesh Faceted(string name, float radius, int subdivisions, Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.Icosphere(Vector3.Zero, radius, subdivisions);
        return b.Build(name);
    }

    /// <summary>
    /// The respawn bumper: a bright torus around a thin disc of light, radius 0.5. It reads
    /// as a small ring when it appears and a wide shock ring at full size.
    /// </summary>
    public static Mesh BumperRing()
    {
        var b = new MeshBuilder { Color = Palette.HeroCyan };
        b.Torus(Vector3.Zero, 0.46f, 0.035f, 32, 4);
        b.Color = new Color(0.5f, 1.0f, 1.0f, 0.35f);
        b.RingXZ(Vector3.Zero, 0.30f, 0.43f, 32);
        b.Color = new Color(0.25f, 0.6f, 1.0f, 0.18f);
        b.RingXZ(Vector3.Zero, 0.0f, 0.30f, 32);
        return b.Build("BumperRing");
    }

    /// <summary>A flat arrow pointing +z, tip at z = length.</summary>
    public static Mesh Arrow(string name, float width, float length, Color color)
    {
        var b = new MeshBuilder { Color = color };
        float hw = width * 0.5f;
        b.Extrude(new Vector2[] { new(0, length), new(hw, length - width), new(hw * 0.35f, length - width), new(hw * 0.35f, 0), new(-hw * 0.35f, 0), new(-hw * 0.35f, length - width), new(-hw, length - width) }, -0.05f, 0.05f);
        return b.Build(name);
    }
}
