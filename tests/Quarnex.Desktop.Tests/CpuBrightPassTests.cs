using Quarnex.Desktop.Rendering;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The game's own bright pass against the bright program it stands in for (four 2 x 2 means to a
/// quarter texel, each weighed on its own), and its edge marks against the final program's rule:
/// a block that holds a pixel the smoothing blends must be marked, a flat one must not.
/// </summary>
public class CpuBrightPassTests
{
    // The bright program's threshold: a pixel starts to glow when its brightest channel passes it.
    private const float BrightThreshold = 0.55f;

    [Theory]
    [InlineData(4, 4)]
    [InlineData(20, 8)]    // rows that end inside a group of 16 pixels
    [InlineData(36, 12)]
    [InlineData(64, 40)]
    [InlineData(320, 180)]
    public void Bright_texels_are_the_weighed_means_of_their_blocks(int width, int height)
    {
        var scene = RandomScene(width, height, seed: width * 7 + height);
        var bright = new byte[width * height / 4];
        CpuBrightPass.All(scene, width, height, bright, new CpuBrightPass.Scratch());

        int qw = width / 4, lit = 0;
        for (int j = 0; j < height / 4; j++)
        for (int i = 0; i < qw; i++)
        {
            var want = ReferenceBright(scene, width, i, j);
            for (int c = 0; c < 3; c++)
            {
                int got = bright[(j * qw + i) * 4 + c];
                Assert.True(Math.Abs(got - want[c] * 255f) <= 0.51f, $"texel {i},{j} channel {c}: {got}, the program gives {want[c] * 255f:F2}");
                if (got > 0) lit++;
            }
        }
        // The random scene has enough bright, glowing pixels for the comparison to say something.
        Assert.True(lit > qw * height / 4 / 4, $"only {lit} channels lit");
    }

