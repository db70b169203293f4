/*
 * Checks the pictures, meshes and colours of the camera HUD's parts. Each test makes its own
 * CameraHudArt over a fresh ContentLibrary, so sharing is judged within one HUD. Segment turns a
 * meter name from Meters into the matching factory call, which lets one test body cover the three
 * meters.
 */
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Content.Tests;

public class CameraHudArtTests
{
    public static TheoryData<string> Meters() => new() { "shield", "fuel", "overheat" };

    // Every meter segment steps from empty to full through eight frames of its picture.
    private const int Frames = 8;

    /// <summary>
    /// Any name other than shield or fuel falls through to the overheat segment, so a new meter
    /// needs an arm here as well as an entry in Meters.
    /// </summary>
    private static SceneObject Segment(CameraHudArt art, string meter) => meter switch
    {
        "shield" => art.ShieldSegment(),
        "fuel" => art.FuelSegment(),
        _ => art.OverHeatSegment(),
    };

    [Theory]
    [MemberData(nameof(Meters))]
    public void ASegmentShowsExactlyOneSquareFrameOfItsMetersPicture(string meter)
    {
        var art = new CameraHudArt(new ContentLibrary());
        var m = Segment(art, meter).Renderer!.Material;
        var t = m.Texture!;
        // TextureScale is the fraction of the picture a segment shows, so multiplying by it gives
        // the frame's size in pixels.
        float shownWidth = t.Width * m.TextureScale.X, shownHeight = t.Height * m.TextureScale.Y;
        Assert.Equal(shownWidth, shownHeight);
        // Whole area over frame area gives the frame count: a 512 by 256 picture shown at 0.25 by
        // 0.5 has 128 by 128 frames, and 131072 / 16384 = 8.
        Assert.Equal(Frames, (int)MathF.Round(t.Width * t.Height / (shownWidth * shownHeight)));
    }

    [Theory]
    [MemberData(nameof(Meters))]
    public void EverySegmentOfAMeterSharesOnePictureAndTheHudsOneQuad(string meter)
    {
        var art = new CameraHudArt(new ContentLibrary());
        var first = Segment(art, meter).Renderer!;
        var second = Segment(art, meter).Renderer!;
        Assert.Same(first.Material.Texture, second.Material.Texture);
        Assert.Same(first.Mesh, second.Mesh);
        // The lives card is a small ship of its own, not the plain square of the segments.
        Assert.NotSame(first.Mesh, art.LifeCard().Renderer!.Mesh);
        Assert.Same(art.LifeCard().Renderer!.Mesh, art.LifeCard().Renderer!.Mesh);
        Assert.NotSame(first.Material, second.Material); // each segment fills on its own
    }

    [Fact]
    public void TheWarpStreaksStartClearAndTheCaptionBarIsDarkAndTranslucent()
    {
        var art = new CameraHudArt(new ContentLibrary());
        // Only alpha is checked: at zero the streaks are invisible whatever their colour.
        Assert.Equal(0f, art.WarpStars().Renderer!.Material.Color.A);
        var bar = art.CaptionBar().Renderer!.Material.Color;
        Assert.InRange(bar.A, 0.5f, 0.95f);
        Assert.True(bar.R + bar.G + bar.B < 0.1f);
    }
}
