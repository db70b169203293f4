/*
 * Builds a small flyable scene from loaded templates under a camera that looks straight down, so
 * world +x is screen right and +z is screen up. Available should hold before Build runs, because
 * Build instantiates those three templates unchecked, while it skips missing rocks or a missing
 * title. Build hands the ship to a PreviewPilot, whose Start looks up the flame parts once and
 * whose FixedTick turns held keys into pose and flame state.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// A look at the game's own content before the game can show it: the ship over the
/// backdrop and a planet among rocks, mines and saucers, with the splash title. The arrow
/// keys fly the ship (Up thrusts and lights the booster flame).
/// </summary>
public static class ContentPreviewScene
{
    public const string ShipPath = "prefabs/heroship1";

    public static bool Available(ResourceRegistry r) =>
        r.HasTemplate(ShipPath) && r.HasTemplate("backdrops/SpaceBack001") && r.HasTemplate("Planets/Planet003");

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.SetPose(new Vector3(0, 35, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        cam.AddCamera(new Camera());

        for (int x = -1; x <= 1; x++)
        for (int z = -1; z <= 1; z++)
            scene.Instantiate("backdrops/SpaceBack001", new Vector3(x * 260f, -90f, z * 260f), Quaternion.Identity);
        scene.Instantiate("Planets/Planet003");

        string[] rocks = ["RockPit", "RockHardHigh", "Mine001", "Mine003", "UfoA", "RockShip002", "RockPitHi2", "Mine004"];
        for (int i = 0; i < rocks.Length; i++)
        {
            var path = "prefabs/Rocks/" + rocks[i];
            if (!scene.Engine.Resources.HasTemplate(path)) continue;
            // The angle divides by the full list length, so a skipped template leaves a gap and
            // the rest keep their places: i = 2 gives 90 degrees, which is (0, 0, 12) with a yaw
            // of 80.
            float a = i * MathF.Tau / rocks.Length;
            var rock = scene.Instantiate(path, new Vector3(MathF.Cos(a) * 20f, 0, MathF.Sin(a) * 12f), Rotations.FromEuler(0, i * 40f, 0));
            rock.Name = "ROCK$" + i;
        }
        if (scene.Engine.Resources.HasTemplate("ui/SplashTitle"))
        {
            var title = scene.Instantiate("ui/SplashTitle");
            title.SetParent(cam);
            title.LocalPosition = new Vector3(0, 10f, 30f);
            // The -90 pitch turns the title's +y back towards the camera and its +z up the screen.
            title.LocalRotation = Rotations.FromEuler(-90, 0, 0);
            title.LocalScale = new Vector3(0.5f);
        }
        var ship = scene.Instantiate(ShipPath, Vector3.Zero, Quaternion.Identity);
        scene.AddController(new PreviewPilot(ship));
    }

    private sealed class PreviewPilot(SceneObject ship) : Controller
    {
        private SceneObject? _thrust, _flare, _fx;
        private float _heading;
        private Vector3 _velocity;

        public override void Start()
        {
            // A child that is not found leaves its field null, and FixedTick then skips that
            // effect.
            var booster = ship.FindChild("heroship01")?.FindChild("HeroBooster");
            _thrust = booster?.FindChild("BoosterThrust");
            _flare = booster?.FindChild("BoosterFlare");
            _fx = ship.FindChild("FxThrust");
        }

        public override void FixedTick()
        {
            var input = Engine.Input;
            const float dt = GameTime.FixedDeltaTime;
            if (input.IsHeld(Key.Left)) _heading -= 200f * dt;
            if (input.IsHeld(Key.Right)) _heading += 200f * dt;
            bool thrust = input.IsHeld(Key.Up);
            var rot = Rotations.FromEuler(0, _heading, 0);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            if (thrust) _velocity += forward * 30f * dt;
            // Drag takes about half the speed per second against a thrust of 30, so holding Up
            // levels off just under 60 units per second.
            _velocity *= 1f - 0.5f * dt;
            var p = ship.Position + _velocity * dt;
            bool wrapped = false;
            // x = 34.5 re-enters at -33.9, which is inside the limit, so the next step does not
            // wrap it straight back.
            if (MathF.Abs(p.X) > 34f) { p.X = -MathF.Sign(p.X) * 33.9f; wrapped = true; }
            if (MathF.Abs(p.Z) > 20f) { p.Z = -MathF.Sign(p.Z) * 19.9f; wrapped = true; }
            ship.SetPose(p, rot);
            if (wrapped) ship.MarkTeleported();
            if (_thrust?.Renderer != null) _thrust.Renderer.Visible = thrust;
            if (_flare?.Renderer != null) _flare.Renderer.Visible = thrust;
            var fx = _fx?.Particles;
            // Testing IsEmitting means Play is called on the change to thrusting, not on every
            // step the key is held.
            if (fx != null && thrust && !fx.IsEmitting) fx.Play();
            if (fx != null && !thrust && fx.IsEmitting) fx.Stop();
        }
    }
}
