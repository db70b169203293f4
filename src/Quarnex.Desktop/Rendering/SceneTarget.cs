using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Where the scene is drawn before the picture is finished: a single-sampled texture (read by
/// the glow and the edge pass), with a 4x multisampled buffer in front of it that is resolved
/// into the texture when multisampling is on. The window itself is single-sampled.
/// </summary>
internal sealed unsafe class SceneTarget(GlApi gl, bool multisampled) : IDisposable
{
    private const int Samples = 4;

    private RenderTexture2D _texture;
    private uint _msaaFbo, _msaaColor, _msaaDepth;
    private int _width, _height;

    public bool Multisampled { get; } = multisampled;

    /// <summary>The framebuffer that holds <see cref="Texture"/>, for reading it back.</summary>
    public uint Framebuffer => _texture.Id;

    /// <summary>The resolved scene (stored bottom-up, as render textures are).</summary>
    public Texture2D Texture => _texture.Texture;

    public void Begin(int width, int height)
    {
        EnsureSize(width, height);
        if (Multisampled)
            BeginTextureMode(new RenderTexture2D { Id = _msaaFbo, Texture = new Texture2D { Width = width, Height = height } });
        else
            BeginTextureMode(_texture);
    }

    /// <summary>Ends drawing into the target; a multisampled scene is resolved into <see cref="Texture"/>.</summary>
    public void End()
    {
        EndTextureMode();
        if (Multisampled) ResolveInto(_texture.Id);
    }

    /// <summary>Copies the multisampled scene straight to <paramref name="framebuffer"/> (0 is the window).</summary>
    public void ResolveInto(uint framebuffer)
    {
        gl.BindFramebuffer(GlApi.ReadFramebuffer, _msaaFbo);
        gl.BindFramebuffer(GlApi.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlApi.ColorBufferBit, GlApi.Nearest);
        gl.BindFramebuffer(GlApi.Framebuffer, 0);
    }

    private void EnsureSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        Release();
        _width = width;
        _height = height;
        _texture = LoadRenderTexture(width, height);
        SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        if (Multisampled) MakeMultisampled(width, height);
    }

    private void MakeMultisampled(int width, int height)
    {
        uint fbo, colour, depth;
        gl.GenFramebuffers(1, &fbo);
        gl.GenRenderbuffers(1, &colour);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(GlApi.Renderbuffer, colour);
        gl.RenderbufferStorageMultisample(GlApi.Renderbuffer, Samples, GlApi.Rgba8, width, height);
        gl.BindRenderbuffer(GlApi.Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlApi.Renderbuffer, Samples, GlApi.DepthComponent24, width, height);
        gl.BindRenderbuffer(GlApi.Renderbuffer, 0);
        gl.BindFramebuffer(GlApi.Framebuffer, fbo);
        gl.FramebufferRenderbuffer(GlApi.Framebuffer, GlApi.ColorAttachment0, GlApi.Renderbuffer, colour);
        gl.FramebufferRenderbuffer(GlApi.Framebuffer, GlApi.DepthAttachment, GlApi.Renderbuffer, depth);
        uint status = gl.CheckFramebufferStatus(GlApi.Framebuffer);
        gl.BindFramebuffer(GlApi.Framebuffer, 0);
        _msaaFbo = fbo;
        _msaaColor = colour;
        _msaaDepth = depth;
        if (status != GlApi.FramebufferComplete)
            throw new InvalidOperationException($"The driver refused a {Samples}x multisampled {width}x{height} picture (status 0x{status:X}); try --antialias smooth.");
    }

    private void Release()
    {
        if (_width == 0) return;
        UnloadRenderTexture(_texture);
        if (_msaaFbo != 0)
        {
            uint fbo = _msaaFbo, colour = _msaaColor, depth = _msaaDepth;
            gl.DeleteFramebuffers(1, &fbo);
            gl.DeleteRenderbuffers(1, &colour);
            gl.DeleteRenderbuffers(1, &depth);
            _msaaFbo = _msaaColor = _msaaDepth = 0;
        }
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
