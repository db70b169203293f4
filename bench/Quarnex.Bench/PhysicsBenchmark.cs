/*
 * Times a scene built entirely in code by running the engine loop one fixed step at a time and
 * reading a stopwatch and this thread's allocation counter around it. Run registers and loads the
 * scene, warms it up, measures, then prints. Field fills the scene in Start and then keeps it busy
 * from FixedTick during those same steps, so its cost is part of what is measured. A shot's hit
 * travels from ShotHit to Field.OnShotHit, which switches the shot's collider off; that
 * switched-off collider is the signal by which FixedTick later fires the shot again.
 */
using System.Diagnostics;
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Bench;

/// <summary>
/// A full field through the real engine loop, headless: 64 tumbling rocks that wrap at the
/// edges, 60 CCD shots at 60 u/s re-fired when they hit or fly out, and 20 static boxes.
/// Prints the median cost of a fixed step and the bytes a steady step allocates.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Rocks = 64;
    private const int Shots = 60;
    private const int Boxes = 20;
    private const float HalfWidth = 40f;
    private const float HalfHeight = 25f;

    /// <summary>
    /// measuredSteps must be at least 1, since the median is read from the samples by index.
    /// </summary>
    public static int Run(int warmupSteps = 1000, int measuredSteps = 5000)
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()), seed: 7);
        Field? field = null;
        // The controller is captured as the scene is set up, so that its counters can be read
        // after the last step.
        engine.Scenes.Register("bench", scene => field = scene.AddController(new Field()));
        engine.Scenes.LoadNow("bench");
        var physics = engine.Scene!.Physics;

        // One fixed step per frame: the engine loop around exactly one physics step.
        for (int i = 0; i < warmupSteps; i++) engine.RunFrameTicks(GameTime.FixedStepTicks);

        // Made before the allocation counter is read: 5000 doubles are 40,000 bytes, which would
        // otherwise show up as 8 bytes a step.
        var samples = new double[measuredSteps];
        long jitterBefore = physics.JitterAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < measuredSteps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrameTicks(GameTime.FixedStepTicks);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        // Read before the sort and the printing, so the strings built for the report are not
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long jitter = physics.JitterAllocatedBytes - jitterBefore;
        collections = GC.CollectionCount(0) - collections;

        // Both figures are read by position and need ascending order: of 5000 samples, the median
        // is index 2500 and p95 index 4750.
        Array.Sort(samples);
        double median = samples[measuredSteps / 2];
        double p95 = samples[(int)(measuredSteps * 0.95)];
        Console.WriteLine($"physics: {physics.BodyCount} bodies ({Rocks} tumbling rocks, {Shots} CCD shots, {Boxes} static boxes)");
        Console.WriteLine($"physics: fixed step median {median:F1} us, p95 {p95:F1} us over {measuredSteps} steps after {warmupSteps} warm-up");
        Console.WriteLine($"physics: {allocated / (double)measuredSteps:F1} bytes allocated per step ({allocated} in {measuredSteps} steps, {collections} gen-0 collections)");
        Console.WriteLine($"physics: of which inside Jitter's World.Step {jitter / (double)measuredSteps:F1} bytes per step, outside it {(allocated - jitter) / (double)measuredSteps:F1}");
        // Both counters run from the scene's start, so they include the warm-up and the 60
        // launches made in Start.
        Console.WriteLine($"physics: {field!.Hits} shot hits, {field.Refires} shots fired during the run");
        return 0;
    }

    /// <summary>The field's game code: wraps rocks, re-fires shots, all without allocating.</summary>
    private sealed class Field : Controller
    {
        private readonly SceneObject[] _rocks = new SceneObject[Rocks];
        private readonly SceneObject[] _shots = new SceneObject[Shots];
        private readonly Random _random = new(11);

        public long Hits;
        public long Refires;

        public override void Start()
        {
            for (int i = 0; i < Boxes; i++)
            {
                var box = Scene.CreateObject("BOX" + i);
                box.Layer = 12;
                // Two rows at z = 18 and z = -18, taken in turn: x runs from -36 to 36.2, with 7.6
                // between neighbours in a row.
                box.Position = new Vector3(-36f + 3.8f * i, 0f, i % 2 == 0 ? 18f : -18f);
                box.AddCollider(new Collider(new BoxShape(new Vector3(2f, 2f, 0.3f))));
            }
            for (int i = 0; i < Rocks; i++)
            {
                var rock = Scene.CreateObject("ROCK$" + i);
                rock.Layer = 10;
                rock.Position = RandomPoint();
                // Three sizes in turn: 0.6, 1.0 and 1.4.
                rock.AddCollider(new Collider(new SphereShape(0.6f + 0.4f * (i % 3))));
                var body = rock.AddBody(new RigidBody(2f, 0.05f, 0.05f) { Lock = MotionLock.PlaneXZTumbling });
                body.Velocity = new Vector3(Next(-4f, 4f), 0f, Next(-4f, 4f));
                body.AngularVelocity = new Vector3(Next(-2f, 2f), Next(-2f, 2f), Next(-2f, 2f));
                _rocks[i] = rock;
            }
            for (int i = 0; i < Shots; i++)
            {
                var shot = Scene.CreateObject(i.ToString());
                shot.Layer = 9;
                shot.Tag = "HeroLaser";
                shot.AddCollider(new Collider(new SphereShape(0.15f)));
                shot.AddBody(new RigidBody(0.1f, 0f, 0.05f) { Lock = MotionLock.PlaneXZ, UseCcd = true });
                shot.AddBehaviour(new ShotHit(this));
                _shots[i] = shot;
                // Comes last because Fire uses the collider and the body added above.
                Fire(shot);
            }
            // Shots share layer 9 and start within the same small area, so without this they would
            // hit one another; hits now come from rocks and boxes.
            Scene.Physics.IgnoreLayerCollision(9, 9);
        }

        public override void FixedTick()
        {
            for (int i = 0; i < _rocks.Length; i++)
            {
                var rock = _rocks[i];
                var p = rock.Position;
                if (MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Z) > HalfHeight)
                {
                    rock.Position = new Vector3(Wrap(p.X, HalfWidth), 0f, Wrap(p.Z, HalfHeight));
                    rock.MarkTeleported();
                }
                rock.Body!.AddRelativeTorque(new Vector3(0.2f, 0f, 0.1f));
            }
            for (int i = 0; i < _shots.Length; i++)
            {
                var shot = _shots[i];
                var p = shot.Position;
                // Shots are not wrapped like rocks: one leaving the field is launched afresh from
                // near the middle. Flying straight along x from x = 10, it covers the 30 units to
                // the edge in half a second.
                if (!shot.Collider!.Enabled || MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Z) > HalfHeight) Fire(shot);
            }
        }

        private void Fire(SceneObject shot)
        {
            Refires++;
            float angle = Next(0f, MathF.Tau);
            // Sine and cosine give a unit vector in the XZ plane, so the velocity below has a
            // length of 60 whatever the angle.
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            shot.SetPose(new Vector3(Next(-10f, 10f), 0f, Next(-8f, 8f)), Rotations.LookRotation(dir, Vector3.UnitY));
            shot.MarkTeleported();
            // Clears the mark left by OnShotHit; without it FixedTick would fire the shot again on
            // each tick.
            shot.Collider!.Enabled = true;
            shot.Body!.Velocity = dir * 60f;
        }

        public void OnShotHit(SceneObject shot)
        {
            Hits++;
            shot.Collider!.Enabled = false;
            shot.Body!.Sleep();
        }

        /// <summary>
        /// Shifts by one full width and keeps the overshoot: with half = 40, 40.3 becomes -39.7,
        /// which is inside the field and so does not wrap straight back. A value exactly on the
        /// edge stays.
        /// </summary>
        private static float Wrap(float v, float half) => v > half ? v - 2f * half : v < -half ? v + 2f * half : v;

        private Vector3 RandomPoint() => new(Next(-HalfWidth, HalfWidth), 0f, Next(-HalfHeight, HalfHeight));

        private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    }

    private sealed class ShotHit(Field field) : Behaviour
    {
        public override void OnCollisionEnter(SceneObject other) => field.OnShotHit(Owner);
    }
}
