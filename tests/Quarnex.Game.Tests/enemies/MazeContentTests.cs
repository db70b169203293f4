/*
 * Checks the maze's layout data as geometry, and then the structure built from it. Most tests need
 * no running game: they sample points on the floor, along the pilot's path and around placed
 * things, and compare them with the wall rectangles. Those rectangles are computed once and
 * shared, and the tests only read them. The last test registers the content with an engine and
 * compares the template's colliders with the same list, so what holds for the rectangles also
 * holds for the built walls.
 */
using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Enemies;

/// <summary>Maze 1 as built: walls where the floor ends and nowhere else, everything placed on the floor.</summary>
public sealed class MazeContentTests
{
    private static readonly List<PlaneRect> Walls = MazeLayout.Walls();

    /// <summary>
    /// The comparison is strict, so a point exactly on a wall's edge is not inside it.
    /// </summary>
    private static bool InWall(float x, float z) => Walls.Exists(w => x > w.MinX && x < w.MaxX && z > w.MinZ && z < w.MaxZ);

    [Fact]
    public void NoWallStandsOnTheFloorAndNoFloorReachesTheEdgeOfTheGrid()
    {
        // Samples start half a unit in and go one unit at a time, so they fall inside the wall and
        // never on its border, where floor and wall meet.
        foreach (var w in Walls)
            for (float x = w.MinX + 0.5f; x < w.MaxX; x += 1f)
                for (float z = w.MinZ + 0.5f; z < w.MaxZ; z += 1f)
                    Assert.False(MazeLayout.IsOpen(x, z), $"wall {w} covers floor at ({x}, {z})");

        // The far edges of the grid. Floor must stay one full cell away from each side, since a
        // wall there needs that cell.
        float maxX = MazeLayout.GridMinX + MazeLayout.GridCellsX * MazeLayout.Cell;
        float maxZ = MazeLayout.GridMinZ + MazeLayout.GridCellsZ * MazeLayout.Cell;
        foreach (var r in MazeLayout.Open)
        {
            Assert.True(r.MinX - MazeLayout.Cell >= MazeLayout.GridMinX && r.MaxX + MazeLayout.Cell <= maxX, $"{r} leaves no room for a wall across x");
            Assert.True(r.MinZ - MazeLayout.Cell >= MazeLayout.GridMinZ && r.MaxZ + MazeLayout.Cell <= maxZ, $"{r} leaves no room for a wall across z");
        }
    }

    [Fact]
    public void TheFloorIsClosedAllRound()
    {
        // Walking outwards from the floor along x or z always meets a wall before open space.
        foreach (var r in MazeLayout.Open)
        {
            // Off the cell lines, so a walk never runs along the seam between two wall boxes.
            for (float t = 0.037f; t < 1f; t += 0.05f)
            {
                // The fraction runs from 0.037 to 0.987, giving 20 points along each side of the
                // rectangle.
                float x = r.MinX + (r.MaxX - r.MinX) * t, z = r.MinZ + (r.MaxZ - r.MinZ) * t;
                Assert.True(MeetsWall(x, r.MinZ, 0f, -1f), $"open below ({x}, {r.MinZ})");
                Assert.True(MeetsWall(x, r.MaxZ, 0f, 1f), $"open above ({x}, {r.MaxZ})");
                Assert.True(MeetsWall(r.MinX, z, -1f, 0f), $"open left of ({r.MinX}, {z})");
                Assert.True(MeetsWall(r.MaxX, z, 1f, 0f), $"open right of ({r.MaxX}, {z})");
            }
        }

        // Walks in half-unit steps for up to 1000 units. Reaching the inside of a wall succeeds,
        // and floor is walked over, because open rectangles may adjoin. A point that is neither
        // floor nor wall nor wall edge fails, as does running out of steps.
        static bool MeetsWall(float x, float z, float dx, float dz)
        {
            for (int i = 0; i < 2000; i++)
            {
                x += dx * 0.5f;
                z += dz * 0.5f;
                if (InWall(x, z)) return true;
                if (!MazeLayout.IsOpen(x, z) && !InWall(x, z) && !OnWallEdge(x, z)) return false;
            }
            return false;
        }

        // Unlike InWall this includes the border, so a step that lands exactly on a wall's edge is
        // not taken for open space.
        static bool OnWallEdge(float x, float z) => Walls.Exists(w => x >= w.MinX && x <= w.MaxX && z >= w.MinZ && z <= w.MaxZ);
    }

