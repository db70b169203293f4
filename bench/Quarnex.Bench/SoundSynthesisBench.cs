using System.Diagnostics;
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Bench;

/// <summary>
/// What making every sound in code adds to the start-up: all clips of the catalogue built in
/// a fresh registry, the first time (as a game start does it, code not yet compiled) and again.
/// </summary>
public static class SoundSynthesisBench
{
    public static void Run(TextWriter output)
    {
        double first = BuildAll(out int clips, out double seconds);
        double again = BuildAll(out _, out _);
        output.WriteLine($"sound synthesis: {clips} clips, {seconds:F0} s of sound: {first:F0} ms the first time, {again:F0} ms again");
    }

    private static double BuildAll(out int clips, out double seconds)
    {
        var clock = Stopwatch.StartNew();
        var resources = new ResourceRegistry();
        SoundCatalog.RegisterAll(resources);
        clips = 0;
        seconds = 0;
        foreach (var path in resources.ClipPaths.ToList())
        {
            var clip = resources.LoadClip(path);
            clips++;
            seconds += clip.Length;
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
