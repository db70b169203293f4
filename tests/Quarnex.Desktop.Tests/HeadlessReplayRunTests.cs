/*
 * Plays a seeded-by-file game through child processes: one run records 900 frames, a second
 * replays that recording, and their report lines must match exactly. The recording is then cut and
 * spoiled on disk and replayed twice more, so the steps depend on their order and on the one
 * temporary folder.
 */
namespace Quarnex.Desktop.Tests;

/// <summary>A recording made headless replays headless; it needs no window, so it runs beside the window's replay.</summary>
public class HeadlessReplayRunTests
{
    [Fact]
    public void A_headless_recording_replays_headless_to_the_same_report_and_a_broken_one_exits_with_2()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-replay-headless-");
        try
        {
            string file = Path.Combine(dir.FullName, "game.replay");
            string[] game = ["--headless", "--report", "--autopilot", "--start-level", "1-1"];
            var recorded = DesktopProgram.RunPlain([.. game, "--frames", "900", "--record", file, "--data-dir", Path.Combine(dir.FullName, "a")]);
            Assert.True(recorded.ExitCode == 0, recorded.ToString());
            // No frame count is passed here, so the 900 checked below has to come from the
            // recording. The separate data folder keeps saves of the first run out of the replay.
            var replayed = DesktopProgram.RunPlain([.. game, "--replay", file, "--data-dir", Path.Combine(dir.FullName, "b")]);
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            Assert.Equal(DesktopProgram.ReportLine(recorded), DesktopProgram.ReportLine(replayed));
            Assert.Contains("\"frames\":900,", DesktopProgram.ReportLine(replayed));

            // The same recording cut short ends at its last frame; one with a bad line is refused.
            var lines = File.ReadAllLines(file);
            int cut = Array.FindIndex(lines, 2, l => l.StartsWith("f ", StringComparison.Ordinal));
            // ElementAt counts from zero, so this is the index of the eleventh "f " line;
            // lines[..tenth] stops before it and keeps ten frames.
            int tenth = Enumerable.Range(cut, lines.Length - cut).Where(i => lines[i].StartsWith("f ", StringComparison.Ordinal)).ElementAt(10);
            File.WriteAllLines(file, lines[..tenth]);
            var shorter = DesktopProgram.RunPlain([.. game, "--replay", file, "--data-dir", Path.Combine(dir.FullName, "c")]);
            Assert.Contains("\"frames\":10,", DesktopProgram.ReportLine(shorter));
            File.WriteAllLines(file, [.. lines[..tenth], "k Space 1"]);
            var broken = DesktopProgram.RunPlain([.. game, "--replay", file]);
            Assert.True(broken.ExitCode == 2, broken.ToString());
            // The kept lines number exactly tenth, so the appended one is tenth + 1 counted from
            // one.
            Assert.Contains($"line {tenth + 1}:", broken.StdErr);
        }
        finally
        {
            Directory.Delete(dir.FullName, recursive: true);
        }
    }
}
