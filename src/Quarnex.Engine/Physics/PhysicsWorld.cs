using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>
/// The scene's physics on Jitter2: every object with a collider or a rigid body has a Jitter
/// body. Each fixed step pushes poses set by code and the tick's forces to Jitter, steps it
/// once, writes the solved poses back and queues the contacts, which are dispatched to the
/// objects' behaviours after the step.
/// </summary>
public sealed class PhysicsWorld
{
    private const int InitialBodies = 512;

    private readonly Scene _scene;
    private readonly List<PhysicsBody> _bodies = new(InitialBodies);
    private readonly List<Arbiter> _arbiterScratch = new(64);
    private readonly ContactTracker _contacts = new();
    private readonly bool[] _pendingIgnoredLayers = new bool[32 * 32];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Action<PhysicsBody, string> _onNonFinite;
    private World? _world;
    private CollisionFilter? _filter;
    private ShotSweeper? _shots;
    private uint _nextId = 1;
    private int _rayLayerMask;
    private bool _inStep;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _rayFilter = AcceptsRay;
        _onNonFinite = LogNonFinite;
    }

    /// <summary>
    /// A body met NaN or infinity (from code or from the solver) and was put back at its
    /// last good pose, at rest. Said once per body: the game plays on.
    /// </summary>
    private void LogNonFinite(PhysicsBody body, string source)
    {
        if (body.NonFiniteLogged) return;
        body.NonFiniteLogged = true;
        _scene.Engine.Log($"Physics: {body.Object.Name} got NaN or infinity from {source}; put back at its last good pose, at rest.");
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        _pendingIgnoredLayers[layerA * 32 + layerB] = ignore;
        _pendingIgnoredLayers[layerB * 32 + layerA] = ignore;
        _filter?.SetLayerIgnored(layerA, layerB, ignore);
        if (ignore && _world != null) RemoveArbitersBetweenLayers(layerA, layerB);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _pendingIgnoredLayers[layerA * 32 + layerB];

    /// <summary>Bytes Jitter itself allocated inside its steps so far (the benchmark reports it).</summary>
    internal long JitterAllocatedBytes { get; private set; }

    /// <summary>Every object's Jitter body, in the order they were made (the benchmark copies them into a bare world).</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The library's world, once made (the benchmark reads its stage timings).</summary>
    internal World? LibraryWorld => _world;

    /// <summary>Number of objects with a Jitter body (for tests and the benchmark).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The first active, enabled collider along a ray on the given layers.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_world == null || ray.Direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        // Poses set by code since the last step count for the ray (a menu placed this frame).
        SyncPosesFromScene();
        var dir = Vector3.Normalize(ray.Direction);
        _rayLayerMask = layerMask;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(ray.Origin.ToJ(), dir.ToJ(), max, _rayFilter, null,
                out var proxy, out var normal, out float lambda))
            return false;
        var body = (PhysicsBody)((RigidBodyShape)proxy!).RigidBody.Tag!;
        hit = new RaycastHit(body.Object, body.Collider!, ray.Origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, ~0, out hit);

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        return body.IsLive && (_rayLayerMask & (1 << body.Object.Layer)) != 0;
    }

    // ---- Bodies ----------------------------------------------------------------------

    private World EnsureWorld()
    {
        if (_world != null) return _world;
        // Created on first use: scenes without physics cost nothing.
        var world = new World
        {
            Gravity = JVector.Zero,
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
        };
        JitterCapacity.Reserve(world);
        _filter = new CollisionFilter(world, _contacts, world.NarrowPhaseFilter);
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                if (_pendingIgnoredLayers[a * 32 + b]) _filter.SetLayerIgnored(a, b, true);
        world.BroadPhaseFilter = _filter;
        world.NarrowPhaseFilter = _filter;
        _shots = new ShotSweeper(world, _filter);
        _world = world;
        return world;
    }

    private static PhysicsBody? BodyOf(SceneObject o) =>
        (o.Body?.Backing ?? o.Collider?.Backing) as PhysicsBody;

    internal void Register(SceneObject o)
    {
        var existing = BodyOf(o);
        if (existing != null)
        {
            // A component was added to an object that already has a body: build it again.
            if (ReferenceEquals(existing.Collider, o.Collider) && ReferenceEquals(existing.Body, o.Body)) return;
            RemoveBody(existing);
        }
        var body = new PhysicsBody(EnsureWorld(), o, _nextId++, _onNonFinite);
        if (o.Collider != null) o.Collider.Backing = body;
        if (o.Body != null) o.Body.Backing = body;
        _bodies.Add(body);
    }

    internal void Unregister(SceneObject o)
    {
        var body = BodyOf(o);
        if (body != null) RemoveBody(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (_inStep) throw new InvalidOperationException("The physics world cannot change during its step.");
        _contacts.ForgetSolid(body);
        body.Remove();
        _bodies.Remove(body);
    }

    internal void OnActivationChanged(SceneObject o, bool active)
    {
        var body = BodyOf(o);
        if (body == null) return;
        if (!active)
        {
            body.StashVelocity();
            EndContacts(body);
        }
        // The motion type follows at once, so an inactive body does not move in the next step.
        body.SyncSettings(GameTime.FixedDeltaTime);
    }

    internal void OnColliderEnabledChanged(Collider c)
    {
        if (c.Backing is not PhysicsBody body) return;
        if (!c.Enabled) EndContacts(body);
        if (!_inStep) body.SyncSettings(GameTime.FixedDeltaTime);
    }

    internal void OnIgnoreChanged(Collider a, Collider b)
    {
        if (!a.IsIgnoring(b) || a.Backing is not PhysicsBody ba || b.Backing is not PhysicsBody bb) return;
        _contacts.ForgetSolid(ba, bb);
        RemoveArbiters(ba, bb);
    }

    /// <summary>Ends a body's contacts now, or Jitter would still push with them for a step.</summary>
    private void EndContacts(PhysicsBody body)
    {
        _contacts.ForgetSolid(body);
        RemoveArbiters(body, null);
    }

    private void RemoveArbiters(PhysicsBody body, PhysicsBody? other)
    {
        if (body.Removed || _world == null) return;
        _arbiterScratch.Clear();
        foreach (var arbiter in body.Jitter.Contacts)
        {
            if (other == null || ReferenceEquals(arbiter.Body1, other.Jitter) || ReferenceEquals(arbiter.Body2, other.Jitter))
                _arbiterScratch.Add(arbiter);
        }
        for (int i = 0; i < _arbiterScratch.Count; i++) _world.Remove(_arbiterScratch[i]);
        _arbiterScratch.Clear();
    }

    private void RemoveArbitersBetweenLayers(int layerA, int layerB)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            int layer = body.Object.Layer;
            if (layer != layerA && layer != layerB) continue;
            _arbiterScratch.Clear();
            foreach (var arbiter in body.Jitter.Contacts)
            {
                var other = ReferenceEquals(arbiter.Body1.Tag, body) ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is PhysicsBody o && o.Object.Layer == (layer == layerA ? layerB : layerA))
                {
                    _arbiterScratch.Add(arbiter);
                    _contacts.ForgetSolid(body, o);
                }
            }
            for (int j = 0; j < _arbiterScratch.Count; j++) _world!.Remove(_arbiterScratch[j]);
        }
        _arbiterScratch.Clear();
    }

    // ---- Velocities ------------------------------------------------------------------

    internal Vector3 ReadVelocity(RigidBody b) => b.Backing is PhysicsBody p ? p.ReadVelocity() : b.VelocityValue;

    internal Vector3 ReadAngularVelocity(RigidBody b) => b.Backing is PhysicsBody p ? p.ReadAngularVelocity() : b.AngularVelocityValue;

    internal void WriteVelocity(RigidBody b)
    {
        if (b.Backing is PhysicsBody p) p.WriteVelocity();
    }

    // ---- The step --------------------------------------------------------------------

    private void SyncPosesFromScene()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Object.ActiveInHierarchy) bodies[i].SyncPoseFromScene();
    }

    internal void Step(float dt)
    {
        var world = _world;
        if (world == null) return;
        var bodies = _bodies;
        long t0 = Stopwatch.GetTimestamp();
        int sent = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Object.ActiveInHierarchy) continue;
            if (body.SyncPoseFromScene()) sent++;
            body.SyncSettings(dt);
            if (body.IsDynamic) body.ApplyQueuedForces(dt);
        }

        _filter!.StepTime = dt;
        long t1 = Stopwatch.GetTimestamp();
        // Shots' swept hits go in before the step, so the step solves them with everything else.
        _shots!.Sweep(bodies, dt);
        long t2 = Stopwatch.GetTimestamp();
        _inStep = true;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            world.Step(dt, false);
        }
        catch (ArgumentException) when (AnyBodyNotFinite())
        {
            // The library checks its sweeps and throws on a body the solver turned NaN in
            // this very step; that body goes back to its last good pose below and play goes on.
        }
        finally
        {
            _inStep = false;
            JitterAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        long t3 = Stopwatch.GetTimestamp();
        RestoreNonFiniteBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsDynamic) continue;
            body.CapAngularSpeed();
            body.WritePoseToScene();
        }
        _contacts.EndStep();
        long t4 = Stopwatch.GetTimestamp();
        _cost.Steps++;
        _cost.PreSync += t1 - t0;
        _cost.Sweeps += t2 - t1;
        _cost.LibraryStep += t3 - t2;
        _cost.WriteBack += t4 - t3;
        _cost.PosesSent += sent;
    }

    private PhysicsStepCost _cost;

    /// <summary>Where the steps' time went so far (the benchmark reads it).</summary>
    internal PhysicsStepCost Cost => _cost;

    private bool AnyBodyNotFinite()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].SolverStateIsNotFinite) return true;
        return false;
    }

    /// <summary>Puts back every body the step left with NaN or infinity, at rest.</summary>
    private void RestoreNonFiniteBodies()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Its contacts of this step still count (the pair did touch); only Jitter's
            // own contact data, worked out with the NaN, goes.
            if (body.IsDynamic && body.RestoreIfNotFinite()) RemoveArbiters(body, null);
        }
    }

    /// <summary>
    /// Calls the behaviours of both objects for each contact of the last step. A contact
    /// whose collider an earlier callback switched off (or whose object it deactivated or
    /// destroyed) is skipped, so one bolt makes one hit.
    /// </summary>
    internal void DispatchContacts()
    {
        var events = _contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var a = e.Pair.A;
            var b = e.Pair.B;
            if (e.Kind == ContactKind.TriggerExit)
            {
                // The side that left may be gone; the side still there hears about it.
                if (a.IsLive) Notify(a, b.Object, e.Kind);
                if (b.IsLive) Notify(b, a.Object, e.Kind);
                continue;
            }
            if (!a.IsLive || !b.IsLive) continue;
            Notify(a, b.Object, e.Kind);
            Notify(b, a.Object, e.Kind);
        }
        _contacts.ClearEvents();
    }

    private static void Notify(PhysicsBody body, SceneObject other, ContactKind kind)
    {
        var o = body.Object;
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (!o.ActiveInHierarchy) return;
            var behaviour = behaviours[i];
            switch (kind)
            {
                case ContactKind.CollisionEnter: behaviour.OnCollisionEnter(other); break;
                case ContactKind.TriggerEnter: behaviour.OnTriggerEnter(other); break;
                case ContactKind.TriggerStay: behaviour.OnTriggerStay(other); break;
                case ContactKind.TriggerExit: behaviour.OnTriggerExit(other); break;
            }
        }
    }

    /// <summary>Frees Jitter's memory when the scene is replaced.</summary>
    internal void Dispose()
    {
        _contacts.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].StashVelocity();
            _bodies[i].Detach();
        }
        _bodies.Clear();
        _world?.Dispose();
        _world = null;
        _filter = null;
        _shots = null;
    }
}
