using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quarnex.Desktop.Tests;

/// <summary>A recorded game played back: the same frames and input end in the same report.</summary>
public class ReplayRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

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
            var replayed = DesktopProgram.RunPlain([.. game, "--replay", file, "--data-dir", Path.Combine(dir.FullName, "b")]);
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            Assert.Equal(DesktopProgram.ReportLine(recorded), DesktopProgram.ReportLine(replayed));
            Assert.Contains("\"frames\":900,", DesktopProgram.ReportLine(replayed));

            // The same recording cut short ends at its last frame; one with a bad line is refused.
            var lines = File.ReadAllLines(file);
            int cut = Array.FindIndex(lines, 2, l => l.StartsWith("f ", StringComparison.Ordinal));
            int tenth = Enumerable.Range(cut, lines.Length - cut).Where(i => lines[i].StartsWith("f ", StringComparison.Ordinal)).ElementAt(10);
            File.WriteAllLines(file, lines[..tenth]);
            var shorter = DesktopProgram.RunPlain([.. game, "--replay", file, "--data-dir", Path.Combine(dir.FullName, "c")]);
            Assert.Contains("\"frames\":10,", DesktopProgram.ReportLine(shorter));
            File.WriteAllLines(file, [.. lines[..tenth], "k Space 1"]);
            var broken = DesktopProgram.RunPlain([.. game, "--replay", file]);
            Assert.True(broken.ExitCode == 2, broken.ToString());
            Assert.Contains($"line {tenth + 1}:", broken.StdErr);
        }
        finally
        {
            Directory.Delete(dir.FullName, recursive: true);
        }
    }

    [XdoToolFact]
    public void A_window_game_played_with_keys_and_recorded_replays_headless_to_the_same_final_report()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-replay-window-");
        string file = Path.Combine(dir.FullName, "menu.replay");
        var psi = new ProcessStartInfo(DesktopProgram.XvfbRun!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-n", DesktopProgram.NextDisplayNumber().ToString(), "-s", "-screen 0 1280x720x24", "bash", "-c",
                     "echo \"DISPLAY=$DISPLAY\"; echo \"XAUTHORITY=$XAUTHORITY\"; echo \"PID=$$\"; exec dotnet \"$0\" --mute --report --data-dir \"$1\" --record \"$2\"",
                     DesktopProgram.Dll, Path.Combine(dir.FullName, "window"), file })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        var stderr = game.StandardError.ReadToEndAsync();
        var states = new List<string>();
        try
        {
            string display = MenuWindowTests.Value(lines, "DISPLAY="), auth = MenuWindowTests.Value(lines, "XAUTHORITY="), pid = MenuWindowTests.Value(lines, "PID=");
            MenuWindowTests.WaitForState(lines, states, "MAINMENU/INMENU");
            string window = MenuWindowTests.Xdo(display, auth, "search", "--sync", "--pid", pid).Split('\n')[0].Trim();
            MenuWindowTests.Xdo(display, auth, "windowfocus", "--sync", window);
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            foreach (var key in new[] { "Down", "Down", "Down", "space" }) MenuWindowTests.Tap(display, auth, key);
            MenuWindowTests.WaitForState(lines, states, "MAINMENU/DOHELP");
            MenuWindowTests.Tap(display, auth, "Escape");
            MenuWindowTests.WaitForState(lines, states, "MAINMENU/INMENU");
            MenuWindowTests.Tap(display, auth, "Escape");
            MenuWindowTests.WaitForState(lines, states, "MAINMENU/REALLYQUIT");
            MenuWindowTests.Tap(display, auth, "Right");
            MenuWindowTests.Tap(display, auth, "space", gameMayEnd: true);
            Assert.True(game.WaitForExit(Patience), "the game did not end after QUIT GAME\n" + string.Join("\n", states));
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{stderr.Result}");
            game.WaitForExit();
            string windowReport = "";
            while (lines.TryTake(out var line)) if (line.StartsWith('{')) windowReport = line;

            var replayed = DesktopProgram.RunPlain(["--headless", "--report", "--replay", file, "--data-dir", Path.Combine(dir.FullName, "replay")]);
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            Assert.Contains("\"SubState\":\"REALLYQUIT\"", windowReport);
            Assert.Equal(windowReport, DesktopProgram.ReportLine(replayed));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(dir.FullName, recursive: true);
        }
    }
}
