using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>
/// Decides which pairs meet (layers, ignored pairs, collider on, object active) and records
/// who touched whom during a step. Runs inside Jitter's step: it only reads the scene and
/// writes the contact tracker's sets, never the world.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly bool[] _ignoredLayers = new bool[32 * 32];
    private readonly ContactTracker _contacts;
    private readonly INarrowPhaseFilter? _next;

    public CollisionFilter(ContactTracker contacts, INarrowPhaseFilter? next)
    {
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

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (sa.RigidBody?.Tag is not PhysicsBody a || sb.RigidBody?.Tag is not PhysicsBody b) return false;
        return MayTouch(a, b);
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
