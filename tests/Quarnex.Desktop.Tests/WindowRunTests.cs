using System.Text.Json;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// Runs of the real window under Xvfb. Each run has a display number of its own, so window
/// runs of different classes go side by side; those of one class one after another.
/// </summary>
public class WindowRunTests
{
    /// <summary>What the game reports a few seconds after --start-level.</summary>
    private const string StateAfterStartLevel = "PLAY";

    [WindowFact]
    public void A_level_run_saves_a_picture_that_is_not_blank_and_reports_the_game_state()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-window-");
        Task<DesktopProgram.Result>? headlessRun = null;
        try
        {
            var png = Path.Combine(dir.FullName, "level.png");
            // The pilot flies both runs: the keys it holds must survive the window's own keyboard polling.
            string[] run = ["--mute", "--start-level", "1-1", "--autopilot", "--frames", "300", "--report", "--seed", "3"];
            // The headless run to compare with plays meanwhile, in a folder of its own.
            headlessRun = Task.Run(() => DesktopProgram.RunPlain([.. run, "--data-dir", Path.Combine(dir.FullName, "headless"), "--headless"], removeDisplay: true));
            var r = DesktopProgram.RunWindowed([.. run, "--data-dir", Path.Combine(dir.FullName, "window"), "--screenshot", png]);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.True(File.Exists(png), $"no screenshot at {png}\n{r}");

            var picture = PngPicture.Load(png);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours: the picture is nearly blank");
            Assert.True(picture.LitFraction() > 0.002, $"only {picture.LitFraction():P2} of the pixels are lit");

            using var doc = JsonDocument.Parse(DesktopProgram.ReportLine(r));
            Assert.Equal(StateAfterStartLevel, doc.RootElement.GetProperty("GameState").GetString());
            Assert.Equal(300, doc.RootElement.GetProperty("frames").GetInt64());

            // Frames of a fixed 1/60 s make the window run the same game as the headless host.
            Assert.NotEqual(0, doc.RootElement.GetProperty("score").GetInt64());
            var headless = headlessRun.GetAwaiter().GetResult();
            Assert.True(headless.ExitCode == 0, headless.ToString());
            Assert.Equal(DesktopProgram.ReportLine(headless), DesktopProgram.ReportLine(r));
        }
        finally
        {
            // The folder goes once neither run writes in it.
            try { headlessRun?.Wait(); } catch (AggregateException) { }
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void The_window_takes_the_size_asked_for_the_renderer_fills_it_and_the_pre_display_spot_stays_hidden()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-size-");
        try
        {
            var png = Path.Combine(dir.FullName, "small.png");
            var r = DesktopProgram.RunWindowed(["--mute", "--test-scene", "--width", "800", "--height", "500", "--frames", "30", "--skip-drawing", "29", "--screenshot", png, "--no-bloom"]);
            Assert.True(r.ExitCode == 0, r.ToString());
            var picture = PngPicture.Load(png);
            Assert.Equal((800, 500), (picture.Width, picture.Height));
            // The test scene has bright shapes in every quarter of the frame: nothing is drawn to a stale size.
            for (int qx = 0; qx < 2; qx++)
            for (int qy = 0; qy < 2; qy++)
                Assert.True(QuarterHasLight(picture, qx, qy), $"quarter ({qx}, {qy}) is dark");

            // A big red block stands on the pre-display spot right under the camera; it must not show.
            int cx = picture.Width / 2, cy = picture.Height / 2, red = 0;
            for (int y = cy - 50; y < cy + 50; y++)
            for (int x = cx - 50; x < cx + 50; x++)
            {
                var (r0, g0, b0) = picture[x, y];
                if (r0 > 140 && g0 < 90 && b0 < 90) red++;
            }
            Assert.True(red == 0, $"{red} red pixels at the centre: the pre-display spot was drawn");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static bool QuarterHasLight(PngPicture p, int qx, int qy)
    {
        int w = p.Width / 2, h = p.Height / 2;
        for (int y = qy * h; y < (qy + 1) * h; y++)
        for (int x = qx * w; x < (qx + 1) * w; x++)
        {
            var (r, g, b) = p[x, y];
            if (r > 120 || g > 120 || b > 120) return true;
        }
        return false;
    }
}
