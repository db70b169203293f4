using System.Numerics;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>Conversions between System.Numerics and Jitter's own vector types.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>True when two vectors differ by more than float noise from a round trip through a parent matrix.</summary>
    public static bool Differs(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-10f;

    public static bool Differs(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) < 0.9999999f;
}
