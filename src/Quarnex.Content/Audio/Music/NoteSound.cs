namespace Quarnex.Content.Audio;

/// <summary>
/// A sound the music asks for by name before it exists: a note of an instrument or a drum.
/// The track collects every distinct one, renders them all at once (side by side on the
/// thread pool; each writes only its own array, so the result is the same on every run) and
/// then mixes them.
/// </summary>
internal sealed class NoteSound
{
    private readonly Func<float[]> _render;

    public NoteSound(Func<float[]> render) => _render = render;

    /// <summary>The samples, once rendered.</summary>
    public float[]? Samples { get; private set; }

    public void Render() => Samples ??= _render();
}
