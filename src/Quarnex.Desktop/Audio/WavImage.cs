using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file image in native memory, for raylib to stream from.</summary>
public static unsafe class WavImage
{
    public const int HeaderBytes = 44;

    /// <summary>The image, allocated with raylib's allocator (free it with MemFree once its stream is unloaded).</summary>
    public static byte* Write(ReadOnlySpan<float> samples, int sampleRate, out int size)
    {
        int frames = Math.Max(1, samples.Length);
        int dataBytes = frames * 2;
        size = HeaderBytes + dataBytes;
        var p = (byte*)MemAlloc((uint)size);
        var image = new Span<byte>(p, size);
        WriteHeader(image, sampleRate, dataBytes);
        var pcm = image[HeaderBytes..];
        for (int i = 0; i < frames; i++)
        {
            short v = i < samples.Length ? (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767) : (short)0;
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return p;
    }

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
