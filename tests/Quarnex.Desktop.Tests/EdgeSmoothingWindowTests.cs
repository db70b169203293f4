namespace Quarnex.Desktop.Tests;

/// <summary>
/// The edge pass in the real window against the same rule worked out here from the unsmoothed
/// picture: flat pixels keep their colour, and every edge pixel gets the blend of the two reads
/// along its edge, whether it is found in one draw or marked first and blended in a second.
/// </summary>
public class EdgeSmoothingWindowTests
{
    private const int Width = 640, Height = 360;
    // Pixels this close to the flat/edge line may go either way on the two sides' rounding.
    private const float Margin = 0.004f;
    // The driver filters with 8-bit weights; a level or two is its rounding, not a missed edge.
    private const int Tolerance = 3;

    [WindowFact]
    public void Smoothed_test_scene_matches_the_edge_rule_worked_out_from_the_plain_picture()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-edges-");
        try
        {
            // Without the glow the plain picture is the scene itself, which the edge pass reads.
            var plain = Run(dir, "off", out _);
            var smooth = Run(dir, "smooth", out var stats);
            Assert.Contains("antialias smooth (edges marked first)", stats);

            int edges = 0, edgesMissed = 0, flats = 0, flatsChanged = 0, visibleBlends = 0;
            for (int y = 8; y < Height - 8; y++)
            for (int x = 8; x < Width - 8; x++)
            {
                var (kind, along) = Expected(plain, x, y);
                var got = smooth[x, y];
                if (kind == Pixel.Flat)
                {
                    flats++;
                    if (Apart(got, plain[x, y]) > 1) flatsChanged++;
                }
                else if (kind == Pixel.Edge)
                {
                    edges++;
                    if (Apart(got, along) > Tolerance) edgesMissed++;
                    if (Apart(along, plain[x, y]) > 2 * Tolerance) visibleBlends++;
                }
            }
            // Enough edges whose blend shows, or the comparison says nothing.
            Assert.True(visibleBlends > 300, $"only {visibleBlends} edge pixels change visibly");
            Assert.True(flatsChanged <= flats / 2000, $"{flatsChanged} of {flats} flat pixels changed");
            Assert.True(edgesMissed <= edges / 200, $"{edgesMissed} of {edges} edge pixels are not the blend along their edge");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static PngPicture Run(DirectoryInfo dir, string antialias, out string stats)
    {
        var png = Path.Combine(dir.FullName, antialias + ".png");
        var r = DesktopProgram.RunWindowed(["--mute", "--test-scene", "--no-bloom", "--width", $"{Width}", "--height", $"{Height}",
            "--frames", "20", "--screenshot", png, "--stats", "--no-vsync", "--antialias", antialias]);
        Assert.True(r.ExitCode == 0, r.ToString());
        stats = r.StdErr;
        var p = PngPicture.Load(png);
        Assert.Equal((Width, Height), (p.Width, p.Height));
        return p;
    }

    private enum Pixel { Flat, Edge, Borderline }

    /// <summary>
    /// The edge rule for the pixel at (x, y) of a picture stored top-down, while the pass reads
    /// its texture bottom-up: "north" is the row above on screen, and up in the texture.
    /// </summary>
    private static (Pixel Kind, (byte, byte, byte) Along) Expected(PngPicture p, int x, int y)
    {
        float m = Luma(p[x, y]), n = Luma(p[x, y - 1]), s = Luma(p[x, y + 1]), e = Luma(p[x + 1, y]), w = Luma(p[x - 1, y]);
        float lo = Math.Min(m, Math.Min(Math.Min(n, s), Math.Min(e, w)));
        float hi = Math.Max(m, Math.Max(Math.Max(n, s), Math.Max(e, w)));
        float range = hi - lo, line = Math.Max(0.0312f, hi * 0.125f);
        if (range < line - Margin) return (Pixel.Flat, default);
        if (range < line + Margin) return (Pixel.Borderline, default);
        // In texels of the texture: x as on screen, y upward.
        float dx = s - n, dy = e - w;
        float reduce = Math.Max((n + s + e + w) * 0.03125f, 1f / 128f);
        float scale = 1f / (Math.Min(Math.Abs(dx), Math.Abs(dy)) + reduce);
        dx = Math.Clamp(dx * scale, -6f, 6f) * 0.25f;
        dy = Math.Clamp(dy * scale, -6f, 6f) * 0.25f;
        // Texture row of this pixel, and the two reads either side of its centre.
        float u = x + 0.5f, v = Height - 1 - y + 0.5f;
        var a = Bilinear(p, u - dx, v - dy);
        var b = Bilinear(p, u + dx, v + dy);
        return (Pixel.Edge, (Mean(a.R, b.R), Mean(a.G, b.G), Mean(a.B, b.B)));
    }

    private static byte Mean(float a, float b) => (byte)Math.Clamp(MathF.Round((a + b) * 0.5f), 0f, 255f);

    /// <summary>A linear read at (u, v) in texels of the bottom-up texture, edges clamped.</summary>
    private static (float R, float G, float B) Bilinear(PngPicture p, float u, float v)
    {
        float fu = u - 0.5f, fv = v - 0.5f;
        int i = (int)MathF.Floor(fu), j = (int)MathF.Floor(fv);
        float tx = fu - i, ty = fv - j;
        (float R, float G, float B) Texel(int ti, int tj)
        {
            var (r, g, b) = p[Math.Clamp(ti, 0, p.Width - 1), p.Height - 1 - Math.Clamp(tj, 0, p.Height - 1)];
            return (r, g, b);
        }
        var c00 = Texel(i, j);
        var c10 = Texel(i + 1, j);
        var c01 = Texel(i, j + 1);
        var c11 = Texel(i + 1, j + 1);
        float Mix(float q00, float q10, float q01, float q11) =>
            (q00 * (1 - tx) + q10 * tx) * (1 - ty) + (q01 * (1 - tx) + q11 * tx) * ty;
        return (Mix(c00.R, c10.R, c01.R, c11.R), Mix(c00.G, c10.G, c01.G, c11.G), Mix(c00.B, c10.B, c01.B, c11.B));
    }

    private static float Luma((byte R, byte G, byte B) c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    private static int Apart((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
