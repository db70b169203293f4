using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow's bright pass done by the game itself, from the scene read back whole, for pictures
/// whose sides divide by 4: each bright texel is the 4 x 4 block of scene pixels under it, read as
/// the bright program reads it (four 2 x 2 means, each weighed on its own). The same read also tells
/// which blocks hold a pixel the edge smoothing blends, by the final program's own rule; a block
/// that does gets alpha 255, the others 0. Rows of blocks are independent, so threads may share a picture.
/// </summary>
public sealed unsafe class CpuBrightPass
{
    /// <summary>Pixels a bright texel covers each way.</summary>
    public const int Block = 4;

    /// <summary>
    /// How far under the smoothing's threshold a pixel still counts as a possible edge: the final
    /// program decides in its own arithmetic, so a block it might blend is never left unmarked.
    /// </summary>
    public const float EdgeMargin = 1e-4f;

    private const float EdgeFloor = 0.0312f, EdgeShare = 0.125f;
    private const float LumaR = 0.299f, LumaG = 0.587f, LumaB = 0.114f;
    private const int Lanes = 8;

    /// <summary>
    /// Where each row of a scene lies: the whole picture in one piece, or a ring of bands of
    /// <paramref name="bandRows"/> rows, <paramref name="slots"/> of them held at a time.
    /// </summary>
    public readonly struct SceneRows(byte* start, int width, int bandRows, int slots)
    {
        public static SceneRows Whole(byte* scene, int width, int height) => new(scene, width, Math.Max(height, 1), 1);

        public uint* Row(int y)
        {
            int band = y / bandRows;
            return (uint*)start + ((nint)(band % slots) * bandRows + (y - band * bandRows)) * width;
        }
    }

    /// <summary>True when a picture of this size is read in whole blocks (the glow is then a quarter of it each way).</summary>
    public static bool Fits(int width, int height) =>
        width >= Block && height >= Block && width % Block == 0 && height % Block == 0;

    /// <summary>
    /// One thread's rows: the luma of the last eight picture rows it read, one texel of padding each
    /// side, and for each group of 16 pixels of a row whether any of them has alpha (glows).
    /// </summary>
    public sealed class Scratch
    {
        internal const int Ring = 8;
        internal int Stride = -1, Width;
        internal float[] Luma = [];
        internal bool[] Glowing = [];
        // Which picture row each ring slot holds (rows above and below the picture are its edge rows).
        internal readonly int[] Holds = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];

        /// <summary>Forgets the rows read: the next rows are of another picture.</summary>
        public void NewPicture() => Array.Fill(Holds, int.MinValue);

