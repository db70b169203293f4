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

    private const int PictureSize = 1024;
    private const uint NebulaSeed = 0x5EB001u;
    private const uint StarsSeed = 0x57A2u;

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("backdrops/SpaceBack001", () => Panel(lib, "SpaceBack001", NebulaSeed, NebulaPicture));
        r.RegisterTemplate("backdrops/Stars002", () => Panel(lib, "Stars002", StarsSeed, StarsPicture));
    }

    /// <summary>
    /// Starts making the two large backdrop pictures, the slowest of the game, one after the
    /// other on a worker (each paints in bands on a few threads): side by side their working
    /// buffers would be in memory at once.
    /// </summary>
    public static Task PreparePictures() => Task.Run(() =>
    {
        GeneratedTextures.Get("SpaceBack001", PictureSize, NebulaSeed, NebulaPicture);
        GeneratedTextures.Get("Stars002", PictureSize, StarsSeed, StarsPicture);
    });

    private static Texture NebulaPicture() =>
        SpaceTextures.Nebula("SpaceBack001", PictureSize, NebulaSeed, new Color(0.9f, 0.35f, 1.0f), new Color(0.1f, 0.3f, 0.9f), 0.75f);

    private static Texture StarsPicture() => SpaceTextures.StarField("Stars002", PictureSize, StarsSeed);

    public static SceneObject Panel(ContentLibrary lib, string name, uint seed, Func<Texture> picture)
    {
        var o = new SceneObject(name);
        o.Show(lib.Mesh("BackdropPanel", () => Meshes.Quad("BackdropPanel", PanelSize, PanelSize)), Color.White, BlendMode.Opaque,
            lib.Texture(name, PictureSize, seed, picture), glow: 0f, rim: 0f, renderOrder: Material.DefaultQueue - 500);
        return o;
    }
}
