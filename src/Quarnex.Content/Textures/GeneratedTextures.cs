using System.Collections.Concurrent;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Every generated picture made once per process, kept by name, size and seed. The pictures
/// are pure functions of those, so every game of the process (tests build many) shares the
/// same pixels; each game still gets a texture object of its own for its host's upload.
/// </summary>
internal static class GeneratedTextures
{
    private static readonly ConcurrentDictionary<Key, Lazy<Texture>> Made = new();

    /// <summary>The picture for these, made now by <paramref name="make"/> unless already made (or being made).</summary>
    public static Texture Get(string name, int size, uint seed, Func<Texture> make) => Entry(name, size, seed, make).Value;

    public static bool IsMade(string name, int size, uint seed) =>
        Made.TryGetValue(new Key(name, size, seed), out var entry) && entry.IsValueCreated;

    /// <summary>Drops the entry holding this very picture, if any; the next <see cref="Get"/> of it makes it again.</summary>
    public static bool Forget(Texture picture)
    {
        foreach (var (key, entry) in Made)
            if (entry.IsValueCreated && ReferenceEquals(entry.Value, picture))
                return Made.TryRemove(new KeyValuePair<Key, Lazy<Texture>>(key, entry));
        return false;
    }

    private static Lazy<Texture> Entry(string name, int size, uint seed, Func<Texture> make) =>
        Made.GetOrAdd(new Key(name, size, seed), static (_, m) => new Lazy<Texture>(m, LazyThreadSafetyMode.ExecutionAndPublication), make);

    private readonly record struct Key(string Name, int Size, uint Seed);
}
