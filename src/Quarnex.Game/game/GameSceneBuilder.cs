using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;
using static Quarnex.Content.CameraHudArt;
using static Quarnex.Game.HudPieces;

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
        // Above the summary's title, clear of the stars that slide down and away at its close.
        unlock.LocalPosition = new Vector3(0f, 7.5f, 24f);
        unlock.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        // The pilot's face plate waits off the left edge; the player texts slide it in.
        var plate = scene.Instantiate("ui/FacePlate");
        plate.Name = "FacePlate01";
        plate.SetParent(camera);
        plate.LocalPosition = new Vector3(-20f, 3f, 24f);
        plate.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        scene.Add(new SceneObject("DeadZoneBox") { LocalPosition = DeadZoneStart });
        scene.PreDisplaySpot = scene.Add(new SceneObject("DeadZonePreDisplay") { LocalPosition = new Vector3(0f, -60f, 0f) });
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
        BuildHud(camera, new CameraHudArt(content));
        return camera;
    }

    private static void BuildHud(SceneObject cam, CameraHudArt art)
    {
        var shields = Group(cam, "MeterShield", new Vector3(-6f, 12.7f, 23.5f));
        for (int i = 1; i <= 6; i++) Place(shields, "MeterSh0" + i, new Vector3((i - 3.5f) * 0.95f, 0f, 0f), art.ShieldSegment());
        // Each meter's badge sits at its outer end (the heat meter's at its left), inside its group.
        Place(shields, "IconShield", new Vector3(-3.35f, 0f, 0f), art.ShieldIcon());
        var heat = Group(cam, "OverHeatMeter", new Vector3(0f, 13.45f, 24f));
        for (int i = 1; i <= 5; i++) Place(heat, "OverHeat" + i, new Vector3((i - 3f) * 0.95f, 0f, 0f), art.OverHeatSegment());
        Place(heat, "IconHeat", new Vector3(-2.85f, 0f, 0f), art.HeatIcon());
        var fuel = Group(cam, "MeterFuel", new Vector3(6f, 12.7f, 23.5f));
        for (int i = 1; i <= 6; i++) Place(fuel, "MeterFuel0" + i, new Vector3((i - 3.5f) * 0.95f, 0f, 0f), art.FuelSegment());
        Place(fuel, "IconFuel", new Vector3(3.35f, 0f, 0f), art.FuelIcon());

        Place(cam, "TxtOverHeat", new Vector3(0f, 13.40059f, 24.00001f), Text("OVERHEATED", CameraHudArt.OverHeatWarning));
        Place(cam, "TxtScoreLabel", new Vector3(0f, 12.6f, 24.00001f), Text("0", CameraHudArt.Score));
        // The mission lines stand well above the ship (and its bubble) at the screen's centre.
        Place(cam, "TxtMissionBlurb", new Vector3(0f, 5.4f, 24f), Text("", CameraHudArt.Heading));
        Place(cam, "TxtMissionInfo1", new Vector3(0f, 4.0f, 24f), Text("", CameraHudArt.MissionLine));
        Place(cam, "TxtMissionInfo2", new Vector3(0f, 3.0f, 24f), Text("", CameraHudArt.MissionLine));
        // The round summary, top to bottom: the title (above), the rank stars at ScreenMarker1, then
        // the fuel bonus, whose place the statistics lines take once it is counted. Spaced so
        // that the stars, even as they pop in at their largest, cover no line.
        Place(cam, "TxtFuelBonus", new Vector3(0f, -2.4f, 24f), Text("", CameraHudArt.FuelBonus));
        Place(cam, "TxtLives", new Vector3(20f, 13.2103f, 24f), Text("3", CameraHudArt.Lives));
        Place(cam, "LifeCard", new Vector3(19f, 12.71877f, 24f), art.LifeCard());
        Place(cam, "WarpStars001", new Vector3(0f, 0f, 30f), art.WarpStars()).SetActive(false);
        Place(cam, "TxtEvent", new Vector3(0f, -2.4f, 24f), Text("", CameraHudArt.Line));
        Place(cam, "TxtEvent2", new Vector3(0f, -3.6f, 24f), Text("", CameraHudArt.Line));
        Place(cam, "TxtEvent3", new Vector3(0f, -4.8f, 24f), Text("", CameraHudArt.Line));
        Place(cam, "TxtEvent4", new Vector3(0f, -6f, 24f), Text("", CameraHudArt.Line));
        Place(cam, "BlackBar", new Vector3(0f, -12.5f, 24f), art.CaptionBar());
        Place(cam, "TxtScrollBar", new Vector3(0f, -12.5f, 23.9f), Text("", CameraHudArt.ScrollBar));
        Place(cam, "TxtGameOver", new Vector3(0f, 2f, 24f), Text("GAME OVER", CameraHudArt.GameOver));
        Place(cam, "TxtEventNotice", new Vector3(0f, 11.5f, 24f), Text("", CameraHudArt.Line));
        Group(cam, "ScreenMarker1", new Vector3(0f, 0.8f, 24f));
    }
}
