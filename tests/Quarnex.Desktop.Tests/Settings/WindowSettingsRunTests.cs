/*
 * Runs the real program in a window and checks what it leaves in the settings file, and what the
 * next run makes of it. Run starts a short session that must exit cleanly, and PictureSize does
 * the same with a screenshot whose dimensions stand for the window's size. Runs within a test
 * share one data folder, so their order matters: each starts from the settings the previous step
 * left.
 */
using System.Text.Json;
using Quarnex.Desktop.Settings;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests.Settings;

/// <summary>The window is remembered in the settings file between runs of the real program.</summary>
public sealed class WindowSettingsRunTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("quarnex-winset-");

    public void Dispose() => _dir.Delete(recursive: true);

    private string SettingsPath => PlayerSettings.PathIn(_dir.FullName);

    private DesktopProgram.Result Run(params string[] extra)
    {
        var r = DesktopProgram.RunWindowed(["--mute", "--test-scene", "--no-bloom", "--frames", "5", "--data-dir", _dir.FullName, .. extra]);
        Assert.True(r.ExitCode == 0, r.ToString());
        return r;
    }

    private (int W, int H) PictureSize(params string[] extra)
    {
        var png = Path.Combine(_dir.FullName, "shot.png");
        // The same file name serves each call, so the picture is loaded before another run can
        // replace it.
        Run([.. extra, "--screenshot", png]);
        var p = PngPicture.Load(png);
        return (p.Width, p.Height);
    }

    [WindowFact]
    public void TheWindowIsWrittenOnExitAndTheNextRunOpensAsItWasLeft()
    {
        Run();
        var first = PlayerSettingsFile.Read(SettingsPath);
        Assert.Null(first.Problem);
        Assert.Equal((1280, 720, false), (first.Settings.WindowWidth, first.Settings.WindowHeight, first.Settings.Fullscreen));
        // A position must have been saved as well, though its value depends on the desktop.
        Assert.NotNull(first.Settings.WindowX);

        // As a player's earlier run would have left it, with a rebound key beside it.
        var left = first.Settings with { WindowWidth = 960, WindowHeight = 540, ThrustKeys = [Key.I] };
        Assert.True(PlayerSettingsFile.Write(SettingsPath, left, out var problem), problem);
        Assert.Equal((960, 540), PictureSize());
        // The run just made has saved on exit too, so this shows that saving the window keeps the
        // rebound key.
        var after = PlayerSettingsFile.Read(SettingsPath).Settings;
        Assert.Equal((960, 540), (after.WindowWidth, after.WindowHeight));
        Assert.Equal([Key.I], after.ThrustKeys);

        // A size asked for on the command line is for that run only.
        Assert.Equal((800, 500), PictureSize("--width", "800", "--height", "500"));
        // The 800 by 500 run also ended with a save, which must not have stored its own size.
        Assert.Equal((960, 540), (PlayerSettingsFile.Read(SettingsPath).Settings.WindowWidth, PlayerSettingsFile.Read(SettingsPath).Settings.WindowHeight));
    }

    [WindowFact]
    public void ADamagedFileIsToldInOneLineThePlayGoesOnAndAWholeFileIsPutBack()
    {
        File.WriteAllText(SettingsPath, "{ \"window\": { \"width\": ");
        var r = Run();
        // Other stderr output is allowed; exactly one line may mention the settings path.
        var told = r.StdErr.Split('\n').Where(l => l.Contains(SettingsPath, StringComparison.Ordinal)).ToArray();
        Assert.True(told.Length == 1, r.ToString());
        var back = PlayerSettingsFile.Read(SettingsPath);
        Assert.Null(back.Problem);
        // Parsed as raw JSON because Read fills in defaults for absent values, so it could not
        // show that they were really written.
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(1280, doc.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal("auto", doc.RootElement.GetProperty("showUiControls").GetString());
    }
}
