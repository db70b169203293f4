using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow at quarter resolution: the bright parts of the scene are averaged down in one
/// pass and blurred once each way. The final pass adds the result over the picture. The
/// blur is as wide as the old half-resolution chain of four blurs, in a sixteenth of the pixels.
/// </summary>
internal sealed class Bloom : IDisposable
{
    public const float Threshold = 0.55f;
    public const float Strength = 0.9f;

    /// <summary>Blur taps this many quarter pixels apart match the old two-pass blur's spread.</summary>
    private const float BlurStep = 1.118f;

    private readonly RenderCounters _counters;
    private readonly Shader _bright;
    private readonly Shader _blurAcross, _blurDown;
    private readonly int _brightTexel, _acrossDirection, _downDirection;
    private RenderTexture2D _a, _b;
    private int _width, _height;

    public Bloom(RenderCounters counters)
    {
        _counters = counters;
        _bright = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BrightFragment);
        // One program per direction: each keeps its own step, so no uniform changes in a frame.
        _blurAcross = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BlurFragment);
        _blurDown = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BlurFragment);
        _brightTexel = GetShaderLocation(_bright, "texel");
        _acrossDirection = GetShaderLocation(_blurAcross, "direction");
        _downDirection = GetShaderLocation(_blurDown, "direction");
        float threshold = Threshold;
        unsafe { SetShaderValue(_bright, GetShaderLocation(_bright, "threshold"), &threshold, ShaderUniformDataType.Float); }
    }

    /// <summary>Size of the glow for a picture <paramref name="size"/> pixels across.</summary>
    public static int QuarterOf(int size) => Math.Max(1, (size + 2) / 4);

    private unsafe void EnsureSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        Release();
        _width = width;
        _height = height;
        _a = LoadRenderTexture(QuarterOf(width), QuarterOf(height));
        _b = LoadRenderTexture(QuarterOf(width), QuarterOf(height));
        foreach (var t in new[] { _a.Texture, _b.Texture })
        {
            SetTextureFilter(t, TextureFilter.Bilinear);
            SetTextureWrap(t, TextureWrap.Clamp);
        }
        var texel = new Vector2(1f / width, 1f / height);
        SetShaderValue(_bright, _brightTexel, &texel, ShaderUniformDataType.Vec2);
        var across = new Vector2(BlurStep / _a.Texture.Width, 0f);
        SetShaderValue(_blurAcross, _acrossDirection, &across, ShaderUniformDataType.Vec2);
        var down = new Vector2(0f, BlurStep / _a.Texture.Height);
        SetShaderValue(_blurDown, _downDirection, &down, ShaderUniformDataType.Vec2);
    }

    /// <summary>The glow of <paramref name="scene"/> (a render texture the size of the picture).</summary>
    public Texture2D Make(Texture2D scene, int width, int height)
    {
        EnsureSize(width, height);
        int qw = _a.Texture.Width, qh = _a.Texture.Height;
        Pass(scene, _a, _bright, width, height);
        Pass(_a.Texture, _b, _blurAcross, qw, qh);
        Pass(_b.Texture, _a, _blurDown, qw, qh);
        return _a.Texture;
    }

    private void Pass(Texture2D source, RenderTexture2D target, Shader shader, int sourceW, int sourceH)
    {
        // Every pixel is written with alpha 1 under the default blending, so no clear is needed.
        BeginTextureMode(target);
        BeginShaderMode(shader);
        // Render textures are stored bottom-up: a negative source height keeps them upright.
        DrawTexturePro(source, new Rectangle(0, 0, sourceW, -sourceH), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
        _counters.Draw();
        _counters.ProgramChange(2);
    }

    private void Release()
    {
        if (_width == 0) return;
        UnloadRenderTexture(_a);
        UnloadRenderTexture(_b);
        _width = _height = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(_bright);
        UnloadShader(_blurAcross);
        UnloadShader(_blurDown);
    }
}
