using System.Text.Json;
using Xunit.Abstractions;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The game's sound reaches the audio device: a level flown by the pilot is recorded from a
/// PulseAudio null sink's monitor, and the same run with --mute records silence. Levels, not
/// timing: a starved frame here costs a moment of a long, loud recording, so it runs beside the
/// window runs and the other sound checks, on servers of its own.
/// </summary>
public class SoundLevelTests(ITestOutputHelper output)
{
    /// <summary>Full scale is 32767; the music alone sits far above this (about -50 dBFS).</summary>
    private const double SoundFloorRms = 100;

    /// <summary>Digital silence with a little room; a null sink with nothing playing gives exact zeros.</summary>
    private const double SilenceCeilingRms = 2;

    /// <summary>A recording shorter than this could not have held the run, so it proves nothing.</summary>
    private const double ShortestRecordingSeconds = 5;

    /// <summary>Music plays through the level: sound must show in at least this many seconds, not in one click.</summary>
    private const int LeastLoudSeconds = 5;

    private static readonly string[] LevelRun =
        ["--start-level", "1-1", "--autopilot", "--frames", "600", "--seed", "3", "--report", "--no-bloom", "--width", "640", "--height", "360"];

    [SoundFact]
    public void A_level_with_sound_is_heard_on_the_audio_device_and_a_muted_one_is_silent()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-sound-");
        try
        {
            // Each run plays into a server of its own, so both run at once and neither hears the other.
            using var server = new NullSinkServer();
            using var mutedServer = new NullSinkServer();

            var mutedRun = Task.Run(() => Record(mutedServer, [.. LevelRun, "--mute", "--data-dir", Path.Combine(dir.FullName, "muted")], out _));
            var heard = Record(server, [.. LevelRun, "--data-dir", Path.Combine(dir.FullName, "sound")], out var withSound);
            Assert.DoesNotContain("no sound device", withSound.StdErr, StringComparison.Ordinal);
            var muted = mutedRun.GetAwaiter().GetResult();

            var loud = Loudness.Of(heard);
            var quiet = Loudness.Of(muted);
            output.WriteLine($"with sound: {loud}");
            output.WriteLine($"muted:      {quiet}");

            Assert.True(loud.Seconds >= ShortestRecordingSeconds, $"the recording with sound is only {loud.Seconds:F1} s long");
            Assert.True(quiet.Seconds >= ShortestRecordingSeconds, $"the muted recording is only {quiet.Seconds:F1} s long");
            Assert.True(loud.Rms > SoundFloorRms, $"the run with sound recorded near silence: {loud}");
            Assert.True(loud.LoudSeconds >= LeastLoudSeconds, $"sound showed in only {loud.LoudSeconds} seconds: {loud}");
            Assert.True(quiet.Rms < SilenceCeilingRms, $"the --mute run was heard: {quiet}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static short[] Record(NullSinkServer server, string[] args, out DesktopProgram.Result result)
    {
        using var recorder = server.StartRecording();
        result = DesktopProgram.RunWindowed(args, server.ClientEnvironment);
        var samples = recorder.Stop();
        Assert.True(result.ExitCode == 0, result.ToString());
        using var doc = JsonDocument.Parse(DesktopProgram.ReportLine(result));
        Assert.Equal("PLAY", doc.RootElement.GetProperty("GameState").GetString());
        return samples;
    }

    /// <summary>Root mean square over the whole recording, its peak, and how many whole seconds rise above the floor.</summary>
    private readonly record struct Loudness(double Seconds, double Rms, int Peak, int LoudSeconds)
    {
        public static Loudness Of(short[] samples)
        {
            double total = 0, second = 0;
            int peak = 0, loudSeconds = 0, inSecond = 0;
            foreach (short s in samples)
            {
                double v = s;
                total += v * v;
                second += v * v;
                peak = Math.Max(peak, Math.Abs((int)s));
                if (++inSecond == NullSinkServer.SampleRate)
                {
                    if (Math.Sqrt(second / inSecond) > SoundFloorRms) loudSeconds++;
                    second = 0;
                    inSecond = 0;
                }
            }
            double rms = samples.Length == 0 ? 0 : Math.Sqrt(total / samples.Length);
            return new Loudness(samples.Length / (double)NullSinkServer.SampleRate, rms, peak, loudSeconds);
        }

        public override string ToString() => $"{Seconds:F1} s recorded, RMS {Rms:F1}, peak {Peak}, {LoudSeconds} s above RMS {SoundFloorRms}";
    }
}
