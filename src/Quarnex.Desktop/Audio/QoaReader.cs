using System.Buffers.Binary;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Plays a QOA file (<see cref="Qoa"/>) back as 16-bit samples, a frame at a time, from the
/// start to its end or round and round: each frame carries the predictor's state, so the first
/// frame follows the last as seamlessly as any other. The file is only read; any number of
/// readers can share it.
/// </summary>
public sealed unsafe class QoaReader : IClipReader
{
    private readonly byte* _file;
    private readonly int _size;
    private readonly short[] _frame = new short[Qoa.FrameLength];
    private int _next = Qoa.FileHeaderBytes, _decoded, _cursor;

    /// <summary>Reads the file of <paramref name="size"/> bytes at <paramref name="file"/>, which must stay valid while the reader is used.</summary>
    public QoaReader(byte* file, int size)
    {
        var header = new ReadOnlySpan<byte>(file, Math.Min(size, Qoa.FileHeaderBytes));
        if (header.Length < Qoa.FileHeaderBytes || BinaryPrimitives.ReadUInt32BigEndian(header) != Qoa.Magic) throw new ArgumentException("Not a QOA file.", nameof(file));
        _file = file;
        _size = size;
        SampleCount = (int)BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
    }

    public int SampleCount { get; }

    public void Rewind() => (_next, _decoded, _cursor) = (Qoa.FileHeaderBytes, 0, 0);

    public int Read(Span<short> into, bool loop)
    {
        int written = 0;
        while (written < into.Length)
        {
            if (_cursor == _decoded && !DecodeNextFrame(loop)) break;
            int n = Math.Min(into.Length - written, _decoded - _cursor);
            _frame.AsSpan(_cursor, n).CopyTo(into[written..]);
            _cursor += n;
            written += n;
        }
        return written;
    }

    private bool DecodeNextFrame(bool loop)
    {
        if (_next + Qoa.FrameHeaderBytes > _size)
        {
            // A file of no samples has no frame to go round to.
            if (!loop || _size <= Qoa.FileHeaderBytes) return false;
            _next = Qoa.FileHeaderBytes;
        }
        var frame = new ReadOnlySpan<byte>(_file + _next, _size - _next);
        ulong header = BinaryPrimitives.ReadUInt64BigEndian(frame);
        int samples = (int)(header >> 16) & 0xFFFF, size = (int)header & 0xFFFF;
        if ((header >> 56) != 1 || samples == 0 || samples > Qoa.FrameLength || size != Qoa.FrameSize(samples) || size > frame.Length)
            throw new InvalidDataException("A QOA frame is damaged.");
        var lms = Qoa.Predictor.Unpack(BinaryPrimitives.ReadUInt64BigEndian(frame[8..]), BinaryPrimitives.ReadUInt64BigEndian(frame[16..]));
        var dequantized = Qoa.Dequantized;
        for (int start = 0, at = Qoa.FrameHeaderBytes; start < samples; start += Qoa.SliceLength, at += 8)
        {
            ulong slice = BinaryPrimitives.ReadUInt64BigEndian(frame[at..]);
            int scale = (int)(slice >> 60) * 8;
            int end = Math.Min(start + Qoa.SliceLength, samples);
            for (int i = start; i < end; i++)
            {
                slice <<= 3;
                int residual = dequantized[scale + (int)((slice >> 60) & 7)];
                int predicted = lms.Predict();
                short sample = Qoa.Clamp16(predicted + residual);
                lms.Update(sample, residual);
                _frame[i] = sample;
            }
        }
        _next += size;
        _decoded = samples;
        _cursor = 0;
        return true;
    }
}
