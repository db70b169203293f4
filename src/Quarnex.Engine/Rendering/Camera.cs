using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// A perspective camera looking along its object's +z. Screen points are pixels with the
/// origin at the bottom-left corner; viewport points run 0..1 across the screen (any value
/// is allowed) with a depth along the view axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Clear colour behind everything.</summary>
    public Color Background { get; set; } = new(0.01f, 0.01f, 0.03f, 1f);

    /// <summary>
    /// A world-space offset the window adds to the camera's position when it draws (a screen
    /// shake). The camera's own conversions and everything the game reads ignore it.
    /// </summary>
    public Vector3 ViewShake { get; set; }

    /// <summary>Whether this camera hears sounds; the game switches it between menu and play.</summary>
    public bool ListenerEnabled { get; set; } = true;

    /// <summary>A camera outside any scene works on a picture of its own, 1280x720 until resized.</summary>
    private readonly Screen _ownScreen = new();

    private Screen Screen => Owner.Scene?.Engine.Screen ?? _ownScreen;

    public float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);

    /// <summary>
    /// World to view space for a right-handed renderer: the mirror diag(1, 1, -1) after the
    /// inverse of the camera's world pose (scale ignored), so the camera looks down -z.
    /// </summary>
    public Matrix4x4 ViewMatrix => ViewMatrixFor(Owner.Position, Owner.Rotation);

    public static Matrix4x4 ViewMatrixFor(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inv);
        return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotations.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>
    /// The world point at viewport (x, y) and <paramref name="depth"/> units along the view axis.
    /// </summary>
    public Vector3 ViewportToWorldPoint(float x, float y, float depth)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3((2f * x - 1f) * depth * tanHalf * Aspect, (2f * y - 1f) * depth * tanHalf, depth);
        return Owner.Position + Vector3.Transform(local, Owner.Rotation);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorldPoint(viewport.X, viewport.Y, viewport.Z);

    /// <summary>Viewport (x, y) of a world point, and its depth along the view axis as z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float d = local.Z;
        if (MathF.Abs(d) < 1e-6f) d = d < 0 ? -1e-6f : 1e-6f;
        float nx = local.X / (d * tanHalf * Aspect);
        float ny = local.Y / (d * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, local.Z);
    }

    /// <summary>Screen pixel (x, y) of a world point, bottom-left origin, and its depth as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(float x, float y, float depth) =>
        ViewportToWorldPoint(x / Screen.Width, y / Screen.Height, depth);

    /// <summary>A ray from the camera through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(float x, float y)
    {
        var origin = Owner.Position;
        var through = ScreenToWorldPoint(x, y, 1f);
        return new Ray(origin, Vector3.Normalize(through - origin));
    }

    public Ray ScreenPointToRay(Vector2 p) => ScreenPointToRay(p.X, p.Y);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
