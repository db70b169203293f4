using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JSphereShape = Jitter2.Collision.Shapes.SphereShape;

namespace Quarnex.Engine;

/// <summary>
/// The exact contact of two spheres: along the line between their centres, one point on each
/// surface, the overlap as deep as the radii overlap. Nearly everything that flies in the game
/// (rocks, ships, bolts, pick-ups) is a sphere, and the library's general search (MPR, then an
/// expanding polytope for deep overlaps, then extra points sampled round the contact) costs
/// microseconds a pair where this costs a few multiplications; for a sphere it can only
/// approach this answer, and its sampled extra points, off the line between the centres, would
/// even give a sphere a turn no round body gets from a push.
/// </summary>
internal static class SphereContact
{
    /// <summary>A sphere's centre in the world and its radius; false for any other shape.</summary>
    public static bool TryGetSphere(RigidBodyShape shape, out JVector centre, out float radius)
    {
        ref var data = ref shape.RigidBody.Data;
        switch (shape)
        {
            case JSphereShape sphere:
                centre = data.Position;
                radius = sphere.Radius;
                return true;
            // A collider's centre offset: ShapeBuilder only ever moves the sphere, never turns or scales it.
            case TransformedShape { OriginalShape: JSphereShape inner } moved:
                var offset = moved.Translation;
                centre = data.Position + JVector.Transform(in offset, in data.Orientation);
                radius = inner.Radius;
                return true;
            default:
                centre = default;
                radius = 0f;
                return false;
        }
    }

    /// <summary>
    /// Whether two spheres overlap, with the library's conventions: <paramref name="pointA"/> is
    /// the point of A deepest inside B and <paramref name="pointB"/> that of B inside A, the normal
    /// runs from B's point to A's (moving B along it parts them), and the penetration is the
    /// overlap along it. Spheres with the same centre part along x, in the play plane.
    /// </summary>
    public static bool Overlap(JVector centreA, float radiusA, JVector centreB, float radiusB,
        out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
    {
        var between = centreB - centreA;
        float distance = between.Length();
        penetration = radiusA + radiusB - distance;
        // NaN from a body gone wrong is no contact: the world puts that body back after the step.
        if (!(penetration >= 0f))
        {
            pointA = pointB = normal = default;
            return false;
        }
        normal = distance > 1e-6f ? between * (1f / distance) : JVector.UnitX;
        pointA = centreA + normal * radiusA;
        pointB = centreB - normal * radiusB;
        return true;
    }
}
