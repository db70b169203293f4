using System.Numerics;

namespace Quarnex.Content;

/// <summary>An axis-aligned box on the play plane: x from <see cref="MinX"/> to <see cref="MaxX"/>, z likewise.</summary>
public readonly record struct PlaneRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}

/// <summary>
/// Maze 1 as data. The open floor is a union of rooms and corridors; every grid cell outside
/// it that touches it becomes wall, and runs of wall cells merge into boxes, so what is drawn
/// and what collides are the same boxes. The ship enters at the origin and works its way
/// along +z to the core chamber, with the exit corridor beyond it.
/// </summary>
public static class MazeLayout
{
    /// <summary>Size of one wall cell.</summary>
    public const float Cell = 5f;
    /// <summary>Walls stand this far above and below the play plane.</summary>
    public const float WallHalfHeight = 1.5f;

    public static readonly PlaneRect[] Open =
    [
        new(-20f, -25f, 20f, 55f),    // the entrance hall
        new(20f, 30f, 100f, 55f),     // east corridor
        new(55f, 55f, 100f, 150f),    // the mine run, north
        new(60f, 150f, 95f, 170f),    // the gate to the core
        new(40f, 170f, 115f, 240f),   // the core chamber
        new(60f, 240f, 95f, 325f),    // the exit, open once the core is gone
    ];

    /// <summary>Where the grid of cells starts and how many cells it spans; every floor edge lies on the grid.</summary>
    public const float GridMinX = -45f, GridMinZ = -30f;
    public const int GridCellsX = 33, GridCellsZ = 72;

    public static readonly Vector3 CoreCenter = new(77f, 0f, 200f);
    /// <summary>Well inside the chamber: the core's missiles wait for a ship that comes close.</summary>
    public static readonly Vector3 CoreStart = new(77f, 0f, 186f);
    /// <summary>Just beyond the sector bound that the core's death opens.</summary>
    public static readonly Vector3 End = new(77f, 0f, 306f);

    /// <summary>The static turrets: one over the entrance, two flanking the core.</summary>
    public static readonly Vector3[] Guns =
    [
        new(-14f, 0f, 48f),
        new(48f, 0f, 234f),
        new(106f, 0f, 234f),
    ];

    /// <summary>The built-in pilot's way through: down the middle of every corridor, to the core and out.</summary>
    public static readonly Vector3[] PilotPath =
    [
        new(0f, 0f, 10f),
        new(0f, 0f, 42f),
        new(40f, 0f, 42f),
        new(77f, 0f, 44f),
        new(77f, 0f, 100f),
        new(77f, 0f, 145f),
        new(77f, 0f, 160f),
        new(77f, 0f, 181f),
        new(77f, 0f, 225f),
        new(77f, 0f, 280f),
        new(77f, 0f, 318f),
    ];

    /// <summary>The light bar across the gate to the core.</summary>
    public static readonly Vector3 LightBar = new(77f, -1f, 160f);

    public static bool IsOpen(float x, float z)
    {
        foreach (var r in Open)
            if (r.Contains(x, z)) return true;
        return false;
    }

    /// <summary>The wall boxes: every closed cell next to open floor, merged into runs along x.</summary>
    public static List<PlaneRect> Walls()
    {
        var wall = new bool[GridCellsX, GridCellsZ];
        for (int i = 0; i < GridCellsX; i++)
            for (int j = 0; j < GridCellsZ; j++)
                wall[i, j] = !CellOpen(i, j) && TouchesOpen(i, j);

        var boxes = new List<PlaneRect>();
        for (int j = 0; j < GridCellsZ; j++)
        {
            int i = 0;
            while (i < GridCellsX)
            {
                if (!wall[i, j]) { i++; continue; }
                int start = i;
                while (i < GridCellsX && wall[i, j]) i++;
                boxes.Add(new PlaneRect(GridMinX + start * Cell, GridMinZ + j * Cell, GridMinX + i * Cell, GridMinZ + (j + 1) * Cell));
            }
        }
        return MergeAlongZ(boxes);
    }

    private static bool CellOpen(int i, int j)
    {
        if (i < 0 || j < 0 || i >= GridCellsX || j >= GridCellsZ) return false;
        float cx = GridMinX + (i + 0.5f) * Cell, cz = GridMinZ + (j + 0.5f) * Cell;
        return IsOpen(cx, cz);
    }

    private static bool TouchesOpen(int i, int j)
    {
        for (int di = -1; di <= 1; di++)
            for (int dj = -1; dj <= 1; dj++)
                if ((di != 0 || dj != 0) && CellOpen(i + di, j + dj)) return true;
        return false;
    }

    /// <summary>Runs of the same span in neighbouring rows become one taller box.</summary>
    private static List<PlaneRect> MergeAlongZ(List<PlaneRect> rows)
    {
        var merged = new List<PlaneRect>();
        foreach (var r in rows)
        {
            int k = merged.FindIndex(m => m.MinX == r.MinX && m.MaxX == r.MaxX && m.MaxZ == r.MinZ);
            if (k >= 0) merged[k] = merged[k] with { MaxZ = r.MaxZ };
            else merged.Add(r);
        }
        return merged;
    }
}
