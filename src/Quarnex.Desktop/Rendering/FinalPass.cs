using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Puts the scene on the window in one full-screen pass: the edges smoothed when asked, and
/// the glow added on top. The program is built for just the steps this run uses.
/// </summary>
internal sealed class FinalPass : IDisposable
{
    private readonly RenderCounters _counters;
    private readonly Shader _shader;
    private readonly int _texel, _glow;
    private int _width, _height;

    public FinalPass(RenderCounters counters, bool smoothEdges, bool glow)
    {
        _counters = counters;
        _shader = LoadShaderFromMemory(Shaders.PostVertex, Shaders.FinalFragment(smoothEdges, glow));
        _texel = GetShaderLocation(_shader, "texel");
        _glow = GetShaderLocation(_shader, "glowTexture");
        float strength = Bloom.Strength;
        unsafe { SetShaderValue(_shader, GetShaderLocation(_shader, "glowStrength"), &strength, ShaderUniformDataType.Float); }
    }

    public unsafe void Draw(Texture2D scene, Texture2D? glow, int width, int height)
    {
        if (width != _width || height != _height)
        {
            var texel = new Vector2(1f / width, 1f / height);
            SetShaderValue(_shader, _texel, &texel, ShaderUniformDataType.Vec2);
            _width = width;
            _height = height;
        }
        BeginShaderMode(_shader);
        // The glow's texture is bound for the next batch draw only, so it is set inside the shader mode.
        if (glow is Texture2D g) SetShaderValueTexture(_shader, _glow, g);
        Rlgl.DisableColorBlend();
        DrawTexturePro(scene, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndShaderMode();
        _counters.Draw();
        _counters.ProgramChange(2);
    }

    public void Dispose() => UnloadShader(_shader);
}
