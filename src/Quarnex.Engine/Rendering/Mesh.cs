/*
 * Checks and holds indexed triangle geometry, and computes the axis-aligned box around its
 * vertices once, at construction, after the checks pass.
 */
using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// Triangle geometry in an object's local space, shared by every object that shows it.
/// Vertex colours multiply the material colour; the window host uploads a mesh once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException($"Mesh \"{name}\": every vertex stream must have {positions.Length} entries.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{name}\": {indices.Length} indices do not make whole triangles.");
        // The unsigned casts let one comparison reject both ends: -1 becomes 4294967295, which is
        // past any array length.
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Mesh \"{name}\": index {i} is outside its {positions.Length} vertices.");
        Name = name;
        // The arrays are kept by reference, not copied, so writing to them later bypasses the
        // checks above and leaves Bounds unchanged.
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[]? Colors { get; }
    public int[] Indices { get; }
    public BoundingBox Bounds { get; }

    public int VertexCount => Positions.Length;
    /// <summary>
    /// Exact division, since the constructor refuses index counts that are not multiples of three;
    /// zero indices give zero triangles.
    /// </summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        // Without this, reading points[0] would throw for a mesh with no vertices; it gets a
        // zero-size box at the origin.
        if (points.Length == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        // Starting from a real point rather than zero keeps the origin out of the box: x values 2
        // and 5 give 2 to 5, not 0 to 5.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
