using System.Numerics;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Puts every triangle in one winding before upload: counter-clockwise about its vertex
/// normals (the right-hand rule in world coordinates). The mirrored view turns that into
/// clockwise on screen, which is why the renderer culls the other side. A triangle whose
/// normals do not say which side is out (flat or degenerate) is left as it is.
/// </summary>
public static class MeshWinding
{
    /// <summary>The indices with each inward-wound triangle flipped; returns how many were flipped.</summary>
    public static int Normalize(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Span<int> indices)
    {
        int flipped = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, n) < 0f)
            {
                indices[t + 1] = c;
                indices[t + 2] = b;
                flipped++;
            }
        }
        return flipped;
    }
}
