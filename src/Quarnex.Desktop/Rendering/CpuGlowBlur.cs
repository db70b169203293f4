using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow's blur done by the game itself: the same taps across and then down as the two
/// blur programs, folded into the weights of the texels they read, edges clamped as the
/// textures are. The picture is RGBA8 rows; alpha comes out opaque. Buffers are kept between frames.
/// </summary>
public sealed unsafe class CpuGlowBlur
{
    /// <summary>Texels either side of the centre that the taps reach.</summary>
    public const int Reach = 4;

    private readonly float[] _kernel = new float[2 * Reach + 1];
    private int _width, _height, _stride;
    // One source row at a time, in three colour rows padded by the clamped edge texels; and the
    // whole blur across, in three colour planes, which the blur down reads and packs row by row.
    private float[] _row = [], _across = [];
    private uint[] _tail = [];

    public CpuGlowBlur()
    {
        // Each linear tap at offset p weighs the two texels either side of p by its distance to them.
        var offsets = GlowKernel.TapOffsets;
        var weights = GlowKernel.TapWeights;
        for (int i = 0; i < offsets.Length; i++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (i == 0 && sign == 1) continue;
                float p = sign * offsets[i] * GlowKernel.Step;
                int below = (int)MathF.Floor(p);
                float frac = p - below;
                _kernel[below + Reach] += weights[i] * (1f - frac);
                if (frac > 0f) _kernel[below + 1 + Reach] += weights[i] * frac;
            }
        // Mirrored taps land on mirrored texels, and the blur weighs each mirrored pair once:
        // rounding must not leave the two sides a hair apart.
        for (int t = 0; t < Reach; t++)
            _kernel[t] = _kernel[2 * Reach - t] = 0.5f * (_kernel[t] + _kernel[2 * Reach - t]);
    }

    /// <summary>Weights of the texels from -<see cref="Reach"/> to +<see cref="Reach"/>.</summary>
    public ReadOnlySpan<float> Kernel => _kernel;

    /// <summary>Blurs <paramref name="source"/> (RGBA8, <paramref name="width"/> x <paramref name="height"/>) into <paramref name="result"/>.</summary>
    public void Blur(ReadOnlySpan<byte> source, Span<byte> result, int width, int height)
    {
        if (source.Length < width * height * 4 || result.Length < width * height * 4)
            throw new ArgumentException("the pictures are smaller than their size says");
        Prepare(width, height);
        fixed (byte* src = source)
        fixed (byte* dst = result)
        fixed (float* row = _row)
        {
            for (int y = 0; y < height; y++) Across((uint*)src + y * width, y, row);
            DownRows((uint*)dst, 0, height);
        }
    }

    /// <summary>Readies the blur for a <paramref name="width"/> x <paramref name="height"/> picture blurred a row at a time.</summary>
    public void Prepare(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        EnsureSize(width, height);
    }

    /// <summary>Room for one thread's row while it blurs rows across.</summary>
    public float[] NewRowScratch() => new float[3 * PaddedRow];

    /// <summary>
    /// Blurs source row <paramref name="y"/> (RGBA8, the width <see cref="Prepare"/> was given) across. Rows
    /// are independent: threads may blur different ones at once, each with its own <paramref name="rowScratch"/>.
    /// </summary>
    public void AcrossRow(uint* source, int y, float[] rowScratch)
    {
        if ((uint)y >= (uint)_height || rowScratch.Length < 3 * PaddedRow) throw new ArgumentOutOfRangeException(nameof(y));
        fixed (float* row = rowScratch) Across(source, y, row);
    }

    /// <summary>Blurs rows <paramref name="from"/> to <paramref name="to"/> (exclusive) down into <paramref name="result"/>, once every row is blurred across.</summary>
    public void DownRows(uint* result, int from, int to)
    {
        for (int y = from; y < to; y++) Down(result + y * _width, y);
    }

    /// <summary>Gives the first <paramref name="pixels"/> of <paramref name="result"/> the alpha of <paramref name="source"/>, colours untouched.</summary>
    public static void KeepAlphaOf(ReadOnlySpan<byte> source, Span<byte> result, int pixels)
    {
        var from = MemoryMarshal.Cast<byte, uint>(source)[..pixels];
        var into = MemoryMarshal.Cast<byte, uint>(result)[..pixels];
        int lanes = Vector<uint>.Count, i = 0;
        var alpha = new Vector<uint>(0xFF000000u);
        for (; i + lanes <= pixels; i += lanes)
            Vector.ConditionalSelect(alpha, new Vector<uint>(from[i..]), new Vector<uint>(into[i..])).CopyTo(into[i..]);
        for (; i < pixels; i++) into[i] = (from[i] & 0xFF000000u) | (into[i] & 0x00FFFFFFu);
    }

