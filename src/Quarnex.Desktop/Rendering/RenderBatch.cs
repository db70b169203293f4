using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Follows what sits in raylib's quad batch (texts, particles, trails) so the renderer
/// flushes it only when something else must draw after it, keeps one program for a run of
/// labels instead of switching per label, and counts the draws a flush makes.
/// </summary>
internal sealed class RenderBatch(RenderCounters counters)
{
    private bool _hasQuads;
    private uint _texture;
    private int _runs;
    private uint _shader;

    /// <summary>Flushes so far, raylib's own included; each leaves no program, vertex array or texture bound.</summary>
    public int Flushes { get; private set; }

    /// <summary>The next quads use <paramref name="textureId"/>; a new texture starts a new draw in the flush.</summary>
    public void Texture(uint textureId)
    {
        if (_hasQuads && textureId == _texture) return;
        _hasQuads = true;
        _texture = textureId;
        _runs++;
    }

    /// <summary>The program the next quads are drawn with (0: raylib's own).</summary>
    public void Shader(Shader shader)
    {
        uint id = shader.Id == Rlgl.GetShaderIdDefault() ? 0 : shader.Id;
        if (id == _shader) return;
        Flush();
        // Switching raylib's program flushes its batch, empty or not.
        if (id == 0) EndShaderMode();
        else BeginShaderMode(shader);
        Flushed();
        _shader = id;
    }

    /// <summary>Draws what is queued, if anything: binding its program and unbinding it after, two changes.</summary>
    public void Flush()
    {
        if (!_hasQuads) return;
        counters.Draw(_runs);
        counters.ProgramChange();
        Rlgl.DrawRenderBatchActive();
        Flushed();
        _hasQuads = false;
        _runs = 0;
    }

    /// <summary>Raylib flushed its (empty) batch, which unbinds the program: one change.</summary>
    private void Flushed()
    {
        counters.ProgramChange();
        Flushes++;
    }

    /// <summary>Back to raylib's own program, the batch drawn.</summary>
    public void End()
    {
        Flush();
        Shader(default);
    }
}
