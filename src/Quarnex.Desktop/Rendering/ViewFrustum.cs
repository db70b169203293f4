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
