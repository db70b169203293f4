namespace Quarnex.Desktop.Rendering;

/// <summary>
/// What the renderer asked of OpenGL in one frame, counted where it issues the calls: draw
/// calls (each mesh, each run of one texture in a flushed batch, each full-screen pass) and
/// program changes (every program bound, including the ones a batch flush binds and unbinds).
/// </summary>
public sealed class RenderCounters
{
    public int Draws { get; private set; }
    public int ProgramChanges { get; private set; }
    public int TextureBinds { get; private set; }

    public void Draw(int count = 1) => Draws += count;
    public void ProgramChange(int count = 1) => ProgramChanges += count;
    public void TextureBind() => TextureBinds++;

    public void Reset() => Draws = ProgramChanges = TextureBinds = 0;
}
