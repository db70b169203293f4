using System.Numerics;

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
    // Three colour planes each: the source, its rows padded by the clamped edge texels; the blur
    // across; the blur down.
    private float[] _padded = [], _across = [], _down = [];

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
    }

    /// <summary>Weights of the texels from -<see cref="Reach"/> to +<see cref="Reach"/>.</summary>
    public ReadOnlySpan<float> Kernel => _kernel;

    /// <summary>Blurs <paramref name="source"/> (RGBA8, <paramref name="width"/> x <paramref name="height"/>) into <paramref name="result"/>.</summary>
    public void Blur(ReadOnlySpan<byte> source, Span<byte> result, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        if (source.Length < width * height * 4 || result.Length < width * height * 4)
            throw new ArgumentException("the pictures are smaller than their size says");
        EnsureSize(width, height);
        Unpack(source);
        Across();
        Down();
        Pack(result);
    }

    private void EnsureSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        // Whole vectors per row, so no row needs a scalar tail.
        int lanes = Vector<float>.Count;
        _stride = (width + lanes - 1) / lanes * lanes;
        _padded = new float[3 * height * PaddedRow];
        _across = new float[3 * height * _stride];
        _down = new float[3 * height * _stride];
    }

    private int PaddedRow => _stride + 2 * Reach;

    // Whole vectors of pixels are read and written as one 32-bit word each (R in the low byte);
    // the few pixels past the last whole vector of a row take the scalar path.
    private void Unpack(ReadOnlySpan<byte> source)
    {
        int w = _width, h = _height, row = PaddedRow, plane = h * row, lanes = Vector<uint>.Count;
        var mask = new Vector<uint>(0xFF);
        var toUnit = new Vector<float>(1f / 255f);
        fixed (byte* src = source)
        fixed (float* padded = _padded)
        {
            for (int y = 0; y < h; y++)
            {
                uint* s = (uint*)(src + y * w * 4);
                float* r = padded + y * row + Reach, g = r + plane, b = g + plane;
                int x = 0;
                for (; x + lanes <= w; x += lanes)
                {
                    var px = Vector.Load(s + x);
                    Vector.Store(Vector.ConvertToSingle(px & mask) * toUnit, r + x);
                    Vector.Store(Vector.ConvertToSingle((px >> 8) & mask) * toUnit, g + x);
                    Vector.Store(Vector.ConvertToSingle((px >> 16) & mask) * toUnit, b + x);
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
                    float* p = padded + c * plane + y * row;
                    float first = p[Reach], last = p[Reach + w - 1];
                    for (int i = 0; i < Reach; i++) p[i] = first;
                    for (int i = Reach + w; i < row; i++) p[i] = last;
                }
            }
        }
    }

    private void Across()
    {
        int row = PaddedRow, stride = _stride, lanes = Vector<float>.Count, taps = _kernel.Length;
        fixed (float* k = _kernel, padded = _padded, across = _across)
        {
            for (int line = 0; line < 3 * _height; line++)
            {
                float* s = padded + line * row, d = across + line * stride;
                for (int x = 0; x < stride; x += lanes)
                {
                    var sum = Vector<float>.Zero;
                    for (int t = 0; t < taps; t++) sum += Vector.Load(s + x + t) * k[t];
                    Vector.Store(sum, d + x);
                }
            }
        }
    }

    private void Down()
    {
        int stride = _stride, h = _height, lanes = Vector<float>.Count, taps = _kernel.Length;
        float** rows = stackalloc float*[taps];
        fixed (float* k = _kernel, across = _across, down = _down)
        {
            for (int c = 0; c < 3; c++)
            {
                float* src = across + c * h * stride, dst = down + c * h * stride;
                for (int y = 0; y < h; y++)
                {
                    for (int t = 0; t < taps; t++) rows[t] = src + Math.Clamp(y + t - Reach, 0, h - 1) * stride;
                    float* d = dst + y * stride;
                    for (int x = 0; x < stride; x += lanes)
                    {
                        var sum = Vector<float>.Zero;
                        for (int t = 0; t < taps; t++) sum += Vector.Load(rows[t] + x) * k[t];
                        Vector.Store(sum, d + x);
                    }
                }
            }
        }
    }

    private void Pack(Span<byte> result)
    {
        int w = _width, h = _height, stride = _stride, plane = h * stride, lanes = Vector<float>.Count;
        var scale = new Vector<float>(255f);
        var half = new Vector<float>(0.5f);
        var opaque = new Vector<uint>(0xFF000000);
        fixed (byte* dst = result)
        fixed (float* down = _down)
        {
            for (int y = 0; y < h; y++)
            {
                uint* o = (uint*)(dst + y * w * 4);
                float* r = down + y * stride, g = r + plane, b = g + plane;
                int x = 0;
                for (; x + lanes <= w; x += lanes)
                {
                    var pr = ToBytes(Vector.Load(r + x), scale, half);
                    var pg = ToBytes(Vector.Load(g + x), scale, half);
                    var pb = ToBytes(Vector.Load(b + x), scale, half);
                    Vector.Store(pr | (pg << 8) | (pb << 16) | opaque, o + x);
                }
                for (; x < w; x++) o[x] = ToByte(r[x]) | ((uint)ToByte(g[x]) << 8) | ((uint)ToByte(b[x]) << 16) | 0xFF000000;
            }
        }
    }

    private static Vector<uint> ToBytes(Vector<float> v, Vector<float> scale, Vector<float> half) =>
        Vector.ConvertToUInt32(Vector.Min(Vector.Max(v, Vector<float>.Zero), Vector<float>.One) * scale + half);

    /// <summary>A unit value stored as a byte, rounded to nearest as a render target stores it.</summary>
    private static uint ToByte(float v) => (uint)(MathF.Min(MathF.Max(v, 0f), 1f) * 255f + 0.5f);
}
