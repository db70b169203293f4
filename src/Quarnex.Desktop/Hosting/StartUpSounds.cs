using Quarnex.Content.Audio;
using Quarnex.Desktop.Audio;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// When the window makes its sounds. Mixing a music track briefly holds its notes and its
/// float samples (tens of megabytes for the menu's), so no track is mixed while the start-up's
/// other big work (the pictures and the rehearsed game, which peak together) is under way: the
/// effects, small, start at once; the tracks, the menu's first, once the rehearsal is over and
/// its room given back, while the splash still holds. Each track's garbage is given back as
/// soon as the track is packed, so the next one does not pile on it.
/// </summary>
public static class StartUpSounds
{
    /// <summary>Prepares every sound a game can play into <paramref name="prepared"/>, the music after <paramref name="rehearsal"/> (however it ends).</summary>
    public static Task Start(Task rehearsal, PreparedClips prepared)
    {
        ArgumentNullException.ThrowIfNull(rehearsal);
        ArgumentNullException.ThrowIfNull(prepared);
        return SoundCatalog.PrepareForPlaying(clip => Prepare(prepared, clip), musicAfter: rehearsal);
    }

    private static void Prepare(PreparedClips prepared, AudioClip clip)
    {
        prepared.Prepare(clip);
        if (clip.IsMusic) StartUpHeapTrim.Collect();
    }
}
