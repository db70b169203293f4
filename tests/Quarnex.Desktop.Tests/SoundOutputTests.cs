using Xunit.Abstractions;

namespace Quarnex.Desktop.Tests;

/// <summary>A test that needs a window and PulseAudio: skipped, with the reason, when either is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (DesktopProgram.WhyNoWindow is string noWindow) Skip = noWindow;
        else if (NullSinkServer.WhyNoServer is string noServer) Skip = noServer;
    }
}

/// <summary>
/// Sound played through the audio device in real time holds together: a loop plays on through
/// its loop points without a drop-out, with one-shots heard over it.
/// </summary>
[Collection(QuietRuns.Name)]
public class SoundOutputTests(ITestOutputHelper output)
{
    /// <summary>Longer than any run of exact zeros a sounding signal has, shorter than a skipped buffer.</summary>
    private const double LongestAllowedDropoutMs = 5;

    [SoundFact]
    public void A_looping_sound_plays_on_through_its_loop_points_without_a_dropout_and_one_shots_are_heard_over_it()
    {
        using var server = new NullSinkServer();
        // The renderer's test scene hums a 0.75 s loop the whole time, over a beep each second.
        using var recorder = server.StartRecording();
        var result = DesktopProgram.RunWindowed(["--test-scene", "--frames", "260", "--no-bloom", "--width", "640", "--height", "360"], server.ClientEnvironment);
        var samples = recorder.Stop();
        Assert.True(result.ExitCode == 0, result.ToString());

        int first = Array.FindIndex(samples, v => v != 0), last = Array.FindLastIndex(samples, v => v != 0);
        Assert.True(first >= 0 && (last - first) / (double)NullSinkServer.SampleRate > 3.0, $"only {(last - first) / (double)NullSinkServer.SampleRate:F2} s of sound\n{result}");
        int longest = 0, run = 0, at = 0;
        for (int i = first; i <= last; i++)
        {
            run = samples[i] == 0 ? run + 1 : 0;
            if (run > longest) (longest, at) = (run, i);
        }
        double ms = longest * 1000.0 / NullSinkServer.SampleRate;
        output.WriteLine($"longest run of silence inside the sound: {ms:F1} ms, ending {at / (double)NullSinkServer.SampleRate:F3} s in");
        Assert.True(ms < LongestAllowedDropoutMs, $"the sound dropped out for {ms:F1} ms at {at / (double)NullSinkServer.SampleRate:F3} s");

        // The one-shot beeps (880 Hz, once a second) are heard over the 110 Hz hum: in tenths
        // of a second, the beep's tone stands out in some and not in others.
        var beeping = new List<bool>();
        int window = NullSinkServer.SampleRate / 10;
        for (int start = first; start + window <= last; start += window)
            beeping.Add(ToneLevel(samples, start, window, 880.0) > 4 * ToneLevel(samples, start, window, 1234.5));
        int beeps = beeping.Count(b => b);
        output.WriteLine($"beep heard in {beeps} of {beeping.Count} tenths of a second");
        Assert.InRange(beeps, 5, beeping.Count / 2);
    }

    /// <summary>The strength of one frequency in a stretch of samples (a single-bin Fourier sum).</summary>
    private static double ToneLevel(short[] samples, int start, int count, double hz)
    {
        double w = 2 * Math.PI * hz / NullSinkServer.SampleRate, re = 0, im = 0;
        for (int i = 0; i < count; i++)
        {
            re += samples[start + i] * Math.Cos(w * i);
            im += samples[start + i] * Math.Sin(w * i);
        }
        return Math.Sqrt(re * re + im * im) / count;
    }
}
