using System.Diagnostics;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// A private PulseAudio server whose only (and so default) sink is a null sink: nothing
/// reaches the speakers, and the sink's monitor hands back exactly what was played into it.
/// Each instance runs its own daemon in a temporary folder, so it neither needs nor disturbs
/// a server that may already run, and it ends the daemon when disposed.
/// </summary>
public sealed class NullSinkServer : IDisposable
{
    public const string SinkName = "quarnex_test_sink";
    public const int SampleRate = 44100;

    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(30);

    private static readonly string? Daemon = DesktopProgram.FindOnPath("pulseaudio");
    private static readonly string? Pactl = DesktopProgram.FindOnPath("pactl");
    private static readonly string? Pacat = DesktopProgram.FindOnPath("pacat");

    /// <summary>Null when a server can be started; otherwise which tools are missing.</summary>
    public static string? WhyNoServer
    {
        get
        {
            var missing = new List<string>();
            if (Daemon == null) missing.Add("pulseaudio");
            if (Pactl == null) missing.Add("pactl");
            if (Pacat == null) missing.Add("pacat");
            return missing.Count == 0
                ? null
                : $"PulseAudio tools are not installed (missing {string.Join(", ", missing)}; the pulseaudio and pulseaudio-utils packages have them)";
        }
    }

    private readonly DirectoryInfo _dir;
    private readonly Process _daemon;
    private readonly Task<string> _daemonErrors;

    /// <summary>The server's address, as PULSE_SERVER takes it.</summary>
    public string Address { get; }

    /// <summary>What a client needs in its environment to play into this server's sink.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment { get; }

    public NullSinkServer()
    {
        _dir = Directory.CreateTempSubdirectory("quarnex-pulse-");
        var runtime = Directory.CreateDirectory(Path.Combine(_dir.FullName, "run"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string socket = Path.Combine(runtime.FullName, "native");
        Address = "unix:" + socket;
        ClientEnvironment = new Dictionary<string, string> { ["PULSE_SERVER"] = Address, ["PULSE_SINK"] = SinkName };

        var psi = new ProcessStartInfo(Daemon!);
        foreach (var a in new[]
                 {
                     "--daemonize=no", "-n", "--exit-idle-time=-1", "--use-pid-file=no", "--realtime=no", "--high-priority=no",
                     "--log-target=stderr", "--log-level=error",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                     $"--load=module-null-sink sink_name={SinkName} rate={SampleRate} channels=2",
                 })
            psi.ArgumentList.Add(a);
        // Its state and runtime files stay in the temporary folder, never in the user's home.
        psi.Environment["XDG_RUNTIME_DIR"] = runtime.FullName;
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime.FullName;
        psi.Environment["PULSE_STATE_PATH"] = Path.Combine(_dir.FullName, "state");
        psi.Environment["HOME"] = _dir.FullName;
        psi.Environment.Remove("PULSE_SERVER");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        _daemon = Process.Start(psi)!;
        _ = _daemon.StandardOutput.ReadToEndAsync();
        _daemonErrors = _daemon.StandardError.ReadToEndAsync();
        try
        {
            WaitUntilReady();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Waits until the server answers and names the null sink as its default.</summary>
    private void WaitUntilReady()
    {
        var clock = Stopwatch.StartNew();
        string last = "";
        while (clock.Elapsed < ReadyTimeout)
        {
            if (_daemon.HasExited)
                throw new InvalidOperationException($"pulseaudio ended with exit code {_daemon.ExitCode} before it was ready:\n{_daemonErrors.Result}");
            var (code, output) = RunPactl("info");
            last = output;
            if (code == 0 && output.Contains($"Default Sink: {SinkName}", StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"pulseaudio did not offer the null sink within {ReadyTimeout}; pactl info said:\n{last}");
    }

    /// <summary>
    /// Starts recording the null sink's monitor (16-bit, mono unless <paramref name="channels"/> asks
    /// for stereo, whose samples then come interleaved left, right) and returns once the recording stream is connected.
    /// </summary>
    public Recorder StartRecording(int channels = 1) => new(this, channels);

    private (int Code, string Output) RunPactl(params string[] args)
    {
        var psi = new ProcessStartInfo(Pactl!);
        psi.ArgumentList.Add("--server=" + Address);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var r = DesktopProgram.RunToEnd(psi, TimeSpan.FromSeconds(10));
        return r == null ? (-1, "pactl did not answer within 10 s") : (r.ExitCode, r.StdOut + r.StdErr);
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill(entireProcessTree: true);
                _daemon.WaitForExit(TimeSpan.FromSeconds(10));
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _daemon.Dispose();
        try { _dir.Delete(recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A pacat recording of the null sink's monitor, gathered in memory.</summary>
    public sealed class Recorder : IDisposable
    {
        private readonly Process _pacat;
        private readonly MemoryStream _bytes = new();
        private readonly Task _copy;
        private readonly Task<string> _errors;

        internal Recorder(NullSinkServer server, int channels)
        {
            var psi = new ProcessStartInfo(Pacat!);
            foreach (var a in new[]
                     {
                         "--record", "--raw", "--server=" + server.Address, $"--device={SinkName}.monitor",
                         "--format=s16le", $"--rate={SampleRate}", $"--channels={channels}", "--latency-msec=50", "--stream-name=quarnex-test-recording",
                     })
                psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            psi.UseShellExecute = false;
            _pacat = Process.Start(psi)!;
            _copy = _pacat.StandardOutput.BaseStream.CopyToAsync(_bytes);
            _errors = _pacat.StandardError.ReadToEndAsync();
            try
            {
                WaitUntilConnected(server);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        private void WaitUntilConnected(NullSinkServer server)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < ReadyTimeout)
            {
                if (_pacat.HasExited)
                    throw new InvalidOperationException($"pacat ended with exit code {_pacat.ExitCode} before recording:\n{_errors.Result}");
                var (code, output) = server.RunPactl("list", "short", "source-outputs");
                if (code == 0 && output.Trim().Length > 0)
                {
                    // Connected; a short moment more so the stream is flowing before anything plays.
                    Thread.Sleep(500);
                    return;
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException($"pacat did not start recording within {ReadyTimeout}");
        }

        /// <summary>Waits a moment for the last sound to arrive, ends the recording and returns its samples.</summary>
        public short[] Stop()
        {
            Thread.Sleep(1000);
            End();
            var raw = _bytes.ToArray();
            var samples = new short[raw.Length / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = (short)(raw[2 * i] | raw[2 * i + 1] << 8);
            return samples;
        }

        private void End()
        {
            try
            {
                if (!_pacat.HasExited)
                {
                    _pacat.Kill();
                    _pacat.WaitForExit(TimeSpan.FromSeconds(10));
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            _copy.Wait(TimeSpan.FromSeconds(10));
        }

        public void Dispose()
        {
            End();
            _pacat.Dispose();
        }
    }
}
