/*
 * Carries the collider hit by PhysicsWorld.Raycast to its caller.
 */
using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// After a miss, Object and Collider are null.
/// </summary>
public readonly record struct RaycastHit(SceneObject Object, Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
