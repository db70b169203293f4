using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Quarnex.Desktop.Audio;
using Raylib_cs;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The music's compact form: a QOA file that plays back close to its samples, reads the same
/// in raylib's own QOA decoder, and goes round its loop without a seam.
/// </summary>
public class QoaTests
{
    /// <summary>Chords with a beat and some noise, and a stretch driven past full scale so the rounding clamps.</summary>
    private static short[] Music(int count)
    {
        var rng = new Random(7);
        var pcm = new short[count];
        for (int i = 0; i < count; i++)
        {
            double t = i / 44100.0;
            double v = 0.3 * Math.Sin(2 * Math.PI * 220 * t) + 0.2 * Math.Sin(2 * Math.PI * 277.2 * t) + 0.15 * Math.Sin(2 * Math.PI * 329.6 * t)
                + 0.3 * Math.Exp(-20 * (t % 0.5)) * (rng.NextDouble() - 0.5);
            if (i % 30000 is > 12000 and < 13000) v *= 4;
            pcm[i] = (short)Math.Clamp(v * 32767, short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    private static byte[] Encode(short[] pcm)
    {
        var file = new byte[Qoa.SizeFor(pcm.Length)];
        QoaEncoder.Encode(pcm, 44100, file);
        return file;
    }

    private static unsafe short[] Decode(byte[] file, int count, bool loop = false)
    {
        var output = new short[count];
        fixed (byte* f = file)
        {
            var reader = new QoaReader(f, file.Length);
            Assert.Equal(count, reader.Read(output, loop));
        }
        return output;
    }

    private static double SignalToNoiseDb(short[] original, short[] decoded)
    {
        double signal = 0, noise = 0;
        for (int i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            noise += (double)(original[i] - decoded[i]) * (original[i] - decoded[i]);
        }
        return 10 * Math.Log10(signal / Math.Max(noise, 1));
    }

    public static TheoryData<int> Lengths => new()
    {
        1, 19, 20, 21,                 // inside one slice, and just past it
        Qoa.FrameLength - 1, Qoa.FrameLength, Qoa.FrameLength + 1,
        8 * Qoa.FrameLength + 7,       // past the frames one worker packs
        200_003,                       // many runs side by side, a short last frame
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public unsafe void A_clip_packs_into_a_fifth_plays_back_close_to_its_samples_and_reads_the_same_in_raylib(int count)
    {
        var pcm = Music(count);
        var file = Encode(pcm);

        Assert.Equal(Qoa.Magic, BinaryPrimitives.ReadUInt32BigEndian(file));
        Assert.Equal((uint)count, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        if (count > Qoa.FrameLength) Assert.InRange(file.Length, 0, 2 * count / 5 + count / 200 + 64);
        Assert.Equal(file, Encode(pcm));

        var decoded = Decode(file, count);
        // The noise bursts are the hard part; a slip in the bits or the predictor would leave nothing of the signal.
        if (count >= 100) Assert.True(SignalToNoiseDb(pcm, decoded) > 25, $"SNR {SignalToNoiseDb(pcm, decoded):F1} dB");

        fixed (byte* f = file)
        fixed (byte* type = ".qoa\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, f, file.Length);
            try
            {
                Assert.Equal((uint)count, wave.SampleCount);
                Assert.Equal(1u, wave.Channels);
                Assert.Equal(44100u, wave.SampleRate);
                Assert.Equal(decoded, new ReadOnlySpan<short>(wave.Data, count).ToArray());
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
    }

    [Fact]
    public unsafe void A_looping_reader_goes_round_to_the_first_sample_and_a_clip_played_once_ends()
    {
        int count = Qoa.FrameLength * 2 + 333;
        var file = Encode(Music(count));
        var once = Decode(file, count);
        fixed (byte* f = file)
        {
            var reader = new QoaReader(f, file.Length);
            var looped = new short[3 * count + 7];
            // Reads of odd sizes, as a stream's buffer asks for them, across the loop point and frames.
            for (int at = 0; at < looped.Length; at += 997)
                Assert.Equal(Math.Min(997, looped.Length - at), reader.Read(looped.AsSpan(at, Math.Min(997, looped.Length - at)), loop: true));
            for (int i = 0; i < looped.Length; i++) Assert.True(once[i % count] == looped[i], $"sample {i}");

            reader.Rewind();
            var rest = new short[count + 100];
            Assert.Equal(count, reader.Read(rest, loop: false));
            Assert.Equal(once, rest[..count]);
            Assert.Equal(0, reader.Read(rest, loop: false));
        }
    }

    [Fact]
    public unsafe void The_wav_reader_goes_round_and_ends_the_same_way()
    {
        var pcm = Music(1000);
        fixed (short* p = pcm)
        {
            var reader = new PcmReader(p, pcm.Length);
            var looped = new short[2500];
            Assert.Equal(2500, reader.Read(looped, loop: true));
            for (int i = 0; i < looped.Length; i++) Assert.Equal(pcm[i % 1000], looped[i]);
            Assert.Equal(500, reader.Read(new short[600], loop: false));
        }
    }

    [Fact]
    public unsafe void A_damaged_file_is_refused_rather_than_read_past_its_end()
    {
        var file = Encode(Music(Qoa.FrameLength + 50));
        var notQoa = (byte[])file.Clone();
        notQoa[0] = (byte)'x';
        fixed (byte* f = notQoa)
        {
            var at = (nint)f;
            Assert.Throws<ArgumentException>(() => new QoaReader((byte*)at, notQoa.Length));
        }

        // A last frame cut short: its header claims more bytes than are left.
        var cut = file[..^8];
        fixed (byte* f = cut)
        {
            var reader = new QoaReader(f, cut.Length);
            Assert.Throws<InvalidDataException>(() => reader.Read(new short[Qoa.FrameLength + 50], loop: false));
        }
        Assert.Throws<ArgumentException>(() => QoaEncoder.Encode(new short[10], 44100, new byte[Qoa.SizeFor(10) + 1]));
    }
}
