using Quarnex.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Quarnex.Engine.Mesh;
using EngineTexture = Quarnex.Engine.Texture;

namespace Quarnex.Desktop.Rendering;

/// <summary>A mesh or texture's copy on the GPU, kept in the engine object's HostHandle.</summary>
public sealed class GpuMesh(Mesh mesh, PlanarUv? planar)
{
    public Mesh Mesh = mesh;

    /// <summary>How its texture lies on it, when it is a flat mesh mapped linearly.</summary>
    public readonly PlanarUv? Planar = planar;
}

public sealed class GpuTexture(Texture2D texture, bool mipmapped)
{
    public Texture2D Texture = texture;

    /// <summary>Made with mipmaps and trilinear filtering.</summary>
    public readonly bool Mipmapped = mipmapped;

    /// <summary>False while the mipmaps are switched off for a draw that shows the texture magnified.</summary>
    public bool MipmapsInUse = mipmapped;
}

/// <summary>
/// Uploads meshes and textures the first time they are seen and remembers them, so a mesh
/// shared by a hundred rocks is uploaded once.
/// </summary>
public sealed class GpuResources : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    private readonly List<EngineTexture> _uploaded = new();

    public int MeshCount => _meshes.Count;

    public unsafe GpuMesh Get(EngineMesh mesh)
    {
        if (mesh.HostHandle is GpuMesh ready) return ready;
        var indices = (int[])mesh.Indices.Clone();
        MeshWinding.Normalize(mesh.Positions, mesh.Normals, indices);

        // Raylib indexes with 16 bits; a bigger mesh is sent as plain triangles.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int vcount = indexed ? mesh.VertexCount : indices.Length;
        var m = new Mesh { VertexCount = vcount, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)MemAlloc((uint)(vcount * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(vcount * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(vcount * 2 * sizeof(float)));
        if (mesh.Colors != null) m.Colors = (byte*)MemAlloc((uint)(vcount * 4));
        for (int i = 0; i < vcount; i++)
        {
            int s = indexed ? i : indices[i];
            var p = mesh.Positions[s];
            var n = mesh.Normals[s];
            var uv = mesh.Uvs[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (mesh.Colors != null)
            {
                var c = mesh.Colors[s];
                m.Colors[i * 4] = ToByte(c.R); m.Colors[i * 4 + 1] = ToByte(c.G);
                m.Colors[i * 4 + 2] = ToByte(c.B); m.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        if (indexed)
        {
            m.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        }
        UploadMesh(ref m, false);
        var gpu = new GpuMesh(m, TextureFootprint.Of(mesh));
        mesh.HostHandle = gpu;
        _meshes.Add(gpu);
        return gpu;
    }

    public unsafe GpuTexture Get(EngineTexture texture)
    {
        if (texture.HostHandle is GpuTexture ready) return ready;
        Texture2D t;
        if (texture.Smooth)
        {
            t = MipmapChain.Upload(texture.Rgba, texture.Width, texture.Height);
        }
        else
        {
            fixed (byte* px = texture.Rgba)
                t = LoadTextureFromImage(new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            SetTextureFilter(t, TextureFilter.Point);
        }
        SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var gpu = new GpuTexture(t, texture.Smooth);
        texture.HostHandle = gpu;
        _textures.Add(gpu);
        _uploaded.Add(texture);
        return gpu;
    }

    /// <summary>
    /// Lets go of the CPU pixels of every generated picture uploaded so far, here and in the
    /// process's picture cache: the GPU copy is what every later frame draws, and a picture kept
    /// twice costs its megabytes twice. Only once no other game of the process looks at them.
    /// Returns how many pictures were let go.
    /// </summary>
    public int LetGoOfUploadedPixels()
    {
        int count = 0;
        foreach (var t in _uploaded)
            if (t.LetGoOfPixels() is { } picture)
            {
                ContentCatalog.ForgetPicture(picture);
                count++;
            }
        _uploaded.Clear();
        return count;
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var m in _meshes) UnloadMesh(m.Mesh);
        foreach (var t in _textures) UnloadTexture(t.Texture);
        _meshes.Clear();
        _textures.Clear();
        _uploaded.Clear();
    }
}
