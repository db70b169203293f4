using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Meshes, textures and sounds shared by several templates of one registry, each built once
/// on first use. One library per registry, so games built in parallel never share state.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public Mesh Mesh(string key, Func<Mesh> build)
    {
        lock (_gate)
        {
            if (!_meshes.TryGetValue(key, out var m)) _meshes[key] = m = build();
            return m;
        }
    }

    /// <summary>A picture with no size or seed of its own to tell it apart: kept by its name alone.</summary>
    public Texture Texture(string key, Func<Texture> build) => Texture(key, 0, 0u, build);

    /// <summary>
    /// The library's texture for a generated picture. Its pixels are made when the host first
    /// looks at them (never, headless) and at most once per process for a name, size and seed.
    /// </summary>
    public Texture Texture(string key, int size, uint seed, Func<Texture> build)
    {
        lock (_gate)
        {
            if (!_textures.TryGetValue(key, out var t))
                _textures[key] = t = Engine.Texture.MadeOnFirstUse(key, () => GeneratedTextures.Get(key, size, seed, build));
            return t;
        }
    }

    public AudioClip Clip(string key, Func<AudioClip> build)
    {
        lock (_gate)
        {
            if (!_clips.TryGetValue(key, out var c)) _clips[key] = c = build();
            return c;
        }
    }
}
