using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>
/// Decides which pairs meet (layers, ignored pairs, collider on, object active) and records
/// who touched whom during a step. Runs inside Jitter's step: it reads the scene and writes the
/// contact tracker's sets; the one thing it gives the world is the contact of two spheres,
/// which it works out itself (see <see cref="SphereContact"/>) and registers as the library's
/// own narrow phase would at that moment, instead of letting the library search for it.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly bool[] _ignoredLayers = new bool[32 * 32];
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly INarrowPhaseFilter? _next;

    public CollisionFilter(World world, ContactTracker contacts, INarrowPhaseFilter? next)
    {
        _world = world;
        _contacts = contacts;
        _next = next;
    }

    public void SetLayerIgnored(int a, int b, bool ignore)
    {
        _ignoredLayers[a * 32 + b] = ignore;
        _ignoredLayers[b * 32 + a] = ignore;
    }

    public bool IsLayerIgnored(int a, int b) => _ignoredLayers[a * 32 + b];

    /// <summary>Whether two bodies may touch at all.</summary>
    public bool MayTouch(PhysicsBody a, PhysicsBody b)
    {
        if (!a.IsLive || !b.IsLive) return false;
        if (_ignoredLayers[a.Object.Layer * 32 + b.Object.Layer]) return false;
        return !a.Collider!.IsIgnoring(b.Collider!);
    }

    /// <summary>Length of the step being solved, for the swept test below.</summary>
    public float StepTime { get; set; } = GameTime.FixedDeltaTime;

    /// <summary>
    /// A solid pair touches in this step when it overlaps, or when it closes its gap within
    /// the step: a swept (CCD) contact stops a fast shot just short of the surface, and that
    /// is its hit.
    /// </summary>
    private bool TouchesThisStep(RigidBodyShape shapeA, RigidBodyShape shapeB, JVector normal, float penetration)
    {
        if (penetration >= 0f) return true;
        // The contact pushes B along the normal: B closes on A while moving against it.
        var relative = shapeA.RigidBody.Velocity - shapeB.RigidBody.Velocity;
        float closing = JVector.Dot(in relative, in normal);
        return penetration + closing * StepTime >= 0f;
    }

    /// <summary>Whether two shapes in the tree may touch at all; asks nothing of the world.</summary>
    public bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (sa.RigidBody?.Tag is not PhysicsBody a || sb.RigidBody?.Tag is not PhysicsBody b) return false;
        return MayTouch(a, b);
    }

    /// <summary>
    /// The library asks this of every pair whose boxes overlap, just before its own narrow phase.
    /// A pair of spheres is settled here and turned away, so the library never searches it.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!MayTouch(proxyA, proxyB)) return false;
        var sa = (RigidBodyShape)proxyA;
        var sb = (RigidBodyShape)proxyB;
        if (!SphereContact.TryGetSphere(sa, out var centreA, out float radiusA)
            || !SphereContact.TryGetSphere(sb, out var centreB, out float radiusB))
            return true;
        // The library's order for a pair: the lower shape id first.
        if (sb.ShapeId < sa.ShapeId)
        {
            (sa, sb) = (sb, sa);
            (centreA, centreB) = (centreB, centreA);
            (radiusA, radiusB) = (radiusB, radiusA);
        }
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        // The library's own checks before its search: something awake, something that moves.
        if (!da.IsActive && !db.IsActive) return false;
        if (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic) return false;
        if (!SphereContact.Overlap(centreA, radiusA, centreB, radiusB, out var pointA, out var pointB, out var normal, out float penetration))
            return false;
        if (!((INarrowPhaseFilter)this).Filter(sa, sb, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // The points round the contact come from the library's own manifold, as after its search
        // (the world keeps the library's auxiliary contact points on).
        Unsafe.SkipInit(out CollisionManifold manifold);
        manifold.BuildManifold(sa, sb, in pointA, in pointB, in normal);
        _world.RegisterContact(sa.ShapeId, sb.ShapeId, sa.RigidBody, sb.RigidBody, in normal, ref manifold);
        return false;
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = (PhysicsBody)shapeA.RigidBody.Tag!;
        var b = (PhysicsBody)shapeB.RigidBody.Tag!;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Swept (CCD) pairs reach this filter a step before they touch: only real overlap counts.
            if (penetration >= 0f) _contacts.RecordTrigger(a, b);
            return false;
        }
        bool keep = _next == null || _next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (keep) _contacts.RecordSolid(a, b, TouchesThisStep(shapeA, shapeB, normal, penetration));
        return keep;
    }
}
