using System.Diagnostics;
using Quarnex.Desktop.Rendering;

namespace Quarnex.Bench;

/// <summary>
/// The glow's blur in the game's own code, which a frame on a software renderer waits for: one
/// blur of the quarter-size bright picture of a 1280x720 and of a 1920x1080 window, the median of
/// many rounds, and what a blur allocates once its buffers are made.
/// </summary>
public static class GlowBlurBench
{
    private const int Rounds = 31, BlursPerRound = 40;

    public static void Run(TextWriter output)
    {
        foreach (var (w, h, window) in new[] { (320, 180, "1280x720"), (480, 270, "1920x1080") })
        {
            var blur = new CpuGlowBlur();
            var source = new byte[w * h * 4];
            var result = new byte[w * h * 4];
            // A sparse bright picture, as the bright pass leaves it: most texels dark.
            var random = new Random(7);
            for (int i = 0; i < source.Length; i++) source[i] = random.Next(8) == 0 ? (byte)random.Next(256) : (byte)0;
            for (int i = 0; i < 50; i++) blur.Blur(source, result, w, h);

            var perBlur = new double[Rounds];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int r = 0; r < Rounds; r++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < BlursPerRound; i++) blur.Blur(source, result, w, h);
                perBlur[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / BlursPerRound;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(perBlur);
            output.WriteLine($"glow blur {w}x{h} (window {window}): median {perBlur[Rounds / 2]:F0} µs a blur (fastest round {perBlur[0]:F0}, slowest {perBlur[^1]:F0}); {allocated} B allocated over {Rounds * BlursPerRound} blurs");
        }
    }
}
