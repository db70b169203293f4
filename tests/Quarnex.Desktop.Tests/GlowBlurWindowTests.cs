namespace Quarnex.Desktop.Tests;

/// <summary>
/// The glow blurred on the graphics card and by the game's own code gives the same picture in the
/// real window. Where the picture divides into 4 x 4 blocks, the game's code also makes the bright
/// picture and finds the blocks the edge smoothing blends: a block it missed would show unsmoothed.
/// </summary>
public class GlowBlurWindowTests
{
    [WindowTheory]
    [InlineData(640, 360, true)]
    [InlineData(642, 358, false)] // not whole blocks: the bright picture is made by the card
    public void Both_places_of_the_blur_draw_the_same_glowing_test_scene(int width, int height, bool foundByGame)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-glow-");
        try
        {
            var pictures = new Dictionary<string, PngPicture>();
            foreach (var place in new[] { "gpu", "cpu" })
            {
                var png = Path.Combine(dir.FullName, place + ".png");
                var r = DesktopProgram.RunWindowed(["--mute", "--test-scene", "--width", $"{width}", "--height", $"{height}", "--frames", "20",
                    "--screenshot", png, "--stats", "--no-vsync", "--glow-blur", place]);
                Assert.True(r.ExitCode == 0, r.ToString());
                Assert.Contains($"bloom blurred on the {place}", r.StdErr);
                Assert.Equal(place == "cpu" && foundByGame, r.StdErr.Contains("found by the game's code"));
                pictures[place] = PngPicture.Load(png);
            }
            var (gpu, cpu) = (pictures["gpu"], pictures["cpu"]);
            Assert.Equal((gpu.Width, gpu.Height), (cpu.Width, cpu.Height));
            Assert.True(gpu.LitFraction() > 0.01, $"only {gpu.LitFraction():P2} of the pixels are lit");
            // The card rounds the glow to bytes between its two passes, the game's code once at the end:
            // a level or two apart. A glow read upside down, or a channel swapped, is tens of levels off.
            int worst = 0, glowing = 0;
            for (int y = 0; y < gpu.Height; y++)
            for (int x = 0; x < gpu.Width; x++)
            {
                var (r0, g0, b0) = gpu[x, y];
                var (r1, g1, b1) = cpu[x, y];
                worst = Math.Max(worst, Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1))));
                if (r0 + g0 + b0 > 0) glowing++;
            }
            Assert.True(worst <= 2, $"the two pictures differ by up to {worst} levels");
            Assert.True(glowing > 0);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
