namespace Quarnex.Content.Audio;

/// <summary>
/// One cycle of a waveform built from its harmonics, already band-limited and already through
/// a gentle two-pole low-pass. A sustained pad read from such a table costs two table reads
/// a sample instead of two oscillators and a filter, and it is the slow, long pad notes that
/// make up most of what the music has to render.
/// </summary>
internal static class HarmonicTable
{
    public const int Size = 2048;

    /// <summary>sin(2π·i/Size) for i in [0, Size): harmonic k at table index i is entry (k·i) mod Size, exactly.</summary>
    public static float[] SineCycle()
    {
        var cycle = new float[Size];
        for (var i = 0; i < Size; i++) cycle[i] = MathF.Sin(MathF.Tau * i / Size);
        return cycle;
    }

    public static float[] Build(Wave wave, float hz, float cutoffHz, int sampleRate, float[] sineCycle)
    {
        var table = new float[Size + 1];
        var highest = (int)MathF.Min(sampleRate * 0.45f / hz, MathF.Min(6f * cutoffHz / hz, Size / 2 - 1));
        for (var k = 1; k <= Math.Max(1, highest); k++)
        {
            var amplitude = Amplitude(wave, k);
            if (amplitude == 0f) continue;
            var ratio = k * hz / cutoffHz;
            amplitude /= MathF.Sqrt(1f + ratio * ratio * ratio * ratio);
            for (var i = 0; i < Size; i++) table[i] += amplitude * sineCycle[(k * i) & (Size - 1)];
        }
        table[Size] = table[0];
        return table;
    }

    /// <summary>Reads the table at a 32-bit fixed-point phase (2^32 is one cycle), interpolating between entries.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float Read(float[] table, uint phase)
    {
        var index = (int)(phase >> 21);
        var fraction = (phase & 0x1FFFFF) * (1f / 2097152f);
        return table[index] + fraction * (table[index + 1] - table[index]);
    }

    /// <summary>The Fourier series of each shape, scaled to the naive waveform's level.</summary>
    private static float Amplitude(Wave wave, int k) => wave switch
    {
        Wave.Sine => k == 1 ? 1f : 0f,
        Wave.Square => k % 2 == 1 ? 4f / (MathF.PI * k) : 0f,
        Wave.Triangle => k % 2 == 1 ? (k % 4 == 1 ? 1f : -1f) * 8f / (MathF.PI * MathF.PI * k * k) : 0f,
        _ => 2f / (MathF.PI * k), // saw (and, smoothed, the pulse)
    };
}
