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
        double first = BuildAll(out int clips, out double seconds, out _, out _);
        double again = BuildAll(out _, out _, out long allocated, out long kept);
        output.WriteLine($"sound synthesis: {clips} clips, {seconds:F0} s of sound: {first:F0} ms the first time, {again:F0} ms again (a game shares them: made once per process)");
        output.WriteLine($"sound synthesis allocates {allocated / 1048576.0:F1} MB in all (every thread) for {kept / 1048576.0:F1} MB of samples kept");
    }

    private static double BuildAll(out int clips, out double seconds, out long allocated, out long kept)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        clips = 0;
        seconds = 0;
        kept = 0;
        foreach (var cue in SoundCues.All)
        {
            var clip = SoundCatalog.Builder(cue)();
            // A clip is only described until its samples are asked for: ask, so they are made.
            kept += clip.Samples.Length * sizeof(float);
            clips++;
            seconds += clip.Length;
        }
        var elapsed = clock.Elapsed.TotalMilliseconds;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        return elapsed;
    }
}
