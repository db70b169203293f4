namespace Quarnex.Content.Audio;

/// <summary>
/// A sound the music asks for before it exists: a note of an instrument, a drum, or a chord
/// made of notes. The track collects every distinct one, renders them all at once (side by
/// side on the thread pool; each writes only its own array, so the result is the same on
/// every run) and then mixes them. A chord is summed from its notes after they are rendered,
/// so the mix adds one sound per chord instead of one per note.
/// </summary>
internal sealed class NoteSound
{
    /// <summary>Writes every sample of a sound of a known length into the span given.</summary>
    public delegate void Renderer(Span<float> output);

    private readonly Func<float[]>? _render;
    private readonly Renderer? _renderInto;
    private readonly int _length;

    public NoteSound(Func<float[]> render) => _render = render;

    /// <summary>A sound of a known length that can be written into any buffer, so a chord can sum it without keeping it.</summary>
    public NoteSound(int length, Renderer renderInto)
    {
        _length = length;
        _renderInto = renderInto;
    }

    private NoteSound(NoteSound[] parts)
    {
        Parts = parts;
    }

    /// <summary>Notes sounding together, summed into one sound.</summary>
    public static NoteSound Chord(params NoteSound[] notes) => new(notes);

    /// <summary>The notes a chord is summed from (empty for a plain sound).</summary>
    public NoteSound[] Parts { get; } = [];

    /// <summary>The samples, once rendered.</summary>
    public float[]? Samples { get; private set; }

    /// <summary>True when the sound can be written into a borrowed buffer instead of an array of its own.</summary>
    public bool RendersInto => _renderInto != null;

    /// <summary>Renders a plain sound into an array of its own.</summary>
    public void Render()
    {
        if (Samples != null) return;
        if (_renderInto != null)
        {
            var samples = new float[_length];
            _renderInto(samples);
            Samples = samples;
            return;
        }
        if (_render != null)
        {
            Samples = _render();
            return;
        }
        var scratch = Array.Empty<float>();
        RenderChord(ref scratch);
    }

    /// <summary>
    /// Sums a chord from its parts. A part rendered already is read from its samples; one that
    /// is not is written into the scratch buffer (grown when too short) and summed from there,
    /// so a note heard only inside this chord never keeps an array of its own.
    /// </summary>
    public void RenderChord(ref float[] scratch)
    {
        if (Samples != null) return;
        var length = 0;
        foreach (var part in Parts) length = Math.Max(length, part.Length);
        var sum = new float[length];
        foreach (var part in Parts)
        {
            ReadOnlySpan<float> from;
            if (part.Samples != null) from = part.Samples;
            else
            {
                if (part._renderInto == null) throw new InvalidOperationException("A chord's note must be rendered before the chord.");
                if (scratch.Length < part._length) scratch = new float[part._length];
                var into = scratch.AsSpan(0, part._length);
                part._renderInto(into);
                from = into;
            }
            for (var i = 0; i < from.Length; i++) sum[i] += from[i];
        }
        Samples = sum;
    }

    /// <summary>Lets the samples go once nothing will read them again (a chord's notes, after the chord is summed).</summary>
    public void ReleaseSamples() => Samples = null;

    private int Length => Samples?.Length ?? (_renderInto != null ? _length : throw new InvalidOperationException("A chord's note must be rendered before the chord."));
}