    [Fact]
    public void Every_block_the_smoothing_blends_is_marked_and_flat_blocks_are_not()
    {
        const int w = 64, h = 48;
        // A dark sky brightening slowly (never an edge), a few lone stars, a bright line across and
        // a star in the corner, whose neighbours past the picture's side are the corner itself.
        var scene = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int p = (y * w + x) * 4;
            scene[p] = (byte)(10 + x / 8);
            scene[p + 1] = (byte)(12 + y / 8);
            scene[p + 2] = 30;
        }
        foreach (var (x, y) in new[] { (5, 5), (20, 17), (31, 31), (32, 32), (0, 0), (63, 47) })
            for (int c = 0; c < 3; c++) scene[(y * w + x) * 4 + c] = 230;
        for (int x = 40; x < 60; x++)
            for (int c = 0; c < 3; c++) scene[(10 * w + x) * 4 + c] = 250;
        // Random pictures as well: the rule has to hold wherever the edges fall.
        foreach (var picture in new[] { scene, RandomScene(w, h, seed: 3), RandomScene(w, h, seed: 4) })
        {
            var bright = new byte[w * h / 4];
            CpuBrightPass.All(picture, w, h, bright, new CpuBrightPass.Scratch());
            int marked = 0, flatMarked = 0;
            for (int j = 0; j < h / 4; j++)
            for (int i = 0; i < w / 4; i++)
            {
                var (edge, nearly) = BlockHasEdge(picture, w, h, i, j);
                bool mark = bright[(j * (w / 4) + i) * 4 + 3] == 255;
                Assert.True(bright[(j * (w / 4) + i) * 4 + 3] is 0 or 255);
                if (edge) Assert.True(mark, $"block {i},{j} holds an edge but is not marked");
                if (mark) marked++;
                if (mark && !nearly) flatMarked++;
            }
            Assert.True(marked > 0);
            Assert.Equal(0, flatMarked);
        }
        // The hand-made picture: the stars' and the line's blocks, and the sky's left alone.
        var only = new byte[w * h / 4];
        CpuBrightPass.All(scene, w, h, only, new CpuBrightPass.Scratch());
        bool Marked(int i, int j) => only[(j * (w / 4) + i) * 4 + 3] == 255;
        Assert.True(Marked(1, 1) && Marked(5, 4) && Marked(0, 0) && Marked(15, 11) && Marked(12, 2));
        // The star at (31, 31) sits on a block's corner: the pixels beside it in the next blocks are edges too.
        Assert.True(Marked(7, 7) && Marked(8, 7) && Marked(7, 8) && Marked(8, 8));
        Assert.False(Marked(3, 8) || Marked(14, 6) || Marked(2, 10));
    }

    [Fact]
    public void Rows_done_apart_on_their_own_scratch_give_the_whole_picture()
    {
        const int w = 48, h = 40;
        var scene = RandomScene(w, h, seed: 9);
        var whole = new byte[w * h / 4];
        CpuBrightPass.All(scene, w, h, whole, new CpuBrightPass.Scratch());
        var apart = new byte[whole.Length];
        var scratch = new CpuBrightPass.Scratch();
        unsafe
        {
            fixed (byte* s = scene)
            fixed (byte* b = apart)
            {
                // Out of order, with the same scratch reused, as a worker takes whatever part is left.
                CpuBrightPass.Rows(s, w, h, b, 7, 10, scratch);
                CpuBrightPass.Rows(s, w, h, b, 0, 3, scratch);
                CpuBrightPass.Rows(s, w, h, b, 3, 7, new CpuBrightPass.Scratch());
            }
        }
        Assert.Equal(whole, apart);

        // The same scene held as a ring of three bands of 12 rows, each band read over the oldest once
        // the block rows reading the oldest are done: block row j reads picture rows 4j - 1 to 4j + 4.
        var fromRing = new byte[whole.Length];
        var ring = new byte[3 * 12 * w * 4];
        var ringScratch = new CpuBrightPass.Scratch();
        unsafe
        {
            fixed (byte* r = ring)
            fixed (byte* b = fromRing)
            {
                var rows = new CpuBrightPass.SceneRows(r, w, 12, 3);
                int next = 0;
                for (int band = 0; band * 12 < h; band++)
                {
                    for (int y = band * 12; y < Math.Min(h, band * 12 + 12); y++)
                        Array.Copy(scene, y * w * 4, ring, (int)((byte*)rows.Row(y) - r), w * 4);
                    // Every block row whose rows are all in the ring now.
                    int readable = Math.Min(h / 4, (Math.Min(h, band * 12 + 12) - 5) / 4 + 1);
                    if (band * 12 + 12 >= h) readable = h / 4;
                    for (; next < readable; next++) CpuBrightPass.Rows(rows, w, h, b, next, next + 1, ringScratch);
                }
            }
        }
        Assert.Equal(whole, fromRing);

        // A picture that does not divide into blocks is refused, not read past its end.
        Assert.False(CpuBrightPass.Fits(642, 360));
        Assert.False(CpuBrightPass.Fits(640, 358));
        Assert.True(CpuBrightPass.Fits(1920, 1080));
        Assert.Throws<ArgumentException>(() => CpuBrightPass.All(scene, 46, 40, whole, scratch));
        Assert.Throws<ArgumentException>(() => CpuBrightPass.All(scene, w, h, new byte[10], scratch));
    }

    /// <summary>Dark pixels with bright, partly glowing ones among them.</summary>
    private static byte[] RandomScene(int width, int height, int seed)
    {
        var random = new Random(seed);
        var scene = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            bool bright = random.Next(3) != 0;
            for (int c = 0; c < 3; c++) scene[i * 4 + c] = (byte)(bright ? random.Next(150, 256) : random.Next(40));
            scene[i * 4 + 3] = (byte)(random.Next(4) == 0 ? 0 : random.Next(256));
        }
        return scene;
    }

    /// <summary>The bright program: four linear taps on 2 x 2 texel corners, each kept above the threshold by its own brightness.</summary>
    private static float[] ReferenceBright(byte[] scene, int width, int i, int j)
    {
        var sum = new float[3];
        for (int dy = 0; dy < 4; dy += 2)
        for (int dx = 0; dx < 4; dx += 2)
        {
            var mean = new float[4];
            for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int c = 0; c < 4; c++) mean[c] += scene[((j * 4 + dy + y) * width + i * 4 + dx + x) * 4 + c] / 255f / 4f;
            float m = Math.Max(mean[0], Math.Max(mean[1], mean[2]));
            float t = Math.Clamp((m - BrightThreshold) / 0.35f, 0f, 1f);
            float weight = t * t * (3f - 2f * t) * mean[3];
            for (int c = 0; c < 3; c++) sum[c] += mean[c] * weight;
        }
        for (int c = 0; c < 3; c++) sum[c] = Math.Clamp(sum[c] * 0.25f, 0f, 1f);
        return sum;
    }

    /// <summary>
    /// Whether block (i, j) holds a pixel the final program calls an edge, and whether it holds one
    /// at least near the line (within the margin the game's marks are allowed).
    /// </summary>
    private static (bool Edge, bool Nearly) BlockHasEdge(byte[] scene, int w, int h, int i, int j)
    {
        float Luma(int x, int y)
        {
            int p = (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
            return scene[p] / 255f * 0.299f + scene[p + 1] / 255f * 0.587f + scene[p + 2] / 255f * 0.114f;
        }
        bool edge = false, nearly = false;
        for (int y = j * 4; y < j * 4 + 4; y++)
        for (int x = i * 4; x < i * 4 + 4; x++)
        {
            float m = Luma(x, y), n = Luma(x, y + 1), s = Luma(x, y - 1), e = Luma(x + 1, y), wl = Luma(x - 1, y);
            float lo = Math.Min(m, Math.Min(Math.Min(n, s), Math.Min(e, wl)));
            float hi = Math.Max(m, Math.Max(Math.Max(n, s), Math.Max(e, wl)));
            float line = Math.Max(0.0312f, hi * 0.125f);
            // Pixels a hair from the line may go either way in the program's own rounding.
            if (hi - lo >= line + 1e-5f) edge = true;
            if (hi - lo >= line - 3 * CpuBrightPass.EdgeMargin) nearly = true;
        }
        return (edge, nearly);
    }
}
