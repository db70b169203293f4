using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// Builds the game scene "maingame": the play camera with its HUD children, the dead zone,
/// the preload point and the screen-edge markers, with the names the game looks up; then
/// the controllers: the pad reader first, so the game tick sees this step's pad flags.
/// </summary>
internal static class GameSceneBuilder
{
    /// <summary>Out of view above the camera; start-up parks its pools here before moving the box.</summary>
    public static readonly Vector3 DeadZoneStart = new(0f, 60f, 0f);

    public static void Build(QuarnexGame game, Scene scene)
    {
        var camera = scene.Add(BuildCamera(game.Content));
        scene.MainCamera = camera.Camera;
        var unlock = scene.Instantiate("ui/NewUnlock");
        unlock.Name = "NewUnlock";
        unlock.SetParent(camera);
        unlock.LocalPosition = new Vector3(0f, -5f, 24f);
        unlock.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        // The pilot's face plate waits off the left edge; the player texts slide it in.
        var plate = scene.Instantiate("ui/FacePlate");
        plate.Name = "FacePlate01";
        plate.SetParent(camera);
        plate.LocalPosition = new Vector3(-20f, 3f, 24f);
        plate.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        scene.Add(new SceneObject("DeadZoneBox") { LocalPosition = DeadZoneStart });
        scene.Add(new SceneObject("DeadZonePreDisplay") { LocalPosition = new Vector3(0f, -60f, 0f) });
        scene.Add(new SceneObject("ScreenEdgeTopRight"));
        scene.Add(new SceneObject("ScreenEdgeBottomLeft"));
        scene.Add(new SceneObject("ScreenEdgeCenter"));

        scene.AddController(game.PadController);
        // The built-in pilot presses its keys before the game reads them.
        if (game.Options.Autopilot) scene.AddController(new ShipPilot(game));
        scene.AddController(game.maingame);
        scene.AddController(game.Menus);
        scene.AddController(game.ButtonFx);
        scene.AddController(game.presets);
        scene.AddController(game.turrets);
        scene.AddController(game.BossShips);
        scene.AddController(game.Maze);
        scene.AddController(game.sfxman);
        scene.AddController(game.FileFx);
        scene.AddController(game.FileData);
        scene.AddController(game.Touches);
    }

    private static SceneObject BuildCamera(ContentLibrary content)
    {
        var camera = new SceneObject("MainCamera")
        {
            LocalPosition = new Vector3(0f, 35f, 0f),
            LocalRotation = Rotations.FromEuler(90f, 0f, 0f),
        };
        camera.AddCamera(new Camera { FieldOfView = 60f });
        BuildHud(camera, new HudPieces(), content);
        return camera;
    }

    private static void BuildHud(SceneObject cam, HudPieces hud, ContentLibrary content)
    {
        // Shield and fuel segments show one cell of a 4 x 2 meter atlas, picked by texture
        // offset; overheat segments one frame of an 8-frame strip.
        var fuelColor = new Color(1f, 0.75f, 0.15f);
        var heatColor = new Color(1f, 0.3f, 0.2f);
        var shieldAtlas = content.Texture("HudShieldAtlas", () => HudTextures.MeterAtlas("HudShieldAtlas", new Color(0.2f, 0.9f, 1f), rows: 2));
        var fuelAtlas = content.Texture("HudFuelAtlas", () => HudTextures.MeterAtlas("HudFuelAtlas", fuelColor, rows: 2));
        var heatStrip = content.Texture("HudOverHeatStrip", () => HudTextures.MeterStrip("HudOverHeatStrip", heatColor));
        var cell = new Vector2(0.25f, 0.5f);
        var segment = new Vector2(0.9f, 0.45f);

        var shields = hud.Group(cam, "MeterShield", new Vector3(-6f, 12.7f, 23.5f));
        for (int i = 1; i <= 6; i++) hud.Quad(shields, "MeterSh0" + i, new Vector3((i - 3.5f) * 0.95f, 0f, 0f), segment, Color.White, texture: shieldAtlas, textureScale: cell);
        var heat = hud.Group(cam, "OverHeatMeter", new Vector3(0f, 13.45f, 24f));
        for (int i = 1; i <= 5; i++) hud.Quad(heat, "OverHeat" + i, new Vector3((i - 3f) * 0.95f, 0f, 0f), segment, Color.White, texture: heatStrip, textureScale: new Vector2(0.125f, 1f));
        var fuel = hud.Group(cam, "MeterFuel", new Vector3(6f, 12.7f, 23.5f));
        for (int i = 1; i <= 6; i++) hud.Quad(fuel, "MeterFuel0" + i, new Vector3((i - 3.5f) * 0.95f, 0f, 0f), segment, Color.White, texture: fuelAtlas, textureScale: cell);

        var white = Color.White;
        hud.Text(cam, "TxtOverHeat", new Vector3(0f, 13.40059f, 24.00001f), "OVERHEATED", 0.6f, heatColor);
        hud.Text(cam, "TxtScoreLabel", new Vector3(0f, 12.6f, 24.00001f), "0", 0.7f, white);
        hud.Text(cam, "TxtMissionBlurb", new Vector3(0f, 4f, 24f), "", 1.2f, white);
        hud.Text(cam, "TxtMissionInfo1", new Vector3(0f, 2.5f, 24f), "", 0.7f, white);
        hud.Text(cam, "TxtMissionInfo2", new Vector3(0f, 1.5f, 24f), "", 0.7f, white);
        hud.Text(cam, "TxtFuelBonus", new Vector3(0f, -2f, 24f), "", 0.8f, fuelColor);
        hud.Text(cam, "TxtLives", new Vector3(20f, 13.2103f, 24f), "3", 0.7f, white);
        hud.Quad(cam, "LifeCard", new Vector3(19f, 12.71877f, 24f), new Vector2(0.8f, 0.8f), new Color(0.4f, 1f, 0.6f));
        var streaks = content.Texture("WarpStars001", () => SpaceTextures.WarpStreaks("WarpStars001", 256, 512, 0x3A7Eu));
        var stars = hud.Quad(cam, "WarpStars001", new Vector3(0f, 0f, 30f), new Vector2(80f, 50f), Color.Black.WithAlpha(0f), Material.LateQueue,
            streaks, new Vector2(2f, 1f));
        stars.SetActive(false);
        hud.Text(cam, "TxtEvent", new Vector3(0f, 3f, 24f), "", 0.8f, white);
        hud.Text(cam, "TxtEvent2", new Vector3(0f, 2f, 24f), "", 0.8f, white);
        hud.Text(cam, "TxtEvent3", new Vector3(0f, 1f, 24f), "", 0.8f, white);
        hud.Text(cam, "TxtEvent4", new Vector3(0f, 0f, 24f), "", 0.8f, white);
        hud.Quad(cam, "BlackBar", new Vector3(0f, -12.5f, 24f), new Vector2(90f, 2.2f), Color.Black.WithAlpha(0.8f), Material.LateQueue);
        hud.Text(cam, "TxtScrollBar", new Vector3(0f, -12.5f, 23.9f), "", 0.85f, white);
        hud.Text(cam, "TxtGameOver", new Vector3(0f, 2f, 24f), "GAME OVER", 2f, heatColor);
        hud.Text(cam, "TxtEventNotice", new Vector3(0f, 11.5f, 24f), "", 0.8f, white);
        hud.Group(cam, "ScreenMarker1", new Vector3(0f, 0f, 24f));
    }
}
