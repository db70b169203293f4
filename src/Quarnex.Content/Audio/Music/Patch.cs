namespace Quarnex.Content.Audio;

/// <summary>
/// The settings of one synthesiser voice: two oscillators (the second detuned), an optional
/// sub-octave sine, optional FM for bells, an ADSR envelope, a low-pass filter with its own
/// decaying envelope, and vibrato.
/// </summary>
internal sealed record Patch
{
    public Wave Wave1 { get; init; } = Wave.Saw;
    public float Wave1Gain { get; init; } = 1f;
    public Wave Wave2 { get; init; } = Wave.Saw;
    public float Wave2Gain { get; init; }
    public float DetuneCents { get; init; }
    public float SubGain { get; init; }

    /// <summary>When above 0, oscillator 1 is a sine whose phase is modulated at this ratio (a bell or electric piano).</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }
    public float FmDecay { get; init; } = 0.3f;

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.1f;

    public float CutoffHz { get; init; } = 18000f;
    public float CutoffEnvHz { get; init; }
    public float CutoffDecay { get; init; } = 0.2f;
    public float Resonance { get; init; } = 0.7f;

    /// <summary>
    /// Read both oscillators from harmonic tables with the low-pass (at <see cref="CutoffHz"/>)
    /// baked in: far cheaper, for sustained pads and strings whose filter does not move.
    /// </summary>
    public bool Smooth { get; init; }

    public float VibratoHz { get; init; }
    public float VibratoCents { get; init; }
    public float VibratoDelay { get; init; } = 0.2f;
}
