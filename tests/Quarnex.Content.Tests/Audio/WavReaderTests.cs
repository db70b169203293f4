/*
 * Checks the WAV reader against small files assembled in memory, so a test controls each header
 * field and chunk it depends on. Wave builds the bytes, ReadMono turns them into averaged mono
 * samples, and CountFrames gives the sample count and rate without handing back samples. The
 * refusal tests run both methods on the same bytes, because the two must accept and reject alike.
 */
using System.Buffers.Binary;
using Quarnex.Content.Audio;

namespace Quarnex.Content.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A WAVE file with the given format fields, chunks in between, and 16-bit frames.</summary>
    private static byte[] Wave(ushort format, ushort channels, int rate, ushort bits, short[] frames, bool extraChunks)
    {
        var bytes = new List<byte>();
        void Tag(string t) => bytes.AddRange(t.Select(c => (byte)c));
        // The cast keeps the low 16 bits, so a negative sample goes out in two's complement:
        // -16384 becomes 0xC000.
        void U16(int v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); bytes.AddRange(b); }
        void I32(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }

        // The RIFF size stays 0, so a reader that insisted on a true total length would fail these
        // tests.
        Tag("RIFF"); I32(0); Tag("WAVE");
        // The size field says 3 but four bytes follow. A reader that skipped only 3 would land on
        // the pad byte and misread the next tag.
        if (extraChunks) { Tag("junk"); I32(3); bytes.AddRange(new byte[] { 1, 2, 3, 0 }); } // odd size, padded
        // Byte rate and block size assume two bytes per sample whatever bits says, so the 8-bit
        // and 24-bit cases differ from a good file in the bits field alone.
        Tag("fmt "); I32(16); U16(format); U16(channels); I32(rate); I32(rate * channels * 2); U16(channels * 2); U16(bits);
        if (extraChunks) { Tag("LIST"); I32(4); Tag("INFO"); }
        Tag("data"); I32(frames.Length * 2);
        foreach (var f in frames) U16(f);
        return bytes.ToArray();
    }

    [Fact]
    public void ReadsMonoSamplesPastOtherAndOddSizedChunks()
    {
        var samples = WavReader.ReadMono(Wave(1, 1, 22050, 16, [0, 16384, -32768, 32767], extraChunks: true), out var rate);
        Assert.Equal(22050, rate);
        // Samples are divided by 32768: 16384 gives 0.5, -32768 gives exactly -1, and 32767 stays
        // just under 1.
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], samples);
    }

    [Fact]
    public void AveragesTheChannelsOfAStereoFile()
    {
        // Values alternate between the channels, so the pairs average to (0.5 + 0) / 2 = 0.25 and
        // (-0.5 - 0.5) / 2 = -0.5.
        var samples = WavReader.ReadMono(Wave(1, 2, 44100, 16, [16384, 0, -16384, -16384], extraChunks: false), out _);
        Assert.Equal([0.25f, -0.5f], samples);
    }

    [Theory]
    [InlineData(3, 16)]  // floating point
    [InlineData(1, 8)]   // 8-bit
    [InlineData(1, 24)]  // 24-bit
    public void RefusesFormatsItCannotRead(int format, int bits)
    {
        var file = Wave((ushort)format, 1, 22050, (ushort)bits, [1, 2], extraChunks: false);
        Assert.Throws<InvalidDataException>(() => WavReader.ReadMono(file, out _));
        Assert.Throws<InvalidDataException>(() => WavReader.CountFrames(file, out _));
    }

    [Fact]
    public void RefusesAFileCutShortInsideAChunk()
    {
        var file = Wave(1, 1, 22050, 16, [1, 2, 3, 4], extraChunks: false);
        // Four samples take 8 bytes; cutting 3 leaves 5 while the data header still promises 8.
        Assert.Throws<InvalidDataException>(() => WavReader.ReadMono(file.AsSpan(0, file.Length - 3), out _));
        Assert.Throws<InvalidDataException>(() => WavReader.CountFrames(file.AsSpan(0, file.Length - 3), out _));
    }

    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 1, 4, true },
        { 2, 4, false },
        { 2, 3, false }, // a stereo file ending in half a frame
        { 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Counts_from_the_headers_alone_as_many_samples_as_it_reads(int channels, int values, bool extraChunks)
    {
        var file = Wave(1, (ushort)channels, 11025 * channels, 16, Enumerable.Range(1, values).Select(v => (short)(v * 1000)).ToArray(), extraChunks);
        var samples = WavReader.ReadMono(file, out var readRate);
        // Comparing the two results, not a fixed number, makes both methods treat the trailing
        // half frame of the three-value stereo case the same way.
        Assert.Equal(samples.Length, WavReader.CountFrames(file, out var countedRate));
        Assert.Equal(readRate, countedRate);
    }
}
