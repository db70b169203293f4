using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// The scene's physics. Placeholder integration until the rigid-body solver lands: bodies
/// move by their velocities, forces and drag; nothing collides yet.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _members = new(256);
    private readonly bool[,] _ignoredLayers = new bool[32, 32];

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _ignoredLayers[layerA, layerB] = ignore;
        _ignoredLayers[layerB, layerA] = ignore;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _ignoredLayers[layerA, layerB];

    /// <summary>The first active, enabled collider along a ray on the given layers.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, ~0, out hit);

    internal void Register(SceneObject o)
    {
        if (!_members.Contains(o)) _members.Add(o);
    }

    internal void Unregister(SceneObject o) => _members.Remove(o);

    internal void OnActivationChanged(SceneObject o, bool active) { }

    internal void OnColliderEnabledChanged(Collider c) { }

    internal void OnIgnoreChanged(Collider a, Collider b) { }

    internal Vector3 ReadVelocity(RigidBody b) => b.VelocityValue;

    internal Vector3 ReadAngularVelocity(RigidBody b) => b.AngularVelocityValue;

    internal void WriteVelocity(RigidBody b) { }

    internal void Step(float dt)
    {
        foreach (var o in _members)
        {
            var b = o.Body;
            if (b == null || !o.ActiveInHierarchy || b.IsKinematic) continue;
            b.VelocityValue += b.QueuedForce / MathF.Max(b.Mass, 1e-4f) * dt;
            b.AngularVelocityValue += b.QueuedTorque * dt;
            b.QueuedForce = Vector3.Zero;
            b.QueuedTorque = Vector3.Zero;
            b.VelocityValue *= 1f / (1f + b.Drag * dt);
            b.AngularVelocityValue *= 1f / (1f + b.AngularDrag * dt);
            var pos = o.Position + b.VelocityValue * dt;
            var w = b.AngularVelocityValue;
            var rot = o.Rotation;
            if (w.LengthSquared() > 0f)
                rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), w.Length() * dt) * rot);
            o.SetPoseFromPhysics(pos, rot);
        }
    }

    internal void DispatchContacts() { }
}
