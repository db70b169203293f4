using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Collects triangles for one mesh. Every part added keeps its own vertex colour, and a
/// transform can be pushed so parts are placed where they belong. With flat shading each
/// triangle gets its own vertices and face normal: the faceted low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Transform applied to every point added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Colour given to vertices added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    public int VertexCount => _positions.Count;

    /// <summary>Adds one vertex (in the current transform) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, Transform));
        var n = Vector3.TransformNormal(normal, Transform);
        float len = n.Length();
        _normals.Add(len > 1e-8f ? n / len : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle with its own vertices, wound counter-clockwise seen from its front.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        int i = Vertex(a, n, ua);
        int j = Vertex(b, n, ub);
        int k = Vertex(c, n, uc);
        Triangle(i, j, k);
    }

    /// <summary>A flat quad a-b-c-d (counter-clockwise seen from the front).</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        FlatTriangle(a, b, c, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        FlatTriangle(a, c, d, new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0));
    }

    /// <summary>Adds another builder's triangles (already in their final place).</summary>
    public void Append(MeshBuilder other)
    {
        int offset = _positions.Count;
        _positions.AddRange(other._positions);
        _normals.AddRange(other._normals);
        _uvs.AddRange(other._uvs);
        _colors.AddRange(other._colors);
        foreach (var i in other._indices) _indices.Add(i + offset);
    }

    /// <summary>Rewrites the mesh so every triangle has its own vertices and face normal.</summary>
    public MeshBuilder Faceted()
    {
        var flat = new MeshBuilder();
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            int start = flat._positions.Count;
            foreach (var v in stackalloc[] { a, b, c })
            {
                flat._positions.Add(_positions[v]);
                flat._normals.Add(n);
                flat._uvs.Add(_uvs[v]);
                flat._colors.Add(_colors[v]);
            }
            flat.Triangle(start, start + 1, start + 2);
        }
        return flat;
    }

    /// <summary>Every position, for tools that fit colliders to a shape.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());
}
