using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The desktop program's own build output (what `dotnet run -c Release` starts): in Release the
/// physics and the engine carry code compiled ahead, the rest stays IL, and the game it plays is
/// the one the IL plays.
/// </summary>
public class CompiledAheadBuildTests
{
    private static readonly bool Release = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    /// <summary>src/Quarnex.Desktop/bin/CONFIG/TFM/, found from this test's own bin/CONFIG/TFM/.</summary>
    private static string DesktopOutput
    {
        get
        {
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var config = tfm.Parent!;
            var repo = config.Parent!.Parent!.Parent!.Parent!;
            return Path.Combine(repo.FullName, "src", "Quarnex.Desktop", "bin", config.Name, tfm.Name);
        }
    }

    public static TheoryData<string, bool> Assemblies => new()
    {
        { "Jitter2.dll", true },
        { "Quarnex.Engine.dll", true },
        { "Quarnex.Game.dll", false },
        { "Quarnex.Content.dll", false },
        { "Raylib-cs.dll", false },
        { "quarnex.dll", false },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Release_compiles_ahead_exactly_the_listed_assemblies(string file, bool listed)
    {
        var path = Path.Combine(DesktopOutput, file);
        Assert.True(File.Exists(path), $"no {path}");
        using var pe = new PEReader(File.OpenRead(path));
        var cor = pe.PEHeaders.CorHeader!;
        // A ReadyToRun image keeps its IL and metadata and adds a native header beside them.
        bool precompiled = cor.ManagedNativeHeaderDirectory.Size > 0;
        Assert.True(precompiled == (listed && Release), $"{file}: precompiled {precompiled}, expected {listed && Release} ({(Release ? "Release" : "not Release")} build)");
        Assert.True(pe.HasMetadata, $"{file} lost its metadata");
    }

    [Fact]
    public void The_build_with_code_compiled_ahead_plays_the_same_game_as_the_il()
    {
        var data = Directory.CreateTempSubdirectory("quarnex-ahead-");
        try
        {
            string[] game = ["--headless", "--frames", "1800", "--report", "--seed", "11", "--autopilot", "--start-level", "1-1"];
            // This test's folder holds the same program as IL only (its references are copied from their own builds).
            var runs = new[] { DesktopProgram.Dll, Path.Combine(DesktopOutput, "quarnex.dll") }.AsParallel().AsOrdered().Select((dll, i) =>
            {
                var psi = new ProcessStartInfo("dotnet");
                foreach (var a in (string[])[dll, .. game, "--data-dir", Path.Combine(data.FullName, i.ToString())]) psi.ArgumentList.Add(a);
                return DesktopProgram.RunToEnd(psi, DesktopProgram.Timeout) ?? throw new TimeoutException(dll);
            }).ToArray();
            Assert.True(runs[0].ExitCode == 0, runs[0].ToString());
            Assert.True(runs[1].ExitCode == 0, runs[1].ToString());
            Assert.Equal(DesktopProgram.ReportLine(runs[0]), DesktopProgram.ReportLine(runs[1]));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
