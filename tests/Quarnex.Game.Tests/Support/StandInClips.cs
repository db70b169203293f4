using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// Short silent clips in place of the synthesised ones, each named after its path. The music
/// takes most of the synthesis time and no test listens to it, so it is always a stand-in.
/// </summary>
internal static class StandInClips
{
    private static readonly string[] MusicPaths = ["audio/MenuMusic", "audio/music001", "audio/Docking", "audio/MusicLoop001"];

    /// <summary>Samples in an effect stand-in (0.05 s at 44.1 kHz).</summary>
    private const int EffectSamples = 2205;

    private const int MusicSamples = 4410;

    /// <summary>The music, and with <paramref name="withEffects"/> every other clip the game registered, replaced.</summary>
    public static void PutInPlace(ResourceRegistry resources, bool withEffects)
    {
        foreach (var path in MusicPaths)
        {
            Assert.Contains(path, resources.ClipPaths);
            var p = path;
            resources.ReplaceClip(p, () => new AudioClip(p, new float[MusicSamples], 44100) { IsMusic = true });
        }
        if (!withEffects) return;
        foreach (var path in resources.ClipPaths.Except(MusicPaths).ToList())
        {
            var p = path;
            resources.ReplaceClip(p, () => new AudioClip(p, new float[EffectSamples], 44100));
        }
    }
}
