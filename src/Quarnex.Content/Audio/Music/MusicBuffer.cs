using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// A looping track under construction: a whole number of bars on a sixteenth-note grid of a
/// whole number of samples. Sounds that ring past the end wrap round to the start, and the
/// echo is computed around the loop too, so the last bar flows into the first without a seam.
/// The track is described first (which sound, where, how loud) and built in <see cref="Mix"/>
/// when the clip <see cref="Finish"/> gives is first asked for its samples: every distinct
/// sound rendered once, then the loop mixed in chunks.
/// Chunks run side by side but each sample is always summed in the order the sounds were
/// placed, so the result is the same on every run and every machine.
/// </summary>
internal sealed class MusicBuffer
{
    public const int Rate = 44100;
    public const int StepsPerBar = 16;
    private const int Chunks = 48;

    private readonly List<Placement> _placements = new(4096);
    private readonly List<NoteSound> _sounds = new(256);
    private readonly HashSet<NoteSound> _known = new(ReferenceEqualityComparer.Instance);

    // A few workers: more only queue on each other's page faults in the fresh buffers, and
    // the game's other start-up work runs beside them.
    private readonly ParallelOptions _workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

    public MusicBuffer(int bars, int samplesPerStep)
    {
        Bars = bars;
        SamplesPerStep = samplesPerStep;
        Length = bars * StepsPerBar * samplesPerStep;
    }

    public int Bars { get; }
    public int SamplesPerStep { get; }
    public int Length { get; }

    /// <summary>Places a sound at a step (plus an offset in samples), part of it into the echo.</summary>
    public void Add(NoteSound sound, int step, float gain, float echo = 0f, int offsetSamples = 0)
    {
        var start = (int)(((long)step * SamplesPerStep + offsetSamples) % Length);
        if (start < 0) start += Length;
        Register(sound);
        _placements.Add(new Placement(sound, start, gain * (1f - echo * 0.5f), gain * echo));
    }

    private void Register(NoteSound sound)
    {
        if (!_known.Add(sound)) return;
        foreach (var part in sound.Parts) Register(part);
        _sounds.Add(sound);
    }

    /// <summary>
    /// The track as a clip of its known length; its samples are rendered and mixed when first
    /// asked for (<see cref="Mix"/>), so a game that is never heard never mixes it.
    /// </summary>
    public AudioClip Finish(string name, int echoSteps, float feedback, int repeats = 4) =>
        AudioClip.MadeOnFirstUse(name, Length, Rate, () => Mix(echoSteps, feedback, repeats), isMusic: true);

    /// <summary>Renders and mixes everything, adds the echo (a few fading repeats), then sets the level.</summary>
    private float[] Mix(int echoSteps, float feedback, int repeats)
    {
        // Plain sounds first, then the chords summed from them. A note heard only inside chords
        // is written straight into a worker's scratch buffer while each chord is summed (again
        // for each chord it is in), so it never holds an array of its own.
        var placed = new HashSet<NoteSound>(ReferenceEqualityComparer.Instance);
        foreach (var p in _placements) placed.Add(p.Sound);
        var ownArray = SoundsNeedingOwnSamples(placed);
        Parallel.For(0, _sounds.Count, _workers, i =>
        {
            var sound = _sounds[i];
            if (sound.Parts.Length == 0 && ownArray.Contains(sound)) sound.Render();
        });
        Parallel.For(0, _sounds.Count, _workers, () => Array.Empty<float>(), (i, _, scratch) =>
        {
            if (_sounds[i].Parts.Length > 0) _sounds[i].RenderChord(ref scratch);
            return scratch;
        }, _ => { });
        // Notes kept only to be summed into chords are done with: let them go before the
        // track's own buffers are made.
        foreach (var sound in _sounds)
            if (!placed.Contains(sound)) sound.ReleaseSamples();

        // Each chunk is mixed dry, then its echo repeats are added, then summed for the mean.
        // The echo reads the sends (the placed sounds at their send gains) at an earlier place
        // in the loop; instead of a whole second track of them, each chunk sums just the stretch
        // it needs into a worker's scratch buffer, in the order the sounds were placed, so every
        // value is the one a whole send track would hold.
        var dry = new float[Length];
        var delay = (long)echoSteps * SamplesPerStep;
        var sums = new double[Chunks];
        Parallel.For(0, Chunks, _workers, () => Array.Empty<float>(), (c, _, scratch) =>
        {
            var (low, high) = ChunkRange(c);
            foreach (var p in _placements)
                MixInto(dry.AsSpan(low, high - low), p.Sound.Samples!, p.Start, p.DryGain, low, high);
            var gain = 1f;
            for (var r = 1; r <= repeats; r++)
            {
                gain *= feedback;
                var shift = (int)(r * delay % Length);
                // The send at j = x - shift (round the loop) feeds dry sample x: one stretch, or two where it wraps.
                var from = low - shift;
                if (from < 0) from += Length;
                var count = high - low;
                var first = Math.Min(count, Length - from);
                AddEcho(dry, low, from, first, gain, ref scratch);
                if (first < count) AddEcho(dry, low + first, 0, count - first, gain, ref scratch);
            }
            sums[c] = Sum(dry.AsSpan(low, high - low));
            return scratch;
        }, _ => { });

        // Every sound is in the mix now: their samples can go while the level is worked out.
        foreach (var sound in _sounds) sound.ReleaseSamples();

        double total = 0;
        foreach (var s in sums) total += s; // a fixed order, so the mean is the same every run
        var mean = (float)(total / Length);
        var peak = 0f;
        var peaks = new float[Chunks];
        Parallel.For(0, Chunks, _workers, c =>
        {
            var (low, high) = ChunkRange(c);
            peaks[c] = OffsetAndPeak(dry.AsSpan(low, high - low), -mean);
        });
        foreach (var p in peaks) peak = MathF.Max(peak, p);
        if (peak > 0f)
        {
            var scale = SampleFinishing.DefaultPeak / peak;
            Parallel.For(0, Chunks, _workers, c =>
            {
                var (low, high) = ChunkRange(c);
                Scale(dry.AsSpan(low, high - low), scale);
            });
        }
        return dry;
    }

