using System.Numerics;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The camera's view volume in view space (looking down -z after the engine's mirror), for
/// skipping meshes that cannot be seen: parked pools wait behind the camera, and there is
/// no point in sending them to the GPU every frame.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _tanX, _tanY, _secX, _secY, _near, _far;

    public ViewFrustum(Matrix4x4 view, float verticalFovDegrees, float aspect, float near, float far)
    {
        _view = view;
        _tanY = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    /// <summary>False only when the whole sphere lies outside the view.</summary>
    public bool SphereVisible(Vector3 worldCentre, float radius)
    {
        var v = Vector3.Transform(worldCentre, _view);
        float depth = -v.Z;
        if (depth + radius < _near || depth - radius > _far) return false;
        if (MathF.Abs(v.X) > depth * _tanX + radius * _secX) return false;
        if (MathF.Abs(v.Y) > depth * _tanY + radius * _secY) return false;
        return true;
    }

    /// <summary>
    /// False only when all eight corners of <paramref name="bounds"/>, placed by <paramref name="world"/>,
    /// lie beyond one side of the view. Tighter than the sphere for large flat panels (the backdrop),
    /// whose sphere reaches into the view from panels that are wholly out of it.
    /// </summary>
    public bool BoxVisible(Quarnex.Engine.BoundingBox bounds, in Matrix4x4 world)
    {
        var toView = world * _view;
        Vector3 lo = bounds.Min, hi = bounds.Max;
        // A bit per side: set while every corner so far lies beyond it.
        int beyondAll = 0b11_1111;
        for (int i = 0; i < 8 && beyondAll != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var v = Vector3.Transform(corner, toView);
            float depth = -v.Z, halfWidth = depth * _tanX, halfHeight = depth * _tanY;
            int beyond = (depth < _near ? 1 : 0) | (depth > _far ? 2 : 0)
                         | (v.X > halfWidth ? 4 : 0) | (v.X < -halfWidth ? 8 : 0)
                         | (v.Y > halfHeight ? 16 : 0) | (v.Y < -halfHeight ? 32 : 0);
            beyondAll &= beyond;
        }
        return beyondAll == 0;
    }

    /// <summary>A sphere around a mesh's bounds as placed by a world matrix.</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Quarnex.Engine.BoundingBox bounds, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(bounds.Center, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float scale = MathF.Max(sx, MathF.Max(sy, sz));
        return (centre, bounds.Size.Length() * 0.5f * scale);
    }
}
