namespace Quarnex.Engine;

/// <summary>
/// Every template and sound the game loads, by resource path ("prefabs/Rocks/RockPit",
/// "audio/boom1"). Each is built on first use and kept. Asking for a path with nothing
/// registered is an error at the call.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> _clipBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        if (!_templateBuilders.TryAdd(path, build))
            throw new InvalidOperationException($"A template is already registered at \"{path}\".");
    }

    /// <summary>Replaces (or adds) a template, for tests and tools.</summary>
    public void ReplaceTemplate(string path, Func<SceneObject> build)
    {
        _templateBuilders[path] = build;
        _templates.Remove(path);
    }

    /// <summary>Replaces (or adds) a sound, for tests and tools.</summary>
    public void ReplaceClip(string path, Func<AudioClip> build)
    {
        _clipBuilders[path] = build;
        _clips.Remove(path);
    }

    public void RegisterClip(string path, Func<AudioClip> build)
    {
        if (!_clipBuilders.TryAdd(path, build))
            throw new InvalidOperationException($"A sound is already registered at \"{path}\".");
    }

    public bool HasTemplate(string path) => _templateBuilders.ContainsKey(path);

    public bool HasClip(string path) => _clipBuilders.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => _templateBuilders.Keys;

    public IEnumerable<string> ClipPaths => _clipBuilders.Keys;

    /// <summary>The template at a path (built now if it has not been yet). Not a live object.</summary>
    public SceneObject GetTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (!_templateBuilders.TryGetValue(path, out var build))
            throw new KeyNotFoundException($"No template is registered at \"{path}\".");
        t = build();
        if (t.Scene != null) throw new InvalidOperationException($"The template at \"{path}\" was built inside a scene.");
        _templates[path] = t;
        return t;
    }

    public AudioClip LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var c)) return c;
        if (!_clipBuilders.TryGetValue(path, out var build))
            throw new KeyNotFoundException($"No sound is registered at \"{path}\".");
        c = build();
        _clips[path] = c;
        return c;
    }
}
