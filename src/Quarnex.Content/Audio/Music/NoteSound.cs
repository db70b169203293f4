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
    private readonly Func<float[]>? _render;

    public NoteSound(Func<float[]> render) => _render = render;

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

    /// <summary>Renders a plain sound, or sums a chord from its parts (which must be rendered already).</summary>
    public void Render()
    {
        if (Samples != null) return;
        if (_render != null)
        {
            Samples = _render();
            return;
        }
        var length = 0;
        foreach (var part in Parts) length = Math.Max(length, part.Samples!.Length);
        var sum = new float[length];
        foreach (var part in Parts)
        {
            var from = part.Samples!;
            for (var i = 0; i < from.Length; i++) sum[i] += from[i];
        }
        Samples = sum;
    }
}
