using System.Diagnostics;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// Runs the built desktop program as a child process: raylib never loads inside the test
/// process. Window runs go through xvfb-run when it is installed, or use the desktop's own
/// display; with neither, they are skipped with the reason.
/// </summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "quarnex.dll");

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? WhyNoWindow =>
        XvfbRun != null || HasOwnDisplay ? null : "neither xvfb-run nor a display (DISPLAY / WAYLAND_DISPLAY) is available";

    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
    }

    /// <summary>Runs without a display on purpose (--help, bad options, --headless, the no-display message).</summary>
    public static Result RunPlain(IEnumerable<string> args, bool removeDisplay = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (removeDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        return Start(psi);
    }

    public const string DefaultXvfbServer = "-screen 0 1280x720x24";

    /// <summary>
    /// Runs with a window: under xvfb-run (its X server started with <paramref name="xvfbServer"/>),
    /// or on the desktop's display. <paramref name="environment"/> adds or replaces variables of the child's environment.
    /// </summary>
    public static Result RunWindowed(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string xvfbServer = DefaultXvfbServer) =>
        RunOnDisplay("dotnet", [Dll, .. args], environment, xvfbServer);

    /// <summary>Runs any program (the desktop program, or a script that starts it) on the display <see cref="RunWindowed"/> uses.</summary>
    public static Result RunOnDisplay(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string xvfbServer = DefaultXvfbServer)
    {
        ProcessStartInfo psi;
        if (XvfbRun != null)
        {
            psi = new ProcessStartInfo(XvfbRun);
            // Each run starts its search for a free display number at its own place, so runs
            // of this process side by side do not race for the same number.
            foreach (var a in new[] { "-a", "-n", NextDisplayNumber().ToString(), "-s", xvfbServer, program }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi = new ProcessStartInfo(program);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        var result = Start(psi);
        // xvfb-run can fail to remove its own folder after a quick run and then replaces the
        // program's exit code with 5: that run says nothing about the program, so run it again.
        // And when ten numbers in a row are taken (stale locks left in /tmp by killed servers, or
        // servers of runs side by side), xvfb-run runs the program on a display with no server:
        // the program then only says the display cannot be opened, which no window run tests.
        for (int retry = 0; retry < 3 && XvfbRun != null && (XvfbCleanupFailed(result) || DisplayNotOpened(result)); retry++)
            result = Start(psi);
        return result;
    }

    private static bool XvfbCleanupFailed(Result r) => r.ExitCode == 5 && r.StdErr.Contains(XvfbCleanupFailure, StringComparison.Ordinal);

    private static bool DisplayNotOpened(Result r) => r.ExitCode != 0 && r.StdErr.Contains(DisplayNotOpenedMessage, StringComparison.Ordinal);

    /// <summary>The program's words when the X server named by DISPLAY does not answer.</summary>
    private const string DisplayNotOpenedMessage = "cannot be opened (no X server there, or no permission)";

    private static int _windowedRuns;

    /// <summary>
    /// Where a window run's xvfb-run starts looking for a free display: far from its own start
    /// (99) and from other test processes' ranges, and a number no other run of this process has
    /// had. A number still taken by a longer run sends xvfb-run on to the next, the next run's
    /// own, and so on; after ten taken numbers it gives up and runs the program with no display.
    /// </summary>
    public static int NextDisplayNumber() => 1000 + Environment.ProcessId % 50 * 1000 + Interlocked.Increment(ref _windowedRuns) % 1000;

    private const string XvfbCleanupFailure = "xvfb-run: error: problem while cleaning up temporary directory";

    /// <summary>
    /// Every run keeps its saves and settings in a data folder of its own unless the test chose
    /// one, so no run reads what the machine's player (or another test) left behind, and none
    /// leaves anything in the player's folder.
    /// </summary>
    private static Result Start(ProcessStartInfo psi)
    {
        var own = Directory.CreateTempSubdirectory("quarnex-run-");
        if (!psi.ArgumentList.Contains("--data-dir")) psi.Environment["XDG_DATA_HOME"] = own.FullName;
        try
        {
            return RunToEnd(psi, Timeout) ?? throw new TimeoutException($"quarnex did not finish within {Timeout}: {string.Join(' ', psi.ArgumentList)}");
        }
        finally
        {
            own.Delete(recursive: true);
        }
    }

    /// <summary>Runs a program to its end with both outputs captured; null (and the program killed) when it takes longer than <paramref name="timeout"/>.</summary>
    public static Result? RunToEnd(ProcessStartInfo psi, TimeSpan timeout)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return null;
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>The report line: the last line of standard output that is a JSON object.</summary>
    public static string ReportLine(Result r)
    {
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = lines.Length - 1; i >= 0; i--)
            if (lines[i].StartsWith('{')) return lines[i];
        throw new Xunit.Sdk.XunitException($"no JSON report line in the output:\n{r}");
    }
}
