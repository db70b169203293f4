/*
 * Starts the desktop program once per antialias mode with the same scene, size and frame count,
 * and checks exit code, error output and screenshot run by run. The loaded pictures are kept by
 * mode name, so the two smoothed ones can then be measured against the "off" one. The screenshots
 * share one temporary folder, deleted even when a check fails.
 */
namespace Quarnex.Desktop.Tests;

/// <summary>Each way of smoothing edges draws the same picture in the real window: only edges may differ.</summary>
public class AntialiasWindowTests
{
    private const int Width = 640, Height = 360;

    [WindowFact]
    public void Every_antialias_mode_draws_the_glowing_test_scene_and_says_which_it_used()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-aa-");
        try
        {
            var pictures = new Dictionary<string, PngPicture>();
            foreach (var mode in new[] { "off", "smooth", "msaa" })
            {
                var png = Path.Combine(dir.FullName, mode + ".png");
                var r = DesktopProgram.RunWindowed(["--mute", "--test-scene", "--width", $"{Width}", "--height", $"{Height}", "--frames", "20",
                    "--screenshot", png, "--stats", "--no-vsync", "--antialias", mode]);
                Assert.True(r.ExitCode == 0, r.ToString());
                Assert.Contains($"antialias {mode}", r.StdErr);
                // The first digit must be 1 to 9, so a run reporting zero draws or program changes
                // fails.
                Assert.Matches(@"per frame: [1-9]\d* draws, [1-9]\d* program changes", r.StdErr);
                var p = PngPicture.Load(png);
                Assert.Equal((Width, Height), (p.Width, p.Height));
                Assert.True(p.LitFraction() > 0.01, $"{mode}: only {p.LitFraction():P2} of the pixels are lit");
                pictures[mode] = p;
            }
            // The same scene: the mean difference is a small share of what a wrong or empty picture gives.
            foreach (var mode in new[] { "smooth", "msaa" })
            {
                double diff = MeanDifference(pictures["off"], pictures[mode]);
                Assert.True(diff > 0.0, $"{mode} left every pixel as it was without smoothing");
                Assert.True(diff < 4.0, $"{mode} differs from the unsmoothed picture by {diff:F2} per channel on average");
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Loops over the first picture's size, so both must be equally large, as the caller has
    /// asserted. Absolute differences keep lighter and darker pixels from cancelling out.
    /// </summary>
    private static double MeanDifference(PngPicture a, PngPicture b)
    {
        long sum = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            var (r0, g0, b0) = a[x, y];
            var (r1, g1, b1) = b[x, y];
            sum += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
        }
        // The 3.0 keeps the fraction: a sum of 691200 over 640 x 360 pixels gives 1.0 per channel.
        return sum / (3.0 * a.Width * a.Height);
    }
}
