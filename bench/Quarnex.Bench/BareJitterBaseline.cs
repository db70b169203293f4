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
/// The floor under the game's fixed step: a bare Jitter2 world holding a copy of every body
/// that takes part in the game's field (same shapes and sizes, poses, velocities, masses,
/// damping and plane locks, the same layer pairs kept apart, triggers not pushing), stepped with
/// nothing of the engine or the game around it, and no continuous detection. Before each block
/// of steps it is made to mirror the game's field as it is at that moment, so both are timed on
/// the same crowd, block by block, in one run.
/// </summary>
internal sealed class BareJitterBaseline : IDisposable
{
    private readonly PhysicsWorld _game;
    private readonly World _world;
    private readonly Dictionary<PhysicsBody, Copy> _copies = new();
    private readonly List<PhysicsBody> _gone = new();
    private readonly bool _ccdForShots;

    private sealed class Copy(JRigidBody body, RigidBodyShape shape, ColliderShape source)
    {
        public readonly JRigidBody Body = body;
        public readonly RigidBodyShape Shape = shape;
        public readonly ColliderShape Source = source;
        public float Mass = float.NaN;
    }

    public BareJitterBaseline(PhysicsWorld game, bool ccdForShots)
    {
        _game = game;
        _ccdForShots = ccdForShots;
        _world = new World
        {
            Gravity = JVector.Zero,
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
        };
        var filter = new GamePairs(game, _world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
    }

    public int Bodies => _copies.Count;

    /// <summary>Makes the bare world hold the game's live bodies as they are now.</summary>
    public void Mirror()
    {
        var live = new HashSet<PhysicsBody>();
        foreach (var source in _game.Bodies)
        {
            if (!source.IsLive || source.Shape == null) continue;
            live.Add(source);
            if (_copies.TryGetValue(source, out var copy) && !ReferenceEquals(copy.Source, source.Collider!.Shape))
            {
                _world.Remove(copy.Body);
                _copies.Remove(source);
                copy = null;
            }
            if (copy == null)
            {
                var body = _world.CreateRigidBody();
                body.Tag = source;
                body.AffectedByGravity = false;
                body.Friction = 0f;
                body.Restitution = 0f;
                var shape = ShapeBuilder.Create(source.Collider!.Shape, source.Object.LossyScale);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                copy = new Copy(body, shape, source.Collider.Shape);
                _copies.Add(source, copy);
            }
            ShapeBuilder.Resize(copy.Shape, source.Collider!.Shape, source.Object.LossyScale);
            var from = source.Jitter;
            var to = copy.Body;
            if (to.MotionType != from.MotionType)
            {
                to.MotionType = from.MotionType;
                copy.Mass = float.NaN;
            }
            if (from.MotionType == MotionType.Dynamic)
            {
                float mass = source.Body is { Mass: > 0f } b ? b.Mass : 1f;
                if (mass != copy.Mass)
                {
                    // The game's inertia, whether set or taken from the shape.
                    var inverse = from.InverseInertia;
                    to.SetMassInertia(in inverse, 1f / from.Mass, setAsInverse: true);
                    copy.Mass = mass;
                }
                to.Damping = from.Damping;
                to.AllowedMotion = from.AllowedMotion;
                to.EnableCcd = _ccdForShots && source.IsShot;
            }
            to.Position = from.Position;
            to.Orientation = from.Orientation;
            if (to.MotionType == MotionType.Static) continue;
            to.Velocity = from.Velocity;
            to.AngularVelocity = from.AngularVelocity;
        }
        _gone.Clear();
        foreach (var (source, copy) in _copies)
            if (!live.Contains(source)) _gone.Add(source);
        foreach (var source in _gone)
        {
            _world.Remove(_copies[source].Body);
            _copies.Remove(source);
        }
    }

    /// <summary>One bare step; its cost in nanoseconds.</summary>
    public double Step()
    {
        long t0 = Stopwatch.GetTimestamp();
        _world.Step(GameTime.FixedDeltaTime, false);
        return Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
    }

    /// <summary>The stage timings of the last bare step, in milliseconds.</summary>
    public ReadOnlySpan<double> StageTimings => _world.DebugTimings;

    public void Dispose() => _world.Dispose();

    /// <summary>The game's table of layers that never meet, and triggers that report without pushing.</summary>
    private sealed class GamePairs(PhysicsWorld physics, INarrowPhaseFilter? next) : IBroadPhaseFilter, INarrowPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            var la = ((PhysicsBody)a.RigidBody.Tag!).Object.Layer;
            var lb = ((PhysicsBody)b.RigidBody.Tag!).Object.Layer;
            return !physics.GetIgnoreLayerCollision(la, lb);
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (((PhysicsBody)shapeA.RigidBody.Tag!).IsTrigger || ((PhysicsBody)shapeB.RigidBody.Tag!).IsTrigger) return false;
            return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
