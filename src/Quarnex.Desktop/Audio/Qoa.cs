namespace Quarnex.Desktop.Audio;

/// <summary>
/// The layout and arithmetic of the QOA ("Quite OK Audio") format, mono only, shared by the
/// encoder and the reader so both predict every sample the same way. A file is an 8-byte header
/// ("qoaf" and the sample count), then frames of up to 5120 samples: an 8-byte frame header, the
/// predictor's state (its four last samples and four weights), and slices of 20 samples, each a
/// 64-bit word of a 4-bit scale and twenty 3-bit steps. All words are big end first.
/// </summary>
public static class Qoa
{
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int FileHeaderBytes = 8;
    public const int FrameHeaderBytes = 8 + 16;
    public const uint Magic = 0x716f6166; // "qoaf"

    /// <summary>The steps a residual is rounded to, in units of the slice's scale, by 3-bit code.</summary>
    private static ReadOnlySpan<float> Steps => [0.75f, -0.75f, 2.5f, -2.5f, 4.5f, -4.5f, 7f, -7f];

    /// <summary>Each scale: round((s + 1) ^ 2.75).</summary>
    public static ReadOnlySpan<int> Scales => [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>The residual each code stands for, by scale (16 x 8): the steps times the scale, rounded half away from zero.</summary>
    public static ReadOnlySpan<int> Dequantized => DequantizedTable;

    private static readonly int[] DequantizedTable = MakeDequantized();

    /// <summary>The 3-bit code for a residual already divided by the scale and clamped to -8..8 (offset by 8).</summary>
    public static ReadOnlySpan<byte> Codes => [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    private static int[] MakeDequantized()
    {
        var table = new int[16 * 8];
        for (int s = 0; s < 16; s++)
            for (int q = 0; q < 8; q++)
                table[s * 8 + q] = (int)MathF.Round(Scales[s] * Steps[q], MidpointRounding.AwayFromZero);
        return table;
    }

    /// <summary>The bytes of a file of <paramref name="samples"/> mono samples.</summary>
    public static int SizeFor(int samples)
    {
        int frames = (samples + FrameLength - 1) / FrameLength;
        int slices = (samples + SliceLength - 1) / SliceLength;
        return FileHeaderBytes + frames * FrameHeaderBytes + slices * 8;
    }

    /// <summary>The bytes of a frame of <paramref name="samples"/> samples, its header included.</summary>
    public static int FrameSize(int samples) => FrameHeaderBytes + (samples + SliceLength - 1) / SliceLength * 8;

    public static short Clamp16(int v) => (short)Math.Clamp(v, short.MinValue, short.MaxValue);

    /// <summary>
    /// The sign-sign LMS predictor both sides run: it guesses each sample from the last four and
    /// nudges its weights by the sign of each after every sample. Arithmetic wraps as the format's
    /// own 32-bit integers do.
    /// </summary>
    public struct Predictor
    {
        public int H0, H1, H2, H3;
        public int W0, W1, W2, W3;

        /// <summary>The state a stream starts in.</summary>
        public static Predictor Start => new() { W2 = -(1 << 13), W3 = 1 << 14 };

        public readonly int Predict() => unchecked(W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            unchecked
            {
                W0 += H0 < 0 ? -delta : delta;
                W1 += H1 < 0 ? -delta : delta;
                W2 += H2 < 0 ? -delta : delta;
                W3 += H3 < 0 ? -delta : delta;
            }
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }

        /// <summary>The state as a frame header holds it: each value cut to 16 bits.</summary>
        public void CutTo16Bits()
        {
            H0 = (short)H0; H1 = (short)H1; H2 = (short)H2; H3 = (short)H3;
            W0 = (short)W0; W1 = (short)W1; W2 = (short)W2; W3 = (short)W3;
        }

        public readonly ulong PackedHistory => Pack(H0, H1, H2, H3);
        public readonly ulong PackedWeights => Pack(W0, W1, W2, W3);

        public static Predictor Unpack(ulong history, ulong weights) => new()
        {
            H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
            W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
        };

        private static ulong Pack(int a, int b, int c, int d) =>
            ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;
    }
}
