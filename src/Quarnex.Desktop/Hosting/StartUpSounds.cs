using Quarnex.Content.Audio;
using Quarnex.Desktop.Audio;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// When the window makes its sounds. Mixing a music track briefly holds its notes and its
/// float samples (tens of megabytes for the menu's), so no track is mixed while the start-up's
/// other big work is under way: the effects, small, start at once; the menu's track once the
/// rehearsal (which peaks with the pictures) is over and its room given back, while the splash
/// still holds; the other tracks once the game scene's first frames have uploaded their
/// pictures, which they would otherwise pile on. Each track's garbage is given back as soon as
/// the track is packed, so the next one does not pile on it. A track asked for before its turn
/// is made on a worker of its own (<see cref="AudioDevice"/>).
/// </summary>
public static class StartUpSounds
{
    /// <summary>
    /// Prepares every sound a game can play into <paramref name="prepared"/>: the menu's track
    /// after <paramref name="rehearsal"/>, the others after <paramref name="gameSceneSettled"/>
    /// too (however each ends).
    /// </summary>
    public static Task Start(Task rehearsal, Task gameSceneSettled, PreparedClips prepared)
    {
        ArgumentNullException.ThrowIfNull(rehearsal);
        ArgumentNullException.ThrowIfNull(gameSceneSettled);
        ArgumentNullException.ThrowIfNull(prepared);
        return SoundCatalog.PrepareForPlaying(clip => Prepare(prepared, clip), musicAfter: rehearsal, laterMusicAfter: gameSceneSettled);
    }

    private static void Prepare(PreparedClips prepared, AudioClip clip)
    {
        prepared.Prepare(clip);
        if (clip.IsMusic) StartUpHeapTrim.Collect();
    }
}
