namespace Quarnex.Desktop.Tests;

/// <summary>
/// The window library's log goes through the game's log: on a machine with no sound at all a
/// plain run says one line about it, and --verbose shows what raylib said, its arguments filled in.
/// </summary>
public class NativeLogTests
{
    private const string NoSoundLine = "quarnex: no sound device could be opened; playing on without sound.";

    public static TheoryData<bool, string[], string[]> Runs => new()
    {
        // --verbose, lines that must be there, texts that must not be anywhere.
        { false, [NoSoundLine], ["raylib:", "ALSA", "WARNING"] },
        { true, [NoSoundLine, "raylib: INFO: Initializing raylib 5.5", "raylib: WARNING: AUDIO: Failed to initialize playback device"], ["%s", "%i"] },
    };

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void Without_any_sound_device_the_default_run_says_one_line_and_verbose_shows_raylib(bool verbose, string[] expected, string[] absent)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-nosound-");
        try
        {
            // No sound server to reach, and an ALSA with no devices configured: no sound anywhere.
            var alsaConfig = Path.Combine(dir.FullName, "asound.conf");
            File.WriteAllText(alsaConfig, "");
            var env = new Dictionary<string, string>
            {
                ["PULSE_SERVER"] = "unix:" + Path.Combine(dir.FullName, "no-server-here"),
                ["ALSA_CONFIG_PATH"] = alsaConfig,
            };
            string[] args = ["--frames", "5", "--no-bloom", "--width", "320", "--height", "200", "--data-dir", Path.Combine(dir.FullName, "data")];
            var r = DesktopProgram.RunWindowed(verbose ? [.. args, "--verbose"] : args, env);
            Assert.True(r.ExitCode == 0, r.ToString());

            var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (var line in expected) Assert.Contains(line, lines);
            if (!verbose) Assert.True(lines.Length == 1, r.ToString());
            foreach (var text in absent) Assert.DoesNotContain(text, r.StdErr, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
