using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The backdrop panels: flat 260-unit squares facing the camera, laid out 3 x 3 by the game
/// 90 units under the play field. Their pictures tile, so the grid shows no seams. They do not
/// glow: the play objects above them must read first.
/// </summary>
public static class BackdropTemplates
{
    public const float PanelSize = 260f;

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("backdrops/SpaceBack001", () => Panel(lib, "SpaceBack001",
            () => SpaceTextures.Nebula("SpaceBack001", 1024, 0x5EB001u, new Color(0.9f, 0.35f, 1.0f), new Color(0.1f, 0.3f, 0.9f), 0.75f)));
        r.RegisterTemplate("backdrops/Stars002", () => Panel(lib, "Stars002",
            () => SpaceTextures.StarField("Stars002", 1024, 0x57A2u)));
    }

    public static SceneObject Panel(ContentLibrary lib, string name, Func<Texture> picture)
    {
        var o = new SceneObject(name);
        o.Show(lib.Mesh("BackdropPanel", () => Meshes.Quad("BackdropPanel", PanelSize, PanelSize)), Color.White, BlendMode.Opaque,
            lib.Texture(name, picture), glow: 0f, rim: 0f, renderOrder: Material.DefaultQueue - 500);
        return o;
    }
}
