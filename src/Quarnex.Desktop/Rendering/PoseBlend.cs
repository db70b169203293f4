using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Where an object is drawn this frame: between its pose at the start of the latest fixed
/// step and its pose now, by the engine's interpolation alpha; or exactly where it is when
/// it jumped (a wrap, a park, a spawn, a switch-on), was moved outside the fixed steps, or
/// has no earlier pose yet. Parents count: a child of a jumping object jumps too.
/// </summary>
public static class PoseBlend
{
    public static bool ShouldSnap(SceneObject o, long fixedStep)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (!p.HasPreviousPose || p.MovedSinceLastStep) return true;
            if (p.TeleportedAtStep == fixedStep || p.ActivatedAtStep == fixedStep) return true;
        }
        return false;
    }

    /// <summary>The world matrix to draw with (System.Numerics row-vector form).</summary>
    public static Matrix4x4 WorldMatrix(SceneObject o, long fixedStep, float alpha)
    {
        var now = o.LocalToWorld;
        if (alpha >= 1f || ShouldSnap(o, fixedStep)) return now;
        if (!Matrix4x4.Decompose(now, out var scale, out var rot, out var pos)) return now;
        return Blend(o.PreviousPosition, o.PreviousRotation, o.PreviousScale, pos, rot, scale, alpha);
    }

    public static Matrix4x4 Blend(Vector3 p0, Quaternion r0, Vector3 s0, Vector3 p1, Quaternion r1, Vector3 s1, float alpha)
    {
        var s = Vector3.Lerp(s0, s1, alpha);
        var r = Quaternion.Slerp(r0, r1, alpha);
        var p = Vector3.Lerp(p0, p1, alpha);
        return Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
    }

    /// <summary>The camera's drawn position and rotation (scale plays no part in a view).</summary>
    public static (Vector3 Position, Quaternion Rotation) CameraPose(SceneObject cam, long fixedStep, float alpha)
    {
        var pos = cam.Position;
        var rot = cam.Rotation;
        if (alpha >= 1f || ShouldSnap(cam, fixedStep)) return (pos, rot);
        return (Vector3.Lerp(cam.PreviousPosition, pos, alpha), Quaternion.Slerp(cam.PreviousRotation, rot, alpha));
    }
}
