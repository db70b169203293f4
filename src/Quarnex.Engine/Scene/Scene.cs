using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarnex.Engine;

/// <summary>
/// A loaded scene: its objects, its controllers and its physics world.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new(1024);
    private readonly List<Controller> _controllers = new();
    private bool _needsCompaction;

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new PhysicsWorld(this);
    }

    public GameEngine Engine { get; }
    public string Name { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The camera the game looks through; the first camera added unless set.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>
    /// The pre-display spot, if the scene has one: it lies inside the camera's view, and an
    /// object standing on it is made ready for drawing (uploaded) but not drawn.
    /// </summary>
    public SceneObject? PreDisplaySpot { get; set; }

    /// <summary>Every live object of the scene.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Controller> Controllers => _controllers;

    public T AddController<T>(T controller) where T : Controller
    {
        controller.Scene = this;
        _controllers.Add(controller);
        return controller;
    }

    /// <summary>Creates an empty top-level object in the scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent);
        Add(o);
        return o;
    }

    /// <summary>Adds an object built in code (and its children) to the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene == this) return root;
        if (root.Scene != null) throw new InvalidOperationException($"\"{root.Name}\" already belongs to a scene.");
        Register(root);
        return root;
    }

    private void Register(SceneObject o)
    {
        NoteFixedTickers(o.Behaviours);
        o.Scene = this;
        o.StampPose();
        _objects.Add(o);
        if (o.Camera != null) MainCamera ??= o.Camera;
        if (o.Collider != null || o.Body != null) Physics.Register(o);
        foreach (var c in o.Children) Register(c);
    }

    /// <summary>A deep copy of the template at a resource path, placed in this scene.</summary>
    public SceneObject Instantiate(string path) => Instantiate(Engine.Resources.GetTemplate(path));

    public SceneObject Instantiate(string path, Vector3 position, Quaternion rotation)
    {
        var o = Instantiate(path);
        o.SetPose(position, rotation);
        return o;
    }

    /// <summary>A deep copy of any object (a template or a live one), placed in this scene.</summary>
    public SceneObject Instantiate(SceneObject original)
    {
        var copy = original.CloneTree(null);
        Register(copy);
        return copy;
    }

    /// <summary>
    /// Destroys an object and its children: they leave the scene at once, are no longer
    /// drawn or touched, and their behaviours hear about it. A null object is ignored.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.VisitTree(static o =>
        {
            foreach (var b in o.Behaviours) b.OnDestroyed();
        });
        obj.DetachFromParentForDestroy();
        obj.MarkDestroyedRecursive();
        obj.VisitTree(o =>
        {
            if (o.Collider != null || o.Body != null) Physics.Unregister(o);
            if (MainCamera != null && MainCamera.Owner == o) MainCamera = null;
        });
        _needsCompaction = true;
    }

    /// <summary>The first active object with this name anywhere in the scene, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    internal void OnComponentAdded(SceneObject o, Component c)
    {
        if (c is Behaviour { WantsFixedTick: true }) _anyFixedTickers = true;
        if (c is Collider or RigidBody) Physics.Register(o);
        if (c is Camera cam) MainCamera ??= cam;
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (o.Collider != null || o.Body != null) Physics.OnActivationChanged(o, active);
        if (!active)
        {
            o.Audio?.StopSilently();
            o.Particles?.Clear();
            o.Trail?.Clear();
        }
    }

    /// <summary>Drops destroyed objects from the list; run between steps, never inside one.</summary>
    internal void Compact()
    {
        if (!_needsCompaction) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _needsCompaction = false;
    }

    // Whether any behaviour that joined the scene wanted fixed ticks. The game's behaviours only
    // answer contacts, so its scenes never walk every object for them.
    private bool _anyFixedTickers;

    private void NoteFixedTickers(IReadOnlyList<Behaviour> behaviours)
    {
        for (int i = 0; i < behaviours.Count && !_anyFixedTickers; i++)
            if (behaviours[i].WantsFixedTick) _anyFixedTickers = true;
    }

    private long _poseStamps;

    /// <summary>A clock that ticks at every pose change in the scene: a later change always has a larger stamp.</summary>
    internal long NextPoseStamp() => ++_poseStamps;

    // The loops over every object run each step from the very first one: they are compiled
    // fully optimised at once, not left in the runtime's slow first tier while a short
    // (headless) run is still loading new code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SnapshotPoses()
    {
        var list = _objects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.ActiveInHierarchy) o.SnapshotPose();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunFixedTick()
    {
        var cs = _controllers;
        for (int i = 0; i < cs.Count; i++) cs[i].FixedTick();
        if (!_anyFixedTickers) return;
        var list = _objects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.Behaviours.Count == 0 || !o.ActiveInHierarchy) continue;
            var bs = o.Behaviours;
            for (int j = 0; j < bs.Count; j++)
                if (bs[j].WantsFixedTick) bs[j].FixedTick();
        }
    }

    /// <summary>After the physics step: trail points and the step-end versions the renderer compares against.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RecordDrawingState()
    {
        var list = _objects;
        long step = Engine.Time.FixedStepCount;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.ActiveInHierarchy) continue;
            o.Trail?.Record(step);
            o.StepEndTransformVersion = o.TransformVersion;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunFrameTick(float dt, float unscaledDt)
    {
        var cs = _controllers;
        for (int i = 0; i < cs.Count; i++) cs[i].FrameTick();
        var list = _objects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.ActiveInHierarchy) continue;
            o.Animation?.Advance(dt);
            o.Particles?.Simulate(dt);
            o.Audio?.Advance(unscaledDt);
        }
    }

    internal void StartControllers()
    {
        // A controller may add others while starting; index loop sees them too.
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].Start();
    }

    internal void QuitControllers()
    {
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].Quit();
    }
}
