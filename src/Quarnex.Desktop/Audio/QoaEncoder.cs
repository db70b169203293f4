using System.Buffers.Binary;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Packs 16-bit mono samples into a QOA file (<see cref="Qoa"/>): 3.2 bits a sample, a fifth of
/// the PCM, so a music track is held in a few hundred kilobytes instead of megabytes. Each slice
/// takes the scale whose rounding strays least from the samples. Runs of frames are packed side by
/// side; each run first plays the frame before it through a fresh predictor, so it starts in the
/// state it would have had, and the file is the same whatever the number of workers.
/// </summary>
public static class QoaEncoder
{
    /// <summary>Frames packed by one worker in one go.</summary>
    private const int FramesPerRun = 8;

    /// <summary>Writes the file of <paramref name="pcm"/> into <paramref name="file"/>, which holds exactly <see cref="Qoa.SizeFor"/> bytes.</summary>
    public static void Encode(ReadOnlySpan<short> pcm, int sampleRate, Span<byte> file)
    {
        if (file.Length != Qoa.SizeFor(pcm.Length)) throw new ArgumentException("The file must be exactly as long as the samples need.", nameof(file));
        if (sampleRate is <= 0 or > 0xFFFFFF) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        BinaryPrimitives.WriteUInt64BigEndian(file, ((ulong)Qoa.Magic << 32) | (uint)pcm.Length);
        int frames = (pcm.Length + Qoa.FrameLength - 1) / Qoa.FrameLength;
        int runs = (frames + FramesPerRun - 1) / FramesPerRun;
        unsafe
        {
            fixed (short* samples = pcm)
            fixed (byte* bytes = file)
            {
                var (s, b, n, length) = ((nint)samples, (nint)bytes, pcm.Length, file.Length);
                Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, run =>
                    EncodeRun(new ReadOnlySpan<short>((void*)s, n), sampleRate, new Span<byte>((void*)b, length), run));
            }
        }
    }

    private static void EncodeRun(ReadOnlySpan<short> pcm, int sampleRate, Span<byte> file, int run)
    {
        int firstFrame = run * FramesPerRun;
        int endFrame = Math.Min(firstFrame + FramesPerRun, (pcm.Length + Qoa.FrameLength - 1) / Qoa.FrameLength);
        var lms = Qoa.Predictor.Start;
        int scale = 0;
        Span<ulong> slices = stackalloc ulong[Qoa.SlicesPerFrame];
        if (firstFrame > 0)
        {
            // Settles the predictor as the frame before would leave it; its slices are thrown away.
            int from = (firstFrame - 1) * Qoa.FrameLength;
            EncodeFrame(pcm.Slice(from, Qoa.FrameLength), ref lms, ref scale, slices);
        }
        int at = Qoa.FileHeaderBytes + firstFrame * Qoa.FrameHeaderBytes + firstFrame * Qoa.SlicesPerFrame * 8;
        for (int f = firstFrame; f < endFrame; f++)
        {
            int start = f * Qoa.FrameLength;
            int count = Math.Min(Qoa.FrameLength, pcm.Length - start);
            int size = Qoa.FrameSize(count);
            var frame = file.Slice(at, size);
            BinaryPrimitives.WriteUInt64BigEndian(frame, (1UL << 56) | ((ulong)sampleRate << 32) | ((ulong)count << 16) | (uint)size);
            // The reader starts the frame from the state as written, so the encoder goes on from it too.
            lms.CutTo16Bits();
            BinaryPrimitives.WriteUInt64BigEndian(frame[8..], lms.PackedHistory);
            BinaryPrimitives.WriteUInt64BigEndian(frame[16..], lms.PackedWeights);
            int sliceCount = EncodeFrame(pcm.Slice(start, count), ref lms, ref scale, slices);
            for (int i = 0; i < sliceCount; i++) BinaryPrimitives.WriteUInt64BigEndian(frame[(Qoa.FrameHeaderBytes + i * 8)..], slices[i]);
            at += size;
        }
    }

    /// <summary>Packs one frame's samples into slices, carrying the predictor and the last scale on; the number of slices.</summary>
    private static int EncodeFrame(ReadOnlySpan<short> samples, ref Qoa.Predictor lms, ref int lastScale, Span<ulong> slices)
    {
        int sliceCount = 0;
        for (int start = 0; start < samples.Length; start += Qoa.SliceLength)
        {
            var slice = samples.Slice(start, Math.Min(Qoa.SliceLength, samples.Length - start));
            long bestError = long.MaxValue;
            ulong bestSlice = 0;
            var bestLms = lms;
            int bestScale = 0;
            // The last slice's scale is tried first: the search stops early on a good guess.
            for (int t = 0; t < 16; t++)
            {
                int scale = (lastScale + t) & 15;
                var trial = lms;
                long error = 0;
                ulong packed = (ulong)scale;
                foreach (short sample in slice)
                {
                    int predicted = trial.Predict();
                    int residual = sample - predicted;
                    int code = Qoa.Codes[Math.Clamp(Divide(residual, scale), -8, 8) + 8];
                    int dequantized = Qoa.Dequantized[scale * 8 + code];
                    int reconstructed = Qoa.Clamp16(predicted + dequantized);
                    // Large weights are steered away from: they make the prediction swing.
                    long penalty = Math.Max(0L, (((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3) >> 18) - 0x8ff);
                    long e = sample - reconstructed;
                    error += e * e + penalty * penalty;
                    if (error > bestError) break;
                    trial.Update(reconstructed, dequantized);
                    packed = (packed << 3) | (uint)code;
                }
                if (error < bestError)
                {
                    bestError = error;
                    bestSlice = packed << ((Qoa.SliceLength - slice.Length) * 3);
                    bestLms = trial;
                    bestScale = scale;
                }
            }
            lms = bestLms;
            lastScale = bestScale;
            slices[sliceCount++] = bestSlice;
        }
        return sliceCount;
    }

    /// <summary>1/scale in 16.16 fixed point, rounded up.</summary>
    private static ReadOnlySpan<int> Reciprocals => [65536, 9363, 3121, 1457, 781, 475, 311, 216, 156, 117, 90, 71, 57, 47, 39, 32];

    /// <summary>The residual in units of the scale, rounded away from zero at the edges so small residuals still move.</summary>
    private static int Divide(int v, int scale)
    {
        int n = (int)(((long)v * Reciprocals[scale] + (1 << 15)) >> 16);
        return n + (Math.Sign(v) - Math.Sign(n));
    }
}