    /// <summary>
    /// The sounds that must be rendered into arrays of their own: those placed on the track and
    /// those that cannot be written into a borrowed buffer. A note shared by several chords is
    /// rendered once for each: the renders are the same, and the arrays all the shared notes of a
    /// track would hold at once weigh more than the track's start-up can spare.
    /// </summary>
    private HashSet<NoteSound> SoundsNeedingOwnSamples(HashSet<NoteSound> placed)
    {
        var own = new HashSet<NoteSound>(placed, ReferenceEqualityComparer.Instance);
        foreach (var sound in _sounds)
            foreach (var part in sound.Parts)
                if (!part.RendersInto) own.Add(part);
        return own;
    }

    private (int Low, int High) ChunkRange(int chunk) =>
        ((int)((long)Length * chunk / Chunks), (int)((long)Length * (chunk + 1) / Chunks));

    /// <summary>Adds gain x the send over [sendFrom, sendFrom + count) to the dry track from dryFrom on.</summary>
    private void AddEcho(float[] dry, int dryFrom, int sendFrom, int count, float gain, ref float[] scratch)
    {
        if (scratch.Length < count) scratch = new float[count];
        var send = scratch.AsSpan(0, count);
        send.Clear();
        foreach (var p in _placements)
            if (p.SendGain > 0f) MixInto(send, p.Sound.Samples!, p.Start, p.SendGain, sendFrom, sendFrom + count);
        AddScaled(dry.AsSpan(dryFrom, count), send, gain);
    }

    /// <summary>
    /// Adds the part of a sound starting at <paramref name="start"/> (wrapping round the loop)
    /// that falls in [low, high) of the loop to target, which holds just that stretch.
    /// </summary>
    private void MixInto(Span<float> target, float[] sound, int start, float gain, int low, int high)
    {
        // A sound covers [start, start + length), which may run past the end and wrap to the start.
        for (var lap = 0L; lap * Length < start + (long)sound.Length; lap++)
        {
            var from = Math.Max(low + lap * Length, start);
            var to = Math.Min(high + lap * Length, start + (long)sound.Length);
            if (to <= from) continue;
            var count = (int)(to - from);
            AddScaled(target.Slice((int)(from - lap * Length) - low, count), sound.AsSpan((int)(from - start), count), gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            var intoVectors = MemoryMarshal.Cast<float, Vector<float>>(into);
            var fromVectors = MemoryMarshal.Cast<float, Vector<float>>(from[..into.Length]);
            for (var v = 0; v < intoVectors.Length; v++) intoVectors[v] += g * fromVectors[v];
            i = intoVectors.Length * Vector<float>.Count;
        }
        for (; i < into.Length; i++) into[i] += gain * from[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Sum(ReadOnlySpan<float> values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float OffsetAndPeak(Span<float> values, float offset)
    {
        var peak = 0f;
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i] + offset;
            values[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(Span<float> values, float scale)
    {
        for (var i = 0; i < values.Length; i++) values[i] *= scale;
    }

    private readonly record struct Placement(NoteSound Sound, int Start, float DryGain, float SendGain);
}
