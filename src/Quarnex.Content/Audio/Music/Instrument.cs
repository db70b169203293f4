using System.Runtime.CompilerServices;

namespace Quarnex.Content.Audio;

/// <summary>
/// Plays a patch at the music's tempo. A note of a given pitch and length is rendered once and
/// reused: music repeats the same notes many times, and mixing a rendered note is far cheaper
/// than synthesising it again.
/// </summary>
internal sealed class Instrument
{
    private const int ControlEvery = 32;

    private readonly Patch _patch;
    private readonly int _samplesPerStep;
    private readonly int _rate;
    private readonly SineTable _sine;
    private readonly Dictionary<int, NoteSound> _notes = new();
    private readonly Dictionary<string, NoteSound> _chords = new(StringComparer.Ordinal);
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
            sound = new NoteSound(NoteLength(gate), output => Render(hz, gate, output));
            _notes[key] = sound;
        }
        return sound;
    }

    /// <summary>Several notes of the same length sounding together, mixed as one sound.</summary>
    public NoteSound Chord(ReadOnlySpan<int> midis, int steps)
    {
        var key = new System.Text.StringBuilder().Append(steps);
        foreach (var m in midis) key.Append(',').Append(m);
        var name = key.ToString();
        if (!_chords.TryGetValue(name, out var chord))
        {
            var notes = new NoteSound[midis.Length];
            for (var i = 0; i < notes.Length; i++) notes[i] = Note(midis[i], steps);
            chord = NoteSound.Chord(notes);
            _chords[name] = chord;
        }
        return chord;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int NoteLength(int gateSamples) => gateSamples + ReleaseLength;

    private int ReleaseLength => Math.Max(1, (int)(_patch.Release * _rate));

    /// <summary>Writes every sample of a note (gate and release tail) into output, which is exactly the note's length.</summary>
    private void Render(float hz, int gateSamples, Span<float> output)
    {
        var p = _patch;
        var releaseSamples = ReleaseLength;
        var total = gateSamples + releaseSamples;
        if (output.Length != total) throw new ArgumentException("The buffer is not the note's length.", nameof(output));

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
        var cycles1 = hz / _rate;
        var cycles2 = cycles1 * MathF.Pow(2f, p.DetuneCents / 1200f);
        var vibratoDepth = MathF.Pow(2f, p.VibratoCents / 1200f) - 1f;
        var useVibrato = vibratoDepth > 0f;
        var vibratoDelay = Math.Max(1f, p.VibratoDelay * _rate);
        var vibratoStep = PhaseStep(p.VibratoHz / _rate);
        var fmRatio = p.FmRatio;

        // Phases are 32-bit integers that wrap by themselves: no float-to-int conversion per sample.
        uint phase1 = 0, phase2 = 0x5EB851EB, subPhase = 0, fmPhase = 0, vibratoPhase = 0;
        uint step1 = PhaseStep(cycles1), step2 = PhaseStep(cycles2), subStep = step1 / 2, fmStep = PhaseStep(cycles1 * fmRatio);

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
            if ((i & (ControlEvery - 1)) == 0)
            {
                // Slow controls (vibrato, filter sweep) move every few samples.
                if (useVibrato)
                {
                    var vibrato = 1f + MathF.Min(1f, i / vibratoDelay) * vibratoDepth * sine.At(vibratoPhase);
                    step1 = PhaseStep(cycles1 * vibrato);
                    step2 = PhaseStep(cycles2 * vibrato);
                    subStep = step1 / 2;
                    fmStep = PhaseStep(cycles1 * vibrato * fmRatio);
                }
                if (filtered) filter.SetCutoff(cutoff + cutoffEnv * filterEnv, resonance, _rate);
            }
            vibratoPhase += vibratoStep;

            float level;
            if (i < attackSamples) level = i / (float)attackSamples;
            else
            {
                // Envelopes stop at exact zero: decaying into subnormal floats would make every later sample crawl.
                decayLevel = decayLevel > 1e-5f ? decayLevel * decayFactor : 0f;
                level = sustain + (1f - sustain) * decayLevel;
            }
            if (i >= gateSamples) releaseLevel = releaseLevel > 1e-5f ? releaseLevel * releaseFactor : 0f;

            float value;
            if (smooth)
            {
                value = gain1 * HarmonicTable.Read(table1!, phase1);
                if (table2 != null) value += gain2 * HarmonicTable.Read(table2, phase2);
            }
            else if (useFm)
            {
                var modulation = fmIndex * fmEnv * sine.At(fmPhase);
                value = gain1 * sine.At(phase1 + (uint)(int)(modulation * 4294967296f));
                fmPhase += fmStep;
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
                filterEnv = filterEnv > 1e-5f ? filterEnv * filterFactor : 0f;
                value = filter.Process(value, FilterMode.LowPass);
            }

            output[i] = value * level * releaseLevel;
            phase1 += step1;
            phase2 += step2;
            subPhase += subStep;
        }

        // The last few samples close linearly to exact silence.
        var closing = Math.Min(64, total);
        for (var i = 0; i < closing; i++) output[total - 1 - i] *= i / (float)closing;
    }

    /// <summary>A phase step in 32-bit fixed point (2^32 is one whole cycle).</summary>
    private static uint PhaseStep(float cyclesPerSample) => (uint)(cyclesPerSample * 4294967296.0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Oscillate(Wave wave, uint phase, uint step) =>
        wave == Wave.Sine ? _sine.At(phase) : Oscillators.Sample(wave, phase * PhaseToCycles, step * PhaseToCycles);

    private const float PhaseToCycles = 1f / 4294967296f;
}
