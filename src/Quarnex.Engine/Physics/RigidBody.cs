using System.Numerics;

namespace Quarnex.Engine;

/// <summary>Which motions the solver allows a body.</summary>
public enum MotionLock
{
    /// <summary>Free in all six directions.</summary>
    None,
    /// <summary>Moves in x and z, turns about y only: the play plane (the ship).</summary>
    PlaneXZ,
    /// <summary>Moves in x and z, tumbles freely (rocks).</summary>
    PlaneXZTumbling,
}

/// <summary>
/// A moving body. Forces and torques added during a fixed tick act in that step's physics
/// step; velocities read back in the same tick do not include them yet.
/// </summary>
public sealed class RigidBody : Component
{
    public RigidBody(float mass = 1f, float drag = 0f, float angularDrag = 0.05f)
    {
        Mass = mass;
        Drag = drag;
        AngularDrag = angularDrag;
    }

    public float Mass { get; set; }

    /// <summary>Linear drag per second (0 none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second (0 none).</summary>
    public float AngularDrag { get; set; }

    public MotionLock Lock { get; set; }

    /// <summary>Swept collision for small fast shots.</summary>
    public bool UseCcd { get; set; }

    /// <summary>Cap on angular speed in radians per second.</summary>
    public float MaxAngularSpeed { get; set; } = 7f;

    /// <summary>When set, replaces the inertia derived from the shape (diagonal, local axes).</summary>
    public Vector3? Inertia { get; set; }

    /// <summary>Moved by code only: no forces, no gravity, pushes others.</summary>
    public bool IsKinematic { get; set; }

    // Velocities and queued forces live here; the physics world reads and writes them
    // around each step.
    internal Vector3 VelocityValue;
    internal Vector3 AngularVelocityValue;
    internal Vector3 QueuedForce;
    internal Vector3 QueuedTorque;
    internal bool VelocityDirty;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Owner.Scene?.Physics.ReadVelocity(this) ?? VelocityValue;
        set
        {
            VelocityValue = value;
            VelocityDirty = true;
            Owner.Scene?.Physics.WriteVelocity(this);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Owner.Scene?.Physics.ReadAngularVelocity(this) ?? AngularVelocityValue;
        set
        {
            AngularVelocityValue = value;
            VelocityDirty = true;
            Owner.Scene?.Physics.WriteVelocity(this);
        }
    }

    public bool IsAsleep { get; internal set; }

    /// <summary>A world-space force for this step.</summary>
    public void AddForce(Vector3 force)
    {
        QueuedForce += force;
        IsAsleep = false;
    }

    /// <summary>A force in the body's own axes, turned by its orientation now.</summary>
    public void AddRelativeForce(Vector3 force) => AddForce(Owner.TransformDirection(force));

    public void AddTorque(Vector3 torque)
    {
        QueuedTorque += torque;
        IsAsleep = false;
    }

    public void AddRelativeTorque(Vector3 torque) => AddTorque(Owner.TransformDirection(torque));

    /// <summary>Zero velocities and drop any force queued in this tick.</summary>
    public void Sleep()
    {
        QueuedForce = Vector3.Zero;
        QueuedTorque = Vector3.Zero;
        VelocityValue = Vector3.Zero;
        AngularVelocityValue = Vector3.Zero;
        VelocityDirty = true;
        IsAsleep = true;
        Owner.Scene?.Physics.WriteVelocity(this);
    }

    public void WakeUp() => IsAsleep = false;

    protected override void OnCloned(Component original)
    {
        QueuedForce = Vector3.Zero;
        QueuedTorque = Vector3.Zero;
        Backing = null;
    }

    /// <summary>The physics world's own body for this component.</summary>
    internal object? Backing;
}
