using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>
/// Swept hits for small fast shots, found before the world steps. Each shot's shape is swept
/// over the step against what lies along its path; its first hit becomes a predicted contact
/// that closes the gap within the step, and that contact's impulse is solved into both bodies'
/// velocities at once, as Jitter's own continuous detection does on its first pass. Jitter then
/// steps with that contact already in place, so the hit pushes what it hit as hard as before and
/// the shot ends at the surface instead of passing through.
/// Jitter's own detection runs up to four passes, and sweeps every body a contact touches again
/// (the rock a bolt pushed, against all its neighbours): the largest cost of a crowded step.
/// The pushed body's change of speed is small, and its ordinary contacts take it from there.
/// Every list is reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ShotSweeper
{
    // Jitter's own settings for predicted contacts (World.CcdRelaxationFactor and
    // World.CcdVelocityThreshold at their defaults).
    private const float RelaxationFactor = 0.9f;
    private const float VelocityThreshold = 0.1f;
    // As many passes as Jitter's own (World.CcdIterations).
    private const int Passes = 4;

    private readonly World _world;
    private readonly CollisionFilter _filter;
    private readonly List<PhysicsBody> _shots = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Hit> _hits = new(16);
    private readonly List<Arbiter> _contacts = new(64);
    private readonly HashSet<(ulong, ulong)> _pairs = new(64);
    private int _lastPassStart;
    // How far any moving target can come within a step: a shot's path is widened by it, so a
    // rock moving into the path is among the candidates.
    private float _targetReach;

    private struct Hit
    {
        public RigidBodyShape A, B;
        public JVector PointA, PointB, Normal;
        public float Time;
        public ulong Other;
    }

    public ShotSweeper(World world, CollisionFilter filter)
    {
        _world = world;
        _filter = filter;
    }

    /// <summary>Finds every live shot's first hit in the coming step and solves it into the velocities.</summary>
    public void Sweep(List<PhysicsBody> bodies, float dt)
    {
        _shots.Clear();
        float reach = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsDynamic || !body.IsLive || body.Shape == null) continue;
            if (body.IsShot) InsertByShapeId(body);
            else reach = MathF.Max(reach, Reach(body.Shape, dt));
        }
        _targetReach = reach;
        if (_shots.Count == 0) return;

        _contacts.Clear();
        _pairs.Clear();
        var step = new TimeStep(dt, _world.SubstepCount);
        for (int pass = 0; pass < Passes; pass++)
        {
            int before = _contacts.Count;
            for (int i = 0; i < _shots.Count; i++)
            {
                // After the first pass only a shot a contact has turned is swept again: it may now
                // reach something else within the step (a wide bolt between two rocks).
                if (pass > 0 && !Touched(_shots[i].Jitter, before)) continue;
                FirstHit(_shots[i].Shape!, dt);
            }
            if (_contacts.Count == before) break;
            for (int i = 0; i < _contacts.Count; i++)
            {
                ref var data = ref _contacts[i].Handle.Data;
                data.SkipWarmStart();
                data.PrepareForIteration(in step);
            }
            for (int i = 0; i < _contacts.Count; i++) _contacts[i].Handle.Data.Iterate(false);
            _lastPassStart = before;
        }
        // The impulses are in the velocities now: the world's solver keeps them as its starting
        // solution without applying them a second time.
        for (int i = 0; i < _contacts.Count; i++) _contacts[i].Handle.Data.SkipWarmStart();
        _contacts.Clear();
        _lastPassStart = 0;
    }

    /// <summary>Whether a contact of the pass that just ended (from index <paramref name="end"/> back to its start) holds this body.</summary>
    private bool Touched(Jitter2.Dynamics.RigidBody body, int end)
    {
        for (int i = _lastPassStart; i < end; i++)
            if (ReferenceEquals(_contacts[i].Body1, body) || ReferenceEquals(_contacts[i].Body2, body)) return true;
        return false;
    }

    /// <summary>Shots in the order of their shapes' ids, as Jitter orders them, so a seeded run repeats.</summary>
    private void InsertByShapeId(PhysicsBody body)
    {
        ulong id = body.Shape!.ShapeId;
        int i = _shots.Count;
        _shots.Add(body);
        while (i > 0 && _shots[i - 1].Shape!.ShapeId > id)
        {
            _shots[i] = _shots[i - 1];
            i--;
        }
        _shots[i] = body;
    }

    private void FirstHit(RigidBodyShape shot, float dt)
    {
        ref RigidBodyData data = ref shot.RigidBody.Data;
        if (!JitterMath.IsFinite(in data)) return;
        shot.CalculateBoundingBox(data.Orientation, data.Position, out JBoundingBox box);
        var end = box;
        var travel = data.Velocity * dt;
        end.Min += travel;
        end.Max += travel;
        var path = JBoundingBox.CreateMerged(box, end);
        // A turning shot sweeps a little wider; then anything that can come into its path.
        float grow = Reach(shot, dt) - data.Velocity.Length() * dt + _targetReach;
        path.Min -= new JVector(grow, grow, grow);
        path.Max += new JVector(grow, grow, grow);

        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in path);
        _hits.Clear();
        // The shot's extent about its origin, from the box it has now (as AngularExtent works it out).
        float shotExtent = ExtentAbout(in box, data.Position);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || ReferenceEquals(other.RigidBody, shot.RigidBody)) continue;
            if (TrySweep(shot, shotExtent, other, dt, out var hit)) _hits.Add(hit);
        }
        _candidates.Clear();
        if (_hits.Count == 0) return;

        // The earliest hit the filters keep is the shot's contact; triggers are passed by.
        SortByTime();
        for (int i = 0; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var key = (h.A.ShapeId, h.B.ShapeId);
            // Two shots meeting each other find the same pair twice: one contact.
            if (_pairs.Contains(key)) continue;
            float penetration = JVector.Dot(h.Normal, h.PointA - h.PointB) * RelaxationFactor;
            if (!((INarrowPhaseFilter)_filter).Filter(h.A, h.B, ref h.PointA, ref h.PointB, ref h.Normal, ref penetration)) continue;
            _world.GetOrCreateArbiter(h.A.ShapeId, h.B.ShapeId, h.A.RigidBody, h.B.RigidBody, out var arbiter);
            _world.RegisterContact(arbiter, h.PointA, h.PointB, h.Normal);
            arbiter.Handle.Data.ResetImpulses();
            _pairs.Add(key);
            _contacts.Add(arbiter);
            break;
        }
        _hits.Clear();
    }

    private bool TrySweep(RigidBodyShape shot, float shotExtent, RigidBodyShape other, float dt, out Hit hit)
    {
        hit = default;
        RigidBodyShape a = shot, b = other;
        bool swapped = b.ShapeId < a.ShapeId;
        if (swapped) (a, b) = (b, a);
        if (!_filter.MayTouch(a, b)) return false;
        ref RigidBodyData da = ref a.RigidBody.Data;
        ref RigidBodyData db = ref b.RigidBody.Data;
        if (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic) return false;

        // A body the solver or code left with NaN is put back after the step; it is not a target.
        if (!JitterMath.IsFinite(in da) || !JitterMath.IsFinite(in db)) return false;
        float otherExtent = AngularExtent(other);
        float extentA = swapped ? otherExtent : shotExtent, extentB = swapped ? shotExtent : otherExtent;
        if (!CanMeet(in da, in db, extentA + extentB, dt)) return false;
        float speed = (db.Velocity - da.Velocity).Length()
            + extentA * da.AngularVelocity.Length() + extentB * db.AngularVelocity.Length();
        if (speed < VelocityThreshold) return false;

        var status = NarrowPhase.Sweep(a, b, da.Orientation, db.Orientation, da.Position, db.Position,
            da.Velocity, db.Velocity, da.AngularVelocity, db.AngularVelocity, extentA, extentB, dt,
            out JVector pointA, out JVector pointB, out JVector normal, out float toi);
        // An overlap at the start is the ordinary contacts' business.
        if (status != NarrowPhase.SweepStatus.Hit || toi == 0f) return false;
        hit = new Hit { A = a, B = b, PointA = pointA, PointB = pointB, Normal = normal, Time = toi, Other = other.ShapeId };
        return true;
    }

    /// <summary>
    /// Whether two bodies come within the sum of their extents during the step: every point of
    /// a shape, however it turns, stays within its extent of its body's origin, so bodies whose
    /// origins never come that close cannot touch, and the costly sweep is spared.
    /// </summary>
    private static bool CanMeet(in RigidBodyData a, in RigidBodyData b, float extents, float dt)
    {
        var start = b.Position - a.Position;
        var relative = b.Velocity - a.Velocity;
        float speedSq = relative.LengthSquared();
        float t = speedSq > 0f ? Math.Clamp(-JVector.Dot(start, relative) / speedSq, 0f, dt) : 0f;
        var closest = start + relative * t;
        // A hair over, so a graze the sweep would report is never turned away.
        float reach = extents * 1.001f + 1e-3f;
        return closest.LengthSquared() <= reach * reach;
    }

    /// <summary>How far any point of a body can move in a step: its speed, and its turn about its origin (never more than its size).</summary>
    private static float Reach(RigidBodyShape shape, float dt)
    {
        ref RigidBodyData data = ref shape.RigidBody.Data;
        if (!JitterMath.IsFinite(in data)) return 0f;
        float reach = data.Velocity.Length() * dt;
        float spin = data.AngularVelocity.Length();
        if (spin > 0f)
        {
            var box = shape.WorldBoundingBox;
            reach += ExtentAbout(in box, data.Position) * MathF.Min(spin * dt, 2f);
        }
        return reach;
    }

    private static float AngularExtent(RigidBodyShape shape)
    {
        ref RigidBodyData data = ref shape.RigidBody.Data;
        shape.CalculateBoundingBox(data.Orientation, data.Position, out JBoundingBox box);
        return ExtentAbout(in box, data.Position);
    }

    /// <summary>How far the farthest corner of <paramref name="box"/> lies from <paramref name="origin"/>.</summary>
    private static float ExtentAbout(in JBoundingBox box, JVector origin) =>
        JVector.Max(JVector.Abs(box.Min - origin), JVector.Abs(box.Max - origin)).Length();

    /// <summary>Earliest first, then by the other shape's id; an insertion sort over a handful.</summary>
    private void SortByTime()
    {
        for (int i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            int j = i - 1;
            while (j >= 0 && Later(_hits[j], h))
            {
                _hits[j + 1] = _hits[j];
                j--;
            }
            _hits[j + 1] = h;
        }
    }

    private static bool Later(in Hit x, in Hit y) =>
        x.Time > y.Time || (x.Time == y.Time && x.Other > y.Other);
}