        internal void Ensure(int width)
        {
            // Whole groups of 16 pixels (four blocks) per row.
            int stride = (width + 15) / 16 * 16;
            if (stride != Stride || width != Width)
            {
                Stride = stride;
                Width = width;
                Luma = new float[Ring * (stride + 2)];
                Glowing = new bool[Ring * (stride / 16)];
                NewPicture();
            }
        }
    }

    /// <summary>
    /// Bright texel rows <paramref name="rowFrom"/> to <paramref name="rowTo"/> (exclusive) of the
    /// <paramref name="width"/> x <paramref name="height"/> RGBA8 scene, into the quarter-size RGBA8 <paramref name="bright"/>.
    /// A scratch keeps the rows it read for the next call: before another picture, call its <see cref="Scratch.NewPicture"/>.
    /// </summary>
    public static void Rows(byte* scene, int width, int height, byte* bright, int rowFrom, int rowTo, Scratch scratch) =>
        Rows(SceneRows.Whole(scene, width, height), width, height, bright, rowFrom, rowTo, scratch);

    /// <summary>The same, with the scene's rows where <paramref name="scene"/> says; block row j reads picture rows 4j - 1 to 4j + 4.</summary>
    public static void Rows(in SceneRows scene, int width, int height, byte* bright, int rowFrom, int rowTo, Scratch scratch)
    {
        if (!Fits(width, height)) throw new ArgumentException($"a {width}x{height} picture does not divide into {Block}x{Block} blocks");
        scratch.Ensure(width);
        for (int j = rowFrom; j < rowTo; j++) BlockRow(scene, width, height, (uint*)bright + j * (width / Block), j, scratch);
    }

    /// <summary>The whole picture on this thread.</summary>
    public static void All(ReadOnlySpan<byte> scene, int width, int height, Span<byte> bright, Scratch scratch)
    {
        if (scene.Length < width * height * 4 || bright.Length < width * height / 4)
            throw new ArgumentException("the pictures are smaller than their size says");
        scratch.NewPicture();
        fixed (byte* s = scene)
        fixed (byte* b = bright)
            Rows(s, width, height, b, 0, height / Block, scratch);
    }

    private static void BlockRow(in SceneRows scene, int width, int height, uint* output, int j, Scratch scratch)
    {
        int stride = scratch.Stride, lumaRow = stride + 2, top = j * Block, groups = stride / 16;
        fixed (float* ring = scratch.Luma)
        fixed (bool* glowRing = scratch.Glowing)
        {
            // The four rows of the blocks and one either side, each read once however many block rows use it.
            var rows = stackalloc float*[6];
            var glows = stackalloc bool*[6];
            for (int r = 0; r < 6; r++)
            {
                int y = top - 1 + r, slot = y & (Scratch.Ring - 1);
                rows[r] = ring + slot * lumaRow + 1;
                glows[r] = glowRing + slot * groups;
                if (scratch.Holds[slot] == y) continue;
                LumaOf(scene.Row(Math.Clamp(y, 0, height - 1)), width, stride, rows[r], glows[r]);
                scratch.Holds[slot] = y;
            }
            var floor = Vector256.Create(EdgeFloor - EdgeMargin);
            var share = Vector256.Create(EdgeShare);
            var margin = Vector256.Create(EdgeMargin);
            int blocks = width / Block;
            var pixels = stackalloc uint*[Block];
            for (int r = 0; r < Block; r++) pixels[r] = scene.Row(top + r);
            for (int x = 0; x < stride; x += 16)
            {
                // Edges: any pixel of the four rows whose cross of neighbours spans enough brightness.
                var edgeLo = Vector256<float>.Zero;
                var edgeHi = Vector256<float>.Zero;
                for (int r = 1; r <= 4; r++)
                {
                    edgeLo |= EdgeAt(rows[r] + x, rows[r - 1] + x, rows[r + 1] + x, floor, share, margin);
                    edgeHi |= EdgeAt(rows[r] + x + Lanes, rows[r - 1] + x + Lanes, rows[r + 1] + x + Lanes, floor, share, margin);
                }
                uint marks = edgeLo.ExtractMostSignificantBits() | (edgeHi.ExtractMostSignificantBits() << 8);
                int count = Math.Min(4, blocks - x / Block);
                uint* o = output + x / Block;
                // Only what glows has a bright part: most of a picture is the dark sky, with alpha 0.
                int g = x / 16;
                if (!(glows[1][g] | glows[2][g] | glows[3][g] | glows[4][g]))
                {
                    for (int k = 0; k < count; k++) o[k] = Mark(marks, k);
                    continue;
                }
                var (br, bg, bb) = Bright(pixels, x, count);
                for (int k = 0; k < count; k++)
                    o[k] = ToByte(br.GetElement(k)) | (ToByte(bg.GetElement(k)) << 8) | (ToByte(bb.GetElement(k)) << 16) | Mark(marks, k);
            }
        }
    }

    private static uint Mark(uint marks, int block) => ((marks >> (4 * block)) & 0xF) != 0 ? 0xFF000000u : 0u;

    /// <summary>
    /// Row <paramref name="s"/> as luma into <paramref name="l"/>, its edge texels repeated outward;
    /// and whether each group of 16 of its pixels has any alpha.
    /// </summary>
    private static void LumaOf(uint* s, int width, int stride, float* l, bool* glowing)
    {
        var alphaBits = Vector256.Create(0xFF000000u).AsInt32();
        var any = Vector256<int>.Zero;
        const float unit = 1f / 255f;
        int x = 0;
        var mask = Vector256.Create(0xFF);
        var r = Vector256.Create(LumaR * unit);
        var g = Vector256.Create(LumaG * unit);
        var b = Vector256.Create(LumaB * unit);
        for (; x + Lanes <= width; x += Lanes)
        {
            var px = Vector256.Load(s + x).AsInt32();
            any |= px;
            if ((x & 8) != 0)
            {
                glowing[x / 16] = (any & alphaBits) != Vector256<int>.Zero;
                any = Vector256<int>.Zero;
            }
            // Signed conversions: the bytes fit, and they are one instruction where unsigned ones are not.
            var sum = Vector256.ConvertToSingle(px & mask) * r + Vector256.ConvertToSingle((px >>> 8) & mask) * g;
            (sum + Vector256.ConvertToSingle((px >>> 16) & mask) * b).Store(l + x);
        }
        // A row that ends half way through a group of 16 (its width is a multiple of 4).
        uint rest = (uint)any.GetElement(0) | (uint)any.GetElement(1) | (uint)any.GetElement(2) | (uint)any.GetElement(3)
                    | (uint)any.GetElement(4) | (uint)any.GetElement(5) | (uint)any.GetElement(6) | (uint)any.GetElement(7);
        for (int i = x; i < width; i++) rest |= s[i];
        if ((x & 15) != 0 || x < width) glowing[x / 16] = (rest & 0xFF000000u) != 0;
        for (; x < width; x++)
        {
            uint px = s[x];
            l[x] = (px & 0xFF) * (LumaR * unit) + ((px >> 8) & 0xFF) * (LumaG * unit) + ((px >> 16) & 0xFF) * (LumaB * unit);
        }
        // The neighbours past the picture's sides are its edge pixels, as the program clamps its reads.
        l[-1] = l[0];
        for (int i = width; i <= stride; i++) l[i] = l[width - 1];
    }

    /// <summary>
    /// The bright colour of the first <paramref name="count"/> of the four blocks from pixel <paramref name="x"/> of the
    /// four <paramref name="rows"/>: four 2 x 2 means to a block, each weighed by how far it is over the threshold and by its alpha.
    /// </summary>
    private static (Vector128<float> R, Vector128<float> G, Vector128<float> B) Bright(uint** rows, int x, int count)
    {
        // The blocks' pixels as colour planes, zero past the picture's right side.
        var planes = stackalloc float[4 * 4 * 16];
        var mask = Vector256.Create(0xFF);
        var unit = Vector256.Create(1f / 255f);
        var last = stackalloc uint[16];
        for (int r = 0; r < Block; r++)
        {
            uint* row = rows[r] + x;
            if (count < 4)
            {
                for (int i = 0; i < 16; i++) last[i] = i < count * Block ? row[i] : 0u;
                row = last;
            }
            for (int h = 0; h < 16; h += Lanes)
            {
                var px = Vector256.Load(row + h).AsInt32();
                for (int c = 0; c < 4; c++)
                    (Vector256.ConvertToSingle((px >>> (8 * c)) & mask) * unit).Store(planes + (c * 4 + r) * 16 + h);
            }
        }
        var th = Vector256.Create(Bloom.Threshold);
        var span = Vector256.Create((Bloom.Threshold + 0.35f) - Bloom.Threshold);
        Vector256<float> sumR = default, sumG = default, sumB = default;
        for (int half = 0; half < Block; half += 2)
        {
            var mr = PairMeans(planes + (0 * 4 + half) * 16);
            var mg = PairMeans(planes + (1 * 4 + half) * 16);
            var mb = PairMeans(planes + (2 * 4 + half) * 16);
            var ma = PairMeans(planes + (3 * 4 + half) * 16);
            var mx = Vector256.Max(mr, Vector256.Max(mg, mb));
            var t = Vector256.Min(Vector256.Max((mx - th) / span, Vector256<float>.Zero), Vector256<float>.One);
            var weight = t * t * (Vector256.Create(3f) - Vector256.Create(2f) * t) * ma;
            sumR += mr * weight;
            sumG += mg * weight;
            sumB += mb * weight;
        }
        return (PairSums(sumR), PairSums(sumG), PairSums(sumB));
    }

    /// <summary>All lanes set where the pixel at <paramref name="m"/> is (or may be) an edge, its rows above and below given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> EdgeAt(float* m, float* below, float* above, Vector256<float> floor, Vector256<float> share, Vector256<float> margin)
    {
        var c = Vector256.Load(m);
        var n = Vector256.Load(above);
        var s = Vector256.Load(below);
        var e = Vector256.Load(m + 1);
        var w = Vector256.Load(m - 1);
        var lo = Vector256.Min(c, Vector256.Min(Vector256.Min(n, s), Vector256.Min(e, w)));
        var hi = Vector256.Max(c, Vector256.Max(Vector256.Max(n, s), Vector256.Max(e, w)));
        return Vector256.GreaterThanOrEqual(hi - lo, Vector256.Max(floor, hi * share - margin));
    }

    /// <summary>The eight 2 x 2 means of two rows of 16 values (the second row 16 on), in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> PairMeans(float* rows)
    {
        var lo = Vector256.Load(rows) + Vector256.Load(rows + 16);
        var hi = Vector256.Load(rows + Lanes) + Vector256.Load(rows + 16 + Lanes);
        var l = Vector256.Shuffle(lo, Vector256.Create(0, 2, 4, 6, 1, 3, 5, 7));
        var h = Vector256.Shuffle(hi, Vector256.Create(0, 2, 4, 6, 1, 3, 5, 7));
        return (Vector256.Create(l.GetLower(), h.GetLower()) + Vector256.Create(l.GetUpper(), h.GetUpper())) * 0.25f;
    }

    /// <summary>Four block values: the sums of neighbouring pairs of eight half blocks, a quarter of each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> PairSums(Vector256<float> v)
    {
        var s = Vector256.Shuffle(v, Vector256.Create(0, 2, 4, 6, 1, 3, 5, 7));
        return (s.GetLower() + s.GetUpper()) * 0.25f;
    }

    /// <summary>A unit value stored as a byte, rounded to nearest as a render target stores it.</summary>
    private static uint ToByte(float v) => (uint)(int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
