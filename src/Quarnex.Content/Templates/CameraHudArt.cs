using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The size and colour of one of the play camera's text labels.</summary>
public readonly record struct HudTextStyle(float Size, Color Color);

/// <summary>
/// The look of the pieces the play camera carries: meter segments, the lives card, the warp
/// streaks, the caption bar and the text styles. Each piece comes unplaced; the game scene
/// builder names it and puts it under the camera. The pieces lie in the camera's local XY
/// plane (the camera looks along its own +z).
/// </summary>
public sealed class CameraHudArt(ContentLibrary lib)
{
    public static readonly HudTextStyle ScrollBar = new(0.85f, Color.White);
    public static readonly HudTextStyle Label = new(0.7f, Color.White);
    // Read at a glance in the heat of play: the score and the lives count.
    public static readonly HudTextStyle Score = new(1.0f, Color.White);
    public static readonly HudTextStyle Lives = new(1.0f, Color.White);
    public static readonly HudTextStyle MissionLine = new(0.8f, Color.White);
    public static readonly HudTextStyle Line = new(0.8f, Color.White);
    public static readonly HudTextStyle Heading = new(1.2f, Color.White);
    public static readonly HudTextStyle OverHeatWarning = new(0.6f, Palette.HudHeat);
    public static readonly HudTextStyle FuelBonus = new(0.8f, Palette.HudFuel);
    public static readonly HudTextStyle GameOver = new(2f, Palette.HudHeat);

    // A meter segment, and the part of its atlas one segment shows.
    private static readonly Vector2 SegmentSize = new(0.9f, 0.45f);

    // Shield and fuel segments show one cell of a 4 x 2 meter atlas, picked by texture
    // offset; overheat segments one frame of an 8-frame strip.
    private static readonly Vector2 MeterCell = new(0.25f, 0.5f);
    private static readonly Vector2 StripFrame = new(0.125f, 1f);

    public SceneObject ShieldSegment() => Quad(SegmentSize, Color.White, renderOrder: Material.LateQueue + 100,
        lib.Texture("HudShieldAtlas", () => HudTextures.MeterAtlas("HudShieldAtlas", Palette.HudShield, rows: 2)), MeterCell);

    public SceneObject FuelSegment() => Quad(SegmentSize, Color.White, renderOrder: Material.LateQueue + 100,
        lib.Texture("HudFuelAtlas", () => HudTextures.MeterAtlas("HudFuelAtlas", Palette.HudFuel, rows: 2)), MeterCell);

    public SceneObject OverHeatSegment() => Quad(SegmentSize, Color.White, renderOrder: Material.LateQueue + 100,
        lib.Texture("HudOverHeatStrip", () => HudTextures.MeterStrip("HudOverHeatStrip", Palette.HudHeat)), StripFrame);

    /// <summary>The lives card: a small ship in the ship's own colour.</summary>
    public SceneObject LifeCard() => Icon("HudLifeShip", HudMeshes.ShipOutline(), new Vector2(0f, -0.05f), 1.1f, Palette.HeroCyan);

    /// <summary>The badges beside the shield, heat and fuel meters, so each reads for what it is.</summary>
    public SceneObject ShieldIcon() => Icon("HudShieldIcon", HudMeshes.ShieldOutline(), new Vector2(0f, 0.05f), 0.8f, Palette.HudShield);

    public SceneObject HeatIcon() => Icon("HudHeatIcon", HudMeshes.FlameOutline(), new Vector2(0f, -0.1f), 0.75f, Palette.HudHeat);

    public SceneObject FuelIcon() => Icon("HudFuelIcon", HudMeshes.FuelCanOutline(), Vector2.Zero, 0.8f, Palette.HudFuel);

    private SceneObject Icon(string mesh, Vector2[] outline, Vector2 centre, float size, Color color)
    {
        var o = new SceneObject("HudIcon") { LocalScale = new Vector3(size, size, 1f) };
        var material = new Material(color, null, BlendMode.Alpha) { RenderOrder = Material.LateQueue + 100, DoubleSided = true, Rim = 0f, Glow = 1f };
        o.AddRenderer(lib.Mesh(mesh, () => HudMeshes.CameraIcon(mesh, centre, outline)), material);
        return o;
    }

    /// <summary>The hyperspace streaks behind the HUD, clear until a warp fades them in.</summary>
    public SceneObject WarpStars() => Quad(new Vector2(80f, 50f), Color.Black.WithAlpha(0f), renderOrder: Material.LateQueue,
        lib.Texture("WarpStars001", () => SpaceTextures.WarpStreaks("WarpStars001", 256, 512, 0x3A7Eu)), new Vector2(2f, 1f));

    /// <summary>The dark band the scrolling caption runs over.</summary>
    public SceneObject CaptionBar() => Quad(new Vector2(90f, 2.2f), Color.Black.WithAlpha(0.8f), renderOrder: Material.LateQueue);

    public static SceneObject Text(string text, HudTextStyle style, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = new SceneObject("HudText");
        o.AddText(new TextLabel(text, style.Size, style.Color, anchor));
        return o;
    }

    private SceneObject Quad(Vector2 size, Color color, int renderOrder, Texture? texture = null, Vector2? textureScale = null)
    {
        var o = new SceneObject("HudQuad") { LocalScale = new Vector3(size.X, size.Y, 1f) };
        var material = new Material(color, texture, BlendMode.Alpha)
        {
            RenderOrder = renderOrder, DoubleSided = true, Rim = 0f, TextureScale = textureScale ?? Vector2.One,
        };
        o.AddRenderer(lib.Mesh("HudQuad", () => HudMeshes.CameraQuad("HudQuad")), material);
        return o;
    }
}
