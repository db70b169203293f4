using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Radar, sector lines, the multiplier meter, the rank stars, the new-planet badge and the
/// splash title. They lie in the XZ plane facing the camera above them.
/// </summary>
public static class HudTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/Radar/RadarLook1", () => Radar(lib));
        r.RegisterTemplate("prefabs/SectorLines/SectorLine", () => SectorLine(lib));
        r.RegisterTemplate("uiprefabs/Multiplier/Multiplier", () => Multiplier(lib));
        r.RegisterTemplate("ui/RankStars/RankStarsFab", () => RankStars(lib));
        r.RegisterTemplate("ui/NewUnlock", () => NewUnlock(lib));
        r.RegisterTemplate("ui/SplashTitle", () => SplashTitle(lib));
    }

    /// <summary>The radar: an arrow ("Pointer") 4 units ahead of the ship, pointing along +z.</summary>
    public static SceneObject Radar(ContentLibrary lib)
    {
        var root = new SceneObject("RadarLook1");
        var pointer = Parts.Child(root, "Pointer", new Vector3(0, 0.3f, 3.6f));
        pointer.Show(lib.Mesh("RadarArrow", () => Meshes.Arrow("RadarArrow", 1.1f, 1.4f, Color.White)), Palette.UiGold, BlendMode.Additive, glow: 1.4f, rim: 0f,
            renderOrder: Material.DefaultQueue + 700);
        return root;
    }

    /// <summary>
    /// A sector edge: a 260-unit dashed band along the root's local x. The template itself
    /// is turned a quarter round so the line lies along world z; at rest it lies along x.
    /// </summary>
    public static SceneObject SectorLine(ContentLibrary lib)
    {
        var root = new SceneObject("SectorLine");
        root.LocalEulerAngles = new Vector3(0, 90, 0);
        root.Show(lib.Mesh("SectorBand", () => Meshes.Quad("SectorBand", 260f, 0.8f, Vector2.Zero, new Vector2(26f, 1f))),
            Palette.SectorPink.WithAlpha(0.85f), BlendMode.Additive, lib.Texture("SectorDashes", () => TextureMaker.SectorDashes(128)),
            glow: 1.3f, rim: 0f, doubleSided: true, renderOrder: Material.DefaultQueue + 300);
        return root;
    }

    /// <summary>
    /// The multiplier meter at the screen's top-left corner: four bar segments reading right
    /// and down from the root, and the "1X", "2X", "3X" badges the clips switch between.
    /// </summary>
    public static SceneObject Multiplier(ContentLibrary lib)
    {
        var root = new SceneObject("Multiplier");
        var atlas = lib.Texture("MultiplierAtlas", () => HudTextures.MeterAtlas("MultiplierAtlas", Palette.UiGold));
        // One quad shows one cell of the 4 x 4 cell grid (frames use the top and bottom rows).
        // Kept short, so a 4:3 window still has room between it and the shield meter.
        var segMesh = lib.Mesh("MultiplierSegment", () => Meshes.Quad("MultiplierSegment", 1.25f, 0.5f, Vector2.Zero, new Vector2(0.25f, 0.25f)));
        for (int i = 0; i < 4; i++)
        {
            var seg = Parts.Child(root, "Mult" + (i + 1), new Vector3(2.75f + i * 1.35f, 0, -1.1f));
            seg.Show(segMesh, Color.White, BlendMode.Alpha, atlas, glow: 1f, rim: 0f, renderOrder: Material.LateQueue + 200);
        }
        string[] labels = { "1X", "2X", "3X" };
        Color[] colors = { Palette.UiCyan, Palette.UiGold, Palette.TripleMagenta };
        for (int i = 0; i < 3; i++)
        {
            var t = Parts.FlatText(root, "Badge" + labels[i], labels[i], 1.1f, colors[i], new Vector3(1.2f, 0, -1.1f));
            t.Text!.RenderOrder = Material.LateQueue + 210;
            t.Text.Visible = i == 0;
        }
        root.AddAnimation(new AnimationPlayer(BadgeClip("OneX", 0), BadgeClip("TwoX", 1), BadgeClip("ThreeX", 2)));
        return root;
    }

    /// <summary>Shows one badge with a short pop, hides the other two.</summary>
    private static AnimationClip BadgeClip(string name, int shown)
    {
        string[] badges = { "Badge1X", "Badge2X", "Badge3X" };
        var tracks = new List<AnimationTrack>();
        for (int i = 0; i < 3; i++)
            tracks.Add(new AnimationTrack(badges[i], AnimatedProperty.Visible, new Keyframe(0f, i == shown ? 1f : 0f)));
        tracks.Add(new AnimationTrack(badges[shown], AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(1.8f)), new Keyframe(0.12f, new Vector3(0.85f)), new Keyframe(0.25f, Vector3.One)));
        return new AnimationClip(name, false, tracks.ToArray());
    }

    /// <summary>
    /// Three rank stars in a row; "Star1" to "Star3" pop one in, "Start" hides them all.
    /// </summary>
    public static SceneObject RankStars(ContentLibrary lib)
    {
        var root = new SceneObject("RankStarsFab");
        var mesh = lib.Mesh("RankStar", () => HudMeshes.Star("RankStar", 1.3f, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            var s = Parts.Child(root, "Star" + (i + 1), new Vector3((i - 1) * 3.2f, 0, 0));
            s.Show(mesh, Palette.UiGold, glow: 1.4f, rim: 0.8f, renderOrder: Material.LateQueue + 300).Visible = false;
        }
        var clips = new List<AnimationClip>();
        for (int i = 0; i < 3; i++)
        {
            string star = "Star" + (i + 1);
            clips.Add(new AnimationClip(star, false,
                new AnimationTrack(star, AnimatedProperty.Visible, new Keyframe(0f, 1f)),
                new AnimationTrack(star, AnimatedProperty.LocalScale,
                    new Keyframe(0f, new Vector3(0.1f)), new Keyframe(0.18f, new Vector3(1.6f)), new Keyframe(0.32f, new Vector3(0.9f)), new Keyframe(0.45f, Vector3.One)),
                new AnimationTrack(star, AnimatedProperty.LocalEulerAngles,
                    new Keyframe(0f, new Vector3(0, -180f, 0)), new Keyframe(0.45f, Vector3.Zero))));
        }
        var hide = new List<AnimationTrack>();
        for (int i = 0; i < 3; i++)
        {
            hide.Add(new AnimationTrack("Star" + (i + 1), AnimatedProperty.Visible, new Keyframe(0f, 0f)));
            hide.Add(new AnimationTrack("Star" + (i + 1), AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One)));
        }
        clips.Add(new AnimationClip("Start", false, hide.ToArray()));
        root.AddAnimation(new AnimationPlayer(clips.ToArray()));
        return root;
    }

    /// <summary>The "new planet" badge of the round summary.</summary>
    public static SceneObject NewUnlock(ContentLibrary lib)
    {
        var root = new SceneObject("NewUnlock");
        var plate = Parts.Child(root, "Plate");
        plate.Show(lib.Mesh("UnlockPlate", () => HudMeshes.Plate("UnlockPlate", 9f, 2.6f, 0.5f)), new Color(0.15f, 0.05f, 0.3f, 0.85f), BlendMode.Alpha,
            glow: 0.3f, rim: 0f, renderOrder: Material.LateQueue + 100);
        var edge = Parts.Child(root, "Edge");
        edge.Show(lib.Mesh("UnlockEdge", () => HudMeshes.PlateOutline("UnlockEdge", 9f, 2.6f, 0.5f, 0.12f)), Palette.UiGold, BlendMode.Additive,
            glow: 1.4f, rim: 0f, renderOrder: Material.LateQueue + 110);
        var t = Parts.FlatText(root, "TxtNewUnlock", "NEW PLANET UNLOCKED!", 0.9f, Palette.UiGold, new Vector3(0, 0.05f, 0));
        t.Text!.RenderOrder = Material.LateQueue + 120;
        return root;
    }

    /// <summary>The splash title: the word QUARNEX in big neon letters over a bright bar.</summary>
    public static SceneObject SplashTitle(ContentLibrary lib)
    {
        var root = new SceneObject("SplashTitle");
        var word = Parts.Child(root, "Word");
        word.Show(lib.Mesh("QuarnexWord", VectorLetters.Quarnex), Palette.HeroCyan, BlendMode.Additive, glow: 1.6f, rim: 0f, doubleSided: true,
            renderOrder: Material.LateQueue + 10);
        var bar = Parts.Child(root, "Bar", new Vector3(0, 0, -3.4f));
        bar.Show(lib.Mesh("SplashBar", () => Meshes.Quad("SplashBar", 26f, 0.25f)), Palette.SectorPink, BlendMode.Additive, glow: 1.6f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue + 11);
        return root;
    }
}
