using System.Numerics;
using EngineMesh = Quarnex.Engine.Mesh;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// A flat mesh whose texture is laid on it by one linear map: a point of the plane and how far
/// one unit of u and of v goes across it, in the mesh's own units.
/// </summary>
public readonly record struct PlanarUv(Vector3 Point, Vector3 PerU, Vector3 PerV);

/// <summary>
/// Tells when a texture on a flat mesh is shown larger than its pixels everywhere on screen.
/// There the GPU filters with the magnification filter alone, so a mipmapped texture looks
/// exactly as it does without its mipmaps, and a software renderer that is not asked for the
/// mipmap level saves that work at every pixel (the backdrop covers the whole screen).
/// </summary>
public static class TextureFootprint
{
    /// <summary>
    /// How many screen pixels the smallest texel step must at least cover. A little above 1 so
    /// that the GPU's own level estimate, made per block of pixels and rounded, never asks for a mipmap.
    /// </summary>
    public const float Margin = 1.05f;

    /// <summary>The mesh's planar mapping, or null when it is not flat or its texture does not lie on it linearly.</summary>
    public static PlanarUv? Of(EngineMesh mesh)
    {
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var idx = mesh.Indices;
        if (idx.Length < 3) return null;
        float size = MathF.Max(mesh.Bounds.Size.Length(), 1e-6f);
        Vector3 perU = default, perV = default, normal = default, point = pos[idx[0]];
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 p0 = pos[idx[t]], e1 = pos[idx[t + 1]] - p0, e2 = pos[idx[t + 2]] - p0;
            Vector2 t0 = uv[idx[t]], d1 = uv[idx[t + 1]] - t0, d2 = uv[idx[t + 2]] - t0;
            float det = d1.X * d2.Y - d2.X * d1.Y;
            // A triangle whose texture coordinates do not span an area has no map to compare.
            if (MathF.Abs(det) < 1e-9f) return null;
            var u = (e1 * d2.Y - e2 * d1.Y) / det;
            var v = (e2 * d1.X - e1 * d2.X) / det;
            if (t == 0)
            {
                perU = u;
                perV = v;
                var cross = Vector3.Cross(u, v);
                if (cross.LengthSquared() < 1e-18f) return null;
                normal = Vector3.Normalize(cross);
                continue;
            }
            float scale = MathF.Max(perU.Length(), perV.Length());
            if (Vector3.Distance(u, perU) > scale * 1e-3f || Vector3.Distance(v, perV) > scale * 1e-3f) return null;
            if (MathF.Abs(Vector3.Dot(normal, p0 - point)) > size * 1e-4f) return null;
        }
        return new PlanarUv(point, perU, perV);
    }

    /// <summary>
    /// True when every texel of a <paramref name="textureWidth"/> x <paramref name="textureHeight"/>
    /// texture, repeated <paramref name="textureScale"/> times over the mesh, covers at least
    /// <see cref="Margin"/> pixels along both screen axes wherever the mesh (inside the given
    /// bounding sphere) can be on screen. Conservative: a view at a slant or from far off says false.
    /// </summary>
    /// <param name="view">World to view space, the camera looking down -z.</param>
    public static bool Magnified(in PlanarUv map, in Matrix4x4 world, in Matrix4x4 view, in ViewLens lens,
        int textureWidth, int textureHeight, Vector2 textureScale, Vector3 sphereCentre, float sphereRadius)
    {
        float texelsU = MathF.Abs(textureScale.X) * textureWidth, texelsV = MathF.Abs(textureScale.Y) * textureHeight;
        if (texelsU <= 0f || texelsV <= 0f || lens.PixelsPerRadian <= 0f) return false;
        // World distance of one texel step along u and along v.
        var u = Vector3.TransformNormal(map.PerU, world) / texelsU;
        var v = Vector3.TransformNormal(map.PerV, world) / texelsV;
        // The shortest world step of a texel in any direction: the smaller singular value of [u v].
        double a = Vector3.Dot(u, u), b = Vector3.Dot(u, v), c = Vector3.Dot(v, v);
        double det = a * c - b * b;
        if (det <= 1e-30) return false;
        double tr = a + c;
        double shortest = Math.Sqrt(Math.Max(0, (tr - Math.Sqrt(Math.Max(0, tr * tr - 4 * det))) * 0.5));

        // In view space with depth along +z: the plane's normal and its distance from the eye.
        var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(u, v), view));
        n.Z = -n.Z;
        var p = Vector3.Transform(Vector3.Transform(map.Point, world), view);
        p.Z = -p.Z;
        double side = Vector3.Dot(n, p);
        double height = Math.Abs(side);
        if (height <= 1e-9) return false;
        // The deepest the plane reaches inside the view: along the ray that meets it at the
        // flattest angle (a corner of the view), and never beyond the bounding sphere.
        double deepest = Vector3.Transform(sphereCentre, view) is var sc ? -sc.Z + sphereRadius : 0;
        double flattest = double.MaxValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var q = new Vector3((corner & 1) == 0 ? -lens.TanX : lens.TanX, (corner & 2) == 0 ? -lens.TanY : lens.TanY, 1f);
            flattest = Math.Min(flattest, Vector3.Dot(n, q) * Math.Sign(side));
        }
        if (flattest > 0) deepest = Math.Min(deepest, height / flattest);
        if (deepest <= 0) return false;
        // A pixel step on screen moves the point on the plane at most depth / f times
        // (1 + |ray| |n across| depth / height); a texel step spans at least the shortest step.
        double across = Math.Max(Math.Abs(n.X), Math.Abs(n.Y));
        double stretch = 1 + lens.LongestRay * across * deepest / height;
        return shortest * lens.PixelsPerRadian >= Margin * deepest * stretch;
    }
}

/// <summary>
/// What a perspective camera makes of distances on screen: the tangents of half its field of
/// view across and up, and the picture's height over twice the vertical tangent (pixels a
/// unit at unit depth covers).
/// </summary>
public readonly record struct ViewLens(float TanX, float TanY, float PixelsPerRadian)
{
    public static ViewLens For(float verticalFovDegrees, float aspect, int pictureHeight)
    {
        float tanY = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        return new ViewLens(tanY * aspect, tanY, pictureHeight / (2f * tanY));
    }

    /// <summary>The longest view ray of unit depth, to a corner of the picture.</summary>
    public float LongestRay => MathF.Sqrt(1f + TanX * TanX + TanY * TanY);
}
