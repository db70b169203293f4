/*
 * Hangs a camera 35 units up, looking straight down at the title, then hands the scene to bootup,
 * whose countdown loads the game scene.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The splash scene: a camera, the title art and the <see cref="bootup"/> controller.</summary>
internal static class SplashSceneBuilder
{
    public const string TitlePath = "ui/SplashTitle";

    public static void Build(QuarnexGame game, Scene scene)
    {
        var camera = new SceneObject("SplashCamera")
        {
            LocalPosition = new Vector3(0f, 35f, 0f),
            LocalRotation = Rotations.FromEuler(90f, 0f, 0f),
        };
        camera.AddCamera(new Camera { FieldOfView = 60f });
        scene.Add(camera);
        // AddCamera has to come first, since camera.Camera is read here.
        scene.MainCamera = camera.Camera;
        scene.Instantiate(TitlePath);
        scene.AddController(game.bootup);
    }
}
