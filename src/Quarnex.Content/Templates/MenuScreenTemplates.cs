using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The main menu's own pieces: the QUARNEX logo, the glass bar behind the main buttons, the
/// high-score label, the help picture laid on the pop-up panel, and the drifting star field.
/// All lie flat under the top-down camera.
/// </summary>
public static class MenuScreenTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("Menus/MenuLogo", () => Logo(lib));
        r.RegisterTemplate("Menus/MenuMainBackBar", () => BackBar(lib));
        r.RegisterTemplate("Menus/Txt/TxtHighScore", HighScoreLabel);
        r.RegisterTemplate("Menus/HelpScreen", () => HelpScreen(lib));
        r.RegisterTemplate("fx/FxMenuStars", () => MenuStars(lib));
    }

    /// <summary>
    /// The title in the splash's neon: a cyan word over a magenta echo, between two bars. It
    /// and the high-score label draw before 3000, so the pop-up panel covers them.
    /// </summary>
    public static SceneObject Logo(ContentLibrary lib)
    {
        var root = new SceneObject("MenuLogo");
        var word = lib.Mesh("QuarnexWord", VectorLetters.Quarnex);
        var echo = Parts.Child(root, "Echo", new Vector3(0.35f, -0.2f, -0.3f));
        echo.Show(word, Palette.SectorPink.Scaled(0.8f), BlendMode.Additive, glow: 1.4f, rim: 0f, doubleSided: true,
            renderOrder: Material.LateQueue - 35);
        Parts.Child(root, "Word").Show(word, Palette.HeroCyan.Scaled(1.3f), BlendMode.Additive, glow: 1.8f, rim: 0f, doubleSided: true,
            renderOrder: Material.LateQueue - 34);
        var bar = lib.Mesh("MenuLogoBar", () => Meshes.Quad("MenuLogoBar", 34f, 0.22f));
        Parts.Child(root, "BarLow", new Vector3(0f, 0f, -3.6f)).Show(bar, Palette.SectorPink, BlendMode.Additive, glow: 1.6f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue - 36);
        Parts.Child(root, "BarHigh", new Vector3(0f, 0f, 3.6f)).Show(bar, Palette.UiCyan.Scaled(0.7f), BlendMode.Additive, glow: 1.2f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue - 36);
        var tag = Parts.FlatText(root, "TxtTagLine", "ARCADE  SPACE  SHOOTER", 0.9f, Palette.UiGold, new Vector3(0f, 0.1f, -4.8f));
        tag.Text!.RenderOrder = Material.LateQueue - 33;
        return root;
    }

    /// <summary>A dark glass column with a neon edge behind the five main buttons.</summary>
    public static SceneObject BackBar(ContentLibrary lib)
    {
        var root = new SceneObject("MenuMainBackBar") { LocalPosition = new Vector3(0f, -1.5f, -5.2f) };
        Parts.Child(root, "Glass").Show(lib.Mesh("MenuBackGlass", () => HudMeshes.Plate("MenuBackGlass", 24f, 27f, 1.6f)),
            new Color(0.02f, 0.04f, 0.12f, 0.55f), BlendMode.Alpha, glow: 0f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue - 40);
        Parts.Child(root, "Edge", new Vector3(0f, 0.02f, 0f)).Show(lib.Mesh("MenuBackEdge", () => HudMeshes.PlateOutline("MenuBackEdge", 24f, 27f, 1.6f, 0.15f)),
            Palette.UiCyan.Scaled(0.6f), BlendMode.Additive, glow: 1f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue - 39);
        return root;
    }

    /// <summary>The label that takes turns showing "HI-SCORE" and the best score.</summary>
    public static SceneObject HighScoreLabel()
    {
        var o = Parts.FlatText(null, "TxtHighScore", "", 1.3f, Palette.UiGold);
        o.Text!.RenderOrder = Material.LateQueue - 30;
        return o;
    }

    /// <summary>
    /// The first help page, laid over the pop-up panel: three framed columns with the
    /// keyboard, mouse and pad controls.
    /// </summary>
    public static SceneObject HelpScreen(ContentLibrary lib)
    {
        var root = new SceneObject("HelpScreen") { LocalPosition = new Vector3(0f, 15.3f, -0.9f) };
        var frame = lib.Mesh("HelpFrame", () => HudMeshes.PlateOutline("HelpFrame", 7.8f, 10.6f, 0.6f, 0.1f));
        (string Title, Color Color, string[] Lines)[] columns =
        {
            ("KEYBOARD", Palette.UiCyan, new[] { "UP or W", "thrust", "LEFT RIGHT or A D", "turn", "SPACE", "fire / choose", "ARROWS", "move in menus", "ESC", "back" }),
            ("MOUSE", Palette.UiGold, new[] { "CLICK", "menu buttons", "HOLD", "on-screen", "controls", "to fly", "PAUSE", "button at top" }),
            ("GAME PAD", Palette.HeroLaser, new[] { "A", "thrust / choose", "B", "fire", "D-PAD", "turn / move", "START", "pause" }),
        };
        for (int c = 0; c < columns.Length; c++)
        {
            float x = (c - 1) * 8.4f;
            var col = columns[c];
            Parts.Child(root, "Frame" + c, new Vector3(x, 0f, 0f)).Show(frame, col.Color, BlendMode.Additive, glow: 1f, rim: 0f,
                doubleSided: true, renderOrder: Material.LateQueue + 1150);
            Text(root, "Title" + c, col.Title, 0.75f, col.Color, new Vector3(x, 0.05f, 4.45f));
            for (int i = 0; i < col.Lines.Length; i++)
            {
                bool key = i % 2 == 0;
                Text(root, $"Line{c}_{i}", col.Lines[i], key ? 0.62f : 0.5f, key ? Color.White : new Color(0.7f, 0.8f, 0.95f),
                    new Vector3(x, 0.05f, 3.3f - i * 0.82f - (key ? 0f : 0.05f)));
            }
        }
        return root;
    }

    private static void Text(SceneObject root, string name, string text, float size, Color color, Vector3 at) =>
        Parts.FlatText(root, name, text, size, color, at).Text!.RenderOrder = 4150;

    /// <summary>
    /// Two layers of star dust far below the field, drifting at different speeds (a looping
    /// "Drift" clip), and a slow stream of motes spreading out from the centre.
    /// </summary>
    public static SceneObject MenuStars(ContentLibrary lib)
    {
        var root = new SceneObject("FxMenuStars") { LocalPosition = new Vector3(0f, -20f, 0f) };
        var far = lib.Texture("MenuStarDustFar", () => MenuStarTextures.StarDust("MenuStarDustFar", 256, 0xD057u, 90));
        var near = lib.Texture("MenuStarDustNear", () => MenuStarTextures.StarDust("MenuStarDustNear", 256, 0x5EA7u, 40));
        var quad = lib.Mesh("MenuStarQuad", () => Meshes.Quad("MenuStarQuad", 120f, 80f, Vector2.Zero, new Vector2(3f, 2f)));
        Parts.Child(root, "DustFar").Show(quad, new Color(0.7f, 0.8f, 1f, 0.8f), BlendMode.Additive, far, glow: 0.6f, rim: 0f,
            doubleSided: true, renderOrder: Material.DefaultQueue + 100);
        Parts.Child(root, "DustNear", new Vector3(0f, 2f, 0f)).Show(quad, new Color(1f, 1f, 1f, 1f), BlendMode.Additive, near, glow: 0.9f, rim: 0f,
            doubleSided: true, renderOrder: Material.DefaultQueue + 101);
        root.AddAnimation(new AnimationPlayer(new AnimationClip("Drift", true,
            new AnimationTrack("DustFar", AnimatedProperty.TextureOffset, new Keyframe(0f, new Vector4(0f, 0f, 0, 0)), new Keyframe(60f, new Vector4(1f, -1f, 0, 0))),
            new AnimationTrack("DustNear", AnimatedProperty.TextureOffset, new Keyframe(0f, new Vector4(0f, 0f, 0, 0)), new Keyframe(60f, new Vector4(2f, -3f, 0, 0))))));
        var motes = Parts.Child(root, "Motes", new Vector3(0f, 4f, 0f));
        motes.AddParticles(new ParticleEffect(Motes, 0x3073u));
        return root;
    }

    /// <summary>Faint points drifting outwards from the middle of the screen.</summary>
    public static readonly ParticleSettings Motes = new()
    {
        MaxParticles = 120, Duration = 1f, Looping = true, Rate = 14f,
        LifetimeMin = 4f, LifetimeMax = 7f,
        SpeedMin = 2f, SpeedMax = 9f,
        SizeMin = 0.12f, SizeMax = 0.3f, EndSize = 2.5f,
        StartColor = new Color(0.8f, 0.9f, 1.2f, 0f), EndColor = new Color(0.9f, 1f, 1.4f, 0.9f),
        Shape = EmitShape.Ring, Radius = 2f, Flat = true,
        RenderOrder = Material.DefaultQueue + 102,
    };
}
