namespace Quarnex.Desktop.Rendering;

/// <summary>
/// What the renderer asked of OpenGL in one frame, counted where it issues the calls: draw
/// calls (each mesh, each run of one texture in a flushed batch, each full-screen pass) and
/// program changes (every program the renderer binds, the bind and unbind of every batch
/// flush that draws, and the unbind of each empty flush inside the scene). Raylib's own empty
/// flushes around the full-screen passes, each an unbind with nothing bound, are not counted.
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
