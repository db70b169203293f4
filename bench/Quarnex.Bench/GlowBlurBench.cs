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
            BrightPass(output, w * 4, h * 4, window);
        }
    }

    /// <summary>The bright picture and the edge marks made from a whole scene read back, on one thread.</summary>
    private static void BrightPass(TextWriter output, int width, int height, string window)
    {
        var scene = new byte[width * height * 4];
        var bright = new byte[width * height / 4];
        var random = new Random(11);
        // As a frame of the game leaves it: a dark, gently varying sky that does not glow, with
        // sparse stars, and some thirty glowing things covering about a twentieth of the picture.
        for (int i = 0; i < width * height; i++)
        {
            bool star = random.Next(400) == 0;
            scene[i * 4] = (byte)(star ? 220 : 20 + (i / width) % 16);
            scene[i * 4 + 1] = (byte)(star ? 220 : 10);
            scene[i * 4 + 2] = (byte)(star ? 255 : 30 + (i % width) % 8);
        }
        int radius = (int)(Math.Sqrt(width * height / 20.0 / 30 / Math.PI));
        for (int n = 0; n < 30; n++)
        {
            int cx = random.Next(width), cy = random.Next(height);
            byte r = (byte)random.Next(256), g = (byte)random.Next(256), b = (byte)random.Next(256);
            for (int y = Math.Max(0, cy - radius); y < Math.Min(height, cy + radius); y++)
            for (int x = Math.Max(0, cx - radius); x < Math.Min(width, cx + radius); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > radius * radius) continue;
                int i = (y * width + x) * 4;
                (scene[i], scene[i + 1], scene[i + 2], scene[i + 3]) = (r, g, b, 255);
            }
        }
        var scratch = new CpuBrightPass.Scratch();
        for (int i = 0; i < 10; i++) CpuBrightPass.All(scene, width, height, bright, scratch);
        var perPass = new double[Rounds];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < 4; i++) CpuBrightPass.All(scene, width, height, bright, scratch);
            perPass[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / 4;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(perPass);
        output.WriteLine($"bright pass and edge marks {width}x{height} (window {window}), one thread: median {perPass[Rounds / 2]:F0} µs (fastest round {perPass[0]:F0}, slowest {perPass[^1]:F0}); {allocated} B allocated over {Rounds * 4} passes");
    }
}
