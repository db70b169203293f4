namespace Quarnex.Desktop.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file image in memory: the samples the device's sounds and loops are made from.</summary>
public static class WavImage
{
    public const int HeaderBytes = 44;

    /// <summary>The bytes of the image of a clip of <paramref name="sampleCount"/> samples (an empty clip keeps one silent sample).</summary>
    public static int SizeFor(int sampleCount) => HeaderBytes + 2 * Math.Max(1, sampleCount);

    /// <summary>The 44-byte RIFF/WAVE header of a mono 16-bit file with <paramref name="dataBytes"/> of samples.</summary>
    public static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        Int(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        Int(h[16..], 16);
        Short(h[20..], 1);              // PCM
        Short(h[22..], 1);              // mono
        Int(h[24..], sampleRate);
        Int(h[28..], sampleRate * 2);   // bytes a second
        Short(h[32..], 2);              // bytes a frame
        Short(h[34..], 16);             // bits a sample
        "data"u8.CopyTo(h[36..]);
        Int(h[40..], dataBytes);
    }

    private static void Int(Span<byte> at, int v)
    {
        at[0] = (byte)v;
        at[1] = (byte)(v >> 8);
        at[2] = (byte)(v >> 16);
        at[3] = (byte)(v >> 24);
    }

    private static void Short(Span<byte> at, int v)
    {
        at[0] = (byte)v;
        at[1] = (byte)(v >> 8);
    }
}
