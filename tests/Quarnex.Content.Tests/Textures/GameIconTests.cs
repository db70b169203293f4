using Quarnex.Content;

namespace Quarnex.Content.Tests.Textures;

/// <summary>The program's icon: a neon ship on a dark rounded plate, whole at the size the desktop asks for.</summary>
public sealed class GameIconTests
{
    private static readonly Quarnex.Engine.Texture Icon = GameIcon.Make();

    private static (byte R, byte G, byte B, byte A) At(float u, float v)
    {
        int x = (int)(u * (Icon.Width - 1)), y = (int)(v * (Icon.Height - 1));
        int i = (y * Icon.Width + x) * 4;
        var px = Icon.Rgba;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void It_is_a_square_plate_with_see_through_rounded_corners()
    {
        Assert.Equal((GameIcon.Size, GameIcon.Size), (Icon.Width, Icon.Height));
        Assert.Equal(GameIcon.Size * GameIcon.Size * 4, Icon.Rgba.Length);
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) }) Assert.Equal(0, At(u, v).A);
        // The plate itself is solid out to its straight edges.
        foreach (var (u, v) in new[] { (0.5f, 0.5f), (0.5f, 0.01f), (0.01f, 0.5f), (0.99f, 0.5f), (0.5f, 0.99f) }) Assert.Equal(255, At(u, v).A);
    }

    [Fact]
    public void A_bright_cyan_ship_and_an_orange_flame_glow_over_a_dark_plate()
    {
        int cyan = 0, orange = 0, dark = 0, plate = 0;
        var px = Icon.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            int r = px[i], g = px[i + 1], b = px[i + 2];
            if (px[i + 3] < 255) continue;
            plate++;
            if (b > 200 && g > 180 && r < 150) cyan++;
            if (r > 220 && g is > 90 and < 200 && b < 90) orange++;
            if (r + g + b < 90) dark++;
        }
        // Mostly deep space, with the outline and the flame as the bright marks on it.
        Assert.True(dark > plate / 2, $"{dark} of {plate} pixels dark");
        Assert.True(cyan > plate / 100, $"{cyan} cyan pixels");
        Assert.True(orange > 50, $"{orange} orange pixels");
        // The outline runs through the nose; the hull inside it is not left as empty space.
        var nose = At(0.5f, 0.17f);
        Assert.True(nose.G > 200 && nose.B > 200, $"nose {nose}");
        var hull = At(0.5f, 0.45f);
        Assert.True(hull.B > hull.R + 20, $"hull {hull}");
    }
}
