using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The menu buttons: plate models ("Menus/" + name) and the labels that ride on them
/// ("Menus/TxtLabel/" + name). A plate model's root carries the collider the pointer ray
/// hits; its children "ButtonLong" (normal) and "ButtonLongOn" (pressed) show the left or
/// right half of their sheet, the normal or the bright image. Everything lies flat, facing
/// the camera above it.
/// </summary>
public static class MenuButtonTemplates
{
    /// <summary>Width and depth of each plate model at scale 1.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> PlateSizes = new Dictionary<string, Vector2>
    {
        ["ButtonLongBright"] = new(15f, 3.6f),
        // What an unused slot names; the menus never show one.
        ["MenuButtonLong01"] = new(15f, 4.2f),
        ["BtnShortMultiBright"] = new(5.2f, 4.2f),
        ["ButtonMedMulti"] = new(9f, 3.6f),
        ["ButtonSelectedOn2"] = new(10f, 4f),
        ["ButtonSelectedOff2"] = new(10f, 4f),
        ["ButtonShort3Menu"] = new(4.2f, 4.2f),
        ["ButtonPUUsed"] = new(4.4f, 3.2f),
    };

    /// <summary>Word labels: their text, size and colour.</summary>
    private static readonly (string Name, string Text, float Size, Color Color)[] Words =
    {
        ("TxtLabelStartAnimated", "PLAY", 2.3f, Palette.UiGold),
        ("TxtLabelOptions", "OPTIONS", 1.9f, Color.White),
        ("TxtLabelHiScores", "HI-SCORES", 1.9f, Color.White),
        ("TxtLabelPlay", "PLAY", 2.3f, Palette.UiGold),
        ("TxtLabelNormalOn", "NORMAL", 1.6f, Palette.UiGold),
        ("TxtLabelNormalOff", "NORMAL", 1.6f, new Color(0.55f, 0.6f, 0.7f)),
        // The second difficulty is the easier game.
        ("TxtLabelHardOn", "EASY", 1.6f, Palette.UiGold),
        ("TxtLabelHardOff", "EASY", 1.6f, new Color(0.55f, 0.6f, 0.7f)),
        ("TxtSmDoneSmall", "DONE", 1.15f, Color.White),
        ("BtnIconHelp", "?", 3f, Palette.UiGold),
        ("BtnIconSmallHelp", "?", 1.3f, Palette.UiGold),
    };

    /// <summary>Icon labels: the picture, its tint and its size.</summary>
    private static readonly (string Name, string Symbol, Color Color, float Size)[] Icons =
    {
        ("BtnIconHome", "home", Palette.UiCyan, 3.2f),
        ("BtnIconBackMenu", "back", Palette.UiCyan, 3.2f),
        ("BtnIconExitMenu", "exit", Palette.EvilRed, 3.2f),
        ("BtnIconArrowLeft", "left", Palette.UiCyan, 3.2f),
        ("BtnIconArrowRight", "right", Palette.UiCyan, 3.2f),
        ("BtnIconTwitter", "social", Palette.ShieldBlue, 3.2f),
        ("BtnIconRateUs", "star", Palette.UiGold, 3.2f),
        ("BtnIconSmallUpArrow", "up", Palette.UiCyan, 1.5f),
        ("BtnIconSmallDownArrow", "down", Palette.UiCyan, 1.5f),
        ("PUIconBlank", "blank", new Color(0.6f, 0.7f, 0.9f), 3.2f),
    };

    public static IEnumerable<string> LabelNames =>
        Words.Select(w => w.Name).Concat(Icons.Select(i => i.Name)).Append("TxtTextStub");

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        foreach (var (name, size) in PlateSizes)
            r.RegisterTemplate("Menus/" + name, () => Plate(lib, name, size));
        foreach (var w in Words)
            r.RegisterTemplate("Menus/TxtLabel/" + w.Name, () => WordLabel(w.Name, w.Text, w.Size, w.Color));
        foreach (var i in Icons)
            r.RegisterTemplate("Menus/TxtLabel/" + i.Name, () => IconLabel(lib, i.Name, i.Symbol, i.Color, i.Size));
        r.RegisterTemplate("Menus/TxtLabel/TxtTextStub", TextStub);
    }

    public static SceneObject Plate(ContentLibrary lib, string name, Vector2 size)
    {
        var root = new SceneObject(name) { Layer = Layers.MenuButton, Tag = Tags.Button };
        root.AddCollider(new Collider(new BoxShape(new Vector3(size.X, 0.4f, size.Y))));
        float aspect = size.X / size.Y;
        var mesh = lib.Mesh("MenuPlate" + name, () => Meshes.Quad("MenuPlate" + name, size.X, size.Y, Vector2.Zero, new Vector2(0.5f, 1f)));
        var sheet = lib.Texture("MenuPlateSheet" + aspect.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            () => MenuTextures.PlateSheet("MenuPlateSheet", aspect, MenuTextures.Normal, MenuTextures.Bright));
        var pressed = lib.Texture("MenuPlatePressed" + aspect.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            () => MenuTextures.PlateSheet("MenuPlatePressed", aspect, MenuTextures.PressedNormal, MenuTextures.PressedBright));
        // Drawn just before the labels (3000) in the transparent pass.
        Parts.Child(root, "ButtonLong").Show(mesh, new Color(1.15f, 1.15f, 1.15f), BlendMode.Alpha, sheet, glow: 0.9f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue - 10);
        Parts.Child(root, "ButtonLongOn").Show(mesh, new Color(1.2f, 1.2f, 1.2f), BlendMode.Alpha, pressed, glow: 1f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue - 10);
        return root;
    }

    public static SceneObject WordLabel(string name, string text, float size, Color color)
    {
        var o = Parts.FlatText(null, name, text, size, color);
        o.Name = name;
        o.Text!.RenderOrder = Material.LateQueue;
        return o;
    }

    public static SceneObject IconLabel(ContentLibrary lib, string name, string symbol, Color color, float size)
    {
        var o = new SceneObject(name);
        var texture = lib.Texture("MenuIcon_" + symbol, () => MenuTextures.Icon("MenuIcon_" + symbol, symbol));
        var key = "MenuIconQuad" + size.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        o.Show(lib.Mesh(key, () => Meshes.Quad(key, size, size)), color, BlendMode.Additive, texture, glow: 1.2f, rim: 0f,
            doubleSided: true, renderOrder: Material.LateQueue);
        return o;
    }

    /// <summary>
    /// A label whose words the game writes into its child "TxtHere". Its buttons end small
    /// (their model keeps its reduced final scale) while the label settles at scale 1, so the
    /// text is sized for the small plate.
    /// </summary>
    public static SceneObject TextStub()
    {
        var root = new SceneObject("TxtTextStub");
        var t = Parts.FlatText(root, "TxtHere", "", 0.75f, Color.White, new Vector3(0f, 0.02f, 0f));
        t.Text!.RenderOrder = Material.LateQueue;
        return root;
    }
}