    public static TheoryData<string, Vector3> PlacedThings()
    {
        var data = new TheoryData<string, Vector3>
        {
            { "core centre", MazeLayout.CoreCenter },
            { "core start", MazeLayout.CoreStart },
            { "end", MazeLayout.End },
            { "entry", Vector3.Zero },
            { "mine", new Vector3(65f, 0f, 65f) },
            { "mine", new Vector3(60f, 0f, 75f) },
            { "mine", new Vector3(85f, 0f, 85f) },
            { "fuel mine", new Vector3(85f, 0f, 122f) },
        };
        // Guns come from the layout itself, so a gun added there is checked without a change here.
        for (int i = 0; i < MazeLayout.Guns.Length; i++) data.Add("gun " + i, MazeLayout.Guns[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlacedThings))]
    public void EverythingTheMazePlacesStandsOnTheFloorClearOfTheWalls(string what, Vector3 at)
    {
        Assert.True(MazeLayout.IsOpen(at.X, at.Z), $"{what} at {at} is not on the floor");
        foreach (var w in Walls)
        {
            // The distance to the wall along one axis, zero when the point lies within its span.
            // For a wall from 10 to 20, a point at 7 gives 3 and a point at 15 gives 0. The two
            // axes combine below into the shortest distance to the rectangle.
            float dx = MathF.Max(MathF.Max(w.MinX - at.X, at.X - w.MaxX), 0f);
            float dz = MathF.Max(MathF.Max(w.MinZ - at.Z, at.Z - w.MaxZ), 0f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 2f, $"{what} at {at} touches wall {w}");
        }
    }

    [Fact]
    public void ThePilotsPathStaysOnTheFloorAndEndsBeyondTheEndMarker()
    {
        var path = MazeLayout.PilotPath;
        for (int i = 0; i + 1 < path.Length; i++)
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                // Each leg is sampled at every fiftieth of its length, so a longer leg is checked
                // more coarsely.
                var p = Vector3.Lerp(path[i], path[i + 1], t);
                Assert.True(MazeLayout.IsOpen(p.X, p.Z) && !InWall(p.X, p.Z), $"leg {i} leaves the floor at {p}");
            }
        Assert.True(path[^1].Z > MazeLayout.End.Z);
    }

    [Fact]
    public void EveryWallBoxIsASolidColliderOfTheSameSizeInTheStructure()
    {
        // A bare engine with a fixed clock and seed is enough here, since only a template is read
        // and no game is started.
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()), new FixedClock(new DateTime(2026, 1, 1)), seed: 1);
        ContentCatalog.RegisterAll(engine.Resources);
        var main = engine.Resources.GetTemplate("prefabs/Maze/Maze1/MazeMain");
        var colliders = main.Children.Where(c => c.Name == "MazeWall").ToList();
        Assert.Equal(Walls.Count, colliders.Count);
        // Compared index by index, so the colliders must be in the same order as the wall list.
        for (int i = 0; i < Walls.Count; i++)
        {
            var c = colliders[i].Collider!;
            Assert.False(c.IsTrigger);
            var box = Assert.IsType<BoxShape>(c.Shape);
            // The layout stores half the wall's height, while the box takes its full size.
            Assert.Equal(new Vector3(Walls[i].Width, 2f * MazeLayout.WallHalfHeight, Walls[i].Depth), box.Size);
            Assert.Equal(Walls[i].Center, colliders[i].LocalPosition);
        }
    }
}
