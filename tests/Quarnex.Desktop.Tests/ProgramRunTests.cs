/*
 * Runs the program through DesktopProgram.RunPlain with a given argument list and no display, and
 * judges it by exit code, standard output and standard error. Exit code 0 is a good run, 1 a
 * display that is missing or cannot be used, and 2 a command line that is refused. The headless
 * tests take the report line out of a run's output and parse it as JSON to see how the game went.
 * Each of those tests makes its own temporary data directory and deletes it at the end, so its
 * runs do not meet saved data from elsewhere.
 */
using System.Text.Json;

namespace Quarnex.Desktop.Tests;

/// <summary>The program's command line and its runs without a window.</summary>
public class ProgramRunTests
{
    /// <summary>
    /// JSON property lookup is case-sensitive, so the mixed casing here has to match the report's
    /// spelling exactly.
    /// </summary>
    private static readonly string[] ReportFields =
        ["world", "stage", "score", "lives", "fuel", "heroX", "heroZ", "GameState", "SubState", "frames", "fixedSteps"];

    /// <summary>
    /// Help is asked for with the display removed, so it has to be answered before any window is
    /// tried.
    /// </summary>
    [Fact]
    public void Help_exits_0_and_lists_every_option()
    {
        var r = DesktopProgram.RunPlain(["--help"], removeDisplay: true);
        Assert.True(r.ExitCode == 0, r.ToString());
        foreach (var option in new[]
                 {
                     "--fullscreen", "--width", "--height", "--mute", "--frames", "--screenshot", "--seed", "--data-dir",
                     "--headless", "--report", "--start-level", "--unlimited-lives", "--auto-fire", "--wrap-lasers",
                     "--unlock-all", "--autopilot",
                 })
            Assert.Contains(option, r.StdOut);
    }

