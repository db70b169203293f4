using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Keeps the final mix below full scale: several explosions at once add up far past it and
/// would clip hard. Quiet and ordinary levels pass untouched; above the knee the level bends
/// smoothly towards a ceiling it never reaches. It works sample by sample, with no memory of
/// the last buffer, because raylib runs it on its audio thread with nothing but the samples.
/// </summary>
public static unsafe class MixLimiter
{
    /// <summary>Everything up to here (about -4.4 dBFS) passes unchanged; the music and single sounds stay below it.</summary>
    public const float Knee = 0.6f;

    /// <summary>No sample leaves louder than this (about -0.9 dBFS), however much comes in.</summary>
    public const float Ceiling = 0.9f;

    /// <summary>raylib mixes in stereo.</summary>
    private const int Channels = 2;

    public static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        if (float.IsNaN(a)) return 0f;
        // The curve's slope is 1 at the knee, so the bend itself makes no click.
        float bent = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return x < 0 ? -bent : bent;
    }

    /// <summary>Applies <see cref="Limit"/> in place to interleaved stereo frames.</summary>
    public static void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Limit(samples[i]);
    }

    /// <summary>The processor raylib calls with each mixed buffer: float samples, two per frame.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void ProcessMix(void* buffer, uint frames)
    {
        Apply(new Span<float>(buffer, checked((int)frames * Channels)));
    }
}
