using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The maze's look: dark wall blocks with neon trim on every face that borders the floor.</summary>
public static class MazeMeshes
{
    public static readonly Color WallFill = new(0.05f, 0.07f, 0.16f);
    public static readonly Color WallTrim = new(0.2f, 1.1f, 1.6f);
    public static readonly Color FloorTint = new(0.02f, 0.03f, 0.07f);
    private const float TrimWidth = 0.45f;

    public static Mesh Walls()
    {
        var b = new MeshBuilder { Color = WallFill };
        float h = MazeLayout.WallHalfHeight;
        foreach (var w in MazeLayout.Walls())
            b.Box(w.Center, new Vector3(w.Width, 2f * h, w.Depth));

        // Trim along the top edge of every wall cell side that faces open floor.
        b.Color = WallTrim;
        float c = MazeLayout.Cell;
        float y = h + 0.05f;
        for (int i = 0; i < MazeLayout.GridCellsX; i++)
        {
            for (int j = 0; j < MazeLayout.GridCellsZ; j++)
            {
                float x0 = MazeLayout.GridMinX + i * c, z0 = MazeLayout.GridMinZ + j * c;
                var mid = new Vector2(x0 + c * 0.5f, z0 + c * 0.5f);
                if (MazeLayout.IsOpen(mid.X, mid.Y)) continue;
                if (MazeLayout.IsOpen(mid.X - c, mid.Y)) b.Box(new Vector3(x0 + TrimWidth * 0.5f, y, mid.Y), new Vector3(TrimWidth, 0.1f, c));
                if (MazeLayout.IsOpen(mid.X + c, mid.Y)) b.Box(new Vector3(x0 + c - TrimWidth * 0.5f, y, mid.Y), new Vector3(TrimWidth, 0.1f, c));
                if (MazeLayout.IsOpen(mid.X, mid.Y - c)) b.Box(new Vector3(mid.X, y, z0 + TrimWidth * 0.5f), new Vector3(c, 0.1f, TrimWidth));
                if (MazeLayout.IsOpen(mid.X, mid.Y + c)) b.Box(new Vector3(mid.X, y, z0 + c - TrimWidth * 0.5f), new Vector3(c, 0.1f, TrimWidth));
            }
        }
        return b.Build("MazeWalls");
    }

    /// <summary>The corridors' floor, just under the walls, so the way through reads against space.</summary>
    public static Mesh Floor()
    {
        var b = new MeshBuilder { Color = FloorTint };
        foreach (var r in MazeLayout.Open) b.QuadXZ(r.Center + new Vector3(0f, -1.6f, 0f), r.Width, r.Depth);
        return b.Build("MazeFloor");
    }

    /// <summary>A chevron pointing +z, for the way out.</summary>
    public static Mesh Chevron()
    {
        var b = new MeshBuilder { Color = new Color(0.4f, 1.7f, 0.6f) };
        var outline = new Vector2[] { new(0f, 3f), new(5f, -1f), new(5f, -3f), new(0f, 1f), new(-5f, -3f), new(-5f, -1f) };
        b.Extrude(outline, -0.1f, 0.1f);
        return b.Build("MazeChevron");
    }

    /// <summary>The finish line across the exit corridor.</summary>
    public static Mesh FinishLine(float width)
    {
        var b = new MeshBuilder { Color = new Color(0.4f, 1.7f, 0.6f) };
        b.Box(Vector3.Zero, new Vector3(width, 0.1f, 0.6f));
        return b.Build("MazeFinishLine");
    }

    /// <summary>
    /// Eight frames side by side of a band of dashes; each frame shifts the dashes an eighth of
    /// their spacing, so stepping the offset through the frames makes them crawl.
    /// </summary>
    public static Texture LightBarFrames()
    {
        var p = new Pixels(256, 8);
        p.Fill((u, v) =>
        {
            float frame = MathF.Floor(u * 8f);
            float local = u * 8f - frame;
            float t = (local * 6f + frame / 8f) % 1f;
            float dash = t < 0.5f ? 1f : 0.12f;
            float across = 1f - MathF.Abs(v - 0.5f) * 2f;
            return new Color(1f, 1f, 1f, Math.Clamp(dash * (0.3f + 0.7f * across), 0f, 1f));
        });
        return p.ToTexture("MazeLightBar", smooth: false);
    }
}
