/*
 * Walks the chunks of a WAVE file held in memory and turns its 16-bit samples into one float per
 * frame. ReadMono and CountFrames both go through FindData, which checks the headers and returns a
 * slice of the caller's bytes, and both take their length from FrameCount. SpeechClips relies on
 * that agreement: it fixes a clip's length with CountFrames before ReadMono has decoded anything.
 */
using System.Buffers.Binary;

namespace Quarnex.Content.Audio;

/// <summary>Reads a 16-bit PCM RIFF/WAVE file into mono samples from -1 to 1 (channels are averaged).</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static float[] ReadMono(ReadOnlySpan<byte> file, out int sampleRate)
    {
        var data = FindData(file, out sampleRate, out var channels);
        return Decode(data, channels);
    }

    /// <summary>How many mono samples <see cref="ReadMono"/> would give, read from the headers alone.</summary>
    public static int CountFrames(ReadOnlySpan<byte> file, out int sampleRate)
    {
        var data = FindData(file, out sampleRate, out var channels);
        return FrameCount(data, channels);
    }

    /// <summary>
    /// Returns the first data chunk as a view into the file, with no copy. The format chunk must
    /// come before it, since the rate and channel count are returned along with it.
    /// </summary>
    private static ReadOnlySpan<byte> FindData(ReadOnlySpan<byte> file, out int sampleRate, out int channels)
    {
        if (file.Length < 12 || !IsTag(file, 0, "RIFF") || !IsTag(file, 8, "WAVE"))
            throw new InvalidDataException("Not a RIFF/WAVE file.");

        int bits = 0;
        channels = 0;
        sampleRate = 0;
        var position = 12;
        // A chunk header takes 8 bytes, a tag and a size, so fewer bytes than that at the end stop
        // the walk.
        while (position + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(position + 4)..]);
            var body = position + 8;
            if (size < 0 || body + size > file.Length) throw new InvalidDataException("A WAVE chunk runs past the end of the file.");
            var chunk = file.Slice(body, size);
            if (IsTag(file, position, "fmt "))
            {
                if (size < 16) throw new InvalidDataException("The WAVE format chunk is too short.");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if ((format != FormatPcm && format != FormatExtensible) || bits != 16 || channels < 1 || sampleRate <= 0)
                    throw new InvalidDataException($"Only 16-bit PCM WAVE is read (format {format}, {bits} bits, {channels} channels).");
            }
            else if (IsTag(file, position, "data"))
            {
                // An accepted format chunk has at least one channel, so zero here means none has
                // been read yet.
                if (channels == 0) throw new InvalidDataException("The WAVE data chunk comes before its format chunk.");
                return chunk;
            }
            position = body + size + (size & 1); // chunks are padded to an even length
        }
        throw new InvalidDataException("The WAVE file has no data chunk.");
    }

    /// <summary>
    /// Integer division drops an incomplete last frame: 10 bytes of stereo, at 4 bytes a frame,
    /// give 2 frames.
    /// </summary>
    private static int FrameCount(ReadOnlySpan<byte> data, int channels) => data.Length / (2 * channels);

    private static float[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        var frames = FrameCount(data, channels);
        var samples = new float[frames];
        // Dividing by the channel count here makes the sum an average: stereo values 16384 and 0
        // give 16384 / 65536 = 0.25.
        var scale = 1f / (32768f * channels);
        for (var f = 0; f < frames; f++)
        {
            var sum = 0;
            for (var c = 0; c < channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + c) * 2)..]);
            samples[f] = sum * scale;
        }
        return samples;
    }

    /// <summary>
    /// The caller must make sure that four bytes exist from this position.
    /// </summary>
    private static bool IsTag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
