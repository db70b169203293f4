using Quarnex.Desktop.Audio;
using Quarnex.Desktop.Hosting;
using Xunit.Abstractions;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The mix as it reaches the audio device, recorded in stereo from a null sink while the
/// program plays its sound check: a tone at the screen's left, one at its right, then a
/// pile-up of explosions.
/// </summary>
[Collection(SoundRuns.Name)]
public class SoundMixTests(ITestOutputHelper output)
{
    /// <summary>Quieter than this is the silence between the parts (a null sink gives exact zeros).</summary>
    private const int SilenceLevel = 2;

    /// <summary>A gap this long ends one part of the check.</summary>
    private const double PartGapSeconds = 0.15;

    /// <summary>A tone placed at an edge is at least this many times louder on its own side (about 6 dB).</summary>
    private const double LeastSideRatio = 2.0;

    [SoundFact]
    public void Sounds_are_placed_by_their_screen_side_and_a_pile_up_of_explosions_stays_below_full_scale()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-mix-");
        try
        {
            using var server = new NullSinkServer();
            short[] stereo;
            using (var recorder = server.StartRecording(channels: 2))
            {
                var r = DesktopProgram.RunWindowed(
                    ["--sound-test", "--frames", "300", "--no-bloom", "--width", "640", "--height", "360", "--data-dir", Path.Combine(dir.FullName, "data")],
                    server.ClientEnvironment);
                stereo = recorder.Stop();
                Assert.True(r.ExitCode == 0, r.ToString());
                Assert.DoesNotContain("no sound device", r.StdErr, StringComparison.Ordinal);
            }

            var parts = Parts(stereo);
            output.WriteLine(string.Join("\n", parts.Select(p => p.ToString())));
            Assert.True(parts.Count >= 3, $"expected a left tone, a right tone and the explosions, heard {parts.Count} parts");

            var (left, right) = (parts[0], parts[1]);
            Assert.True(left.RmsLeft > LeastSideRatio * left.RmsRight, $"the tone at the left edge: {left}");
            Assert.True(right.RmsRight > LeastSideRatio * right.RmsLeft, $"the tone at the right edge: {right}");

            int peak = parts.Skip(2).Max(p => p.Peak);
            // Loud enough that the limiter had work to do, and held below its ceiling (a little
            // room for the sound server's resampling).
            Assert.True(peak > MixLimiter.Knee * short.MaxValue, $"the explosions peaked at only {peak}");
            Assert.True(peak <= MixLimiter.Ceiling * short.MaxValue * 1.02, $"the explosions peaked at {peak} of {short.MaxValue}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private readonly record struct Part(double Start, double Seconds, double RmsLeft, double RmsRight, int Peak)
    {
        public override string ToString() => $"{Start:F2} s + {Seconds:F2} s: RMS left {RmsLeft:F0}, right {RmsRight:F0}, peak {Peak}";
    }

    /// <summary>The stretches of sound between gaps of silence, in order.</summary>
    private static List<Part> Parts(short[] stereo)
    {
        int rate = NullSinkServer.SampleRate, frames = stereo.Length / 2, gap = (int)(PartGapSeconds * rate);
        var parts = new List<Part>();
        int start = -1, lastLoud = -1;
        for (int f = 0; f <= frames; f++)
        {
            bool loud = f < frames && (Math.Abs((int)stereo[2 * f]) > SilenceLevel || Math.Abs((int)stereo[2 * f + 1]) > SilenceLevel);
            if (loud)
            {
                if (start < 0) start = f;
                lastLoud = f;
            }
            else if (start >= 0 && (f - lastLoud > gap || f == frames))
            {
                double l = 0, r = 0;
                int peak = 0;
                for (int i = start; i <= lastLoud; i++)
                {
                    int a = stereo[2 * i], b = stereo[2 * i + 1];
                    l += (double)a * a;
                    r += (double)b * b;
                    peak = Math.Max(peak, Math.Max(Math.Abs(a), Math.Abs(b)));
                }
                int n = lastLoud - start + 1;
                parts.Add(new Part(start / (double)rate, n / (double)rate, Math.Sqrt(l / n), Math.Sqrt(r / n), peak));
                start = -1;
            }
        }
        return parts;
    }
}
