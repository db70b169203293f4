using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;

namespace Quarnex.Bench;

/// <summary>
/// The cold start of whole processes, the runtime's own start included: the published
/// linux-x64 build unpacked from its archive (artifacts/, made by tools/publish.sh) beside
/// `dotnet run` and the development build started with `dotnet quarnex.dll`. Each run boots
/// the game headless through its first main-menu frames and exits; the builds take turns, so
/// a busy machine weighs on all of them alike, and the figures are medians.
/// </summary>
public static class PublishedStartUpBench
{
    /// <summary>The splash and the boot are over by then: the report must say the main menu is up.</summary>
    private const int Frames = 40;

    public static int Run(TextWriter output, int rounds = 7)
    {
        var root = RepositoryRoot();
        var archive = Directory.Exists(Path.Combine(root, "artifacts"))
            ? Directory.GetFiles(Path.Combine(root, "artifacts"), "quarnex-*-linux-x64.tar.gz").OrderBy(f => f, StringComparer.Ordinal).LastOrDefault()
            : null;
        if (archive == null)
        {
            output.WriteLine("published start-up: no artifacts/quarnex-*-linux-x64.tar.gz; build it with tools/publish.sh linux-x64");
            return 1;
        }
        var unpacked = Directory.CreateTempSubdirectory("quarnex-published-").FullName;
        try
        {
            using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, unpacked, overwriteFiles: false);
            var folder = Directory.GetDirectories(unpacked).Single();
            var project = Path.Combine(root, "src", "Quarnex.Desktop");
            // The development build the `dotnet run` below leaves behind.
            var devDll = Path.Combine(project, "bin", "Release", "net10.0", "quarnex.dll");
            var builds = new (string Name, string Program, string[] Args)[]
            {
                ($"published {Path.GetFileName(folder)}", Path.Combine(folder, "quarnex"), []),
                ("dotnet run -c Release", "dotnet", ["run", "-c", "Release", "--project", project, "--"]),
                ("dotnet quarnex.dll", "dotnet", [devDll]),
            };
            // One untimed turn each: the `dotnet run` builds what it needs, and every file is read once.
            foreach (var b in builds) TimeToMainMenu(b.Program, b.Args);
            var times = builds.Select(_ => new List<double>()).ToArray();
            for (int round = 0; round < rounds; round++)
                for (int i = 0; i < builds.Length; i++)
                    times[i].Add(TimeToMainMenu(builds[i].Program, builds[i].Args));
            output.WriteLine($"start-up of a process to its main menu, headless ({Frames} frames, medians of {rounds} runs taken in turn):");
            for (int i = 0; i < builds.Length; i++)
                output.WriteLine($"  {builds[i].Name,-40} {Median(times[i]),6:F0} ms   (runs: {string.Join(", ", times[i].Select(t => t.ToString("F0")))})");
            return 0;
        }
        finally
        {
            Directory.Delete(unpacked, recursive: true);
        }
    }

    /// <summary>Milliseconds from starting the process to its exit, with a fresh data folder each time.</summary>
    private static double TimeToMainMenu(string program, string[] args)
    {
        var data = Directory.CreateTempSubdirectory("quarnex-bench-data-").FullName;
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var a in new[] { "--headless", "--frames", Frames.ToString(), "--report", "--data-dir", data }) psi.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (p.ExitCode != 0) throw new InvalidOperationException($"{program} exited {p.ExitCode}: {stderr.Result}");
            string report = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
            using var doc = JsonDocument.Parse(report);
            string state = doc.RootElement.GetProperty("GameState").GetString() ?? "";
            if (state != "MAINMENU") throw new InvalidOperationException($"{program} was not at the main menu after {Frames} frames but in {state}");
            return ms;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quarnex.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Quarnex.slnx above the current folder");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
