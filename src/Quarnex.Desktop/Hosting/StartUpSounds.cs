using Quarnex.Content;
using Quarnex.Desktop.Audio;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// When the window makes its sounds. Mixing a music track briefly holds its notes and its
/// float samples (tens of megabytes for the menu's), so the sounds wait until the start-up's
/// other big work (the pictures and the rehearsed game, which peak at once) is over and its
/// room given back; the splash still holds for a good while then, and the menu's music and the
/// effects come first, well before the first menu frame asks for them. Each track's garbage is
/// given back as soon as the track is packed, so the next one does not pile on it.
/// </summary>
public static class StartUpSounds
{
    /// <summary>Prepares every sound a game can play into <paramref name="prepared"/> once <paramref name="before"/> is over (however it ended).</summary>
    public static Task PrepareAfter(Task before, PreparedClips prepared)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(prepared);
        return before.ContinueWith(_ => ContentCatalog.PrepareSlowContent(pictures: false, sounds: true, clip => Prepare(prepared, clip)),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private static void Prepare(PreparedClips prepared, AudioClip clip)
    {
        prepared.Prepare(clip);
        if (clip.IsMusic) StartUpHeapTrim.Collect();
    }
}
