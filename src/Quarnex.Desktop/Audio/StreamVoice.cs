using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// A raylib audio stream (16-bit mono) the window keeps topped up from a clip reader: music and
/// looping sounds. raylib plays one half of the stream's buffer while the other is refilled, so
/// a loop runs on through its loop point in the reader without a gap, and a clip played once
/// stops after its last samples have been heard.
/// </summary>
public sealed class StreamVoice : IDisposable
{
    private readonly IClipReader _reader;
    private AudioStream _stream;
    private readonly int _halfFrames;
    // After a clip played once has handed over its last samples: the halves still to play out.
    private int _halvesToEnd = -1;

    private StreamVoice(AudioStream stream, IClipReader reader, int halfFrames)
    {
        _stream = stream;
        _reader = reader;
        _halfFrames = halfFrames;
    }

    /// <summary>
    /// A stream for <paramref name="reader"/>'s clip, each half of its buffer
    /// <paramref name="halfFrames"/> long (the device's default, set before it opened); null when
    /// the device cannot make one.
    /// </summary>
    public static StreamVoice? Open(IClipReader reader, int sampleRate, int halfFrames)
    {
        var stream = LoadAudioStream((uint)sampleRate, 16, 1);
        if (!IsAudioStreamValid(stream)) return null;
        return new StreamVoice(stream, reader, halfFrames);
    }

    public bool Loop { get; set; }

    public bool IsPlaying => IsAudioStreamPlaying(_stream);

    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, volume);

    /// <summary>From the first sample: both halves filled, then played.</summary>
    public void Restart(Span<short> scratch)
    {
        StopAudioStream(_stream);
        _reader.Rewind();
        _halvesToEnd = -1;
        Feed(scratch);
        PlayAudioStream(_stream);
    }

    public void Stop() => StopAudioStream(_stream);

    /// <summary>Refills whichever halves have been played; <paramref name="scratch"/> holds at least a half.</summary>
    public unsafe void Feed(Span<short> scratch)
    {
        var half = scratch[.._halfFrames];
        // At most both halves: each refill clears one.
        for (int i = 0; i < 2 && IsAudioStreamProcessed(_stream); i++)
        {
            int frames = 0;
            if (_halvesToEnd < 0)
            {
                frames = _reader.Read(half, Loop);
                if (frames < half.Length) _halvesToEnd = 2;
            }
            else if (--_halvesToEnd == 0)
            {
                // The half with the last samples has been played too.
                StopAudioStream(_stream);
                return;
            }
            // raylib pads a short refill with silence.
            fixed (short* data = half) UpdateAudioStream(_stream, data, frames);
        }
    }

    public void Dispose()
    {
        if (_stream.Buffer == 0) return;
        UnloadAudioStream(_stream);
        _stream = default;
    }
}
