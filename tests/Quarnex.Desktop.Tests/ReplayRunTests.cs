/*
 * Plays the real program in a window on a virtual display, steering its menu with simulated key
 * presses while it records to a file, then replays that file headless and compares the two final
 * report lines. The game's standard output links the steps: it first gives the display, authority
 * and process id needed to send keys, then the menu states the test waits for, and last the
 * report. Each run has its own data directory, so nothing saved by the first can affect the
 * second.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quarnex.Desktop.Tests;

/// <summary>A recorded game played back: the same frames and input end in the same report.</summary>
public class ReplayRunTests
{
    /// <summary>
    /// Upper limit for the game to exit after the quit choice, so a hang fails the test instead of
    /// blocking it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [XdoToolFact]
    public void A_window_game_played_with_keys_and_recorded_replays_headless_to_the_same_final_report()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-replay-window-");
        string file = Path.Combine(dir.FullName, "menu.replay");
        var psi = new ProcessStartInfo(DesktopProgram.XvfbRun!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // bash takes the arguments after its script as $0, $1 and $2: the program's dll, the data
        // directory and the recording file. The exec replaces bash with dotnet under the same
        // process id, so the PID echoed before it is the game's and can be used to find its
        // window.
        foreach (var a in new[] { "-a", "-n", DesktopProgram.NextDisplayNumber().ToString(), "-s", "-screen 0 1280x720x24", "bash", "-c",
                     "echo \"DISPLAY=$DISPLAY\"; echo \"XAUTHORITY=$XAUTHORITY\"; echo \"PID=$$\"; exec dotnet \"$0\" --mute --report --data-dir \"$1\" --record \"$2\"",
                     DesktopProgram.Dll, Path.Combine(dir.FullName, "window"), file })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Output arrives on other threads through the event handler, so the lines pass to the test
        // through a thread-safe collection.
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        // Standard error is drained from the start. Left unread, a full pipe would block the game.
        var stderr = game.StandardError.ReadToEndAsync();
        var states = new List<string>();
        try
        {
            string display = MenuWindowTests.Value(lines, "DISPLAY="), auth = MenuWindowTests.Value(lines, "XAUTHORITY="), pid = MenuWindowTests.Value(lines, "PID=");
            MenuWindowTests.WaitForState(lines, states, "MAINMENU/INMENU");
            // The search can print several window ids, one per line; the first is used.
            string window = MenuWindowTests.Xdo(display, auth, "search", "--sync", "--pid", pid).Split('\n')[0].Trim();
            MenuWindowTests.Xdo(display, auth, "windowfocus", "--sync", window);
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            // Each step waits for the state it should lead to before the next key is sent, so keys
            // do not reach the wrong menu.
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
            // The wait with a time limit can return before the output handlers have finished. This
            // one, without a limit, waits for them too, so the report line is in the collection
            // before it is emptied.
            game.WaitForExit();
            string windowReport = "";
            while (lines.TryTake(out var line)) if (line.StartsWith('{')) windowReport = line;

            var replayed = DesktopProgram.RunPlain(["--headless", "--report", "--replay", file, "--data-dir", Path.Combine(dir.FullName, "replay")]);
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            // Shows that a real report was captured and that it ended at the quit question, so the
            // comparison below cannot pass on two empty texts.
            Assert.Contains("\"SubState\":\"REALLYQUIT\"", windowReport);
            Assert.Equal(windowReport, DesktopProgram.ReportLine(replayed));
        }
        finally
        {
            // The game runs beneath the display wrapper, so the whole process tree is ended, and
            // before the directory it writes to is deleted.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(dir.FullName, recursive: true);
        }
    }
}
