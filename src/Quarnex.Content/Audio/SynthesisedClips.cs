using System.Collections.Concurrent;
using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// Every sound synthesised once per process, kept by its path. Synthesis is deterministic, so
/// every game of the process (tests build many) shares the samples; each registry still gets a
/// clip object of its own, whose <see cref="AudioClip.Origin"/> is the shared one, so a host can
/// keep one upload per sound for the process. A clip's length is known before its samples are
/// made, and the samples are made only when something asks for them: a game that is never heard
/// (the headless one) synthesises nothing.
/// </summary>
internal static class SynthesisedClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>A clip of this registry's own over the shared samples, which are made when first asked for.</summary>
    public static AudioClip Get(string path, Func<AudioClip> make) => AudioClip.Over(Entry(path, make).Value);

    /// <summary>
    /// Hands the process's clips in turn to <paramref name="prepare"/> on one worker thread: by
    /// default their samples are made (those already made are skipped), while a host with a
    /// form of its own makes that from them.
    /// </summary>
    public static Task Prepare(IReadOnlyList<(string Path, Func<AudioClip> Make)> clips, Action<AudioClip>? prepare = null) => Task.Run(() =>
    {
        foreach (var (path, make) in clips)
        {
            var shared = Entry(path, make).Value;
            if (prepare != null) prepare(shared);
            else _ = shared.Samples;
        }
    });

    /// <summary>True once the samples of the sound at this path have been made.</summary>
    public static bool IsMade(string path) => Made.TryGetValue(path, out var entry) && entry.IsValueCreated && entry.Value.IsMade;

    private static Lazy<AudioClip> Entry(string path, Func<AudioClip> make) =>
        Made.GetOrAdd(path, static (_, m) => new Lazy<AudioClip>(m, LazyThreadSafetyMode.ExecutionAndPublication), make);
}