    /// <summary>
    /// --screenshot and --headless are refused here when given alone; the headless runs below that
    /// succeed also pass --frames.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "wide")]
    [InlineData("--frames", "0")]
    [InlineData("--start-level", "4-1")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless")]
    public void A_bad_command_line_exits_2_with_a_message_and_opens_no_window(params string[] args)
    {
        var r = DesktopProgram.RunPlain(args, removeDisplay: true);
        // Code 2 also shows that the parser stopped the run: arguments that got as far as opening
        // a window would end in 1, as in the next test.
        Assert.True(r.ExitCode == 2, r.ToString());
        // The message has to open standard error here, while the test of unusable displays accepts
        // it anywhere in the text.
        Assert.StartsWith("quarnex: ", r.StdErr);
        Assert.Contains("--help", r.StdErr);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_1()
    {
        // The frame limit ends the run after 5 frames should a window open after all, so a failure
        // here does not hang.
        var r = DesktopProgram.RunPlain(["--mute", "--frames", "5"], removeDisplay: true);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("no display", r.StdErr);
    }

    [Theory]
    // A display number no X server here listens on, and a Wayland session without XWayland.
    [InlineData("DISPLAY", ":931", "cannot be opened")]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", "needs an X display")]
    public void A_display_that_cannot_be_used_is_reported_instead_of_crashing(string variable, string value, string message)
    {
        // The one variable passed in has to hold although removeDisplay is set, otherwise the run
        // would only say "no display" as in the test above.
        var r = DesktopProgram.RunPlain(["--mute", "--frames", "5"], removeDisplay: true, new Dictionary<string, string> { [variable] = value });
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("quarnex: ", r.StdErr);
        Assert.Contains(message, r.StdErr);
    }

    [Fact]
    public void The_built_in_pilot_gets_past_the_first_level_for_most_seeds_and_a_seed_replays_exactly()
    {
        var data = Directory.CreateTempSubdirectory("quarnex-pilot-");
        try
        {
            // Seed 1 three times over, all at once: a seeded run plays out the same however busy the machine is.
            int[] seeds = [1, 2, 3, 4, 5, 1, 1];
            // Each run gets a directory named by a new GUID, because seed 1 runs three times at
            // once and a directory named by seed would be shared. ToArray forces the lazy query
            // inside the try, so the runs are over before the finally block deletes their
            // directories.
            var runs = seeds.AsParallel().Select(seed => DesktopProgram.RunPlain(
                ["--headless", "--start-level", "1-1", "--autopilot", "--frames", "18000", "--report", "--seed", seed.ToString(),
                 "--data-dir", Path.Combine(data.FullName, Guid.NewGuid().ToString("N"))], removeDisplay: true)).ToArray();
            int past = 0;
            var levels = new List<string>();
            Assert.Equal(DesktopProgram.ReportLine(runs[0]), DesktopProgram.ReportLine(runs[5]));
            Assert.Equal(DesktopProgram.ReportLine(runs[0]), DesktopProgram.ReportLine(runs[6]));
            foreach (var r in runs.Take(5))
            {
                Assert.True(r.ExitCode == 0, r.ToString());
                using var doc = JsonDocument.Parse(DesktopProgram.ReportLine(r));
                int world = doc.RootElement.GetProperty("world").GetInt32(), stage = doc.RootElement.GetProperty("stage").GetInt32();
                levels.Add($"{world}-{stage}");
                // The runs start on 1-1, so a later stage or a later world counts: 1-2 passes by
                // its stage, 2-1 by its world alone.
                if (world > 1 || stage > 1) past++;
            }
            // One of the five counted runs may still be on 1-1; the message lists where each of
            // them ended.
            Assert.True(past >= 4, $"the pilot ended on {string.Join(", ", levels)}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Headless_stats_tell_where_the_time_went_on_standard_error_and_leave_the_game_as_it_was()
    {
        var data = Directory.CreateTempSubdirectory("quarnex-headless-stats-");
        try
        {
            string[] game = ["--headless", "--frames", "600", "--report", "--seed", "5", "--autopilot", "--start-level", "1-1"];
            // AsOrdered keeps the results in the order of the input, so runs[0] is the run without
            // --stats and runs[1] the one with it. They write to separate directories, "p" and
            // "s", because they run at the same time.
            var runs = new[] { false, true }.AsParallel().AsOrdered().Select(stats => DesktopProgram.RunPlain(
                [.. game, .. stats ? ["--stats"] : Array.Empty<string>(), "--data-dir", Path.Combine(data.FullName, stats ? "s" : "p")],
                removeDisplay: true)).ToArray();
            var (plain, counted) = (runs[0], runs[1]);
            Assert.True(plain.ExitCode == 0, plain.ToString());
            Assert.True(counted.ExitCode == 0, counted.ToString());
            // Standard output is the report alone, the same game with or without the figures.
            Assert.Equal(plain.StdOut, counted.StdOut);
            Assert.DoesNotContain("headless:", plain.StdErr);
            // The collection counts and the allocated megabytes are matched but not captured,
            // which makes the peak working set group 11. Adding a group to the pattern shifts the
            // numbers used below.
            var m = System.Text.RegularExpressions.Regex.Match(counted.StdErr,
                @"headless: runtime start (\d+) ms, game made (\d+) ms, first frame (\d+) ms, (\d+) more frames (\d+) ms \((\d+)x real time\), (\d+) ms from process start; "
                + @"JIT (\d+) methods \((\d+) by the first frame's end\), (\d+) ms on all threads; GC \d+/\d+/\d+ collections, [\d.]+ MB allocated; peak working set ([\d.]+) MB");
            Assert.True(m.Success, counted.ToString());
            // Reads whole numbers only; group 11 has a decimal part and is parsed as a double
            // further down.
            int Figure(int i) => int.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The first frame is timed apart, which leaves 599 of the 600. In the sum below,
            // figures rounded to the nearest millisecond can gain 0.5 in each of four parts and
            // lose 0.5 in the total, 2.5 together, hence the slack of 3.
            Assert.Equal(599, Figure(4));
            // The parts add up to no more than the whole, and the JIT's count only grows.
            Assert.True(Figure(1) + Figure(2) + Figure(3) + Figure(5) <= Figure(7) + 3, counted.StdErr);
            Assert.InRange(Figure(9), 1, Figure(8));
            Assert.True(double.Parse(m.Groups[11].Value, System.Globalization.CultureInfo.InvariantCulture) > 10, counted.StdErr);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Headless_run_reports_the_same_fields_and_counts_its_frames_and_steps()
    {
        var data = Directory.CreateTempSubdirectory("quarnex-headless-");
        try
        {
            var r = DesktopProgram.RunPlain(["--headless", "--frames", "180", "--report", "--seed", "7", "--data-dir", data.FullName, "--start-level", "1-1"], removeDisplay: true);
            Assert.True(r.ExitCode == 0, r.ToString());
            using var doc = JsonDocument.Parse(DesktopProgram.ReportLine(r));
            var root = doc.RootElement;
            foreach (var f in ReportFields) Assert.True(root.TryGetProperty(f, out _), $"missing \"{f}\" in {root}");
            Assert.Equal(180, root.GetProperty("frames").GetInt64());
            // 180 frames of 1/60 s are 3 s: 150 fixed steps of 0.02 s, less the part of a step
            // dropped when a scene loads.
            Assert.InRange(root.GetProperty("fixedSteps").GetInt64(), 148, 150);
            // The state is reported by name, not as an enum's number.
            Assert.Equal(JsonValueKind.String, root.GetProperty("GameState").ValueKind);
            Assert.Equal(JsonValueKind.Number, root.GetProperty("heroX").ValueKind);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
