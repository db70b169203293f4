using System.Numerics;

namespace Quarnex.Game.Tests.Hero;

/// <summary>A button's rectangle takes in its left and top edges and leaves out its right and bottom ones.</summary>
public class ControlButtonEdgeTests
{
    public static TheoryData<int> Buttons => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_touch_on_the_left_or_top_edge_presses_the_button_and_on_the_right_or_bottom_edge_does_not(int button)
    {
        using var g = GameDriver.Playing();
        g.Step();
        float h = g.Engine.Screen.Height;
        var b = g.Main.ControlButton[button];
        var r = b.ButtonRec;
        float midX = r.X + r.Z / 2f, midY = r.Y + r.W / 2f;
        // Points on the rectangle (pixels from the top-left), and whether they press it.
        var cases = new (string Where, float X, float Y, bool Presses)[]
        {
            ("left edge", r.X, midY, true),
            ("top edge", midX, r.Y, true),
            ("just inside the right edge", r.X + r.Z - 0.25f, midY, true),
            ("just inside the bottom edge", midX, r.Y + r.W - 0.25f, true),
            ("right edge", r.X + r.Z, midY, false),
            ("bottom edge", midX, r.Y + r.W, false),
            ("just left of the left edge", r.X - 0.25f, midY, false),
        };
        foreach (var c in cases)
        {
            b.Pressed = false;
            // A touch is read with its origin at the bottom-left corner.
            g.Main.Touches.CastPointToScreenRectsDiscreteButtons(new Vector2(c.X, h - c.Y));
            Assert.True(b.Pressed == c.Presses, $"button {button}, {c.Where} at ({c.X}, {c.Y}) of {r}");
        }
    }
}
