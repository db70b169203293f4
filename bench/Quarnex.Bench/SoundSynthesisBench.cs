using System.Diagnostics;
using Quarnex.Content.Audio;

namespace Quarnex.Bench;

/// <summary>
/// What making every sound in code costs: every clip of the catalogue synthesised on one
/// thread, past the clips a process shares, the first time (code not yet compiled) and again.
/// </summary>
public static class SoundSynthesisBench
{
    public static void Run(TextWriter output)
    {
        double first = BuildAll(out int clips, out double seconds);
        double again = BuildAll(out _, out _);
        output.WriteLine($"sound synthesis: {clips} clips, {seconds:F0} s of sound: {first:F0} ms the first time, {again:F0} ms again (a game shares them: made once per process)");
    }

    private static double BuildAll(out int clips, out double seconds)
    {
        var clock = Stopwatch.StartNew();
        clips = 0;
        seconds = 0;
        foreach (var cue in SoundCues.All)
        {
            var clip = SoundCatalog.Builder(cue)();
            // A clip is only described until its samples are asked for: ask, so they are made.
            _ = clip.Samples;
            clips++;
            seconds += clip.Length;
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
