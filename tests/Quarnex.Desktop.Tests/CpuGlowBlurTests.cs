/*
 * Checks the glow blur on the processor against a slow reference that works tap by tap in floats,
 * and against properties a blur must keep: symmetry, limited reach and total light. The reference
 * goes through ReferenceBlur, Taps and Linear, with offsets, weights and step taken from
 * GlowKernel. Other tests call the blur in pieces, Prepare, then AcrossRow for the rows, then
 * DownRows, and expect the same bytes as one Blur call, or reuse one instance for several sizes.
 */
using Quarnex.Desktop.Rendering;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The game's own glow blur against the blur programs it stands in for: five linear taps
/// across and then down, read from clamped textures, each tap a blend of its two nearest texels.
/// </summary>
public class CpuGlowBlurTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]     // narrower and lower than the taps reach
    [InlineData(9, 5)]     // rows that end inside a vector
    [InlineData(17, 33)]
    [InlineData(320, 180)] // the glow of a 1280x720 picture
    public void Matches_two_passes_of_linear_taps_on_clamped_textures(int width, int height)
    {
        var source = RandomPicture(width, height, seed: width * 31 + height);
        var result = new byte[source.Length];
        new CpuGlowBlur().Blur(source, result, width, height);

        var expected = ReferenceBlur(source, width, height);
        for (int i = 0; i < width * height; i++)
        {
            for (int c = 0; c < 3; c++)
            {
                float want = expected[i * 3 + c] * 255f;
                // Rounding to a byte may move a value by half a level; the extra 0.01 leaves room
                // for float differences between the two ways of computing it.
                Assert.True(Math.Abs(result[i * 4 + c] - want) <= 0.51f,
                    $"pixel {i % width},{i / width} channel {c}: {result[i * 4 + c]}, the taps give {want:F2}");
            }
            // The source's alpha is random, so 255 here shows that the blur writes alpha itself
            // instead of blurring or copying it.
            Assert.Equal(255, result[i * 4 + 3]);
        }
    }

    [Fact]
    public void A_lone_bright_texel_spreads_evenly_each_way_and_keeps_its_light()
    {
        const int w = 21, h = 21;
        var source = new byte[w * h * 4];
        int centre = (10 * w + 10) * 4;
        source[centre] = source[centre + 1] = source[centre + 2] = 255;
        var blur = new CpuGlowBlur();
        var result = new byte[source.Length];
        blur.Blur(source, result, w, h);

        long total = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int v = result[(y * w + x) * 4];
            total += v;
            // Mirrored left to right: column x must equal column 20 - x.
            Assert.Equal(v, result[(y * w + (w - 1 - x)) * 4]);
            // Mirrored on the diagonal, which shows that the across and down passes weigh alike.
            // Swapping x and y in the index works only because the picture is square.
            Assert.Equal(v, result[(x * w + y) * 4]);
            if (Math.Abs(x - 10) > CpuGlowBlur.Reach || Math.Abs(y - 10) > CpuGlowBlur.Reach) Assert.Equal(0, v);
        }
        Assert.True(result[centre] > 0 && result[centre] < 255, $"the centre kept {result[centre]} of 255");
        // Rounding each of the 81 texels loses at most half a level.
        Assert.InRange(total, 255 - 41, 255 + 41);
        float sum = 0;
        foreach (var k in blur.Kernel) sum += k;
        Assert.Equal(1f, sum, 5);
    }

    [Fact]
    public unsafe void Rows_blurred_across_in_any_order_on_several_scratches_then_down_in_parts_give_the_whole_blur()
    {
        const int w = 37, h = 23;
        var source = RandomPicture(w, h, seed: 5);
        var whole = new byte[source.Length];
        var blur = new CpuGlowBlur();
        blur.Blur(source, whole, w, h);

        var parts = new byte[source.Length];
        blur.Prepare(w, h);
        var scratches = new[] { blur.NewRowScratch(), blur.NewRowScratch() };
        fixed (byte* s = source)
        fixed (byte* r = parts)
        {
            // Rows go bottom up and alternate between two scratches, so a result that depended on
            // row order or on what a scratch held before would show up as a difference.
            for (int y = h - 1; y >= 0; y--) blur.AcrossRow((uint*)s + y * w, y, scratches[y % 2]);
            // Both parts wait until every row has been blurred across, since a row near the split
            // at 10 also needs rows from the other side of it.
            blur.DownRows((uint*)r, 10, h);
            blur.DownRows((uint*)r, 0, 10);
        }
        Assert.Equal(whole, parts);
        // Rows run from 0 to h - 1, so h is one too many. The source pointer is null, so the row
        // must be refused before anything is read through it.
        Assert.Throws<ArgumentOutOfRangeException>(() => blur.AcrossRow(null, h, scratches[0]));
    }

    [Fact]
    public void Reused_for_another_size_and_refuses_pictures_smaller_than_said()
    {
        var blur = new CpuGlowBlur();
        var small = RandomPicture(8, 8, seed: 1);
        var big = RandomPicture(40, 12, seed: 2);
        var first = new byte[small.Length];
        blur.Blur(small, first, 8, 8);
        // A larger picture in between leaves other sizes and contents in the instance; the small
        // blur after it must not be affected.
        blur.Blur(big, new byte[big.Length], 40, 12);
        var again = new byte[small.Length];
        blur.Blur(small, again, 8, 8);
        Assert.Equal(first, again);

        // 8 x 8 pixels hold 256 bytes, while 9 x 8 would need 288.
        Assert.Throws<ArgumentException>(() => blur.Blur(small, new byte[small.Length], 9, 8));
        Assert.Throws<ArgumentException>(() => blur.Blur(small, new byte[10], 8, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => blur.Blur(small, first, 0, 8));
    }

    private static byte[] RandomPicture(int width, int height, int seed)
    {
        var p = new byte[width * height * 4];
        new Random(seed).NextBytes(p);
        return p;
    }

    /// <summary>What the blur program computes, tap by tap: linear reads with the edge texel repeated.</summary>
    private static float[] ReferenceBlur(byte[] rgba, int w, int h)
    {
        // Three floats per pixel, as alpha is left out, against four bytes in the source. The
        // first pass is kept unrounded, so the expected values carry no byte rounding from between
        // the passes.
        var across = new float[w * h * 3];
        var down = new float[w * h * 3];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int c = 0; c < 3; c++)
            across[(y * w + x) * 3 + c] = Taps(p => Linear(i => rgba[(y * w + Math.Clamp(i, 0, w - 1)) * 4 + c] / 255f, x + p));
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int c = 0; c < 3; c++)
            down[(y * w + x) * 3 + c] = Taps(p => Linear(i => across[(Math.Clamp(i, 0, h - 1) * w + x) * 3 + c], y + p));
        return down;
    }

    /// <summary>
    /// The centre tap counts once and each further tap twice, at plus and minus its offset, so the
    /// loop starts at 1.
    /// </summary>
    private static float Taps(Func<float, float> read)
    {
        var offsets = GlowKernel.TapOffsets;
        var weights = GlowKernel.TapWeights;
        float sum = weights[0] * read(0f);
        for (int i = 1; i < offsets.Length; i++)
            sum += weights[i] * (read(offsets[i] * GlowKernel.Step) + read(-offsets[i] * GlowKernel.Step));
        return sum;
    }

    private static float Linear(Func<int, float> texel, float at)
    {
        // Floor rather than a plain cast, which would round towards zero left of the picture: at
        // -1.25 it gives texel -2 and a fraction of 0.75, so texel -2 weighs 0.25 and texel -1
        // weighs 0.75. Clamping to the edge is left to the texel function.
        int below = (int)MathF.Floor(at);
        float frac = at - below;
        return texel(below) * (1f - frac) + texel(below + 1) * frac;
    }
}
