using System.Runtime.CompilerServices;
using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// Builds a one-shot sound from layers: pitched sweeps, filtered noise and crackle, then
/// optional colouring (drive, ring modulation, bit crush, echo). Each layer's envelope rises
/// over its attack, falls as (1 - x)^curve over its length and closes over a short release,
/// so no layer starts or stops with a click. The layers are only noted as they are added and
/// synthesised in <see cref="Render"/>, so a clip's length is known before its samples exist.
/// </summary>
internal sealed class SfxBuilder
{
    private const float Release = 0.004f;
    private const int Block = 16;

    private readonly int _count;
    private readonly int _rate;
    private readonly List<Action> _steps = new();
    private float[] _samples = [];
    private bool _rendered;
    private readonly SynthRandom _random;
    private SineTable? _sine;

    public SfxBuilder(float seconds, int seed, int sampleRate = 44100)
    {
        _rate = sampleRate;
        _count = (int)(seconds * sampleRate);
        _random = new SynthRandom(seed);
    }

    /// <summary>A pitched layer gliding from one frequency to another (exponentially; a smaller sweepShape glides sooner).</summary>
    public SfxBuilder Tone(Wave wave, float at, float length, float fromHz, float toHz, float gain,
        float attack = 0.002f, float curve = 2f, float sweepShape = 1f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        _steps.Add(() => ToneNow(wave, at, length, fromHz, toHz, gain, attack, curve, sweepShape, vibratoHz, vibratoDepth));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ToneNow(Wave wave, float at, float length, float fromHz, float toHz, float gain,
        float attack, float curve, float sweepShape, float vibratoHz, float vibratoDepth)
    {
        var (start, count) = SampleRange(at, length);
        var phase = 0f;
        var logRatio = MathF.Log(toHz / fromHz);
        var env = Envelope(0, count, attack, curve);
        var sine = wave == Wave.Sine ? Sine : null;
        // Pitch and envelope are worked out every few samples (the costly powers) and the envelope glides between.
        for (var i = 0; i < count; i += Block)
        {
            var end = Math.Min(count, i + Block);
            var x = i / (float)count;
            var hz = fromHz * MathF.Exp(logRatio * (sweepShape == 1f ? x : MathF.Pow(x, sweepShape)));
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * i / _rate);
            var step = hz / _rate;
            var envEnd = Envelope(end, count, attack, curve);
            var envStep = (envEnd - env) / (end - i);
            for (var j = i; j < end; j++)
            {
                _samples[start + j] += gain * env * (sine != null ? sine.At(phase) : Oscillators.Sample(wave, phase, step));
                env += envStep;
                phase += step;
                if (phase >= 1f) phase -= 1f;
            }
            env = envEnd;
        }
    }

