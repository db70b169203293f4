using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The pilot's geometry on the play plane: wrapped offsets, headings, closest approach.</summary>
internal static class PilotMath
{
    /// <summary>
    /// The shorter way from one point to another along an axis that wraps every
    /// <paramref name="span"/> units (the padded field a rock wraps in).
    /// </summary>
    public static float WrappedDelta(float delta, float span)
    {
        if (!(span > 0f)) return delta;
        float half = span * 0.5f;
        while (delta > half) delta -= span;
        while (delta < -half) delta += span;
        return delta;
    }

    /// <summary>Heading of a direction on the plane, in radians: 0 along +z, positive towards +x.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    /// <summary>An angle brought into (-pi, pi].</summary>
    public static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians <= -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    /// <summary>
    /// When, within <paramref name="horizon"/> seconds, something at <paramref name="offset"/>
    /// moving at <paramref name="relativeVelocity"/> comes closest, and where it then is.
    /// </summary>
    public static float ClosestApproach(Vector3 offset, Vector3 relativeVelocity, float horizon, out Vector3 closest)
    {
        float vv = relativeVelocity.LengthSquared();
        float t = vv > 1e-6f ? Math.Clamp(-Vector3.Dot(offset, relativeVelocity) / vv, 0f, horizon) : 0f;
        closest = offset + relativeVelocity * t;
        return t;
    }

    /// <summary>Where to aim so that a bolt at <paramref name="boltSpeed"/> meets a target moving steadily.</summary>
    public static Vector3 Lead(Vector3 offset, Vector3 targetVelocity, float boltSpeed)
    {
        var aim = offset;
        // Two refinements are plenty at these speeds.
        for (int i = 0; i < 2; i++)
        {
            float t = aim.Length() / boltSpeed;
            aim = offset + targetVelocity * t;
        }
        return aim;
    }

    /// <summary>How far an object's collider reaches from its centre on the plane.</summary>
    public static float Reach(SceneObject o)
    {
        var c = o.Collider;
        var s = o.LossyScale;
        float scale = MathF.Max(s.X, s.Z);
        return c?.Shape switch
        {
            SphereShape sphere => sphere.Radius * scale,
            CapsuleShape capsule => (capsule.Radius + capsule.Length * 0.5f) * scale,
            CylinderShape cylinder => cylinder.Radius * scale,
            BoxShape box => 0.5f * MathF.Max(box.Size.X, box.Size.Z) * scale,
            _ => scale,
        };
    }
}
