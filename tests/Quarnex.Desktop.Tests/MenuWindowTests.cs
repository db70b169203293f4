using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Quarnex.Desktop.Tests;

/// <summary>A test that needs a virtual display and xdotool: skipped, with the reason, when either is missing.</summary>
public sealed class XdoToolFactAttribute : FactAttribute
{
    public XdoToolFactAttribute()
    {
        if (DesktopProgram.XvfbRun == null) Skip = "needs xvfb-run (the keys go to a virtual display)";
        else if (DesktopProgram.FindOnPath("xdotool") == null) Skip = "needs xdotool";
    }
}

/// <summary>The main menu in a real window under Xvfb, driven by real key events from xdotool.</summary>
public class MenuWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private static readonly string? XdoTool = DesktopProgram.FindOnPath("xdotool");

    [XdoToolFact]
    public void KeysOpenTheHelpEscapeClosesItAndQuitGameEndsTheProgramWithExitCodeZero()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-menu-window-");
        var psi = new ProcessStartInfo(DesktopProgram.XvfbRun!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The shell only tells where the display is, then becomes the game (same process id).
        foreach (var a in new[] { "-a", "-n", DesktopProgram.NextDisplayNumber().ToString(), "-s", "-screen 0 1280x720x24", "bash", "-c",
                     "echo \"DISPLAY=$DISPLAY\"; echo \"XAUTHORITY=$XAUTHORITY\"; echo \"PID=$$\"; exec dotnet \"$0\" --mute --report --data-dir \"$1\"",
                     DesktopProgram.Dll, dir.FullName })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        var stderr = game.StandardError.ReadToEndAsync();
        var states = new List<string>();
        try
        {
            string display = Value(lines, "DISPLAY="), auth = Value(lines, "XAUTHORITY="), pid = Value(lines, "PID=");
            WaitForState(lines, states, "MAINMENU/INMENU");
            string window = Xdo(display, auth, "search", "--sync", "--pid", pid).Split('\n')[0].Trim();
            Xdo(display, auth, "windowfocus", "--sync", window);
            // The buttons bubble in one after another; the pad moves only onto buttons on screen.
            Thread.Sleep(TimeSpan.FromSeconds(2.5));

            foreach (var key in new[] { "Down", "Down", "Down", "space" }) Tap(display, auth, key);
            WaitForState(lines, states, "MAINMENU/DOHELP");
            Tap(display, auth, "Escape");
            WaitForState(lines, states, "KILLINGPOPUP/KILLINGPOPUP");
            WaitForState(lines, states, "MAINMENU/INMENU");
            Tap(display, auth, "Escape");
            WaitForState(lines, states, "MAINMENU/REALLYQUIT");
            // The highlight starts on resume; quit is to its right.
            Tap(display, auth, "Right");
            // The display goes with the game, so this last xdotool may lose its connection.
            Tap(display, auth, "space", gameMayEnd: true);
            Assert.True(game.WaitForExit(Patience), "the game did not end after QUIT GAME\n" + string.Join("\n", states));
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{stderr.Result}");
            // Each state was waited for in turn; nothing else came between them.
            Assert.DoesNotContain(states, s => s is "MAINMENU/DOHELP2" or "MAINMENU/RATEUS" or "MAINMENU/SETUP");
            game.WaitForExit();
            string last = "";
            while (lines.TryTake(out var line)) if (line.StartsWith('{')) last = line;
            using var final = JsonDocument.Parse(last);
            Assert.Equal("REALLYQUIT", final.RootElement.GetProperty("SubState").GetString());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(dir.FullName, recursive: true);
        }
    }

    internal static string Value(BlockingCollection<string> lines, string prefix)
    {
        while (lines.TryTake(out var line, Patience))
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..];
        throw new Xunit.Sdk.XunitException($"no {prefix} line from the window run");
    }

    /// <summary>Reads report lines until one shows the state; every state seen is kept in order.</summary>
    internal static void WaitForState(BlockingCollection<string> lines, List<string> states, string wanted)
    {
        if (states.Count > 0 && states[^1] == wanted) return;
        while (lines.TryTake(out var line, Patience))
        {
            if (!line.StartsWith('{')) continue;
            using var doc = JsonDocument.Parse(line);
            string state = doc.RootElement.GetProperty("GameState").GetString() + "/" + doc.RootElement.GetProperty("SubState").GetString();
            states.Add(state);
            if (state == wanted) return;
        }
        throw new Xunit.Sdk.XunitException($"the window never reported {wanted}; it reported:\n{string.Join("\n", states)}");
    }

    /// <summary>A key held long enough for a slow software-drawn frame to see it, then released.</summary>
    internal static void Tap(string display, string auth, string key, bool gameMayEnd = false) =>
        Xdo(display, auth, gameMayEnd, "keydown", key, "sleep", "0.3", "keyup", key, "sleep", "0.4");

    internal static string Xdo(string display, string auth, params string[] args) => Xdo(display, auth, false, args);

    private static string Xdo(string display, string auth, bool gameMayEnd, params string[] args)
    {
        var psi = new ProcessStartInfo(XdoTool!) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["XAUTHORITY"] = auth;
        var r = DesktopProgram.RunToEnd(psi, Patience) ?? throw new TimeoutException("xdotool " + string.Join(' ', args));
        if (!gameMayEnd) Assert.True(r.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {r}");
        return r.StdOut;
    }
}
