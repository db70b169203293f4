using Quarnex.Engine;

namespace Quarnex.Content.Tests.Textures;

/// <summary>The float picture pictures are painted in: where paint lands and how it becomes bytes.</summary>
public class PixelsTests
{
    public static TheoryData<int, int, int, int> Wraps => new()
    {
        // painted at x, y on a 4x3 picture; lands at x, y
        { 1, 2, 1, 2 },
        { 4, 0, 0, 0 },
        { -1, -1, 3, 2 },
        { 9, -4, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Paint_across_an_edge_lands_on_the_other_side_and_nowhere_else(int x, int y, int atX, int atY)
    {
        var p = new Pixels(4, 3);
        p.Set(x, y, new Color(1f, 0.5f, 0.25f, 1f));
        var t = p.ToTexture("Wrap");
        for (int py = 0; py < 3; py++)
        for (int px = 0; px < 4; px++)
        {
            int i = (py * 4 + px) * 4;
            byte[] expected = px == atX && py == atY ? [255, 128, 64, 255] : [0, 0, 0, 0];
            Assert.Equal(expected, t.Rgba[i..(i + 4)]);
        }
    }

    [Fact]
    public void Added_light_sums_out_of_range_and_is_clamped_only_in_the_bytes()
    {
        var p = new Pixels(2, 1);
        p.Add(0, 0, new Color(0.75f, 0.1f, 0f, 1f));
        p.Add(0, 0, new Color(0.75f, 0.1f, 0f, 0.5f));
        // Red 0.75 + 0.375 is over 1 while painting; green 0.1 + 0.05 stays in range; alpha keeps the higher one.
        Assert.Equal(1.125f, p.Get(0, 0).R, 4);
        var t = p.ToTexture("Sum", smooth: false, repeat: false);
        Assert.Equal(new byte[] { 255, 38, 0, 255, 0, 0, 0, 0 }, t.Rgba);
        Assert.False(t.Smooth);
        Assert.False(t.Repeat);
    }
}
