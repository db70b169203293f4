using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Meshes of the rock pool's models, about 1 unit in radius (presets scale them): lumpy
/// faceted rocks, spiked mines, saucers and small enemy ships, each its own silhouette.
/// </summary>
public static class RockMeshes
{
    /// <summary>
    /// A lumpy faceted white rock (its material gives it its kind's neon colour). Each facet maps the whole facet-edge
    /// picture (<see cref="TextureMaker.FacetEdges"/>), which darkens the inside of the facet
    /// and leaves its edges glowing: a rock drawn in lines of light like the rest of the field.
    /// </summary>
    public static Mesh Rock(string name, ulong seed, float jitter, int detail, Vector3 stretch)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Icosphere(Vector3.Zero, 1f, detail, jitter, new ContentRandom(seed), stretch: stretch, facetUvs: true);
        return b.Build(name);
    }

    /// <summary>A mine: a faceted core with <paramref name="spikes"/> glowing spikes.</summary>
    public static Mesh Mine(string name, Color core, Color spike, int spikes, float spikeLength, bool ring)
    {
        var b = new MeshBuilder { Color = core };
        b.Icosphere(Vector3.Zero, 0.62f, 1);
        b.Color = spike;
        for (int i = 0; i < spikes; i++)
        {
            // Spread the spikes evenly on a sphere (golden-angle spiral).
            float y = 1f - 2f * (i + 0.5f) / spikes;
            float r = MathF.Sqrt(1f - y * y);
            float a = i * 2.39996323f;
            var dir = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            b.Transform = Matrix4x4.CreateWorld(Vector3.Zero, dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY);
            // CreateWorld points its forward along -z; build the cone along -z by turning it round.
            b.Transform = Matrix4x4.CreateRotationY(MathF.PI) * b.Transform;
            b.Frustum(0.16f, 0f, spikeLength, 4, caps: true, startZ: 0.5f);
        }
        b.Transform = Matrix4x4.Identity;
        if (ring)
        {
            b.Color = spike;
            b.Torus(Vector3.Zero, 0.9f, 0.06f, 20, 4);
        }
        return b.Build(name);
    }

    /// <summary>A flying saucer: a flat disc, a glowing rim and a dome.</summary>
    public static Mesh Saucer(string name, Color hull, Color glow)
    {
        var b = new MeshBuilder { Color = hull };
        var disc = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            disc[i] = new Vector2(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 1.1f);
        }
        b.Extrude(disc, -0.15f, 0.15f, 0.3f, glow);
        b.Color = glow;
        b.Torus(Vector3.Zero, 1.1f, 0.08f, 24, 4);
        b.Color = new Color(0.6f, 1.2f, 1.4f);
        b.Icosphere(new Vector3(0, 0.2f, 0), 0.45f, 1, stretch: new Vector3(1f, 0.6f, 1f));
        return b.Build(name);
    }

    /// <summary>A small enemy ship: a forward-swept wedge pointing +z, in its own colours.</summary>
    public static Mesh EnemyShip(string name, Color hull, Color edge, float wingSpan, float length)
    {
        var b = new MeshBuilder { Color = hull };
        float w = wingSpan * 0.5f, l = length * 0.5f;
        b.Extrude(new Vector2[]
        {
            new(0, l), new(w * 0.3f, l * 0.2f), new(w, l * 0.5f), new(w * 0.8f, -l * 0.4f), new(w * 0.35f, -l),
            new(-w * 0.35f, -l), new(-w * 0.8f, -l * 0.4f), new(-w, l * 0.5f), new(-w * 0.3f, l * 0.2f),
        }, -0.15f, 0.2f, 0.25f, edge);
        b.Color = Palette.EvilRed;
        b.Icosphere(new Vector3(0, 0.25f, l * 0.15f), 0.22f, 1, stretch: new Vector3(1f, 0.7f, 1.6f));
        return b.Build(name);
    }
}
