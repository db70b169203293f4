using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quarnex.Engine;

/// <summary>
/// One scene object in the Jitter world: its body, its shape, and what was last synced, so
/// each step only changed settings and poses are pushed to Jitter.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly World _world;
    private MotionType _motion;
    private float _mass = float.NaN;
    private Vector3? _inertia;
    private float _drag = float.NaN;
    private float _angularDrag = float.NaN;
    private MotionLock _lock = (MotionLock)(-1);
    private Vector3 _scale;
    private ColliderShape? _shapeSource;
    private bool _shapeInWorld;
    private int _syncedVersion = -1;
    // Always finite: the last good pose, where a body goes back to when it meets NaN or infinity.
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation = Quaternion.Identity;
    private readonly Action<PhysicsBody, string> _onNonFinite;

    public PhysicsBody(World world, SceneObject owner, uint id, Action<PhysicsBody, string> onNonFinite)
    {
        _world = world;
        _onNonFinite = onNonFinite;
        Object = owner;
        Id = id;
        Collider = owner.Collider;
        Body = owner.Body;
        Jitter = world.CreateRigidBody();
        JitterCapacity.Reserve(world, Jitter);
        Jitter.Tag = this;
        Jitter.AffectedByGravity = false;
        Jitter.Friction = 0f;
        Jitter.Restitution = 0f;
        _motion = Jitter.MotionType;
        if (Collider != null)
        {
            _scale = owner.LossyScale;
            _shapeSource = Collider.Shape;
            Shape = ShapeBuilder.Create(Collider.Shape, _scale);
            Jitter.AddShape(Shape, MassInertiaUpdateMode.Preserve);
            _shapeInWorld = true;
        }
        if (IsFinite(owner.Position, owner.Rotation)) Teleport(owner.Position, owner.Rotation);
        else Teleport(Vector3.Zero, Quaternion.Identity);
        _syncedVersion = owner.TransformVersion;
        SyncSettings(GameTime.FixedDeltaTime);
        if (Body != null && !Body.IsKinematic) WriteVelocity();
    }

    public uint Id { get; }
    public SceneObject Object { get; }
    public Collider? Collider { get; }
    public RigidBody? Body { get; }
    public JRigidBody Jitter { get; }
    public RigidBodyShape? Shape { get; private set; }
    public bool Removed { get; private set; }

    /// <summary>Set once the world has logged that this body met NaN or infinity.</summary>
    public bool NonFiniteLogged { get; set; }

    /// <summary>Takes part in contacts and ray casts: in the world, active, collider on.</summary>
    public bool IsLive => !Removed && Object.ActiveInHierarchy && Collider is { Enabled: true };

    public bool IsTrigger => Collider is { IsTrigger: true };

    /// <summary>Simulated by Jitter and written back to the scene after each step.</summary>
    public bool IsDynamic => _motion == MotionType.Dynamic;

    private MotionType WantedMotion =>
        !Object.ActiveInHierarchy || Body == null || IsParked ? MotionType.Static
        : Body.IsKinematic ? MotionType.Kinematic
        : MotionType.Dynamic;

    /// <summary>
    /// A moving body out of play: collisions off, asleep, at rest, nothing pushing it. It sits
    /// out the library's steps as a static body (the library integrates every moving body,
    /// still or not); a collider switched on, a wake, a force or a speed brings it back.
    /// </summary>
    private bool IsParked =>
        Body is { IsAsleep: true, IsKinematic: false } b && !IsLive
        && b.QueuedForce == Vector3.Zero && b.QueuedTorque == Vector3.Zero
        && ReadVelocity() == Vector3.Zero && ReadAngularVelocity() == Vector3.Zero;

    /// <summary>A small fast shot: its hits are found by a sweep over each step (see <see cref="ShotSweeper"/>).</summary>
    public bool IsShot => Body is { UseCcd: true };

    /// <summary>Pushes changed body settings (kind, mass, drag, lock, shape size) to Jitter.</summary>
    public void SyncSettings(float dt)
    {
        var wanted = WantedMotion;
        if (wanted != _motion) ChangeMotion(wanted);
        if (Collider != null && !ReferenceEquals(Collider.Shape, _shapeSource)) ReplaceShape();
        SyncShapeInWorld();
        var b = Body;
        if (b == null || _motion != MotionType.Dynamic) return;
        if (b.Mass != _mass || b.Inertia != _inertia) UpdateMass();
        if (b.Drag != _drag || b.AngularDrag != _angularDrag)
        {
            _drag = b.Drag;
            _angularDrag = b.AngularDrag;
            // Drag d per second as a per-step factor: v' = v / (1 + d·dt).
            Jitter.Damping = (DampingFactor(_drag, dt), DampingFactor(_angularDrag, dt));
        }
        if (b.Lock != _lock)
        {
            _lock = b.Lock;
            Jitter.AllowedMotion = _lock switch
            {
                MotionLock.PlaneXZ => MotionAxes.PlaneXZ,
                MotionLock.PlaneXZTumbling => MotionAxes.LinearX | MotionAxes.LinearZ | MotionAxes.Angular,
                _ => MotionAxes.All,
            };
        }
    }

    public static float DampingFactor(float drag, float dt)
    {
        if (!(drag > 0f)) return 0f;
        if (float.IsPositiveInfinity(drag)) return 1f;
        float k = drag * dt;
        return k / (1f + k);
    }

    private void ChangeMotion(MotionType wanted)
    {
        // Jitter clears velocities when a body turns static; the component keeps them.
        _motion = wanted;
        Jitter.MotionType = wanted;
        if (wanted != MotionType.Static)
        {
            Jitter.SetActivationState(true);
            WriteVelocity();
        }
        // Mass settings apply to dynamic bodies only; resend them when it moves again.
        _mass = float.NaN;
        _drag = float.NaN;
        _lock = (MotionLock)(-1);
    }

    private void UpdateMass()
    {
        var b = Body!;
        _mass = b.Mass;
        _inertia = b.Inertia;
        float mass = b.Mass > 0f && float.IsFinite(b.Mass) ? b.Mass : 1f;
        if (b.Inertia is { } i)
        {
            var m = new JSymmetricMatrix(Positive(i.X), 0f, 0f, Positive(i.Y), 0f, Positive(i.Z));
            Jitter.SetMassInertia(in m, mass);
        }
        else
        {
            Jitter.SetMassInertia(mass);
        }
    }

    private static float Positive(float v) => v > 1e-6f && float.IsFinite(v) ? v : 1e-6f;

    private void ReplaceShape()
    {
        if (Shape != null && _shapeInWorld) Jitter.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        _shapeSource = Collider!.Shape;
        Shape = ShapeBuilder.Create(_shapeSource, _scale);
        _shapeInWorld = false;
        SyncShapeInWorld();
        _mass = float.NaN;
    }

    /// <summary>
    /// Only live shapes stand in Jitter's tree. Pooled objects wait together at the dead
    /// zone with their colliders off; left in the tree, every pair of them would be
    /// found and filtered again each step.
    /// </summary>
    private void SyncShapeInWorld()
    {
        if (Shape == null || Removed) return;
        bool wanted = IsLive;
        if (wanted == _shapeInWorld) return;
        if (wanted) Jitter.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        else Jitter.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        _shapeInWorld = wanted;
        // Mass set while the shape was out could not take its inertia from it: set it again
        // with the shape back in place.
        if (wanted) _mass = float.NaN;
    }

    /// <summary>Moves the Jitter body to a pose set by code, and follows a changed scale. True when the library was told.</summary>
    public bool SyncPoseFromScene()
    {
        var o = Object;
        if (o.Parent == null && o.TransformVersion == _syncedVersion) return false;
        var pos = o.Position;
        var rot = o.Rotation;
        if (!IsFinite(pos, rot))
        {
            _onNonFinite(this, "a pose set by code");
            o.SetPose(_syncedPosition, _syncedRotation);
            StopMoving();
            pos = _syncedPosition;
            rot = _syncedRotation;
        }
        _syncedVersion = o.TransformVersion;
        // Only what changed goes to Jitter: each of its pose setters refits the body in the
        // broad phase's tree, and ships turned by code change only their heading.
        // A position Jitter already holds to the bit is left alone.
        bool moved = JitterMath.Differs(pos, _syncedPosition), turned = JitterMath.Differs(rot, _syncedRotation);
        bool sent = moved || turned;
        if (sent) SendPose(pos, rot, sendPosition: moved || pos != _syncedPosition);
        if (Shape != null)
        {
            var scale = o.LossyScale;
            if (scale != _scale)
            {
                _scale = scale;
                ShapeBuilder.Resize(Shape, Collider!.Shape, scale);
                RefitResized(pos, rot);
                _mass = float.NaN;
                sent = true;
            }
        }
        return sent;
    }

    /// <summary>
    /// A pose set by code. The library's pose setters take the body out of the broad phase's
    /// tree and put it back, each time; a body whose new box still lies inside its place in the
    /// tree (a ship turned in place, a small move) keeps that place, as the library's own step
    /// does with the bodies it moves. Its saved contact points go, as with the setters.
    /// </summary>
    private void SendPose(Vector3 pos, Quaternion rot, bool sendPosition)
    {
        ref var data = ref Jitter.Data;
        var solverRotation = SolverRotation(rot);
        bool turned = data.Orientation != solverRotation;
        if (sendPosition)
        {
            _syncedPosition = pos;
            data.Position = pos.ToJ();
        }
        _syncedRotation = rot;
        data.Orientation = solverRotation;
        if (FitsInPlace(turned))
        {
            Jitter.ClearContactCache();
            return;
        }
        // The whole pose is in place: one setter refits the body in the tree, and its inertia.
        Jitter.Orientation = solverRotation;
    }

    /// <summary>
    /// A resized shape's bounds brought up to date in the tree (rocks grow in over many steps),
    /// static bodies included. Each of the library's pose setters takes the body out of the
    /// tree and puts it back: the position goes in unseen, and one setter refits the lot.
    /// </summary>
    private void RefitResized(Vector3 pos, Quaternion rot)
    {
        _syncedPosition = pos;
        Jitter.Data.Position = pos.ToJ();
        TurnTo(rot);
    }

    /// <summary>The body's new box lies inside its node of the tree, and nothing else depends on the turn.</summary>
    private bool FitsInPlace(bool turned)
    {
        var shape = Shape;
        if (shape == null || !_shapeInWorld || Removed) return false;
        if (turned && !InertiaIgnoresTurn()) return false;
        int node = ((IDynamicTreeProxy)shape).NodePtr;
        if (node < 0) return false;
        shape.UpdateWorldBoundingBox();
        var box = shape.WorldBoundingBox;
        return _world.DynamicTree.Nodes[node].ExpandedBox.Contains(in box);
    }

    /// <summary>
    /// Whether the world inertia the solver uses stays the same through a turn, so the one the
    /// library worked out at the end of the last step still holds: a static or kinematic body
    /// has none; a body held to the plane turns about y alone, which leaves its stiffness about
    /// y as it was when y is one of its principal axes; and a body equally stiff about every
    /// axis (a rock, a chasing ship, all spheres) has the same inertia at any orientation, which
    /// the library would only work out again with a different rounding in the last bit.
    /// </summary>
    private bool InertiaIgnoresTurn()
    {
        if (_motion != MotionType.Dynamic) return true;
        var i = Jitter.InverseInertia;
        bool yPrincipal = i.M12 == 0f && i.M21 == 0f && i.M23 == 0f && i.M32 == 0f;
        if (Body?.Lock == MotionLock.PlaneXZ) return yPrincipal;
        return yPrincipal && i.M13 == 0f && i.M31 == 0f && i.M11 == i.M22 && i.M22 == i.M33;
    }

    private JQuaternion SolverRotation(Quaternion rot)
    {
        // The plane lock cannot hold a body tilted out of the plane, even by a hair: a tilt
        // near float noise turns its contacts into NaN. It takes the heading alone.
        var solverRotation = Body?.Lock == MotionLock.PlaneXZ ? Rotations.Heading(rot) : rot;
        return Quaternion.Normalize(solverRotation).ToJ();
    }

    private void Teleport(Vector3 pos, Quaternion rot)
    {
        MoveTo(pos);
        TurnTo(rot);
    }

    private void MoveTo(Vector3 pos)
    {
        _syncedPosition = pos;
        Jitter.Position = pos.ToJ();
    }

    private void TurnTo(Quaternion rot)
    {
        _syncedRotation = rot;
        Jitter.Orientation = SolverRotation(rot);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    private static bool IsFinite(Vector3 position, Quaternion rotation) => IsFinite(position) && IsFinite(rotation);

    /// <summary>Zero velocities here and in Jitter, and no force left for this step.</summary>
    private void StopMoving()
    {
        if (Body == null) return;
        Body.VelocityValue = Vector3.Zero;
        Body.AngularVelocityValue = Vector3.Zero;
        Body.QueuedForce = Vector3.Zero;
        Body.QueuedTorque = Vector3.Zero;
        if (_motion != MotionType.Static && !Removed)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Jitter holds NaN or infinity in this body's pose or velocities.</summary>
    public bool SolverStateIsNotFinite => !Removed && !JitterMath.IsFinite(in Jitter.Data);

    /// <summary>
    /// After a step: a body the solver left with NaN or infinity goes back to its pose before
    /// the step, at rest. True when it had to (its contacts of this step are worthless).
    /// </summary>
    public bool RestoreIfNotFinite()
    {
        if (!SolverStateIsNotFinite) return false;
        _onNonFinite(this, "the physics step");
        Teleport(_syncedPosition, _syncedRotation);
        StopMoving();
        return true;
    }

    /// <summary>Writes a dynamic body's solved pose back to its object, not as a change by code.</summary>
    public void WritePoseToScene()
    {
        var pos = Jitter.Position.ToNumerics();
        var rot = Jitter.Orientation.ToNumerics();
        _syncedPosition = pos;
        _syncedRotation = rot;
        Object.SetPoseFromPhysics(pos, rot);
        _syncedVersion = Object.TransformVersion;
        var b = Body!;
        b.VelocityValue = Jitter.Velocity.ToNumerics();
        b.AngularVelocityValue = Jitter.AngularVelocity.ToNumerics();
    }

    /// <summary>
    /// The tick's forces and torques as impulses F·dt, so they act in this step; then the
    /// angular speed cap.
    /// </summary>
    public void ApplyQueuedForces(float dt)
    {
        var b = Body!;
        if (!IsFinite(b.QueuedForce) || !IsFinite(b.QueuedTorque))
        {
            _onNonFinite(this, "a force");
            StopMoving();
        }
        if (b.QueuedForce != Vector3.Zero)
        {
            var impulse = (b.QueuedForce * dt).ToJ();
            Jitter.ApplyImpulse(in impulse);
            b.QueuedForce = Vector3.Zero;
        }
        if (b.QueuedTorque != Vector3.Zero)
        {
            var angular = (b.QueuedTorque * dt).ToJ();
            var dw = JVector.Transform(in angular, in Jitter.Data.InverseInertiaWorld);
            Jitter.AngularVelocity += dw;
            b.QueuedTorque = Vector3.Zero;
        }
        CapAngularSpeed();
    }

    public void CapAngularSpeed()
    {
        float max = Body!.MaxAngularSpeed;
        if (!(max >= 0f) || float.IsPositiveInfinity(max)) return;
        var w = Jitter.AngularVelocity;
        float sq = w.LengthSquared();
        if (sq > max * max) Jitter.AngularVelocity = w * (max / MathF.Sqrt(sq));
    }

    /// <summary>Sends the component's velocities to Jitter (moving bodies only; locked axes dropped).</summary>
    public void WriteVelocity()
    {
        var b = Body;
        if (b == null || _motion == MotionType.Static || Removed) return;
        if (!IsFinite(b.VelocityValue) || !IsFinite(b.AngularVelocityValue))
        {
            _onNonFinite(this, "a velocity set by code");
            b.VelocityValue = Vector3.Zero;
            b.AngularVelocityValue = Vector3.Zero;
        }
        Jitter.Velocity = Mask(b.VelocityValue, linear: true).ToJ();
        Jitter.AngularVelocity = Mask(b.AngularVelocityValue, linear: false).ToJ();
    }

    private Vector3 Mask(Vector3 v, bool linear)
    {
        var l = Body!.Lock;
        if (l == MotionLock.None) return v;
        if (linear) return new Vector3(v.X, 0f, v.Z);
        return l == MotionLock.PlaneXZ ? new Vector3(0f, v.Y, 0f) : v;
    }

    public Vector3 ReadVelocity() =>
        _motion != MotionType.Static && !Removed ? Jitter.Velocity.ToNumerics() : Body!.VelocityValue;

    public Vector3 ReadAngularVelocity() =>
        _motion != MotionType.Static && !Removed ? Jitter.AngularVelocity.ToNumerics() : Body!.AngularVelocityValue;

    /// <summary>Keeps the component's copy of the velocities, e.g. before the body turns static.</summary>
    public void StashVelocity()
    {
        if (Body == null || _motion == MotionType.Static || Removed) return;
        Body.VelocityValue = Jitter.Velocity.ToNumerics();
        Body.AngularVelocityValue = Jitter.AngularVelocity.ToNumerics();
    }

    public void Remove()
    {
        if (Removed) return;
        StashVelocity();
        _world.Remove(Jitter);
        Detach();
    }

    /// <summary>Cuts the link to Jitter (the world is gone or the body was removed).</summary>
    public void Detach()
    {
        Removed = true;
        if (Collider != null && ReferenceEquals(Collider.Backing, this)) Collider.Backing = null;
        if (Body != null && ReferenceEquals(Body.Backing, this)) Body.Backing = null;
    }
}
