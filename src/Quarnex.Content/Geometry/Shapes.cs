using System.Numerics;

namespace Quarnex.Content;

/// <summary>
/// Low-poly primitives added to a <see cref="MeshBuilder"/> in its current transform and
/// colour. Faces wind counter-clockwise seen from outside, so normals point outwards.
/// </summary>
public static class Shapes
{
    /// <summary>A box with flat faces, <paramref name="size"/> being its full extents.</summary>
    public static void Box(this MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.FlatQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top (+y)
        b.FlatQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        b.FlatQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // front (+z)
        b.FlatQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // back
        b.FlatQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // right (+x)
        b.FlatQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // left
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +y (towards the camera). Texture v runs from
    /// the +z edge (the top of the picture) to the -z edge.
    /// </summary>
    public static void QuadXZ(this MeshBuilder b, Vector3 center, float width, float depth, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        var uv1 = uvMax ?? Vector2.One;
        float hw = width * 0.5f, hd = depth * 0.5f;
        var n = Vector3.UnitY;
        int i0 = b.Vertex(center + new Vector3(-hw, 0, hd), n, new Vector2(uvMin.X, uvMin.Y));
        int i1 = b.Vertex(center + new Vector3(hw, 0, hd), n, new Vector2(uv1.X, uvMin.Y));
        int i2 = b.Vertex(center + new Vector3(hw, 0, -hd), n, new Vector2(uv1.X, uv1.Y));
        int i3 = b.Vertex(center + new Vector3(-hw, 0, -hd), n, new Vector2(uvMin.X, uv1.Y));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    /// <summary>A smooth sphere with latitude-longitude texture coordinates (planets).</summary>
    public static void UvSphere(this MeshBuilder b, Vector3 center, float radius, int segments, int rings)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(center + n * radius, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = start + r * row + s, c = a + row;
            if (r != 0) b.Triangle(a, a + 1, c);
            if (r != rings - 1) b.Triangle(a + 1, c + 1, c);
        }
    }

    /// <summary>
    /// An icosphere; <paramref name="jitter"/> moves each corner in or out at random (rocks),
    /// and <paramref name="smooth"/> keeps shared normals instead of flat facets.
    /// </summary>
    /// <remarks>With <paramref name="facetUvs"/> every flat facet maps the corners (0, 0), (1, 0), (0, 1)
    /// of its texture, so a picture drawn in that triangle outlines each facet.</remarks>
    public static void Icosphere(this MeshBuilder b, Vector3 center, float radius, int subdivisions, float jitter = 0f, ContentRandom? random = null, bool smooth = false, Vector3? stretch = null,
        bool facetUvs = false)
    {
        var (verts, tris) = IcosphereData(subdivisions);
        var k = stretch ?? Vector3.One;
        for (int i = 0; i < verts.Count; i++)
        {
            float r = radius * (1f + (random != null && jitter > 0f ? random.Range(-jitter, jitter) : 0f));
            verts[i] = verts[i] * r * k;
        }
        if (smooth)
        {
            int start = b.VertexCount;
            foreach (var v in verts) b.Vertex(center + v, Vector3.Normalize(v / (k * k)), default);
            foreach (var t in tris) b.Triangle(start + t.A, start + t.B, start + t.C);
        }
        else
        {
            var (ua, ub, uc) = facetUvs ? (Vector2.Zero, Vector2.UnitX, Vector2.UnitY) : default((Vector2, Vector2, Vector2));
            foreach (var t in tris) b.FlatTriangle(center + verts[t.A], center + verts[t.B], center + verts[t.C], ua, ub, uc);
        }
    }

    private static (List<Vector3> Verts, List<(int A, int B, int C)> Tris) IcosphereData(int subdivisions)
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, p, 0), new(1, p, 0), new(-1, -p, 0), new(1, -p, 0),
            new(0, -1, p), new(0, 1, p), new(0, -1, -p), new(0, 1, -p),
            new(p, 0, -1), new(p, 0, 1), new(-p, 0, -1), new(-p, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var tris = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var mids = new Dictionary<long, int>();
            int Mid(int a, int c)
            {
                long key = a < c ? ((long)a << 32) | (uint)c : ((long)c << 32) | (uint)a;
                if (mids.TryGetValue(key, out int m)) return m;
                verts.Add(Vector3.Normalize((verts[a] + verts[c]) * 0.5f));
                mids[key] = verts.Count - 1;
                return verts.Count - 1;
            }
            var next = new List<(int, int, int)>(tris.Count * 4);
            foreach (var (a, bb, c) in tris)
            {
                int ab = Mid(a, bb), bc = Mid(bb, c), ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((bb, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            tris = next;
        }
        var outward = new List<(int A, int B, int C)>(tris.Count);
        foreach (var (a, bb, c) in tris) outward.Add((a, bb, c));
        return (verts, outward);
    }

    /// <summary>
    /// A tube or cone along +z from z = 0 to z = <paramref name="length"/>, faceted, with end
    /// caps. A radius of 0 makes a point.
    /// </summary>
    public static void Frustum(this MeshBuilder b, float radiusStart, float radiusEnd, float length, int sides, bool caps = true, float startZ = 0f, float squashY = 1f)
    {
        Vector3 P(float r, int i, float z)
        {
            float a = i / (float)sides * MathF.Tau;
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r * squashY, z);
        }
        float z0 = startZ, z1 = startZ + length;
        for (int i = 0; i < sides; i++)
        {
            var a0 = P(radiusStart, i, z0);
            var a1 = P(radiusStart, i + 1, z0);
            var b0 = P(radiusEnd, i, z1);
            var b1 = P(radiusEnd, i + 1, z1);
            if (radiusStart > 0f) b.FlatTriangle(a0, a1, b0);
            if (radiusEnd > 0f) b.FlatTriangle(a1, b1, b0);
            if (caps && radiusStart > 0f) b.FlatTriangle(new Vector3(0, 0, z0), a1, a0);
            if (caps && radiusEnd > 0f) b.FlatTriangle(new Vector3(0, 0, z1), b0, b1);
        }
    }

    /// <summary>A flat ring (or arc) in the XZ plane facing +y, angles in degrees from +z towards +x.</summary>
    public static void RingXZ(this MeshBuilder b, Vector3 center, float innerRadius, float outerRadius, int segments, float fromDegrees = 0f, float toDegrees = 360f)
    {
        var n = Vector3.UnitY;
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float a = (fromDegrees + (toDegrees - fromDegrees) * t) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(center + dir * innerRadius, n, new Vector2(t, 1));
            b.Vertex(center + dir * outerRadius, n, new Vector2(t, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int i0 = start + i * 2;
            b.Triangle(i0, i0 + 1, i0 + 2);
            b.Triangle(i0 + 1, i0 + 3, i0 + 2);
        }
    }

    /// <summary>A faceted torus lying in the XZ plane around the origin.</summary>
    public static void Torus(this MeshBuilder b, Vector3 center, float majorRadius, float minorRadius, int majorSegments, int minorSegments)
    {
        Vector3 P(int i, int j)
        {
            float u = i / (float)majorSegments * MathF.Tau;
            float v = j / (float)minorSegments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(u), 0, MathF.Cos(u));
            return center + dir * (majorRadius + MathF.Cos(v) * minorRadius) + Vector3.UnitY * (MathF.Sin(v) * minorRadius);
        }
        for (int i = 0; i < majorSegments; i++)
        for (int j = 0; j < minorSegments; j++)
        {
            var a = P(i, j);
            var c = P(i + 1, j);
            var d = P(i + 1, j + 1);
            var e = P(i, j + 1);
            b.FlatTriangle(a, c, d);
            b.FlatTriangle(a, d, e);
        }
    }

    /// <summary>
    /// A polygon outline in the XZ plane (x, z pairs, any winding, no holes) extruded from
    /// y = <paramref name="bottom"/> to y = <paramref name="top"/>, with flat faces.
    /// <paramref name="topInset"/> shrinks the top face towards the centroid for a bevelled slab.
    /// </summary>
    public static void Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float bottom, float top, float topInset = 0f, Engine.Color? sideColor = null)
    {
        var faceColor = b.Color;
        var pts = outline.ToArray();
        if (SignedArea(pts) < 0f) Array.Reverse(pts); // counter-clockwise in (x, z)
        var centroid = Vector2.Zero;
        foreach (var p in pts) centroid += p;
        centroid /= pts.Length;
        var topPts = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) topPts[i] = Vector2.Lerp(pts[i], centroid, topInset);
        var tris = Triangulate(pts);
        foreach (var (i, j, k) in tris)
        {
            // The outline is counter-clockwise in (x, z); seen from +y that is clockwise, so swap.
            b.FlatTriangle(V(topPts[i], top), V(topPts[k], top), V(topPts[j], top));
            b.FlatTriangle(V(pts[i], bottom), V(pts[j], bottom), V(pts[k], bottom));
        }
        if (sideColor is { } sc) b.Color = sc;
        for (int i = 0; i < pts.Length; i++)
        {
            int n = (i + 1) % pts.Length;
            b.FlatQuad(V(pts[n], bottom), V(pts[i], bottom), V(topPts[i], top), V(topPts[n], top));
        }
        b.Color = faceColor;
    }

    private static Vector3 V(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>Twice the signed area in (x, z); positive for counter-clockwise in that plane.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon.</summary>
    public static List<(int, int, int)> Triangulate(Vector2[] pts)
    {
        var result = new List<(int, int, int)>();
        var idx = new List<int>();
        for (int i = 0; i < pts.Length; i++) idx.Add(i);
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], c = idx[i], d = idx[(i + 1) % idx.Count];
                if (Cross(pts[a], pts[c], pts[d]) <= 1e-9f) continue;
                bool inside = false;
                foreach (int o in idx)
                {
                    if (o == a || o == c || o == d) continue;
                    if (InTriangle(pts[o], pts[a], pts[c], pts[d])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add((a, c, d));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3) result.Add((idx[0], idx[1], idx[2]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
