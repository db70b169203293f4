using System.Runtime.CompilerServices;
namespace Quarnex.Content.Audio;

/// <summary>The last steps every clip goes through: no DC, no click at either end, a fixed peak.</summary>
internal static class SampleFinishing
{
    /// <summary>-1 dBFS: loud, with room left for the host's resampling.</summary>
    public const float DefaultPeak = 0.89f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples)
    {
        if (samples.Length == 0) return;
        double sum = 0;
        foreach (var s in samples) sum += s;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>Raised-cosine fades so a one-shot starts and ends at silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] samples, int sampleRate, float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min((int)(fadeInSeconds * sampleRate), samples.Length / 2);
        for (var i = 0; i < fadeIn; i++)
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        var fadeOut = Math.Min((int)(fadeOutSeconds * sampleRate), samples.Length / 2);
        for (var i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
        if (samples.Length > 0) samples[^1] = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Finishes a one-shot: DC out, edges faded, peak set.</summary>
    public static void FinishOneShot(float[] samples, int sampleRate, float peak)
    {
        RemoveDc(samples);
        FadeEdges(samples, sampleRate, 0.001f, 0.006f);
        Normalize(samples, peak);
    }

    /// <summary>Finishes a loop: DC out and peak set, but no fades (the ends already join).</summary>
    public static void FinishLoop(float[] samples, float peak)
    {
        RemoveDc(samples);
        Normalize(samples, peak);
    }
}
