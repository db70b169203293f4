using System.Numerics;
using Quarnex.Desktop.Rendering;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// When the renderer may draw a mipmapped texture without its mipmaps: only where it is
/// magnified everywhere on screen, checked against the level the GPU would compute at many
/// points of the visible panel.
/// </summary>
public class TextureFootprintTests
{
    private const float PanelSize = 260f;
    private const int TextureSize = 1024;

    /// <summary>A flat square in the x-z plane, its texture once across it, as the backdrop panels are.</summary>
    private static readonly Mesh Panel = new("Panel",
        [new(-PanelSize / 2, 0, -PanelSize / 2), new(PanelSize / 2, 0, -PanelSize / 2), new(PanelSize / 2, 0, PanelSize / 2), new(-PanelSize / 2, 0, PanelSize / 2)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], null, [0, 2, 1, 0, 3, 2]);

    public static TheoryData<string, int, float, float, float, Vector2, float, bool> Views => new()
    {
        // name, picture height, camera height above the panel, tilt of the panel (degrees), its scale, texture repeats, camera roll, expected
        { "straight down at 1080p", 1080, 125f, 0f, 1f, Vector2.One, 0f, true },
        { "straight down at 720p", 720, 125f, 0f, 1f, Vector2.One, 0f, true },
        { "straight down, zoomed out, 720p", 720, 133.6f, 0f, 1f, Vector2.One, 0f, true },
        { "rolled camera at 1080p", 1080, 125f, 0f, 1f, Vector2.One, 30f, true },
        { "a small window", 360, 125f, 0f, 1f, Vector2.One, 0f, false },
        { "seen from far off", 1080, 400f, 0f, 1f, Vector2.One, 0f, false },
        { "a steep slant", 1080, 125f, 70f, 1f, Vector2.One, 0f, false },
        { "a slight slant at 1080p", 1080, 125f, 8f, 1f, Vector2.One, 0f, true },
        { "a slant of 15 degrees at 1080p", 1080, 125f, 15f, 1f, Vector2.One, 0f, true },
        // Slants where the far side is just minified: the near side alone would say magnified.
        { "a slant of 25 degrees at 1080p", 1080, 125f, 25f, 1f, Vector2.One, 0f, false },
        { "a slant of 30 degrees at 1080p", 1080, 125f, 30f, 1f, Vector2.One, 0f, false },
        { "scaled down", 1080, 125f, 0f, 0.4f, Vector2.One, 0f, false },
        { "the texture repeated four times", 1080, 125f, 0f, 1f, new Vector2(4f, 4f), 0f, false },
        { "repeated four times one way only", 1080, 125f, 0f, 1f, new Vector2(1f, 4f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Mipmaps_are_left_out_only_where_the_gpu_would_magnify_every_pixel(string name, int height, float above, float tilt, float scale, Vector2 repeats, float roll, bool expected)
    {
        var map = TextureFootprint.Of(Panel);
        Assert.NotNull(map);
        var camPos = new Vector3(10f, above, -5f);
        var rollUp = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, roll * MathF.PI / 180f));
        var view = Matrix4x4.CreateLookAt(camPos, camPos - Vector3.UnitY, rollUp);
        var lens = ViewLens.For(60f, 16f / 9f, height);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f);
        var (centre, radius) = ViewFrustum.BoundingSphere(Panel.Bounds, world);

        bool magnified = TextureFootprint.Magnified(map.Value, world, view, lens, TextureSize, TextureSize, repeats, centre, radius);

        float worst = LargestLevelScale(world, view, lens, repeats);
        // Never wrong: where the answer is yes, the GPU's own estimate finds no pixel minified.
        if (magnified) Assert.True(worst <= 1f, $"{name}: {worst} texels a pixel somewhere");
        Assert.True(expected == magnified, $"{name}: magnified {magnified}, the GPU's worst is {worst} texels a pixel");
    }

    public static TheoryData<string, Mesh> NotFlatlyMapped => new()
    {
        { "bent along its diagonal", new Mesh("Bent",
            [new(0, 0, 0), new(1, 0, 0), new(1, 0.3f, 1), new(0, 0, 1)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], null, [0, 2, 1, 0, 3, 2]) },
        { "flat, its texture stretched in one triangle", new Mesh("Stretched",
            [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 0.5f)], null, [0, 2, 1, 0, 3, 2]) },
        { "texture coordinates all on one line", new Mesh("Line",
            [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(0.5f, 0.5f), new(1, 1)], null, [0, 2, 1]) },
    };

    [Theory]
    [MemberData(nameof(NotFlatlyMapped))]
    public void A_mesh_that_is_not_one_flat_linear_mapping_has_no_planar_map(string name, Mesh mesh)
    {
        Assert.True(TextureFootprint.Of(mesh) == null, name);
    }

    [Fact]
    public void A_flat_panel_maps_one_texture_unit_to_its_side()
    {
        var map = TextureFootprint.Of(Panel)!.Value;
        Assert.Equal(PanelSize, map.PerU.Length(), 3);
        Assert.Equal(PanelSize, map.PerV.Length(), 3);
        Assert.Equal(0f, Vector3.Dot(map.PerU, map.PerV), 3);
    }

    /// <summary>
    /// The most texels a screen pixel spans anywhere the panel is on screen, the way a GPU
    /// computes its mipmap level: the longer of the two texel-space steps of one pixel across and down.
    /// </summary>
    private static float LargestLevelScale(Matrix4x4 world, Matrix4x4 view, ViewLens lens, Vector2 repeats)
    {
        const int n = 48;
        float worst = 0f;
        float f = lens.PixelsPerRadian;
        for (int i = 0; i <= n; i++)
        for (int j = 0; j <= n; j++)
        {
            // Texel coordinates of the sample and the screen position of any texel coordinates.
            float tu = (float)i / n, tv = (float)j / n;
            Vector2? Screen(float u, float v)
            {
                var local = new Vector3((u - 0.5f) * PanelSize, 0, (v - 0.5f) * PanelSize);
                var p = Vector3.Transform(Vector3.Transform(local, world), view);
                float depth = -p.Z;
                if (depth <= 0.1f) return null;
                return new Vector2(p.X / depth, p.Y / depth) * f;
            }
            var s = Screen(tu, tv);
            if (s is not Vector2 at) continue;
            if (MathF.Abs(at.X) > lens.TanX * f || MathF.Abs(at.Y) > lens.TanY * f) continue;
            const float h = 1e-3f;
            var su = Screen(tu + h, tv);
            var sv = Screen(tu, tv + h);
            if (su is not Vector2 au || sv is not Vector2 av) continue;
            // Screen pixels per texture unit along u and v, inverted to texels per pixel.
            var du = (au - at) / h;
            var dv = (av - at) / h;
            float det = du.X * dv.Y - dv.X * du.Y;
            if (MathF.Abs(det) < 1e-12f) return float.PositiveInfinity;
            // The inverse Jacobian: texture units per screen pixel along x and along y.
            var perX = new Vector2(dv.Y, -du.Y) / det;
            var perY = new Vector2(-dv.X, du.X) / det;
            float texelsU = repeats.X * TextureSize, texelsV = repeats.Y * TextureSize;
            float rhoX = new Vector2(perX.X * texelsU, perX.Y * texelsV).Length();
            float rhoY = new Vector2(perY.X * texelsU, perY.Y * texelsV).Length();
            worst = MathF.Max(worst, MathF.Max(rhoX, rhoY));
        }
        return worst;
    }
}
