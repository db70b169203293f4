using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// One object of the scene: a name, tag and layer, a place in the hierarchy, a local
/// transform, and optional components. Objects without a scene are templates.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>A plain value that contact behaviours read ("HeroLaser", "BUTTON", ...).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    // ---- Components -------------------------------------------------------------------

    public MeshRenderer? Renderer { get; private set; }
    public TextLabel? Text { get; private set; }
    public RigidBody? Body { get; private set; }
    public Collider? Collider { get; private set; }
    public ParticleEffect? Particles { get; private set; }
    public Trail? Trail { get; private set; }
    public AnimationPlayer? Animation { get; private set; }
    public AudioSource? Audio { get; private set; }
    public Camera? Camera { get; private set; }
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public MeshRenderer AddRenderer(Mesh mesh, Material material) => Attach(Renderer = new MeshRenderer(mesh, material));
    public TextLabel AddText(TextLabel label) => Attach(Text = label);
    public RigidBody AddBody(RigidBody body) => Attach(Body = body);
    public Collider AddCollider(Collider collider) => Attach(Collider = collider);
    public ParticleEffect AddParticles(ParticleEffect effect) => Attach(Particles = effect);
    public Trail AddTrail(Trail trail) => Attach(Trail = trail);
    public AnimationPlayer AddAnimation(AnimationPlayer player) => Attach(Animation = player);
    public AudioSource AddAudio(AudioSource source) => Attach(Audio = source);
    public Camera AddCamera(Camera camera) => Attach(Camera = camera);

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        _behaviours.Add(behaviour);
        return Attach(behaviour);
    }

    /// <summary>The first behaviour of the given kind, or null.</summary>
    public T? GetBehaviour<T>() where T : Behaviour
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    private T Attach<T>(T component) where T : Component
    {
        component.Owner = this;
        Scene?.OnComponentAdded(this, component);
        return component;
    }

    // ---- Hierarchy --------------------------------------------------------------------

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The direct child with this name, or null. Grandchildren are not searched.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Puts this object under a new parent (null for the top level). By default the local
    /// transform is kept, so the object moves with its new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant.");
        Vector3 pos = default;
        Quaternion rot = default;
        if (keepWorldPose)
        {
            pos = Position;
            rot = Rotation;
        }
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
        }
        RefreshActiveInHierarchy();
        TouchTransform();
    }

    // ---- Activation -------------------------------------------------------------------

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents: drawn, heard, ticked, touching.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && !IsDestroyed && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now) ActivatedAtStep = Scene?.Engine.Time.FixedStepCount ?? 0;
        Scene?.OnActiveChanged(this, now);
        foreach (var c in _children) c.RefreshActiveInHierarchy();
    }

    internal void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        foreach (var c in _children) c.MarkDestroyedRecursive();
        RefreshActiveInHierarchy();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    // ---- Transform --------------------------------------------------------------------

    /// <summary>Counts every change made by code; physics and the renderer read it.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>Fixed step at which the object was last switched on (the renderer snaps there).</summary>
    public long ActivatedAtStep { get; private set; }

    /// <summary>Fixed step at which code last asked for a jump without interpolation.</summary>
    public long TeleportedAtStep { get; private set; } = -1;

    /// <summary>Tells the renderer and trails that the object jumped (a wrap, a park, a spawn).</summary>
    public void MarkTeleported()
    {
        TeleportedAtStep = Scene?.Engine.Time.FixedStepCount ?? 0;
        Trail?.Clear();
    }

    private void TouchTransform()
    {
        TransformVersion++;
        StampPose();
    }

    // When the pose (by code or by physics) last changed, on the scene's clock of pose changes;
    // outside a scene it counts as always new.
    private long _poseStamp;
    private long _snapshotStamp = -1;

    internal void StampPose() => _poseStamp = Scene?.NextPoseStamp() ?? long.MaxValue;

    /// <summary>The latest pose change of this object or any parent: the world pose can only differ after one.</summary>
    private long LatestPoseStampInChain()
    {
        long latest = _poseStamp;
        for (var p = _parent; p != null; p = p._parent)
            if (p._poseStamp > latest) latest = p._poseStamp;
        return latest;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; TouchTransform(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); TouchTransform(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; TouchTransform(); }
    }

    /// <summary>Local Euler angles in degrees (z, then x, then y); read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>World Euler angles in degrees; read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Sets position and rotation at once (world space).</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Written by the physics step: the pose of a top-level body, not a change by code.</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        StampPose();
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            _localPosition = Vector3.Transform(position, inv);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
    }

    // ---- Interpolation snapshot (read by the window host) -----------------------------

    /// <summary>World pose at the start of the latest fixed step.</summary>
    public Vector3 PreviousPosition { get; internal set; }
    public Quaternion PreviousRotation { get; internal set; } = Quaternion.Identity;
    public Vector3 PreviousScale { get; internal set; } = Vector3.One;

    /// <summary>False until the first fixed step that saw this object active: there is nothing to blend from yet.</summary>
    public bool HasPreviousPose { get; internal set; }

    /// <summary>
    /// <see cref="TransformVersion"/> at the end of the latest fixed step; when they differ,
    /// code moved the object outside the fixed steps (menus animated per frame, a paused
    /// game) and the renderer draws the pose as it is.
    /// </summary>
    public int StepEndTransformVersion { get; internal set; } = -1;

    public bool MovedSinceLastStep => TransformVersion != StepEndTransformVersion;

    internal void SnapshotPose()
    {
        // Most objects stand still between two steps: their pose at the last snapshot still holds.
        long stamp = LatestPoseStampInChain();
        if (HasPreviousPose && stamp == _snapshotStamp && stamp != long.MaxValue) return;
        _snapshotStamp = stamp;
        var s = _localScale;
        if (_parent == null && s.X > 0f && s.Y > 0f && s.Z > 0f)
        {
            // A top-level object's world pose is its local one: no matrix to build and take apart.
            PreviousPosition = _localPosition;
            PreviousRotation = _localRotation;
            PreviousScale = s;
        }
        else if (!SnapshotFromParent(s))
        {
            Matrix4x4.Decompose(LocalToWorld, out var scale, out var rot, out var pos);
            PreviousPosition = pos;
            PreviousRotation = rot;
            PreviousScale = scale;
        }
        HasPreviousPose = true;
    }

    /// <summary>
    /// A child's world pose built on its parent's snapshot, when that snapshot is of the
    /// parent's pose now and its scale is the same on every axis (so no shear comes in): the
    /// matrix chain and its decomposition are skipped. False leaves the snapshot to them.
    /// </summary>
    private bool SnapshotFromParent(Vector3 localScale)
    {
        var p = _parent;
        if (p == null || !p.HasPreviousPose || p._snapshotStamp != p.LatestPoseStampInChain()) return false;
        var ps = p.PreviousScale;
        if (!(ps.X > 0f) || ps.X != ps.Y || ps.X != ps.Z) return false;
        if (!(localScale.X > 0f && localScale.Y > 0f && localScale.Z > 0f)) return false;
        PreviousPosition = p.PreviousPosition + Vector3.Transform(_localPosition * ps.X, p.PreviousRotation);
        PreviousRotation = p.PreviousRotation * _localRotation;
        PreviousScale = localScale * ps.X;
        return true;
    }

    // ---- Cloning ----------------------------------------------------------------------

    /// <summary>A deep copy of this object, its components and its children, with no scene.</summary>
    internal SceneObject CloneTree(SceneObject? parent)
    {
        var copy = new SceneObject(Name)
        {
            Tag = Tag,
            _layer = _layer,
            _activeSelf = _activeSelf,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
        };
        copy._parent = parent;
        parent?._children.Add(copy);
        copy._activeInHierarchy = copy._activeSelf && (parent == null || parent._activeInHierarchy);
        if (Renderer != null) copy.Renderer = (MeshRenderer)Renderer.CloneFor(copy);
        if (Text != null) copy.Text = (TextLabel)Text.CloneFor(copy);
        if (Body != null) copy.Body = (RigidBody)Body.CloneFor(copy);
        if (Collider != null) copy.Collider = (Collider)Collider.CloneFor(copy);
        if (Particles != null) copy.Particles = (ParticleEffect)Particles.CloneFor(copy);
        if (Trail != null) copy.Trail = (Trail)Trail.CloneFor(copy);
        if (Animation != null) copy.Animation = (AnimationPlayer)Animation.CloneFor(copy);
        if (Audio != null) copy.Audio = (AudioSource)Audio.CloneFor(copy);
        if (Camera != null) copy.Camera = (Camera)Camera.CloneFor(copy);
        foreach (var b in _behaviours) copy._behaviours.Add((Behaviour)b.CloneFor(copy));
        foreach (var c in _children) c.CloneTree(copy);
        return copy;
    }

    /// <summary>Visits this object and every descendant, depth first.</summary>
    public void VisitTree(Action<SceneObject> visit)
    {
        visit(this);
        foreach (var c in _children) c.VisitTree(visit);
    }

    public override string ToString() => Name;
}