    /// <summary>A noise layer through a filter whose cutoff glides from one frequency to another.</summary>
    public SfxBuilder Noise(float at, float length, float gain, FilterMode mode, float fromHz, float toHz,
        float q = 0.7f, float attack = 0.001f, float curve = 2f)
    {
        _steps.Add(() => NoiseNow(at, length, gain, mode, fromHz, toHz, q, attack, curve));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void NoiseNow(float at, float length, float gain, FilterMode mode, float fromHz, float toHz,
        float q, float attack, float curve)
    {
        var (start, count) = SampleRange(at, length);
        var filter = new StateVariableFilter();
        var logRatio = MathF.Log(toHz / fromHz);
        var env = Envelope(0, count, attack, curve);
        for (var i = 0; i < count; i += Block)
        {
            var end = Math.Min(count, i + Block);
            filter.SetCutoff(fromHz * MathF.Exp(logRatio * i / count), q, _rate);
            var envEnd = Envelope(end, count, attack, curve);
            var envStep = (envEnd - env) / (end - i);
            for (var j = i; j < end; j++)
            {
                _samples[start + j] += gain * env * filter.Process(_random.NextSigned(), mode);
                env += envStep;
            }
            env = envEnd;
        }
    }

    /// <summary>Sparse random pops through a band-pass filter: debris and sparks in an explosion.</summary>
    public SfxBuilder Crackle(float at, float length, float gain, float popsPerSecond, float centreHz, float curve = 1.5f)
    {
        _steps.Add(() => CrackleNow(at, length, gain, popsPerSecond, centreHz, curve));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CrackleNow(float at, float length, float gain, float popsPerSecond, float centreHz, float curve)
    {
        var (start, count) = SampleRange(at, length);
        var filter = new StateVariableFilter();
        filter.SetCutoff(centreHz, 2.5f, _rate);
        var chance = popsPerSecond / _rate;
        var pop = 0f;
        var env = Envelope(0, count, 0.001f, curve);
        for (var i = 0; i < count; i += Block)
        {
            var end = Math.Min(count, i + Block);
            var envEnd = Envelope(end, count, 0.001f, curve);
            var envStep = (envEnd - env) / (end - i);
            for (var j = i; j < end; j++)
            {
                if (_random.NextFloat() < chance) pop = _random.NextSigned() > 0f ? 1f : -1f;
                _samples[start + j] += gain * env * filter.Process(pop, FilterMode.BandPass);
                pop = MathF.Abs(pop) > 1e-5f ? pop * 0.6f : 0f; // no subnormal crawl
                env += envStep;
            }
            env = envEnd;
        }
    }

    /// <summary>Soft saturation: thickens and roughens everything built so far.</summary>
    public SfxBuilder Drive(float amount)
    {
        _steps.Add(() => DriveNow(amount));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DriveNow(float amount)
    {
        var norm = 1f / SoftClip(amount);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = SoftClip(_samples[i] * amount) * norm;
    }

    /// <summary>Mixes in a ring-modulated copy: the metallic, inharmonic edge of a hostile sound.</summary>
    public SfxBuilder RingModulate(float hz, float mix)
    {
        _steps.Add(() => RingModulateNow(hz, mix));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RingModulateNow(float hz, float mix)
    {
        var sine = Sine;
        var phase = 0f;
        var step = hz / _rate;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= 1f - mix + mix * sine.At(phase);
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>Holds every sample for a few samples and rounds it to a few levels: lo-fi grit.</summary>
    public SfxBuilder Crush(int levels, int hold)
    {
        _steps.Add(() => CrushNow(levels, hold));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CrushNow(int levels, int hold)
    {
        var held = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            if (i % hold == 0) held = MathF.Round(_samples[i] * levels) / levels;
            _samples[i] = held;
        }
    }

    /// <summary>Repeats of everything so far, each quieter by the feedback, inside the clip's length.</summary>
    public SfxBuilder Echo(float delaySeconds, float feedback)
    {
        _steps.Add(() => EchoNow(delaySeconds, feedback));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EchoNow(float delaySeconds, float feedback)
    {
        var delay = (int)(delaySeconds * _rate);
        for (var i = delay; i < _samples.Length; i++) _samples[i] += feedback * _samples[i - delay];
    }

    /// <summary>Synthesises every layer in the order it was added and finishes the sound. A builder renders once.</summary>
    public float[] Render(float peak = SampleFinishing.DefaultPeak)
    {
        if (_rendered) throw new InvalidOperationException("This sound has been rendered already.");
        _rendered = true;
        _samples = new float[_count];
        foreach (var step in _steps) step();
        SampleFinishing.FinishOneShot(_samples, _rate, peak);
        return _samples;
    }

    /// <summary>The sound as a clip of its known length, synthesised when its samples are first asked for.</summary>
    public AudioClip Build(string name, float peak = SampleFinishing.DefaultPeak) =>
        AudioClip.MadeOnFirstUse(name, _count, _rate, () => Render(peak));

    private (int Start, int Count) SampleRange(float at, float length)
    {
        var start = Math.Clamp((int)(at * _rate), 0, _count);
        var count = Math.Clamp((int)(length * _rate), 0, _count - start);
        return (start, count);
    }

    private SineTable Sine => _sine ??= new SineTable();

    /// <summary>A cheap tanh-like curve (a Padé fit, exact ±1 beyond ±3): smooth, odd, never past 1.</summary>
    private static float SoftClip(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>The envelope at sample i of a layer of count samples.</summary>
    private float Envelope(int i, int count, float attack, float curve)
    {
        var t = i / (float)_rate;
        var left = 1f - i / (float)count;
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = MathF.Pow(left, curve);
        var close = MathF.Min(1f, (count - i) / (Release * _rate));
        return rise * fall * close;
    }
}
