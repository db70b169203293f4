/*
 * Runs the desktop program headless under different values of QUARNEX_SAVE_FILE_KEY and judges it
 * by exit code, stderr, report line and data folder. A malformed key must stop the run before the
 * save folder exists, while a well-formed but wrong key must let it run on to the failed-load
 * state. xUnit builds a new instance for each case, so each has its own folder, and the two runs
 * of the second test share one.
 */
using System.Security.Cryptography;

namespace Quarnex.Desktop.Tests;

/// <summary>The program with a save-file key it cannot use, and with a wrong one it can.</summary>
public sealed class SaveKeyRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-keyrun-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("12345", "it has 5")]
    [InlineData("\u00e9bcdefghijklmnopqrstuvwxyz012345", "character 1 is not ASCII")]
    public void AnUnusableKeyExits1WithOneLineNamingTheSetting(string key, string wrong)
    {
        // The second key has 32 characters, as many as the usable key in the other test, so its
        // length cannot be what gets it refused.
        var r = DesktopProgram.RunPlain(["--headless", "--frames", "5", "--data-dir", _dir], removeDisplay: true,
            new Dictionary<string, string> { ["QUARNEX_SAVE_FILE_KEY"] = key });
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.StartsWith("quarnex: ", r.StdErr);
        Assert.Contains("QUARNEX_SAVE_FILE_KEY", r.StdErr);
        Assert.Contains(wrong, r.StdErr);
        Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(Path.Combine(_dir, "gamedata")), "nothing is written with a key that cannot be used");
    }

    [Fact]
    public void AWrongKeyOfTheRightLengthEndsOnTheFailedLoadAndLeavesTheSavesAsTheyWere()
    {
        string[] run = ["--headless", "--frames", "600", "--report", "--data-dir", _dir];
        var first = DesktopProgram.RunPlain(run, removeDisplay: true);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("\"GameState\":\"MAINMENU\"", DesktopProgram.ReportLine(first));
        // Sorted because GetFiles promises no order, and the paths and hashes are later compared
        // position by position.
        var saves = Directory.GetFiles(Path.Combine(_dir, "gamedata")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, saves.Length);
        var before = saves.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).ToArray();

        var wrong = DesktopProgram.RunPlain(run, removeDisplay: true,
            new Dictionary<string, string> { ["QUARNEX_SAVE_FILE_KEY"] = "11112222333344445555666677778888" });
        Assert.True(wrong.ExitCode == 0, wrong.ToString());
        Assert.Contains("\"GameState\":\"FAILEDGAMESTARTLOOP\"", DesktopProgram.ReportLine(wrong));
        Assert.Equal(saves, Directory.GetFiles(Path.Combine(_dir, "gamedata")).Order(StringComparer.Ordinal).ToArray());
        // Matching names are not enough: a save rewritten in place would show here as a changed
        // hash.
        Assert.Equal(before, saves.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).ToArray());
    }
}
