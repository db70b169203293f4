using System.Numerics;

namespace Quarnex.Engine;

/// <summary>The solid shape of a collider in its object's local space (scaled with the object).</summary>
public abstract record ColliderShape
{
    /// <summary>Offset of the shape's centre from the object's origin.</summary>
    public Vector3 Center { get; init; }
}

public sealed record SphereShape(float Radius) : ColliderShape;

/// <summary>An axis-aligned box in local space, <paramref name="Size"/> being its full extents.</summary>
public sealed record BoxShape(Vector3 Size) : ColliderShape;

/// <summary>A capsule along the local y axis; <paramref name="Length"/> is the straight part between the caps.</summary>
public sealed record CapsuleShape(float Radius, float Length) : ColliderShape;

/// <summary>A cylinder along the local y axis.</summary>
public sealed record CylinderShape(float Radius, float Height) : ColliderShape;
