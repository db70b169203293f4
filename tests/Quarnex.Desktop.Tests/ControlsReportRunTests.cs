using System.Text.Json;

namespace Quarnex.Desktop.Tests;

/// <summary>The report tells whether the control pictures are on the screen and whether the demo game plays.</summary>
public sealed class ControlsReportRunTests
{
    [Theory]
    // settings file (null: none), command-line choice (null: none), controls shown in 1-1 flown by keys
    [InlineData(null, null, false)]
    [InlineData(null, "on", true)]
    [InlineData("""{ "showUiControls": "on" }""", null, true)]
    [InlineData("""{ "showUiControls": "on" }""", "off", false)]
    [InlineData("""{ "showUiControls": "off" }""", "auto", false)]
    public void ThePicturesAreReportedAsTheSettingsShowThem(string? settings, string? commandLine, bool shown)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-report-");
        try
        {
            if (settings != null) File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), settings);
            string[] args = ["--headless", "--frames", "240", "--report", "--seed", "2", "--start-level", "1-1", "--data-dir", dir.FullName];
            if (commandLine != null) args = [.. args, "--show-ui-controls", commandLine];
            var r = DesktopProgram.RunPlain(args, removeDisplay: true);
            Assert.True(r.ExitCode == 0, r.ToString());
            using var doc = JsonDocument.Parse(DesktopProgram.ReportLine(r));
            Assert.Equal("PLAY", doc.RootElement.GetProperty("GameState").GetString());
            Assert.Equal(shown, doc.RootElement.GetProperty("controlsShown").GetBoolean());
            Assert.False(doc.RootElement.GetProperty("attract").GetBoolean());
            // A run without a window only reads the settings file, it never writes one.
            Assert.Equal(settings != null, File.Exists(Path.Combine(dir.FullName, "settings.json")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
