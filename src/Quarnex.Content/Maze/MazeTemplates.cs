using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The parts of maze 1: its walls, light bar, gun markers, markers with the pilot's path, and the escape arrows.</summary>
public static class MazeTemplates
{
    public const string Root = "prefabs/Maze/Maze1";

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate(Root + "/MazeMain", () => MazeMain(lib));
        r.RegisterTemplate(Root + "/LightBox", () => LightBox(lib));
        r.RegisterTemplate(Root + "/GunMarkers", GunMarkers);
        r.RegisterTemplate(Root + "/MazeMarkers", () => MazeMarkers(lib));
        r.RegisterTemplate(Root + "/EscapeArrows2", () => EscapeArrows(lib));
    }

    /// <summary>One drawn mesh for all the walls, and one box collider per wall box under it, named "MazeWall".</summary>
    public static SceneObject MazeMain(ContentLibrary lib)
    {
        var root = new SceneObject("MazeMain");
        var drawn = Parts.Child(root, "MazeWallsDrawn");
        drawn.Show(lib.Mesh("MazeWalls", MazeMeshes.Walls), Color.White, glow: 1.2f, rim: 0.5f);
        var floor = Parts.Child(root, "MazeFloor");
        floor.Show(lib.Mesh("MazeFloor", MazeMeshes.Floor), Color.White, glow: 1f, rim: 0f);
        float h = MazeLayout.WallHalfHeight;
        foreach (var w in MazeLayout.Walls())
        {
            var wall = Parts.Child(root, "MazeWall", w.Center);
            wall.Layer = Layers.Default;
            wall.AddCollider(new Collider(new BoxShape(new Vector3(w.Width, 2f * h, w.Depth))));
        }
        return root;
    }

    public static SceneObject LightBox(ContentLibrary lib)
    {
        var root = new SceneObject("LightBox") { LocalPosition = MazeLayout.LightBar };
        var bar = Parts.Child(root, "LightBarFx");
        var tex = lib.Texture("MazeLightBar", MazeMeshes.LightBarFrames);
        bar.Show(lib.Mesh("MazeLightBarQuad", () => Meshes.Quad("MazeLightBarQuad", 34f, 1.6f, Vector2.Zero, new Vector2(0.125f, 1f))),
            Palette.CoreYellow.WithAlpha(0.9f), BlendMode.Additive, tex, glow: 1.5f, rim: 0f, doubleSided: true, renderOrder: Material.DefaultQueue + 300);
        return root;
    }

    public static SceneObject GunMarkers()
    {
        var root = new SceneObject("GunMarkers");
        for (int i = 0; i < MazeLayout.Guns.Length; i++) Parts.Child(root, "GunMarker" + i, MazeLayout.Guns[i]);
        return root;
    }

    public static SceneObject MazeMarkers(ContentLibrary lib)
    {
        var root = new SceneObject("MazeMarkers");
        var end = Parts.Child(root, "MazeMarkerEnd", MazeLayout.End);
        end.Show(lib.Mesh("MazeFinishLine", () => MazeMeshes.FinishLine(34f)), Color.White, glow: 1.4f, rim: 0f);
        Parts.Child(root, "MazeMarkerCoreStart", MazeLayout.CoreStart);
        Parts.Child(root, "MazeMarkerCoreCenter", MazeLayout.CoreCenter);
        var path = Parts.Child(root, "PilotPath");
        for (int i = 0; i < MazeLayout.PilotPath.Length; i++) Parts.Child(path, "Way" + i, MazeLayout.PilotPath[i]);
        return root;
    }

    /// <summary>
    /// Chevrons up the exit corridor, laid out from the core centre. The game shows them by
    /// putting the root 13 below the centre, so they stand that much higher: just above the floor.
    /// </summary>
    public static SceneObject EscapeArrows(ContentLibrary lib)
    {
        var root = new SceneObject("EscapeArrows2");
        var mesh = lib.Mesh("MazeChevron", MazeMeshes.Chevron);
        for (int i = 0; i < 7; i++)
        {
            var a = Parts.Child(root, "Arrow" + i, new Vector3(0f, 12.2f, 14f + 14f * i));
            a.Show(mesh, Color.White, BlendMode.Additive, glow: 1.6f, rim: 0f, doubleSided: true);
        }
        return root;
    }
}
