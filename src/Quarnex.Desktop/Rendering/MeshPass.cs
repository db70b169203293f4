using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Draws meshes with the neon program straight through OpenGL: the program stays bound from
/// one mesh to the next, and a texture, vertex array or material value is sent only when it
/// differs from the last mesh's. A batch flush in between unbinds them, so it is told.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>Where raylib binds each vertex's colour; meshes without colours read this constant.</summary>
    private const uint ColorAttribute = 3;

    private readonly GlApi _gl;
    private readonly GpuResources _gpu;
    private readonly RenderCounters _counters;
    private readonly RenderBatch _batch;
    private readonly Shader _neon;
    private readonly int _locMvp, _locModel, _locNormal, _locTint, _locUv, _locRimGlow, _locCameraPos, _locSolid;

    private Matrix4x4 _viewProj;
    private Vector3 _cameraPos;
    private bool _bound;
    private int _flushesSeen;
    private uint _texture, _vao;
    // Uniforms belong to the program and outlive a rebinding; NaN never equals a real value.
    private Vector4 _tint = new(float.NaN), _uv = new(float.NaN);
    private Vector2 _rimGlow = new(float.NaN);
    private Vector3 _sentCameraPos = new(float.NaN);
    private float _solid = float.NaN, _solidWanted = 1f;

    public MeshPass(GlApi gl, GpuResources gpu, RenderCounters counters, RenderBatch batch)
    {
        _gl = gl;
        _gpu = gpu;
        _counters = counters;
        _batch = batch;
        _neon = LoadShaderFromMemory(Shaders.NeonVertex, Shaders.NeonFragment);
        _locMvp = GetShaderLocation(_neon, "mvp");
        _locModel = GetShaderLocation(_neon, "matModel");
        _locNormal = GetShaderLocation(_neon, "matNormal");
        _locTint = GetShaderLocation(_neon, "tint");
        _locUv = GetShaderLocation(_neon, "uvTransform");
        _locRimGlow = GetShaderLocation(_neon, "rimGlow");
        _locCameraPos = GetShaderLocation(_neon, "cameraPos");
        _locSolid = GetShaderLocation(_neon, "solidPass");
    }

    /// <summary>Starts a frame seen through <paramref name="viewProj"/> from <paramref name="cameraPos"/>.</summary>
    public void Begin(in Matrix4x4 viewProj, Vector3 cameraPos)
    {
        _viewProj = viewProj;
        _cameraPos = cameraPos;
        _bound = false;
        _gl.VertexAttrib4f(ColorAttribute, 1f, 1f, 1f, 1f);
    }

    /// <summary>Solid surfaces write their glow into alpha; the others their coverage.</summary>
    public void Solid(bool solid) => _solidWanted = solid ? 1f : 0f;

    /// <summary>
    /// False once raylib's batch has been flushed since ours was bound: every flush, even of an
    /// empty batch, leaves no program and no vertex array bound.
    /// </summary>
    private bool StillBound => _bound && _flushesSeen == _batch.Flushes;

    public void Draw(in DrawItem item)
    {
        var r = item.Object.Renderer!;
        var m = r.Material;
        var mesh = _gpu.Get(r.Mesh).Mesh;
        uint texture = m.Texture != null ? _gpu.Get(m.Texture).Texture.Id : Rlgl.GetTextureIdDefault();
        if (!StillBound) Bind();
        if (_sentCameraPos != _cameraPos)
        {
            var c = _cameraPos;
            _gl.Uniform3fv(_locCameraPos, 1, (float*)&c);
            _sentCameraPos = c;
        }
        if (_solid != _solidWanted)
        {
            _gl.Uniform1f(_locSolid, _solidWanted);
            _solid = _solidWanted;
        }
        if (texture != _texture)
        {
            _gl.BindTexture(GlApi.Texture2D, texture);
            _texture = texture;
            _counters.TextureBind();
        }
        var tint = m.Color.ToVector4();
        if (tint != _tint)
        {
            _gl.Uniform4fv(_locTint, 1, (float*)&tint);
            _tint = tint;
        }
        var uv = new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y);
        if (uv != _uv)
        {
            _gl.Uniform4fv(_locUv, 1, (float*)&uv);
            _uv = uv;
        }
        var rimGlow = new Vector2(m.Rim, m.Glow);
        if (rimGlow != _rimGlow)
        {
            _gl.Uniform2fv(_locRimGlow, 1, (float*)&rimGlow);
            _rimGlow = rimGlow;
        }
        // A System.Numerics matrix read column by column is the OpenGL matrix of the same transform.
        var model = item.World;
        var mvp = model * _viewProj;
        Matrix4x4.Invert(model, out var inverse);
        _gl.UniformMatrix4fv(_locMvp, 1, 0, (float*)&mvp);
        _gl.UniformMatrix4fv(_locModel, 1, 0, (float*)&model);
        // The normal matrix is the inverse transposed.
        _gl.UniformMatrix4fv(_locNormal, 1, 1, (float*)&inverse);
        if (mesh.VaoId != _vao)
        {
            _gl.BindVertexArray(mesh.VaoId);
            _vao = mesh.VaoId;
        }
        if (mesh.Indices != null) _gl.DrawElements(GlApi.Triangles, mesh.TriangleCount * 3, GlApi.UnsignedShort, null);
        else _gl.DrawArrays(GlApi.Triangles, 0, mesh.VertexCount);
        _counters.Draw();
    }

    private void Bind()
    {
        _gl.UseProgram(_neon.Id);
        _gl.ActiveTexture(GlApi.Texture0);
        _counters.ProgramChange();
        _bound = true;
        _flushesSeen = _batch.Flushes;
        _texture = 0;
        _vao = 0;
    }

    /// <summary>Leaves OpenGL as raylib expects it: no vertex array, no program.</summary>
    public void End()
    {
        if (!StillBound) return;
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
        _counters.ProgramChange();
        _bound = false;
    }

    public void Dispose() => UnloadShader(_neon);
}
