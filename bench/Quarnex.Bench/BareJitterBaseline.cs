using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quarnex.Engine;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quarnex.Bench;

/// <summary>
/// The floor under the game's fixed step: a bare Jitter2 world holding copies of the bodies
/// that take part in the game's field at one moment (same shapes, poses, velocities, masses,
/// damping and plane locks, the same layer pairs kept apart), stepped with nothing of the
/// engine or the game around it. Every few steps the copies go back to the captured moment,
/// so the field stays as crowded as the game keeps it.
/// </summary>
internal static class BareJitterBaseline
{
    // Often enough that the overlaps the game keeps making (rocks spawned into one another) are there as often.
    private const int StepsBetweenResets = 10;

    public readonly record struct Figures(double MedianNs, double P95Ns, int Bodies, double BytesPerStep);

    public static Figures Measure(PhysicsWorld physics, bool ccdForShots, int steps, TimeSpan warmUp)
    {
        using var world = new World
        {
            Gravity = JVector.Zero,
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new LayerPairs(physics);
        var copies = new List<(JRigidBody Body, JVector Position, JQuaternion Orientation, JVector Velocity, JVector Angular)>();
        foreach (var source in physics.Bodies)
        {
            if (!source.IsLive || source.Shape == null) continue;
            var from = source.Jitter;
            var body = world.CreateRigidBody();
            body.Tag = source;
            body.AffectedByGravity = false;
            body.Friction = 0f;
            body.Restitution = 0f;
            body.AddShape(ShapeBuilder.Create(source.Collider!.Shape, source.Object.LossyScale), MassInertiaUpdateMode.Preserve);
            body.MotionType = from.MotionType;
            if (from.MotionType == MotionType.Dynamic)
            {
                body.SetMassInertia(source.Body is { Mass: > 0f } b ? b.Mass : 1f);
                body.Damping = from.Damping;
                body.AllowedMotion = from.AllowedMotion;
                body.EnableCcd = ccdForShots && source.IsShot;
            }
            copies.Add((body, from.Position, from.Orientation, from.Velocity, from.AngularVelocity));
        }

        void Reset()
        {
            foreach (var (body, position, orientation, velocity, angular) in copies)
            {
                body.Position = position;
                body.Orientation = orientation;
                if (body.MotionType == MotionType.Static) continue;
                body.Velocity = velocity;
                body.AngularVelocity = angular;
            }
        }

        Reset();
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.Elapsed < warmUp; i++)
        {
            if (i % StepsBetweenResets == 0) Reset();
            world.Step(GameTime.FixedDeltaTime, false);
        }

        var samples = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            if (i % StepsBetweenResets == 0) Reset();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(GameTime.FixedDeltaTime, false);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes0;
        }
        Array.Sort(samples);
        return new Figures(samples[steps / 2], samples[(int)(steps * 0.95)], copies.Count, allocated / (double)steps);
    }

    /// <summary>The game's table of layers that never meet, and nothing else of its filtering.</summary>
    private sealed class LayerPairs(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            var la = ((PhysicsBody)a.RigidBody.Tag!).Object.Layer;
            var lb = ((PhysicsBody)b.RigidBody.Tag!).Object.Layer;
            return !physics.GetIgnoreLayerCollision(la, lb);
        }
    }
}
