using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>Conversions between System.Numerics and Jitter's own vector types, and checks on the solver's numbers.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>True when two vectors differ by more than float noise from a round trip through a parent matrix.</summary>
    public static bool Differs(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-10f;

    public static bool Differs(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) < 0.9999999f;

    /// <summary>
    /// Whether the solver's pose and velocities of a body are all numbers: finite, and an
    /// orientation that still turns (a quaternion worn down to nothing is as lost as a NaN).
    /// Read in place, where the solver keeps them.
    /// </summary>
    public static bool IsFinite(in RigidBodyData d) =>
        IsFinite(in d.Position) && IsFinite(in d.Velocity) && IsFinite(in d.AngularVelocity)
        && float.IsFinite(d.Orientation.X) && float.IsFinite(d.Orientation.Y) && float.IsFinite(d.Orientation.Z)
        && float.IsFinite(d.Orientation.W) && d.Orientation.ToNumerics().LengthSquared() > 1e-12f;

    private static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
