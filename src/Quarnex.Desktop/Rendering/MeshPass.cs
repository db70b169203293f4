using System.Numerics;
using Raylib_cs;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Draws meshes with the neon program straight through OpenGL: the program stays bound from
/// one mesh to the next, and a texture, vertex array or material value is sent only when it
/// differs from the last mesh's. Surfaces without a rim light use a lighter build of the program.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>Where raylib binds each vertex's colour; meshes without colours read this constant.</summary>
    private const uint ColorAttribute = 3;

    private readonly GlApi _gl;
    private readonly GpuResources _gpu;
    private readonly RenderCounters _counters;
    private readonly RenderBatch _batch;
    private readonly NeonProgram _rim, _flat;

    private Matrix4x4 _viewProj;
    private Vector3 _cameraPos;
    private Matrix4x4 _view;
    private ViewLens _lens;
    private NeonProgram? _bound;
    private int _flushesSeen;
    private uint _texture, _vao;
    private float _solid = 1f;

    public MeshPass(GlApi gl, GpuResources gpu, RenderCounters counters, RenderBatch batch)
    {
        _gl = gl;
        _gpu = gpu;
        _counters = counters;
        _batch = batch;
        _rim = new NeonProgram(gl, rim: true);
        _flat = new NeonProgram(gl, rim: false);
    }

    /// <summary>True when a material is drawn by the program with the rim light.</summary>
    public static bool UsesRim(Quarnex.Engine.Material m) => m.Rim != 0f;

    /// <summary>Starts a frame seen through <paramref name="view"/> and <paramref name="proj"/> from <paramref name="cameraPos"/>.</summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 proj, in ViewLens lens, Vector3 cameraPos)
    {
        _viewProj = view * proj;
        _view = view;
        _lens = lens;
        _cameraPos = cameraPos;
        _bound = null;
        _gl.VertexAttrib4f(ColorAttribute, 1f, 1f, 1f, 1f);
    }

    /// <summary>Solid surfaces write their glow into alpha; the others their coverage.</summary>
    public void Solid(bool solid) => _solid = solid ? 1f : 0f;

    /// <summary>
    /// The program bound now, or null once raylib's batch has been flushed since: every flush,
    /// even of an empty batch, leaves no program and no vertex array bound.
    /// </summary>
    private NeonProgram? Bound => _flushesSeen == _batch.Flushes ? _bound : null;

    public void Draw(in DrawItem item)
    {
        var r = item.Object.Renderer!;
        var m = r.Material;
        var gpuMesh = _gpu.Get(r.Mesh);
        var mesh = gpuMesh.Mesh;
        var gpuTexture = m.Texture != null ? _gpu.Get(m.Texture) : null;
        uint texture = gpuTexture?.Texture.Id ?? Rlgl.GetTextureIdDefault();
        var program = UsesRim(m) ? _rim : _flat;
        if (Bound != program) Bind(program);
        program.Set(_cameraPos, _solid, m.Color.ToVector4(),
            new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y), new Vector2(m.Rim, m.Glow));
        if (texture != _texture)
        {
            _gl.BindTexture(GlApi.Texture2D, texture);
            _texture = texture;
            _counters.TextureBind();
        }
        if (gpuTexture is { Mipmapped: true }) UseMipmaps(gpuTexture, !Magnified(gpuMesh, gpuTexture, r.Mesh.Bounds, m.TextureScale, item.World));
        program.SetTransform(item.World, _viewProj);
        if (mesh.VaoId != _vao)
        {
            _gl.BindVertexArray(mesh.VaoId);
            _vao = mesh.VaoId;
        }
        if (mesh.Indices != null) _gl.DrawElements(GlApi.Triangles, mesh.TriangleCount * 3, GlApi.UnsignedShort, null);
        else _gl.DrawArrays(GlApi.Triangles, 0, mesh.VertexCount);
        _counters.Draw();
    }

    private bool Magnified(GpuMesh mesh, GpuTexture texture, Quarnex.Engine.BoundingBox bounds, Vector2 textureScale, in Matrix4x4 world)
    {
        if (mesh.Planar is not PlanarUv map) return false;
        var (centre, radius) = ViewFrustum.BoundingSphere(bounds, world);
        return TextureFootprint.Magnified(map, world, _view, _lens, texture.Texture.Width, texture.Texture.Height, textureScale, centre, radius);
    }

    /// <summary>Switches the bound texture's mipmaps on or off; the picture is the same wherever it is magnified.</summary>
    private void UseMipmaps(GpuTexture texture, bool use)
    {
        if (texture.MipmapsInUse == use) return;
        _gl.TexParameteri(GlApi.Texture2D, GlApi.TextureMinFilter, (int)(use ? GlApi.LinearMipmapLinear : GlApi.Linear));
        texture.MipmapsInUse = use;
    }

    private void Bind(NeonProgram program)
    {
        // Texture and vertex array survive a change of program, not a batch flush.
        if (Bound == null)
        {
            _gl.ActiveTexture(GlApi.Texture0);
            _texture = 0;
            _vao = 0;
        }
        _gl.UseProgram(program.Shader.Id);
        _counters.ProgramChange();
        _bound = program;
        _flushesSeen = _batch.Flushes;
    }

    /// <summary>Leaves OpenGL as raylib expects it: no vertex array, no program.</summary>
    public void End()
    {
        if (Bound == null) return;
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
        _counters.ProgramChange();
        _bound = null;
    }

    public void Dispose()
    {
        _rim.Dispose();
        _flat.Dispose();
    }
}