    private void EnsureSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        // Whole vectors per row, so no row needs a scalar tail but the last packing.
        int lanes = Vector<float>.Count;
        _stride = (width + lanes - 1) / lanes * lanes;
        _row = new float[3 * PaddedRow];
        _across = new float[3 * height * _stride];
        _tail = new uint[lanes];
    }

    private int PaddedRow => _stride + 2 * Reach;

    /// <summary>Unpacks source row <paramref name="y"/> into <paramref name="padded"/> and blurs it across into the three planes.</summary>
    private void Across(uint* s, int y, float* padded)
    {
        int w = _width, row = PaddedRow, stride = _stride, plane = _height * stride, lanes = Vector<int>.Count;
        var mask = new Vector<int>(0xFF);
        var toUnit = new Vector<float>(1f / 255f);
        fixed (float* across = _across, k = _kernel)
        {
            float* r = padded + Reach, g = r + row, b = g + row;
            // Whole vectors of pixels are read as one 32-bit word each (R in the low byte).
            int x = 0;
            for (; x + lanes <= w; x += lanes)
            {
                // Signed conversions: the bytes fit, and they are one instruction where unsigned ones are not.
                var px = Vector.AsVectorInt32(Vector.Load(s + x));
                Vector.Store(Vector.ConvertToSingle(px & mask) * toUnit, r + x);
                Vector.Store(Vector.ConvertToSingle((px >>> 8) & mask) * toUnit, g + x);
                Vector.Store(Vector.ConvertToSingle((px >>> 16) & mask) * toUnit, b + x);
            }
            for (; x < w; x++)
            {
                uint px = s[x];
                r[x] = (px & 0xFF) / 255f;
                g[x] = ((px >> 8) & 0xFF) / 255f;
                b[x] = ((px >> 16) & 0xFF) / 255f;
            }
            // The edge texels repeat outward, as a clamped texture reads them.
            for (int c = 0; c < 3; c++)
            {
                float* p = padded + c * row;
                float first = p[Reach], last = p[Reach + w - 1];
                for (int i = 0; i < Reach; i++) p[i] = first;
                for (int i = Reach + w; i < row; i++) p[i] = last;
            }
            var weights = new Weights(k);
            for (int c = 0; c < 3; c++)
            {
                float* l = padded + c * row, d = across + c * plane + y * stride;
                for (x = 0; x < stride; x += lanes) Vector.Store(weights.At(l + x, 0, 1, 2, 3, 4, 5, 6, 7, 8), d + x);
            }
        }
    }

    /// <summary>Blurs row <paramref name="y"/> down from the planes and packs it into <paramref name="o"/>, alpha opaque.</summary>
    private void Down(uint* o, int y)
    {
        int w = _width, h = _height, stride = _stride, plane = h * stride, lanes = Vector<float>.Count;
        var scale = new Vector<float>(255f);
        var half = new Vector<float>(0.5f);
        var opaque = new Vector<uint>(0xFF000000);
        fixed (float* across = _across, k = _kernel)
        fixed (uint* tail = _tail)
        {
            // The nine rows the taps read, clamped at the top and bottom as the texture is.
            nint r0 = Row(y - 4), r1 = Row(y - 3), r2 = Row(y - 2), r3 = Row(y - 1), r4 = Row(y),
                r5 = Row(y + 1), r6 = Row(y + 2), r7 = Row(y + 3), r8 = Row(y + 4);
            var weights = new Weights(k);
            for (int x = 0; x < stride; x += lanes)
            {
                float* p = across + x;
                var pr = ToBytes(weights.At(p, r0, r1, r2, r3, r4, r5, r6, r7, r8), scale, half);
                var pg = ToBytes(weights.At(p + plane, r0, r1, r2, r3, r4, r5, r6, r7, r8), scale, half);
                var pb = ToBytes(weights.At(p + 2 * plane, r0, r1, r2, r3, r4, r5, r6, r7, r8), scale, half);
                var packed = Vector.AsVectorUInt32(pr | (pg << 8) | (pb << 16)) | opaque;
                if (x + lanes <= w)
                {
                    Vector.Store(packed, o + x);
                    continue;
                }
                // The last pixels of a row that ends inside a vector.
                Vector.Store(packed, tail);
                for (int i = 0; x + i < w; i++) o[x + i] = tail[i];
            }
        }
    }

    /// <summary>Offset of plane row <paramref name="y"/>, clamped into the picture.</summary>
    private nint Row(int y) => (nint)Math.Clamp(y, 0, _height - 1) * _stride;

    /// <summary>
    /// The kernel's weights as vectors. The kernel is symmetric, so the texels either side of the
    /// centre are added first and weighed once: five products in a short tree instead of a chain of nine.
    /// </summary>
    private readonly struct Weights(float* k)
    {
        private readonly Vector<float> _w0 = new(k[0]), _w1 = new(k[1]), _w2 = new(k[2]), _w3 = new(k[3]), _w4 = new(k[4]);

        /// <summary>The blur of the nine values at <paramref name="p"/> plus each offset (in floats), the first to the last texel.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<float> At(float* p, nint o0, nint o1, nint o2, nint o3, nint o4, nint o5, nint o6, nint o7, nint o8)
        {
            var outer = Vector.FusedMultiplyAdd(Vector.Load(p + o1) + Vector.Load(p + o7), _w1, (Vector.Load(p + o0) + Vector.Load(p + o8)) * _w0);
            var inner = Vector.FusedMultiplyAdd(Vector.Load(p + o3) + Vector.Load(p + o5), _w3, (Vector.Load(p + o2) + Vector.Load(p + o6)) * _w2);
            return Vector.FusedMultiplyAdd(Vector.Load(p + o4), _w4, outer + inner);
        }
    }

    /// <summary>Unit values stored as bytes, rounded to nearest as a render target stores them.</summary>
    private static Vector<int> ToBytes(Vector<float> v, Vector<float> scale, Vector<float> half) =>
        Vector.ConvertToInt32(Vector.Min(Vector.Max(v, Vector<float>.Zero), Vector<float>.One) * scale + half);
}
