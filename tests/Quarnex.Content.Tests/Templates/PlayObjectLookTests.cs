/*
 * Measures the look of rocks, planets and power-ups from their templates, without drawing a frame.
 * Rock facets are checked through their texture coordinates and through Brightness, which samples
 * the edge picture at chosen points; colours and glow are read from the materials, and the
 * power-up letter's position is put through the play camera's geometry. The templates come from a
 * fixture shared by the class, so the tests only read them.
 */
using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

/// <summary>The rocks' neon facets, the power-ups' letters, and the scenery kept darker than the play objects on it.</summary>
public sealed class PlayObjectLookTests : IClassFixture<ContentFixture>
{
    private readonly ContentFixture _content;

    public PlayObjectLookTests(ContentFixture content) => _content = content;

    private static float Brightness(Texture t, float u, float v)
    {
        // Clamping keeps a coordinate of exactly 1 on the last pixel instead of one past it.
        int x = Math.Clamp((int)(u * t.Width), 0, t.Width - 1), y = Math.Clamp((int)(v * t.Height), 0, t.Height - 1);
        // Reads the red byte alone, scaled to run from 0 to 1.
        return t.Rgba[(y * t.Width + x) * 4] / 255f;
    }

    /// <summary>
    /// One list feeds both the per-model theory and the colour comparison, so a rock added here is
    /// covered by both.
    /// </summary>
    private static readonly string[] Rocks = ["BlankRock", "RockPit", "RockPit2", "RockPitHi2", "RockHardHigh"];

    public static TheoryData<string> RockModels => new(Rocks);

    [Theory]
    [MemberData(nameof(RockModels))]
    public void Every_facet_of_a_rock_maps_the_whole_edge_picture_so_its_three_edges_glow(string model)
    {
        var r = _content.Templates["prefabs/Rocks/" + model].Renderer!;
        var picture = r.Material.Texture;
        Assert.NotNull(picture);
        var mesh = r.Mesh;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // A set ignores which corner comes first, while a facet that repeats a coordinate ends
            // up with fewer than three and fails.
            var corners = new HashSet<Vector2> { mesh.Uvs[mesh.Indices[t]], mesh.Uvs[mesh.Indices[t + 1]], mesh.Uvs[mesh.Indices[t + 2]] };
            Assert.True(corners.SetEquals([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]), $"{model}: facet {t / 3} maps {string.Join(" ", corners)}");
        }
        // Edges bright, the inside dim, and the picture's mirrored half bright along the shared edge too.
        float inside = Brightness(picture!, 0.3f, 0.3f);
        // The first two points lie by the left and top edges, the next two on or by the diagonal
        // where u + v = 1, and the last beyond it in the other half. Each must beat the inside by
        // 0.5 on the 0 to 1 scale.
        foreach (var (u, v) in new[] { (0.005f, 0.4f), (0.4f, 0.005f), (0.5f, 0.5f), (0.62f, 0.37f), (0.995f, 0.6f) })
            Assert.True(Brightness(picture!, u, v) > inside + 0.5f, $"{model}: the edge at ({u}, {v}) is not lit over the inside {inside}");
        Assert.InRange(inside, 0.05f, 0.5f);
    }

    [Fact]
    public void Rock_kinds_wear_colours_of_their_own_brighter_than_any_planet_surface()
    {
        var colours = new HashSet<Color>();
        foreach (var model in Rocks)
        {
            var c = _content.Templates["prefabs/Rocks/" + model].Renderer!.Material.Color;
            Assert.True(colours.Add(c), $"{model} shares its colour with another rock kind");
            // The rock's strongest channel must exceed one and a half times the larger of the
            // planet tint's red and blue.
            Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) > 1.5f * MathF.Max(PlanetTemplates.SurfaceTint.R, PlanetTemplates.SurfaceTint.B), $"{model} is no brighter than a planet");
        }
        for (int i = 0; i <= 6; i++)
        {
            var body = _content.Templates["Planets/Planet00" + i].FindChild("Body")!.Renderer!.Material;
            // Planets never bloom: the glow belongs to the play objects.
            Assert.Equal(0f, body.Glow);
        }
    }

    public static TheoryData<string> PowerUps => new() { "PowerUpFuel", "PowerUpTripleFire", "PowerUpShields" };

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_ups_letter_lies_just_over_its_gem_so_it_stays_in_the_ring_anywhere_on_screen(string name)
    {
        var p = _content.Templates["prefabs/" + name];
        var letter = p.FindChild("Letter")!;
        // The highest vertex of the gem, in the same local units as the letter's position.
        float gemTop = p.Renderer!.Mesh.Positions.Max(v => v.Y);
        float ringRadius = p.FindChild("Ring")!.Renderer!.Mesh.Positions.Max(v => MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        // Seen from the play camera 35 units up, at the edge of the field (about 35 units out), with the game's scale of 8.
        const float cameraHeight = 35f, offCentre = 35f, shownScale = 8f;
        float height = letter.LocalPosition.Y * shownScale;
        // By similar triangles, a point raised by h and seen from 35 up at 35 out appears shifted
        // by 35 * h / (35 - h) on the ground: at h = 2 that is about 2.1 units.
        float drift = offCentre * height / (cameraHeight - height);
        Assert.True(letter.LocalPosition.Y > gemTop, $"{name}: the letter at {letter.LocalPosition.Y} is inside the gem (top {gemTop})");
        // The shift may use up at most a fifth of the ring's radius as shown in the game.
        Assert.True(drift < 0.2f * ringRadius * shownScale, $"{name}: the letter drifts {drift:F2} off a ring of radius {ringRadius * shownScale:F2}");
        // The letter sits on the gem's axis, so the camera angle is the sole source of the shift
        // measured above.
        Assert.Equal(Vector2.Zero, new Vector2(letter.LocalPosition.X, letter.LocalPosition.Z));
    }
}
