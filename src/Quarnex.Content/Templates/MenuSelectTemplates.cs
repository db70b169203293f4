using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The level select's pieces (the planet frame, the booster bar, the lock plate and the six
/// planets) and the booster screen's info plate, its more-below arrow and the booster icon
/// sheet: four columns and two rows, icon i at column i % 4 of row i / 4, the first row at the
/// top of the picture. All lie flat under the top-down camera.
/// </summary>
public static class MenuSelectTemplates
{
    /// <summary>The planet models of the level select, in planet order, and the planet look each borrows.</summary>
    public static readonly (string Name, int Look)[] SelectPlanets =
    {
        ("SelectPlanet11", 6), ("SelectPlanet16", 2), ("SelectPlanet21", 3), ("SelectPlanet26", 1), ("SelectPlanet31", 4), ("SelectPlanet36", 5),
    };

    public const float PlanetRadius = 4.2f;

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("Menus/LevelSelect/PlanetPlate", () => Frame(lib, "PlanetPlate", 24f, 13f, new Vector3(0f, -1f, 7.6f), "SELECT START PLANET"));
        r.RegisterTemplate("Menus/LevelSelect/BoostPlate", () => Frame(lib, "BoostPlate", 27f, 6.4f, new Vector3(0f, -1f, -7.8f), "BOOSTERS"));
        r.RegisterTemplate("Menus/LevelSelect/LevelLockedPlate", () => LockPlate(lib));
        foreach (var (name, look) in SelectPlanets)
        {
            var (n, l) = (name, look);
            r.RegisterTemplate("Menus/LevelSelect/" + n, () => SelectPlanet(lib, n, PlanetTemplates.Looks[l]));
        }
        r.RegisterTemplate("Menus/BoostSelect/PuInfoBar", () => InfoBar(lib));
        r.RegisterTemplate("Menus/ArrowMoreDown", () => MoreDownArrow(lib));
        r.RegisterTemplate("Menus/TxtLabel/PUIconMultiBig", () => IconFromSheet(lib, "PUIconMultiBig", 3.2f));
    }

    /// <summary>A dark glass frame with a neon edge and a title along its top.</summary>
    private static SceneObject Frame(ContentLibrary lib, string name, float width, float depth, Vector3 at, string title)
    {
        var root = new SceneObject(name) { LocalPosition = at };
        Parts.Child(root, "Glass").Show(lib.Mesh(name + "Glass", () => HudMeshes.Plate(name + "Glass", width, depth, 1.2f)),
            new Color(0.02f, 0.04f, 0.12f, 0.55f), BlendMode.Alpha, glow: 0f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue - 40);
        Parts.Child(root, "Edge", new Vector3(0f, 0.02f, 0f)).Show(lib.Mesh(name + "Edge", () => HudMeshes.PlateOutline(name + "Edge", width, depth, 1.2f, 0.15f)),
            Palette.UiCyan.Scaled(0.6f), BlendMode.Additive, glow: 1f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue - 39);
        Parts.FlatText(root, "TxtTitle", title, 0.8f, Palette.UiCyan, new Vector3(0f, 0.05f, depth / 2f - 0.8f)).Text!.RenderOrder = Material.LateQueue - 38;
        return root;
    }

    /// <summary>The plate over a locked planet; the game writes the cycling words into "TxtLevelLocked".</summary>
    private static SceneObject LockPlate(ContentLibrary lib)
    {
        var root = new SceneObject("LevelLockedPlate");
        root.Show(lib.Mesh("LockPlate", () => HudMeshes.Plate("LockPlate", 6f, 1.6f, 0.4f)), new Color(0.25f, 0.02f, 0.06f, 0.8f),
            BlendMode.Alpha, glow: 0.4f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue - 20);
        Parts.FlatText(root, "TxtLevelLocked", "LOCKED", 0.75f, Palette.UiGold, new Vector3(0f, 0.05f, 0f)).Text!.RenderOrder = Material.LateQueue - 19;
        return root;
    }

    /// <summary>A planet of the level select at the middle of its frame; its root's material is the one the lock tints.</summary>
    private static SceneObject SelectPlanet(ContentLibrary lib, string name, PlanetLook look)
    {
        var root = new SceneObject(name) { LocalPosition = new Vector3(0f, -2f, 6.9f), LocalEulerAngles = new Vector3(-70f, 20f, 0f) };
        root.Show(lib.Mesh("PlanetSphere", () => Meshes.SmoothSphere(1f, 40, 20)), Color.White, BlendMode.Opaque,
            lib.Texture(look.Name + "Surface", () => PlanetTextures.Surface(look)), glow: 0.35f, rim: 1.4f);
        root.LocalScale = new Vector3(PlanetRadius);
        return root;
    }

    /// <summary>
    /// One line of the booster list: a long plate (bright and normal), the booster's icon, its
    /// name and two lines of description; the "USE" button stands at its left end.
    /// </summary>
    private static SceneObject InfoBar(ContentLibrary lib)
    {
        var root = new SceneObject("PuInfoBar");
        var size = new Vector2(19f, 2.3f);
        var mesh = lib.Mesh("PuInfoBarPlate", () => Meshes.Quad("PuInfoBarPlate", size.X, size.Y, Vector2.Zero, new Vector2(0.5f, 1f)));
        float aspect = size.X / size.Y;
        var sheet = lib.Texture("MenuPlateSheet" + aspect.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            () => MenuTextures.PlateSheet("MenuPlateSheet", aspect, MenuTextures.Normal, MenuTextures.Bright));
        Parts.Child(root, "ButtonLong").Show(mesh, new Color(0.8f, 0.8f, 0.9f, 0.85f), BlendMode.Alpha, sheet, glow: 0.6f, rim: 0f,
            doubleSided: true, renderOrder: 4000);
        Parts.Child(root, "ButtonLongOn").Show(mesh, new Color(0.8f, 0.8f, 0.9f, 0.85f), BlendMode.Alpha, sheet, glow: 0.6f, rim: 0f,
            doubleSided: true, renderOrder: 4000);
        var icon = IconFromSheet(lib, "PuIcon", 1.9f);
        icon.SetParent(root);
        icon.LocalPosition = new Vector3(-4.6f, 0.05f, 0f);
        Parts.FlatText(root, "PUInfoTxt1", "", 0.62f, new Color(0f, 1f, 0.4f), new Vector3(-3.3f, 0.05f, 0.55f), TextAnchor.MiddleLeft);
        Parts.FlatText(root, "PUInfoTxt2", "", 0.5f, Color.White, new Vector3(-3.3f, 0.05f, -0.15f), TextAnchor.MiddleLeft);
        Parts.FlatText(root, "PUInfoTxt3", "", 0.5f, Color.White, new Vector3(-3.3f, 0.05f, -0.75f), TextAnchor.MiddleLeft);
        return root;
    }

    private static SceneObject MoreDownArrow(ContentLibrary lib)
    {
        var o = new SceneObject("ArrowMoreDown");
        o.Show(lib.Mesh("MenuIconQuad1.2", () => Meshes.Quad("MenuIconQuad1.2", 1.2f, 1.2f)), Palette.UiGold, BlendMode.Additive,
            lib.Texture("MenuIcon_down", () => MenuTextures.Icon("MenuIcon_down", "down")), glow: 1.2f, rim: 0f, doubleSided: true, renderOrder: 4200);
        return o;
    }

    /// <summary>A square that shows one cell of the booster icon sheet; the game picks the cell by its texture offset.</summary>
    public static SceneObject IconFromSheet(ContentLibrary lib, string name, float size)
    {
        var o = new SceneObject(name);
        var key = "BoosterIconQuad" + size.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var r = o.Show(lib.Mesh(key, () => Meshes.Quad(key, size, size)), Color.White, BlendMode.Alpha,
            lib.Texture("BoosterIconSheet", BoosterIconSheet), glow: 1.1f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue);
        r.Material.TextureScale = new Vector2(0.25f, 0.5f);
        return o;
    }

    /// <summary>The eight booster icons: empty, extra life, extra shield, alternate fire, the three star boosts, spare.</summary>
    public static Texture BoosterIconSheet()
    {
        const int cell = 64;
        var p = new Pixels(cell * 4, cell * 2);
        Color[] tints = { new(0.6f, 0.7f, 0.9f), Palette.HeroLaser, Palette.ShieldBlue, Palette.UiCyan, Palette.UiGold, Palette.UiGold, Palette.UiGold, Color.White };
        for (int i = 0; i < 8; i++)
        {
            int cx = i % 4 * cell, cy = i / 4 * cell;
            for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                var q = new Vector2((x + 0.5f) / cell * 2f - 1f, 1f - (y + 0.5f) / cell * 2f);
                bool on = BoosterIconCovers(i, q);
                var c = tints[i];
                p.Set(cx + x, cy + y, on ? new Color(c.R, c.G, c.B, 1f) : new Color(0f, 0f, 0f, 0f));
            }
        }
        return p.ToTexture("BoosterIconSheet", smooth: true, repeat: true);
    }

    private static bool BoosterIconCovers(int icon, Vector2 q)
    {
        float d = q.Length();
        switch (icon)
        {
            case 0: return MenuTextures.IconCovers("blank", q);
            case 1: // a plus in a ring: one more life
                return (MathF.Abs(d - 0.72f) < 0.08f) || (MathF.Abs(q.X) < 0.1f && MathF.Abs(q.Y) < 0.42f) || (MathF.Abs(q.Y) < 0.1f && MathF.Abs(q.X) < 0.42f);
            case 2: // a shield bubble with a bar
                return MathF.Abs(d - 0.66f) < 0.12f || (MathF.Abs(q.Y) < 0.09f && MathF.Abs(q.X) < 0.35f);
            case 3: // three bolts, the outer two pointing back
                return (MathF.Abs(q.X) < 0.08f && q.Y > -0.1f && q.Y < 0.75f)
                    || (MathF.Abs(MathF.Abs(q.X) - 0.45f) < 0.08f && q.Y < 0.1f && q.Y > -0.75f);
            case 4: case 5: case 6:
                return MenuTextures.IconCovers("star", q * 1.15f) && !LetterHole(icon, q);
            default: return false;
        }
    }

    /// <summary>A small dark dot pattern in the star's middle telling A, B and C apart (one, two, three dots).</summary>
    private static bool LetterHole(int icon, Vector2 q)
    {
        int dots = icon - 3;
        for (int k = 0; k < dots; k++)
        {
            float x = (k - (dots - 1) / 2f) * 0.2f;
            if (Vector2.Distance(q, new Vector2(x, -0.05f)) < 0.07f) return true;
        }
        return false;
    }
}
