using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>Which part of the edge smoothing a build of the final program does.</summary>
public enum EdgeStep
{
    /// <summary>Finds the edges and blends along them, in one draw.</summary>
    Whole,
    /// <summary>Draws every pixel as it is and marks the edges in the window's depth.</summary>
    Mark,
    /// <summary>Blends along the edge; drawn only where the marks are.</summary>
    Blend,
    /// <summary>
    /// Draws every pixel as it is and marks in the window's depth the blocks of 4 x 4 pixels that the
    /// glow's alpha says hold an edge; the whole rule then runs on those blocks alone.
    /// </summary>
    MarkFromGlow,
}

/// <summary>
/// Puts the scene on the window in one full-screen pass: the edges smoothed when asked, and
/// the glow added on top. The program is built for just the steps this run uses. When the
/// window has depth, the smoothing takes two draws: the first marks where the edges are, and
/// the second, with the depth test, runs only there. A software renderer skips the blocks that
/// hold no mark, so the two reads along an edge are paid at the edges alone. When the game has
/// already found the blocks that hold an edge (see <see cref="Bloom.EdgesMarked"/>), the first draw
/// only copies and marks them, and the neighbours are read in those blocks alone.
/// </summary>
internal sealed unsafe class FinalPass : IDisposable
{
    private readonly RenderCounters _counters;
    private readonly GlApi _gl;
    private readonly Build _first;
    private readonly Build? _onEdges;
    private readonly Build? _copyMarked, _onMarkedBlocks;
    // The driver compiles a program for its state at its first draw: the marked programs are first
    // drawn with the start-up's frames, not later in a menu or a game, where the pause would show.
    private bool _markedDrawn;
    private int _width, _height;

    public FinalPass(RenderCounters counters, GlApi gl, bool smoothEdges, bool glow)
    {
        _counters = counters;
        _gl = gl;
        bool split = smoothEdges && gl.WindowDepthBits() > 0;
        _first = new Build(Shaders.FinalFragment(smoothEdges, glow, split ? EdgeStep.Mark : EdgeStep.Whole));
        if (split) _onEdges = new Build(Shaders.FinalFragment(smoothEdges, glow, EdgeStep.Blend));
        // Made with the others: the driver's compiler takes its memory during the start-up, not in a game.
        if (split && glow)
        {
            _copyMarked = new Build(Shaders.FinalFragment(smoothEdges, glow, EdgeStep.MarkFromGlow));
            _onMarkedBlocks = new Build(Shaders.FinalFragment(smoothEdges, glow, EdgeStep.Whole));
        }
    }

    /// <summary>True when the edges are smoothed in a second draw over the marked pixels.</summary>
    public bool SplitsEdges => _onEdges != null;

    /// <param name="edgesInGlow">The glow's alpha marks the blocks that hold an edge (see <see cref="Bloom.EdgesMarked"/>).</param>
    public void Draw(Texture2D scene, Texture2D? glow, bool edgesInGlow, int width, int height)
    {
        // A glow without marks has alpha 255 everywhere: every block is marked, and the whole rule runs on each.
        bool useMarks = (edgesInGlow || !_markedDrawn) && _copyMarked != null && glow != null;
        _markedDrawn |= useMarks;
        if (width != _width || height != _height)
        {
            _first.SetTexel(width, height);
            _onEdges?.SetTexel(width, height);
            _copyMarked?.SetTexel(width, height);
            _onMarkedBlocks?.SetTexel(width, height);
            _width = width;
            _height = height;
        }
        Rlgl.DisableColorBlend();
        if (_onEdges == null)
        {
            DrawWith(_first, scene, glow, width, height);
        }
        else
        {
            var (marks, blends) = useMarks ? (_copyMarked!, _onMarkedBlocks!) : (_first, _onEdges);
            // Every pixel gets a mark, so the depth left from the last frame never shows through.
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            _gl.DepthFunc(GlApi.Always);
            DrawWith(marks, scene, glow, width, height);
            // Raylib lays its 2D quads above depth 0 and at most at 1: only the marked pixels (0) lie below this one.
            Rlgl.DisableDepthMask();
            _gl.DepthFunc(GlApi.Greater);
            DrawWith(blends, scene, glow, width, height);
            _gl.DepthFunc(GlApi.Lequal);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
        Rlgl.EnableColorBlend();
    }

    private void DrawWith(Build program, Texture2D scene, Texture2D? glow, int width, int height)
    {
        BeginShaderMode(program.Shader);
        // The glow's texture is bound for the next batch draw only, so it is set inside the shader mode.
        if (glow is Texture2D g) SetShaderValueTexture(program.Shader, program.Glow, g);
        DrawTexturePro(scene, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        _counters.Draw();
        _counters.ProgramChange(2);
    }

    public void Dispose()
    {
        _first.Dispose();
        _onEdges?.Dispose();
        _copyMarked?.Dispose();
        _onMarkedBlocks?.Dispose();
    }

    /// <summary>One build of the final program with the places of its values.</summary>
    private sealed class Build : IDisposable
    {
        private readonly int _texel;

        public Build(string fragment)
        {
            Shader = LoadShaderFromMemory(Shaders.PostVertex, fragment);
            _texel = GetShaderLocation(Shader, "texel");
            Glow = GetShaderLocation(Shader, "glowTexture");
            float strength = Bloom.Strength;
            SetShaderValue(Shader, GetShaderLocation(Shader, "glowStrength"), &strength, ShaderUniformDataType.Float);
        }

        public Shader Shader { get; }
        public int Glow { get; }

        public void SetTexel(int width, int height)
        {
            var texel = new Vector2(1f / width, 1f / height);
            SetShaderValue(Shader, _texel, &texel, ShaderUniformDataType.Vec2);
        }

        public void Dispose() => UnloadShader(Shader);
    }
}
