namespace Quarnex.Engine;

/// <summary>Scenes by name. Loading one takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public Scene? Current { get; private set; }

    /// <summary>Registers how a scene is built: its objects and controllers.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build)) throw new InvalidOperationException($"Scene \"{name}\" is already registered.");
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new KeyNotFoundException($"No scene is registered as \"{name}\".");
        _pending = name;
    }

    /// <summary>Loads at once (the first scene, before any frame).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    public bool HasPending => _pending != null;

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        var scene = new Scene(_engine, name);
        _builders[name](scene);
        // The old scene's physics holds unmanaged memory; it ends with the scene.
        Current?.Physics.Dispose();
        Current = scene;
        scene.StartControllers();
    }
}
