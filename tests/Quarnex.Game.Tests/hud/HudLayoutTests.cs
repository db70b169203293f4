using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hud;

/// <summary>
/// The HUD along the top of the play screen at every window shape from 4:3 to 21:9: the
/// multiplier, the three meters with their badges, the score and the lives never cover one
/// another, all stay on the screen, and the score and lives read at a glance.
/// </summary>
public class HudLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 960 },  // 4:3
        { 1280, 800 }, { 1280, 720 }, { 1920, 1080 },  // 16:10, 16:9
        { 2560, 1080 }, { 1680, 720 },  // 21:9
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_top_of_the_screen_holds_every_piece_apart_and_on_screen(int width, int height)
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        g.Engine.Screen.Resize(width, height);
        // The most lives the game shows in one digit (the unlimited-lives setting keeps nine).
        m.PlayerLives = 9;
        m.PlayerScore = 123450;
        g.Step(3);
        m.ScoreBox!.Text!.Text = "1234560";

        var cam = m.MainCamera;
        var boxes = new List<ScreenBox>
        {
            Group(cam, "multiplier", m.MultiplierUi!),
            Group(cam, "shield meter", m.UiShieldsMainObject!),
            Group(cam, "heat meter", m.UiOverHeatMainObject!),
            Group(cam, "fuel meter", m.UiFuelMainObject!),
            Group(cam, "lives card", m.LivesIcon!),
            ScreenBox.OfText(cam, "score", m.ScoreBox),
            ScreenBox.OfText(cam, "lives", m.LivesTxt!),
        };
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            Assert.True(b.Left >= 0 && b.Right <= width && b.Bottom >= 0 && b.Top <= height, $"{width}x{height}: {b} is off the screen");
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(b.Overlaps(boxes[j]), $"{width}x{height}: {b} covers {boxes[j]}");
        }

        // Line heights of the score and lives: at least 3% of the screen's height (22 px at 720; the old 0.7-unit labels made 18).
        foreach (var text in boxes.Where(b => b.Name is "score" or "lives"))
            Assert.True(text.Height >= 0.03f * height, $"{width}x{height}: {text} is too small to read at a glance");
    }

    [Theory]
    [InlineData("MeterShield", "IconShield")]
    [InlineData("OverHeatMeter", "IconHeat")]
    [InlineData("MeterFuel", "IconFuel")]
    public void Each_meter_wears_its_own_badge_beside_its_segments(string meter, string icon)
    {
        using var g = GameDriver.Flying();
        var cam = g.Main.MainCamera;
        var group = g.Main.theCamera.FindChild(meter)!;
        var badge = group.FindChild(icon);
        Assert.NotNull(badge);
        Assert.True(badge.Renderer is { Visible: true } && badge.ActiveInHierarchy);
        var badgeBox = ScreenBox.OfMesh(cam, icon, badge);
        var segments = group.Children.Where(c => c != badge && c.Renderer != null).ToList();
        Assert.NotEmpty(segments);
        foreach (var s in segments)
            Assert.False(badgeBox.Overlaps(ScreenBox.OfMesh(cam, s.Name, s)), $"{icon} covers {s.Name}");
        // Beside the row: level with it, and at one of its ends.
        float rowMid = segments.Average(s => (ScreenBox.OfMesh(cam, s.Name, s).Top + ScreenBox.OfMesh(cam, s.Name, s).Bottom) / 2f);
        Assert.InRange((badgeBox.Top + badgeBox.Bottom) / 2f, rowMid - 3f, rowMid + 3f);
        var left = segments.Min(s => ScreenBox.OfMesh(cam, s.Name, s).Left);
        var right = segments.Max(s => ScreenBox.OfMesh(cam, s.Name, s).Right);
        Assert.True(badgeBox.Right <= left + 0.5f || badgeBox.Left >= right - 0.5f, $"{icon} {badgeBox} is not at an end of {left:F0}..{right:F0}");
        // A picture the size of a segment's height or more, not a speck.
        Assert.True(badgeBox.Height >= ScreenBox.OfMesh(cam, segments[0].Name, segments[0]).Height, $"{icon} {badgeBox} is smaller than a segment");
    }

    private static ScreenBox Group(Camera cam, string name, SceneObject root)
    {
        var all = new List<SceneObject>();
        root.VisitTree(all.Add);
        var shown = all.Where(o => o.Renderer is { Visible: true } && o.ActiveInHierarchy).Select(o => ScreenBox.OfMesh(cam, name, o)).ToList();
        Assert.NotEmpty(shown);
        return new ScreenBox(name, shown.Min(b => b.Left), shown.Min(b => b.Bottom), shown.Max(b => b.Right), shown.Max(b => b.Top));
    }
}
