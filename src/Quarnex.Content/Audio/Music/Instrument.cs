using System.Runtime.CompilerServices;

namespace Quarnex.Content.Audio;

/// <summary>
/// Plays a patch at the music's tempo. A note of a given pitch and length is rendered once and
/// reused: music repeats the same notes many times, and mixing a rendered note is far cheaper
/// than synthesising it again.
/// </summary>
internal sealed class Instrument
{
    private const int FilterUpdateEvery = 32;

    private readonly Patch _patch;
    private readonly int _samplesPerStep;
    private readonly int _rate;
    private readonly SineTable _sine;
    private readonly Dictionary<int, NoteSound> _notes = new();
    private readonly float[]? _sineCycle;

    public Instrument(Patch patch, int samplesPerStep, int sampleRate, SineTable sine)
    {
        _patch = patch;
        _samplesPerStep = samplesPerStep;
        _rate = sampleRate;
        _sine = sine;
        if (patch.Smooth) _sineCycle = HarmonicTable.SineCycle();
    }

    /// <summary>A note held for a number of sixteenth steps; its sound includes the release tail.</summary>
    public NoteSound Note(int midi, int steps)
    {
        var key = midi * 1024 + steps;
        if (!_notes.TryGetValue(key, out var sound))
        {
            var hz = Oscillators.MidiToHz(midi);
            var gate = steps * _samplesPerStep;
            sound = new NoteSound(() => Render(hz, gate));
            _notes[key] = sound;
        }
        return sound;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] Render(float hz, int gateSamples)
    {
        var p = _patch;
        var releaseSamples = Math.Max(1, (int)(p.Release * _rate));
        var total = gateSamples + releaseSamples;
        var output = new float[total];

        // Every setting in a local: the loop below runs millions of times per track.
        var wave1 = p.Wave1;
        var wave2 = p.Wave2;
        var gain1 = p.Wave1Gain;
        var gain2 = p.Wave2Gain;
        var subGain = p.SubGain;
        var sustain = p.Sustain;
        var cutoff = p.CutoffHz;
        var cutoffEnv = p.CutoffEnvHz;
        var resonance = p.Resonance;
        var fmIndex = p.FmIndex;
        var useFm = p.FmRatio > 0f;
        var step1 = hz / _rate;
        var step2 = step1 * MathF.Pow(2f, p.DetuneCents / 1200f);
        var subStep = step1 * 0.5f;
        var fmStep = step1 * p.FmRatio;
        var vibratoStep = p.VibratoHz / _rate;
        var vibratoDepth = MathF.Pow(2f, p.VibratoCents / 1200f) - 1f;
        var useVibrato = vibratoDepth > 0f;
        var vibratoDelay = Math.Max(1f, p.VibratoDelay * _rate);
        float phase1 = 0f, phase2 = 0.37f, subPhase = 0f, fmPhase = 0f, vibratoPhase = 0f;

        var attackSamples = Math.Max(1, (int)(p.Attack * _rate));
        var decayFactor = MathF.Exp(-1f / Math.Max(1f, p.Decay * _rate / 4f));
        var filterFactor = MathF.Exp(-1f / Math.Max(1f, p.CutoffDecay * _rate / 3f));
        var fmFactor = MathF.Exp(-1f / Math.Max(1f, p.FmDecay * _rate / 3f));
        var releaseFactor = MathF.Exp(-5f / releaseSamples);
        var smooth = _sineCycle != null;
        var filtered = !smooth && (cutoff < 16000f || cutoffEnv > 0f);
        var table1 = smooth ? HarmonicTable.Build(wave1, hz, cutoff, _rate, _sineCycle!) : null;
        var table2 = smooth && gain2 > 0f ? HarmonicTable.Build(wave2, hz, cutoff, _rate, _sineCycle!) : null;
        var sine = _sine;

        var filter = new StateVariableFilter();
        var decayLevel = 1f;   // falls from 1 towards 0; the level is sustain + (1 - sustain)·decayLevel
        var filterEnv = 1f;
        var fmEnv = 1f;
        var releaseLevel = 1f;

        for (var i = 0; i < total; i++)
        {
            float level;
            if (i < attackSamples) level = i / (float)attackSamples;
            else
            {
                // Envelopes stop at exact zero: decaying into subnormal floats would make every later sample crawl.
                decayLevel = decayLevel > 1e-5f ? decayLevel * decayFactor : 0f;
                level = sustain + (1f - sustain) * decayLevel;
            }
            if (i >= gateSamples) releaseLevel = releaseLevel > 1e-5f ? releaseLevel * releaseFactor : 0f;

            var vibrato = 1f;
            if (useVibrato)
            {
                vibrato = 1f + MathF.Min(1f, i / vibratoDelay) * vibratoDepth * sine.At(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }

            float value;
            if (smooth)
            {
                value = gain1 * HarmonicTable.Read(table1!, phase1);
                if (table2 != null) value += gain2 * HarmonicTable.Read(table2, phase2);
            }
            else if (useFm)
            {
                var carrier = phase1 + fmIndex * fmEnv * sine.At(fmPhase);
                carrier -= MathF.Floor(carrier);
                value = gain1 * sine.At(carrier);
                fmPhase += fmStep * vibrato;
                if (fmPhase >= 1f) fmPhase -= 1f;
                fmEnv = fmEnv > 1e-5f ? fmEnv * fmFactor : 0f;
            }
            else
            {
                value = gain1 * Oscillate(wave1, phase1, step1);
                if (gain2 > 0f) value += gain2 * Oscillate(wave2, phase2, step2);
            }
            if (subGain > 0f) value += subGain * sine.At(subPhase);

            if (filtered)
            {
                if ((i & (FilterUpdateEvery - 1)) == 0) filter.SetCutoff(cutoff + cutoffEnv * filterEnv, resonance, _rate);
                filterEnv = filterEnv > 1e-5f ? filterEnv * filterFactor : 0f;
                value = filter.Process(value, FilterMode.LowPass);
            }

            output[i] = value * level * releaseLevel;

            phase1 += step1 * vibrato;
            if (phase1 >= 1f) phase1 -= 1f;
            phase2 += step2 * vibrato;
            if (phase2 >= 1f) phase2 -= 1f;
            subPhase += subStep * vibrato;
            if (subPhase >= 1f) subPhase -= 1f;
        }

        // The last few samples close linearly to exact silence.
        var closing = Math.Min(64, total);
        for (var i = 0; i < closing; i++) output[total - 1 - i] *= i / (float)closing;
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Oscillate(Wave wave, float phase, float step) =>
        wave == Wave.Sine ? _sine.At(phase) : Oscillators.Sample(wave, phase, step);
}
