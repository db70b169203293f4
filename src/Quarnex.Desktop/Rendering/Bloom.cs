using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow: the finished (multisampled) picture is resolved into a texture, its bright
/// parts are kept at half resolution, blurred twice each way, and added back on top.
/// </summary>
public sealed class Bloom : IDisposable
{
    private const float Threshold = 0.55f;
    private const float Strength = 0.9f;

    private readonly Shader _bright;
    private readonly Shader _blur;
    private readonly int _brightTexel, _brightThreshold, _blurDirection;
    private RenderTexture2D _resolved, _a, _b;
    private int _width, _height;

    public Bloom()
    {
        _bright = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BrightFragment);
        _blur = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BlurFragment);
        _brightTexel = GetShaderLocation(_bright, "texel");
        _brightThreshold = GetShaderLocation(_bright, "threshold");
        _blurDirection = GetShaderLocation(_blur, "direction");
    }

    private void EnsureSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        Release();
        _width = width;
        _height = height;
        _resolved = LoadRenderTexture(width, height);
        _a = LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
        _b = LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
        foreach (var t in new[] { _resolved.Texture, _a.Texture, _b.Texture })
        {
            SetTextureFilter(t, TextureFilter.Bilinear);
            SetTextureWrap(t, TextureWrap.Clamp);
        }
    }

    /// <summary>Adds the glow of what is on the screen now; call after the scene, before the picture is shown.</summary>
    public unsafe void Apply(int width, int height)
    {
        if (width <= 1 || height <= 1) return;
        EnsureSize(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, _resolved.Id);
        RlglNative.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);

        int hw = _a.Texture.Width, hh = _a.Texture.Height;
        var texel = new Vector2(1f / width, 1f / height);
        float threshold = Threshold;
        SetShaderValue(_bright, _brightTexel, &texel, ShaderUniformDataType.Vec2);
        SetShaderValue(_bright, _brightThreshold, &threshold, ShaderUniformDataType.Float);
        Pass(_resolved.Texture, _a, _bright, width, height);

        for (int i = 0; i < 2; i++)
        {
            var dir = new Vector2((1f + i) / hw, 0f);
            SetShaderValue(_blur, _blurDirection, &dir, ShaderUniformDataType.Vec2);
            Pass(_a.Texture, _b, _blur, hw, hh);
            dir = new Vector2(0f, (1f + i) / hh);
            SetShaderValue(_blur, _blurDirection, &dir, ShaderUniformDataType.Vec2);
            Pass(_b.Texture, _a, _blur, hw, hh);
        }

        BeginBlendMode(BlendMode.Additive);
        byte k = GpuResources.ToByte(Strength);
        DrawTexturePro(_a.Texture, new Rectangle(0, 0, hw, -hh), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Color(k, k, k, (byte)255));
        EndBlendMode();
    }

    private static void Pass(Texture2D source, RenderTexture2D target, Shader shader, int sourceW, int sourceH)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(shader);
        // Render textures are stored bottom-up: a negative source height keeps them upright.
        DrawTexturePro(source, new Rectangle(0, 0, sourceW, -sourceH), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private void Release()
    {
        if (_width == 0) return;
        UnloadRenderTexture(_resolved);
        UnloadRenderTexture(_a);
        UnloadRenderTexture(_b);
        _width = _height = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(_bright);
        UnloadShader(_blur);
    }
}
