/*
 * Builds a scene from generated meshes, textures and tones, so it needs no loaded templates. Build
 * creates the objects with their renderers, particles, text and sound, then adds a TestSceneMotion
 * controller that holds the ship, flame, sparks and beep. The controller's Start finds the rocks
 * by name and starts the effects and the hum. Its FixedTick then sets each pose from the clock
 * rather than from the previous pose, so motion does not build up error.
 */
using System.Numerics;
using Quarnex.Engine;
using Color = Quarnex.Engine.Color;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// The renderer's own scene: a ship flying a circle with a trail and an exhaust, tumbling
/// rocks, a planet over a star backdrop, a translucent shield, text at several sizes, and
/// one object on the pre-display spot (which must not be seen).
/// </summary>
public static class RenderTestScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.SetPose(new Vector3(0, 35, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        cam.AddCamera(new Camera());

        var back = scene.CreateObject("Backdrop");
        back.Position = new Vector3(0, -90, 0);
        // The quad repeats its texture three times, so one copy of the 512-texel star field covers
        // about 87 of the 260 units.
        back.AddRenderer(TestMeshes.Quad("backquad", 260f, 3f), new Material(Color.White, TestMeshes.StarField(512, 7)) { Rim = 0f, Glow = 0.4f });

        var planet = scene.CreateObject("Planet");
        planet.Position = new Vector3(-22, -40, 12);
        planet.AddRenderer(TestMeshes.Sphere("planet", 9f), new Material(TestMeshes.Neon("#3a2a8a")) { Rim = 1.4f, Glow = 0.3f });

        var rockMesh = TestMeshes.Box("rock", new Vector3(2.2f, 2.2f, 2.2f));
        string[] rockColours = ["#ff3fa4", "#ffb43a", "#3affc8", "#ff4a3a"];
        for (int i = 0; i < 4; i++)
        {
            var rock = scene.CreateObject("ROCK$" + i);
            // The remainder of i by 2 staggers the rocks in two rows: they stand at x = -18, -6, 6
            // and 18 with z = -9, 7, -9 and 7. All four share one mesh and differ only in
            // material.
            rock.Position = new Vector3(-18 + i * 12, 0, -9 + (i % 2) * 16);
            rock.AddRenderer(rockMesh, new Material(TestMeshes.Neon(rockColours[i])) { Rim = 0.8f });
        }

        var ship = scene.CreateObject("Hero");
        ship.AddRenderer(TestMeshes.Ship("ship"), new Material(TestMeshes.Neon("#40e8ff", 1.2f)) { Rim = 1f });
        ship.AddTrail(new Trail(0.6f, 0.7f, 0f, TestMeshes.Neon("#40c8ff"), TestMeshes.Neon("#4060ff").WithAlpha(0f)));
        var flame = scene.CreateObject("Flame", ship);
        flame.LocalPosition = new Vector3(0, 0, -0.8f);
        // The flame's own +z is turned to the ship's -z, so its forward points out behind the
        // tail.
        flame.LocalRotation = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        flame.AddParticles(new ParticleEffect(new ParticleSettings
        {
            MaxParticles = 200, Looping = true, Duration = 1f, Rate = 120f, LifetimeMin = 0.2f, LifetimeMax = 0.45f,
            SpeedMin = 6f, SpeedMax = 10f, SizeMin = 0.35f, SizeMax = 0.6f, EndSize = 0.1f, Shape = EmitShape.Cone, ConeAngle = 12f,
            StartColor = TestMeshes.Neon("#ffd060", 1.5f), EndColor = TestMeshes.Neon("#ff3010").WithAlpha(0f),
        }));
        var shield = scene.CreateObject("Shield", ship);
        shield.AddRenderer(TestMeshes.Sphere("bubble", 2.1f), new Material(TestMeshes.Neon("#60ffb0").WithAlpha(0.25f), blend: BlendMode.Alpha) { Rim = 1.5f });

        var sparks = scene.CreateObject("Sparks");
        sparks.Position = new Vector3(12, 0, -8);
        sparks.AddParticles(new ParticleEffect(new ParticleSettings
        {
            MaxParticles = 120, Looping = true, Duration = 0.8f, Burst = 40, LifetimeMin = 0.3f, LifetimeMax = 0.7f,
            SpeedMin = 4f, SpeedMax = 12f, SizeMin = 0.2f, SizeMax = 0.35f, Flat = true, Drag = 2f, Stretch = 3f,
            StartColor = TestMeshes.Neon("#ff80ff", 1.6f), EndColor = TestMeshes.Neon("#8040ff").WithAlpha(0f),
        }));

        var title = scene.CreateObject("Title", cam);
        // Children of the camera are placed in its axes: local z = 24 is 24 units in front of it,
        // which is world y = 11, and local y runs up the screen along world +z.
        title.LocalPosition = new Vector3(0, 10.5f, 24);
        title.AddText(new TextLabel("QUARNEX", 3.2f, TestMeshes.Neon("#ff50d0", 1.3f)));
        var small = scene.CreateObject("Score", cam);
        small.LocalPosition = new Vector3(-23, 13.2f, 24);
        small.AddText(new TextLabel("SCORE 0001234", 0.9f, TestMeshes.Neon("#80ffff"), TextAnchor.UpperLeft));
        var tiny = scene.CreateObject("Tiny", cam);
        tiny.LocalPosition = new Vector3(23, -13.2f, 24);
        tiny.AddText(new TextLabel("renderer test scene\nsmall text stays sharp", 0.45f, Color.White.WithAlpha(0.8f), TextAnchor.LowerRight));

        var preDisplay = scene.CreateObject("DeadZonePreDisplay");
        scene.PreDisplaySpot = preDisplay;
        preDisplay.Position = new Vector3(0, -80, 0);
        var preloaded = scene.CreateObject("PreloadedRock");
        preloaded.Position = preDisplay.Position;
        // Scaled by 20, the 2.2 box is 44 units wide, and it is bright red and below the view
        // centre, so it would be plain to see if the pre-display spot were drawn.
        preloaded.LocalScale = new Vector3(20f);
        preloaded.AddRenderer(rockMesh, new Material(Color.FromHex("#ff0000")));

        // A loop a little shorter than the beat of the beeps, so its loop points fall between them.
        ship.AddAudio(new AudioSource(Tone("testhum", 110f, 0.75f, 0.15f), loop: true, volume: 0.5f));
        scene.AddController(new TestSceneMotion(ship, flame, sparks, Tone("testbeep", 880f, 0.12f, 0.4f)));
    }

    /// <summary>Flies the ship around a circle, spins the rocks, and wraps the ship once a lap.</summary>
    /// <summary>A sine tone with short fades, so the sound device has something to play.</summary>
    private static AudioClip Tone(string name, float hz, float seconds, float level)
    {
        const int rate = 22050;
        // The cast drops a part sample: 0.75 seconds gives 16537.5, so 16537 samples.
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // The gain rises from 0 over the first 10 ms (220.5 samples) and falls back to 0 at
            // the last sample, so a tone that stops part-way through a cycle does not click.
            // Sample 110 plays at about half level. The hum needs this at its loop point, since
            // 110 Hz for 0.75 seconds is 82.5 cycles.
            float fade = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / (0.01f * rate));
            samples[i] = MathF.Sin(MathF.Tau * hz * i / rate) * level * fade;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Depends on Build having attached particles to flame and sparks and an audio source to ship,
    /// because Start uses them without a null check.
    /// </summary>
    private sealed class TestSceneMotion(SceneObject ship, SceneObject flame, SceneObject sparks, AudioClip beep) : Controller
    {
        private readonly List<SceneObject> _rocks = new();

        public override void Start()
        {
            // Paced like the game, so its sound plays out in real time.
            Engine.Time.TargetFrameRate = 60;
            // The count and the names must match the rocks made in Build, and the list order sets
            // each rock's spin speed in FixedTick.
            for (int i = 0; i < 4; i++) _rocks.Add(Scene.Find("ROCK$" + i)!);
            flame.Particles!.Play();
            sparks.Particles!.Play();
            // Play does nothing unless the source's owner is active and in a scene, so the hum is
            // started here, once the scene is running.
            ship.Audio!.Play();
        }

        public override void FixedTick()
        {
            float t = Engine.Time.Time;
            // The beep sounds where the previous step left the ship, as the new pose is set
            // further down.
            if (Engine.Time.FixedStepCount % 50 == 0) Engine.Audio.PlayOneShot(beep, ship.Position);
            float a = t * 0.9f;
            var p = new Vector3(MathF.Cos(a) * 14f, 0, MathF.Sin(a) * 9f);
            // This is the derivative of p without the common factor 0.9, which normalising would
            // remove anyway. At a = 0 the ship is at (14, 0, 0) and heads along +z. The length is
            // at least 9, so normalising never divides by zero. A lap of the ellipse takes about 7
            // seconds.
            var v = new Vector3(-MathF.Sin(a) * 14f, 0, MathF.Cos(a) * 9f);
            ship.SetPose(p, Rotations.LookRotation(Vector3.Normalize(v), Vector3.UnitY));
            // Each rock turns at its own rate: rock 0 at 40, 25 and 13 degrees per second about x,
            // y and z, rock 3 at 91, 58 and 13.
            for (int i = 0; i < _rocks.Count; i++)
                _rocks[i].Rotation = Rotations.FromEuler(t * (40 + i * 17), t * (25 + i * 11), t * 13);
        }
    }
}
