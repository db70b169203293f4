using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow at quarter resolution: the bright parts of the scene are averaged down in one
/// pass and blurred once each way. The final pass adds the result over the picture. The
/// blur is as wide as the old half-resolution chain of four blurs, in a sixteenth of the pixels.
/// The blur runs in two passes on the graphics card, or in the game's own code between a read
/// of the bright picture and an upload of the glow (see <see cref="GlowBlurChoice"/>). When the
/// game blurs, the start-up is over and the picture divides into 4 x 4 blocks, the game also makes the bright picture
/// itself, from the scene read back whole, and marks in the glow's alpha the blocks that hold an
/// edge for the final pass (see <see cref="GlowFromScene"/>): a software renderer then starts no
/// pass of its own for the bright picture, and its threads are not woken and waited for once more.
/// </summary>
internal sealed unsafe class Bloom : IDisposable
{
    public const float Threshold = 0.55f;
    public const float Strength = 0.9f;

    private readonly RenderCounters _counters;
    private readonly GlApi _gl;
    private readonly CpuGlowBlur? _cpuBlur;
    private readonly Shader _bright;
    private readonly Shader _blurAcross, _blurDown;
    private readonly int _brightTexel, _acrossDirection, _downDirection;
    private RenderTexture2D _a, _b;
    private GlowFromScene? _fromScene;
    private byte[] _readBack = [], _blurred = [];
    private int _width, _height;

    public Bloom(RenderCounters counters, GlApi gl, GlowBlur blur)
    {
        if (blur == GlowBlur.Auto) throw new ArgumentException("choose where the blur runs first", nameof(blur));
        _counters = counters;
        _gl = gl;
        if (blur == GlowBlur.Cpu) _cpuBlur = new CpuGlowBlur();
        _bright = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BrightFragment);
        _brightTexel = GetShaderLocation(_bright, "texel");
        if (_cpuBlur == null)
        {
            // One program per direction: each keeps its own step, so no uniform changes in a frame.
            _blurAcross = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BlurFragment);
            _blurDown = LoadShaderFromMemory(Shaders.PostVertex, Shaders.BlurFragment);
            _acrossDirection = GetShaderLocation(_blurAcross, "direction");
            _downDirection = GetShaderLocation(_blurDown, "direction");
        }
        float threshold = Threshold;
        SetShaderValue(_bright, GetShaderLocation(_bright, "threshold"), &threshold, ShaderUniformDataType.Float);
    }

    /// <summary>Lets the game make the glow from the whole scene when it blurs and the picture fits; made on first use.</summary>
    public bool WholeScene { get; set; }

    /// <summary>True when the last glow made carries in its alpha the blocks of 4 x 4 pixels that hold an edge (255) or none (0).</summary>
    public bool EdgesMarked { get; private set; }

    /// <summary>Where the blur runs (never <see cref="GlowBlur.Auto"/>).</summary>
    public GlowBlur Blur => _cpuBlur != null ? GlowBlur.Cpu : GlowBlur.Gpu;

    /// <summary>Size of the glow for a picture <paramref name="size"/> pixels across.</summary>
    public static int QuarterOf(int size) => Math.Max(1, (size + 2) / 4);

    private void EnsureSize(int width, int height)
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
        if (_cpuBlur == null)
        {
            var across = new Vector2(GlowKernel.Step / _a.Texture.Width, 0f);
            SetShaderValue(_blurAcross, _acrossDirection, &across, ShaderUniformDataType.Vec2);
            var down = new Vector2(0f, GlowKernel.Step / _a.Texture.Height);
            SetShaderValue(_blurDown, _downDirection, &down, ShaderUniformDataType.Vec2);
        }
        else
        {
            // Pinned once, so the driver copies straight in and out of them every frame.
            int bytes = _a.Texture.Width * _a.Texture.Height * 4;
            _readBack = GC.AllocateUninitializedArray<byte>(bytes, pinned: true);
            _blurred = GC.AllocateUninitializedArray<byte>(bytes, pinned: true);
        }
    }

    /// <summary>The glow of <paramref name="scene"/> (a render texture the size of the picture, drawn through <paramref name="sceneFramebuffer"/>).</summary>
    public Texture2D Make(Texture2D scene, uint sceneFramebuffer, int width, int height)
    {
        EnsureSize(width, height);
        int qw = _a.Texture.Width, qh = _a.Texture.Height;
        EdgesMarked = _cpuBlur != null && WholeScene && CpuBrightPass.Fits(width, height);
        if (EdgesMarked)
        {
            _fromScene ??= new GlowFromScene(_gl, _cpuBlur!);
            _fromScene.Make(sceneFramebuffer, width, height, _blurred);
            return Upload(qw, qh);
        }
        Pass(scene, _a, _bright, width, height);
        if (_cpuBlur != null)
        {
            fixed (byte* read = _readBack)
            {
                _gl.BindFramebuffer(GlApi.ReadFramebuffer, _a.Id);
                _gl.ReadPixels(0, 0, qw, qh, GlApi.Rgba, GlApi.UnsignedByte, read);
                _gl.BindFramebuffer(GlApi.Framebuffer, 0);
            }
            _cpuBlur.Blur(_readBack, _blurred, qw, qh);
            return Upload(qw, qh);
        }
        Pass(_a.Texture, _b, _blurAcross, qw, qh);
        Pass(_b.Texture, _a, _blurDown, qw, qh);
        return _a.Texture;
    }

    /// <summary>Puts the glow in the second texture (with the edge marks, when made).</summary>
    private Texture2D Upload(int qw, int qh)
    {
        fixed (byte* glow = _blurred)
        {
            _gl.ActiveTexture(GlApi.Texture0);
            _gl.BindTexture(GlApi.Texture2D, _b.Texture.Id);
            _gl.TexSubImage2D(GlApi.Texture2D, 0, 0, 0, qw, qh, GlApi.Rgba, GlApi.UnsignedByte, glow);
            _gl.BindTexture(GlApi.Texture2D, 0);
        }
        return _b.Texture;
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
        _readBack = _blurred = [];
        _width = _height = 0;
    }

    public void Dispose()
    {
        Release();
        _fromScene?.Dispose();
        UnloadShader(_bright);
        if (_cpuBlur != null) return;
        UnloadShader(_blurAcross);
        UnloadShader(_blurDown);
    }
}
