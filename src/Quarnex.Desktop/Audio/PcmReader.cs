/*
 * Copies samples out of memory it never frees, resuming each read at a cursor private to this
 * reader.
 */
namespace Quarnex.Desktop.Audio;

/// <summary>Plays 16-bit samples held in memory (a WAV image's data), which must stay valid while the reader is used.</summary>
public sealed unsafe class PcmReader : IClipReader
{
    private readonly short* _samples;
    private int _cursor;

    public PcmReader(short* samples, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _samples = samples;
        SampleCount = count;
    }

    public int SampleCount { get; }

    public void Rewind() => _cursor = 0;

    public int Read(Span<short> into, bool loop)
    {
        int written = 0;
        // Without the count check, looping an empty clip would never end.
        while (written < into.Length && SampleCount > 0)
        {
            if (_cursor == SampleCount)
            {
                // The cursor stays at the end, so further unlooped reads return 0 until a rewind.
                if (!loop) break;
                _cursor = 0;
            }
            // With 10 samples, cursor 8 and room for 5, looping copies 2, then 3.
            int n = Math.Min(into.Length - written, SampleCount - _cursor);
            new ReadOnlySpan<short>(_samples + _cursor, n).CopyTo(into[written..]);
            _cursor += n;
            written += n;
        }
        return written;
    }
}
