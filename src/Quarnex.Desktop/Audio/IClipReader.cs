namespace Quarnex.Desktop.Audio;

/// <summary>A clip played out as 16-bit samples by a stream: from its start, once or round and round.</summary>
public interface IClipReader
{
    int SampleCount { get; }

    /// <summary>Fills <paramref name="into"/> from where the last read ended, going round to the start when <paramref name="loop"/>; the samples written, fewer only at the end of a clip played once.</summary>
    int Read(Span<short> into, bool loop);

    /// <summary>Back to the first sample.</summary>
    void Rewind();
}
