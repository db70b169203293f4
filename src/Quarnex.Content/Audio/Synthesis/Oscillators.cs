/*
 * Computes one oscillator sample from a phase and keeps no state: the caller advances the phase by
 * phaseStep (frequency over sample rate) and wraps it below 1, as SfxBuilder does. Sample picks
 * the shape, and those with jumps are smoothed by PolyBlep.
 */
using System.Runtime.CompilerServices;
namespace Quarnex.Content.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Pulse,
}

/// <summary>Band-limited oscillator shapes on a phase from 0 to 1 (polyBLEP removes the aliasing of the hard edges).</summary>
internal static class Oscillators
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Wave wave, float phase, float phaseStep) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Square => Pulse(phase, phaseStep, 0.5f),
        Wave.Saw => Saw(phase, phaseStep),
        Wave.Pulse => Pulse(phase, phaseStep, 0.25f),
        _ => 0f,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float phaseStep) => 2f * phase - 1f - PolyBlep(phase, phaseStep);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(float phase, float phaseStep, float width)
    {
        var value = phase < width ? 1f : -1f;
        // Moves the falling edge to phase 0, where PolyBlep expects a jump: with width 0.25, phase
        // 0.25 becomes 1 and wraps to 0.
        var shifted = phase + (1f - width);
        if (shifted >= 1f) shifted -= 1f;
        // The pulse's mean is 2·width - 1; take it out so narrow pulses add no DC.
        return value + PolyBlep(phase, phaseStep) - PolyBlep(shifted, phaseStep) - (2f * width - 1f);
    }

    /// <summary>
    /// Nonzero only within one step of the wrap, running from 0 up to 1 before it and from -1 back
    /// to 0 after it. Saw subtracts this, so both sides of its jump meet at 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// Note 69 gives 440 Hz and each 12 notes double it, so 81 gives 880.
    /// </summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
