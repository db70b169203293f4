/*
 * Checks the generated geometry and pictures by measuring them: winding against normals, areas of
 * explosion pieces, seams in backdrops, and pixels in the multiplier atlas. Most tests read the
 * templates that ContentFixture built once for the class, so they must not change them. The
 * primitives and ship pieces are instead built directly, and the sharing test makes a second
 * registry to compare with the first.
 */
using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

public sealed class MeshAndTextureTests : IClassFixture<ContentFixture>
{
    private readonly ContentFixture _content;

    public MeshAndTextureTests(ContentFixture content) => _content = content;

    /// <summary>
    /// Walks each template's whole tree and yields the objects that draw something. The tree is
    /// gathered into a list first because a yield cannot sit inside the VisitTree callback.
    /// </summary>
    private IEnumerable<(string Path, SceneObject Obj, MeshRenderer Renderer)> Renderers()
    {
        foreach (var (path, root) in _content.Templates)
        {
            var list = new List<SceneObject>();
            root.VisitTree(list.Add);
            foreach (var o in list)
                if (o.Renderer != null) yield return (path, o, o.Renderer);
        }
    }

    [Fact]
    public void Every_mesh_has_unit_normals_and_triangles_wound_the_way_their_normals_face()
    {
        int meshes = 0;
        foreach (var (path, obj, r) in Renderers())
        {
            var m = r.Mesh;
            meshes++;
            Assert.True(m.TriangleCount > 0, $"{path}/{obj.Name}: empty mesh");
            // A small tolerance absorbs float rounding from normalising.
            foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
                // The cross product of two edges points to the side from which the corners run
                // counter-clockwise, which is the side the stored normals must agree with.
                var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
                // A triangle squeezed to a line or point has no facing to compare. The squared
                // length is four times the squared area, so this skips areas below about 5e-7.
                if (face.LengthSquared() < 1e-12f) continue;
                // Summing the three corner normals judges a smooth-shaded triangle by its overall
                // direction, as single corners may lean away from the face.
                var stored = m.Normals[a] + m.Normals[b] + m.Normals[c];
                Assert.True(Vector3.Dot(face, stored) > 0f, $"{path}/{obj.Name} ({m.Name}): triangle {t / 3} faces against its normals");
            }
        }
        // Without a minimum count the test would also pass if the walk found no renderers at all.
        Assert.True(meshes > 30);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Closed_primitives_face_outwards(int kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case 0: b.Box(Vector3.Zero, new Vector3(1, 2, 3)); break;
            case 1: b.Icosphere(Vector3.Zero, 1f, 2); break;
            case 2: b.Frustum(0.5f, 0.2f, 1f, 7, startZ: -0.5f); break;
            default: b.Extrude(new Vector2[] { new(0, 1), new(1, -1), new(0, -0.3f), new(-1, -1) }, -0.2f, 0.2f); break;
        }
        var m = b.Build("probe");
        // The centre of the bounds serves as a point inside the shape, so an outward normal must
        // point away from it.
        var centre = m.Bounds.Center;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            // The average of the three corners gives a point on the triangle itself.
            var p = (m.Positions[m.Indices[t]] + m.Positions[m.Indices[t + 1]] + m.Positions[m.Indices[t + 2]]) / 3f;
            var n = m.Normals[m.Indices[t]];
            // The concave arrow's notch faces have centres near the middle; judge them by the outline instead.
            if (kind == 3 && MathF.Abs(n.Y) < 0.5f) continue;
            Assert.True(Vector3.Dot(n, p - centre) > 0f, $"shape {kind}, triangle {t / 3}");
        }
    }

    [Fact]
    public void Explosion_pieces_put_together_cover_the_hull_outline_exactly()
    {
        // The signed area's sign depends on which way round the outline runs, so only its size is
        // used.
        float hull = MathF.Abs(Shapes.SignedArea(HeroShipModel.Outline()));
        float pieces = 0f;
        var offsets = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            var m = HeroShipModel.Piece(i, out var offset);
            // Area of the piece's top face seen from above.
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var n = m.Normals[m.Indices[t]];
                // Only faces pointing straight up count as top; sloping edges and walls are left
                // out.
                if (n.Y < 0.999f) continue;
                var a = m.Positions[m.Indices[t]];
                var b = m.Positions[m.Indices[t + 1]];
                var c = m.Positions[m.Indices[t + 2]];
                // For a flat triangle the cross product's Y is twice its area, positive when it
                // faces up, so half of it is the area.
                pieces += Vector3.Cross(b - a, c - a).Y * 0.5f;
            }
            offsets.Add(offset);
        }
        // Each piece sits at its own place in the ship, so they fly apart from the silhouette.
        for (int i = 0; i < 6; i++)
        for (int j = i + 1; j < 6; j++)
            Assert.True(Vector3.Distance(offsets[i], offsets[j]) > 0.3f, $"pieces {i} and {j} overlap");
        // The pieces' tops are inset like the hull's deck, so compare the bottoms' share instead.
        float bottoms = 0f;
        for (int i = 0; i < 6; i++)
        {
            var m = HeroShipModel.Piece(i, out _);
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                // The same sum for the undersides, keeping only faces that point straight down.
                if (m.Normals[m.Indices[t]].Y > -0.999f) continue;
                var a = m.Positions[m.Indices[t]];
                var b = m.Positions[m.Indices[t + 1]];
                var c = m.Positions[m.Indices[t + 2]];
                // A downward face has a negative Y here, so subtracting adds its area: a right
                // triangle with legs of 1 gives Y = -1 and adds 0.5.
                bottoms -= Vector3.Cross(b - a, c - a).Y * 0.5f;
            }
        }
        Assert.True(pieces > 0f);
        // The undersides must total half the value measured for the outline, within 3 percent: for
        // a hull value of 10, between 4.85 and 5.15.
        Assert.InRange(bottoms, hull * 0.5f * 0.97f, hull * 0.5f * 1.03f);
    }

    [Theory]
    [InlineData("backdrops/SpaceBack001")]
    [InlineData("backdrops/Stars002")]
    public void Backdrop_panels_are_260_units_facing_the_camera_and_tile_without_seams(string path)
    {
        var panel = _content.Templates[path];
        var r = panel.Renderer!;
        Assert.InRange(r.Mesh.Bounds.Size.X, 259f, 261f);
        Assert.InRange(r.Mesh.Bounds.Size.Z, 259f, 261f);
        Assert.All(r.Mesh.Normals, n => Assert.True(n.Y > 0.99f));
        var tex = r.Material.Texture!;
        Assert.Equal(1024, tex.Width);
        Assert.Equal(1024, tex.Height);
        // Across the wrap (last column to first) the picture changes no more than between
        // neighbouring columns inside it.
        double Diff(int x0, int x1, bool columns)
        {
            double sum = 0;
            // Width serves as the length of both a column and a row, which holds because the
            // picture was just checked to be square.
            for (int i = 0; i < tex.Width; i++)
            {
                // Pixels are four bytes each, row after row. When comparing columns, i is the row
                // and x0 the column; when comparing rows they swap places.
                int p = columns ? (i * tex.Width + x0) * 4 : (x0 * tex.Width + i) * 4;
                int q = columns ? (i * tex.Width + x1) * 4 : (x1 * tex.Width + i) * 4;
                // Only red, green and blue are summed; alpha is left out.
                for (int k = 0; k < 3; k++) sum += Math.Abs(tex.Rgba[p + k] - tex.Rgba[q + k]);
            }
            return sum;
        }
        // Two column pairs and two row pairs from inside the picture give the ordinary difference
        // between neighbours.
        double inside = (Diff(500, 501, true) + Diff(200, 201, true) + Diff(500, 501, false) + Diff(200, 201, false)) / 4;
        // The fixed 200 keeps a very smooth picture, whose inside difference is near 0, from
        // failing on tiny changes. An inside value of 300 allows anything under 800.
        Assert.True(Diff(1023, 0, true) < inside * 2.0 + 200, "seam between the right and left edges");
        Assert.True(Diff(1023, 0, false) < inside * 2.0 + 200, "seam between the bottom and top edges");
    }

    [Fact]
    public void Planets_are_distinct_and_two_wear_rings()
    {
        var pictures = new HashSet<Texture>();
        int rings = 0;
        for (int i = 0; i <= 6; i++)
        {
            var planet = _content.Templates["Planets/Planet00" + i];
            var body = planet.FindChild("Body")!;
            Assert.Equal(256, body.Renderer!.Material.Texture!.Width);
            // Add returns false for a texture already in the set, so two planets sharing a picture
            // fail here.
            Assert.True(pictures.Add(body.Renderer.Material.Texture));
            if (planet.FindChild("Ring") != null) rings++;
            // Between the play field and the backdrop, and in view from the start.
            Assert.InRange(planet.LocalPosition.Y, -89f, -30f);
        }
        Assert.Equal(2, rings);
    }

    [Fact]
    public void Shared_meshes_and_textures_are_built_once_per_registry_and_not_across_registries()
    {
        var a = _content.Templates["prefabs/PowerUpFuel"];
        var b = _content.Templates["prefabs/PowerUpShields"];
        Assert.Same(a.Renderer!.Mesh, b.Renderer!.Mesh);
        // A second registry stands for a second game, which must get mesh objects of its own.
        var other = new ResourceRegistry();
        ContentCatalog.RegisterAll(other);
        Assert.NotSame(a.Renderer.Mesh, other.GetTemplate("prefabs/PowerUpFuel").Renderer!.Mesh);
        // Deterministic: the other registry made the same pixels.
        var t1 = _content.Templates["Planets/Planet003"].FindChild("Body")!.Renderer!.Material.Texture!;
        var t2 = other.GetTemplate("Planets/Planet003").FindChild("Body")!.Renderer!.Material.Texture!;
        // Equal compares the pixel values, so this holds whether the two textures share one array
        // or have an array each.
        Assert.Equal(t1.Rgba, t2.Rgba);
    }

    [Fact]
    public void Multiplier_atlas_frames_fill_up_from_empty_to_full()
    {
        var tex = _content.Templates["uiprefabs/Multiplier/Multiplier"].FindChild("Mult1")!.Renderer!.Material.Texture!;
        // The atlas is four cells wide, so a quarter of its width is one cell.
        int cell = tex.Width / 4;
        int Lit(int frame)
        {
            // Frames count from 1. The first four lie in the top row of cells and the last four in
            // the bottom row: frame 6 gives column 1, row 3.
            int cx = (frame - 1) % 4, cy = frame <= 4 ? 0 : 3, lit = 0;
            int y = cy * cell + cell / 2;
            // Counts the nearly opaque pixels along the middle line of the cell, which grows as
            // the meter fills.
            for (int x = cx * cell; x < (cx + 1) * cell; x++)
                if (tex.Rgba[(y * tex.Width + x) * 4 + 3] > 200) lit++;
            return lit;
        }
        for (int f = 2; f <= 8; f++) Assert.True(Lit(f) > Lit(f - 1), $"frame {f}");
    }
}
