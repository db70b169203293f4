/*
 * Builds the boss and maze core meshes from simple shapes. Each method is independent: it creates
 * its own MeshBuilder, sets Color ahead of the shapes meant to have it, and returns the result of
 * Build under a fixed name. The order of Color changes and shape calls therefore matters. Flat
 * outlines are given as x and z, and Extrude gives them their height along y.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Meshes of the boss ship, its panels and skull, and the maze core.</summary>
public static class BossMeshes
{
    public static Mesh Hull()
    {
        var b = new MeshBuilder { Color = Palette.BossSteel };
        // Runs from the bow at z = 6.5 down the +x side and back up the other. The seven points
        // after the bow are mirrored by the last seven, so moving one means moving its twin to
        // keep the hull symmetrical.
        var outline = new Vector2[]
        {
            new(0, 6.5f), new(2.2f, 4.5f), new(3.2f, 4.2f), new(6.5f, 3.2f), new(7f, 0.5f), new(5.5f, -3.5f),
            new(3f, -4.5f), new(1.5f, -6f), new(-1.5f, -6f), new(-3f, -4.5f), new(-5.5f, -3.5f), new(-7f, 0.5f),
            new(-6.5f, 3.2f), new(-3.2f, 4.2f), new(-2.2f, 4.5f),
        };
        b.Extrude(outline, -0.6f, 0.5f, 0.12f, Palette.BossPurple);
        b.Color = Palette.BossPurple.Scaled(0.7f);
        // The raised deck starts at 0.45, just under the hull's top at 0.5, so the two overlap and
        // leave no gap.
        b.Extrude(new Vector2[] { new(0, 4.5f), new(1.8f, 1.5f), new(1.5f, -4.5f), new(-1.5f, -4.5f), new(-1.8f, 1.5f) }, 0.45f, 1.3f, 0.3f, Palette.BossPurple);
        b.Color = new Color(1.5f, 0.3f, 0.9f);
        b.Icosphere(new Vector3(0, 1.3f, 2.0f), 0.8f, 1, stretch: new Vector3(1f, 0.5f, 1.4f));
        // Engine glows at the stern.
        b.Color = Palette.BoosterOrange;
        b.Box(new Vector3(-1f, 0, -6.1f), new Vector3(1f, 0.5f, 0.3f));
        b.Box(new Vector3(1f, 0, -6.1f), new Vector3(1f, 0.5f, 0.3f));
        return b.Build("Boss2MainBody");
    }

    /// <summary>A flat neon skull: eye sockets and jaw lines, drawn as strokes.</summary>
    public static Mesh Skull()
    {
        var b = new MeshBuilder { Color = new Color(1.6f, 0.3f, 1.2f) };
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            // The angle runs from -π to 0 and the sine is negated, so the points arch over the
            // top: from (-2, 0.3) through (0, 2.3) to (2, 0.3), where the cheek strokes begin.
            float a = MathF.PI * (i / 16f) - MathF.PI;
            pts.Add(new Vector2(MathF.Cos(a) * 2f, -MathF.Sin(a) * 2f + 0.3f));
        }
        for (int i = 0; i + 1 < pts.Count; i++) HudMeshes.Stroke(b, pts[i], pts[i + 1], 0.18f);
        HudMeshes.Stroke(b, new Vector2(-2f, 0.3f), new Vector2(-1.2f, -1.6f), 0.18f);
        HudMeshes.Stroke(b, new Vector2(2f, 0.3f), new Vector2(1.2f, -1.6f), 0.18f);
        HudMeshes.Stroke(b, new Vector2(-1.2f, -1.6f), new Vector2(1.2f, -1.6f), 0.18f);
        // Five teeth hang from the jaw line at -1.6, spaced 0.45 apart from x = -0.9 to 0.9.
        for (int i = -2; i <= 2; i++) HudMeshes.Stroke(b, new Vector2(i * 0.45f, -1.6f), new Vector2(i * 0.45f, -2.2f), 0.14f);
        b.Color = new Color(1.8f, 0.2f, 0.3f);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            b.RingXZ(new Vector3(x, 0, 0.4f), 0.0f, 0.5f, 10);
        }
        return b.Build("SkullHead");
    }

    public static Mesh Panel()
    {
        var b = new MeshBuilder { Color = Palette.BossSteel.Scaled(1.4f) };
        b.Extrude(new Vector2[] { new(-1.6f, -0.7f), new(1.6f, -0.7f), new(1.3f, 0.7f), new(-1.3f, 0.7f) }, -0.6f, 0.6f, 0.2f, Palette.BossPurple);
        b.Color = Palette.EvilRed;
        // Placed at height 0.62, just above the plate's top at 0.6, so the red strip shows.
        b.Box(new Vector3(0, 0.62f, 0), new Vector3(1.6f, 0.06f, 0.18f));
        return b.Build("BossPanelPlate");
    }

    public static Mesh Core()
    {
        var b = new MeshBuilder { Color = Palette.CoreYellow.Scaled(0.7f) };
        b.Icosphere(Vector3.Zero, 2f, 1, jitter: 0f);
        b.Color = new Color(1.8f, 0.4f, 0.2f);
        // The centre lies about 1.71 from the origin, so with a radius of 0.6 this ball bulges out
        // of the main sphere of radius 2.
        b.Icosphere(new Vector3(0, 0.6f, 1.6f), 0.6f, 1);
        b.Color = Palette.CoreYellow;
        b.Torus(Vector3.Zero, 2.4f, 0.12f, 24, 4);
        return b.Build("CoreBody");
    }

    /// <summary>A thick arc 18 units out, 26 degrees wide, centred on +z.</summary>
    public static Mesh RingArc()
    {
        var b = new MeshBuilder { Color = new Color(0.35f, 0.9f, 1.3f) };
        const int n = 6;
        var outline = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            // Seven points step from -13 to 13 degrees. Sine gives x and cosine gives z, so the
            // middle one, i = 3, lands on (0, 19.2).
            float a = (-13f + 26f * i / n) * MathF.PI / 180f;
            outline.Add(new Vector2(MathF.Sin(a) * 19.2f, MathF.Cos(a) * 19.2f));
        }
        // The inner edge is walked backwards so the outline closes without crossing itself. Radii
        // 16.8 and 19.2 put the middle at 18, measured from the mesh's origin, so turning the mesh
        // about y moves the arc around the ring.
        for (int i = n; i >= 0; i--)
        {
            float a = (-13f + 26f * i / n) * MathF.PI / 180f;
            outline.Add(new Vector2(MathF.Sin(a) * 16.8f, MathF.Cos(a) * 16.8f));
        }
        b.Extrude(outline.ToArray(), -1.2f, 1.2f, 0.06f, new Color(0.6f, 1.5f, 1.8f));
        return b.Build("CoreRingArc");
    }
}
