using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The on-screen touch controls. They lie on the play plane facing the camera; the game
/// shows them at scale 1.7 (1.5 while pressed), so each icon is about 3 units across.
/// </summary>
public static class ControlButtonTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("uiprefabs/ControlBtnLeft", () => Button(lib, "ControlBtnLeft", "left", Palette.UiCyan));
        r.RegisterTemplate("uiprefabs/ControlBtnRight", () => Button(lib, "ControlBtnRight", "right", Palette.UiCyan));
        r.RegisterTemplate("uiprefabs/ControlBtnThrust", () => Button(lib, "ControlBtnThrust", "up", Palette.BoosterOrange));
        r.RegisterTemplate("uiprefabs/ControlBtnFire", () => Button(lib, "ControlBtnFire", "fire", Palette.HeroLaser));
        r.RegisterTemplate("uiprefabs/ControlBtnOptions", () => Button(lib, "ControlBtnOptions", "pause", Palette.UiGold));
        // The large combined area is only a place to hit-test; it shows nothing.
        r.RegisterTemplate("uiprefabs/ControlBtnDummy", () => new SceneObject("ControlBtnDummy"));
    }

    public static SceneObject Button(ContentLibrary lib, string name, string symbol, Color color)
    {
        var o = new SceneObject(name);
        o.Show(lib.Mesh("ButtonQuad", () => Meshes.Quad("ButtonQuad", 3f, 3f)), color.WithAlpha(0.75f), BlendMode.Additive,
            lib.Texture("Btn_" + symbol, () => HudTextures.ButtonIcon("Btn_" + symbol, symbol)), glow: 0.9f, rim: 0f,
            renderOrder: Material.LateQueue + 500);
        return o;
    }
}
