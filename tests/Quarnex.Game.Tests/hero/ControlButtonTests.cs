/*
 * Tests how touches, the mouse and a game pad become button presses and then ship actions. Touches
 * marks the ControlButton entries that lie under a point, and ShipControls turns those marks into
 * ActionFireLasers and ActionThruster, so several tests call the two by hand in that order without
 * stepping the game. Slots 0 to 4 are left, right, thrust, fire and pause; slot 5 is a larger area
 * around fire and thrust, settled by whichever is nearer. Rectangles count pixels down from the
 * top-left corner while input points count up from the bottom-left, so y is flipped between them.
 */
using System.Numerics;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Hero;

public class ControlButtonTests
{
    /// <summary>
    /// ButtonRec holds left, top, width and height in X, Y, Z and W. On a screen 720 high, a button
    /// with top 600 and height 80 has its centre at 640 from the top, which is returned as 720 -
    /// 640 = 80.
    /// </summary>
    private static Vector2 Centre(ControlButtonType b, float screenHeight) =>
        new(b.ButtonRec.X + b.ButtonRec.Z / 2, screenHeight - (b.ButtonRec.Y + b.ButtonRec.W / 2));

    /// <summary>
    /// The index in the list serves as the finger's id, so points given together count as different
    /// fingers.
    /// </summary>
    private static void Touch(GameDriver g, params Vector2[] points) =>
        g.Input.SetTouches(points.Select((p, i) => new Touch(i, p, TouchPhase.Stationary)).ToArray());

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    public void RectanglesSitInTheirCornersAndFollowTheCamera(int w, int h)
    {
        // The step after the resize is needed before reading, since the rectangles have to be
        // worked out anew for the new screen.
        using var g = GameDriver.Playing();
        g.Engine.Screen.Resize(w, h);
        g.Step();
        var b = g.Main.ControlButton;
        // Left and right buttons at the bottom left, thrust and fire at the bottom right, pause in the middle.
        Assert.True(b[0].ButtonRec.X < b[1].ButtonRec.X && b[1].ButtonRec.X < w / 2f);
        Assert.True(b[2].ButtonRec.X > w / 2f && b[3].ButtonRec.X > b[2].ButtonRec.X);
        // Z is a width, so the centre is X + Z / 2; a pixel either way is allowed for rounding.
        Assert.InRange(b[4].ButtonRec.X + b[4].ButtonRec.Z / 2, w / 2f - 1, w / 2f + 1);
        Assert.All(b.Take(6), x => Assert.True(x.ButtonRec.Z > 0 && x.ButtonRec.W > 0));
        Assert.All(b.Take(5), x => Assert.True(x.ButtonRec.Y + x.ButtonRec.W <= h + 0.5f && x.ButtonRec.Y > h / 2f));
        // The fire button stands higher on the screen than thrust.
        Assert.True(b[3].ButtonRec.Y < b[2].ButtonRec.Y);
        // The buttons stay put on screen while the camera moves with the ship.
        var before = b[0].ButtonRec;
        // Two things must hold after the move: the same rectangle in pixels, and the same offset
        // from the camera in the world. Keeping only the first could hide a picture that drifted.
        var offset = b[0].Image!.Position - g.Main.theCamera.Position;
        g.Main.theCamera.Position += new Vector3(15, 0, -9);
        g.Main.UpdateControlButtons();
        Assert.True(Vector4.Distance(before, b[0].ButtonRec) < 0.01f);
        Assert.True(Vector3.Distance(offset, b[0].Image!.Position - g.Main.theCamera.Position) < 1e-3f);
    }

    [Fact]
    public void TwoTouchesPressTwoButtonsInOneStep()
    {
        using var g = GameDriver.Playing();
        float h = g.Engine.Screen.Height;
        var b = g.Main.ControlButton;
        Touch(g, Centre(b[0], h), Centre(b[3], h));
        // Calling the touch reader alone leaves Pressed as it set it, before ShipControls acts on
        // it.
        g.Main.Touches.UpdateInputTouches();
        Assert.True(b[0].Pressed);
        Assert.True(b[3].Pressed);
        Assert.False(b[1].Pressed);
        Assert.False(b[2].Pressed);
    }

    [Fact]
    public void TheCombinedAreaChoosesTheNearerOfFireAndThrust()
    {
        using var g = GameDriver.Playing();
        float h = g.Engine.Screen.Height;
        var b = g.Main.ControlButton;
        var fire = Centre(b[3], h);
        var thrust = Centre(b[2], h);
        var area = b[5].ButtonRec;
        // A point in the combined area above the fire button, outside both buttons.
        var nearFire = new Vector2(fire.X, fire.Y + b[3].ButtonRec.W * 0.75f);
        // Contains wants the point in rectangle coordinates, hence the flip; the call after it
        // takes the unflipped point.
        Assert.True(Touches.Contains(area, new Vector2(nearFire.X, h - nearFire.Y)));
        g.Main.Touches.CastPointToScreenRectsDiscreteButtons(nearFire);
        Assert.False(b[3].Pressed);
        Assert.True(b[5].Pressed);
        g.Main.ShipControls();
        Assert.True(g.Main.ActionFireLasers);
        Assert.False(g.Main.ActionThruster);
        // Near the halfway point the nearer button wins, by a fraction of a pixel either way.
        var towards = Vector2.Normalize(thrust - fire);
        // Moving 0.3 pixels from the midpoint makes one distance 0.6 shorter than the other. A
        // positive nudge goes towards thrust.
        var mid = (fire + thrust) / 2;
        foreach (var (nudge, thrusts) in new[] { (0.3f, true), (-0.3f, false) })
        {
            // Fire is cleared and the area pressed by hand on each pass, so a press left by an
            // earlier ShipControls call cannot decide this one.
            g.Main.FireButtonPressed = false;
            b[5].Pressed = true;
            var p = mid + towards * nudge;
            // SloppyBox1 is the point ShipControls measures from, and it is in top-left
            // coordinates.
            g.Main.SloppyBox1 = new Vector2(p.X, h - p.Y);
            g.Main.ShipControls();
            Assert.Equal(thrusts, g.Main.ActionThruster);
            Assert.Equal(!thrusts, g.Main.ActionFireLasers);
        }
    }

    [Theory]
    // fire, thrust, touch: exactly halfway (on the line between them or off it) thrusts
    [InlineData(100f, 0f, 300f, 0f, 200f, 0f, false)]
    [InlineData(100f, 0f, 300f, 0f, 200f, 57f, false)]
    [InlineData(100f, 40f, 100f, 240f, -30f, 140f, false)]
    [InlineData(100f, 0f, 300f, 0f, 199f, 0f, true)]
    [InlineData(100f, 0f, 300f, 0f, 201f, 80f, false)]
    public void ExactlyHalfwayTheCombinedAreaThrusts(float fx, float fy, float tx, float ty, float px, float py, bool fires)
    {
        // For the touch at (200, 57) both distances are about 115.1, a tie, so it thrusts. At
        // (199, 0) fire is 99 away and thrust 101, so it fires; at (201, 80) thrust is the nearer.
        Assert.Equal(fires, maingame.FireIsNearer(new Vector2(fx, fy), new Vector2(tx, ty), new Vector2(px, py)));
    }

    [Fact]
    public void ATouchOnTheFireButtonPressesOnlyFire()
    {
        using var g = GameDriver.Playing();
        float h = g.Engine.Screen.Height;
        var b = g.Main.ControlButton;
        g.Main.Touches.CastPointToScreenRectsDiscreteButtons(Centre(b[3], h));
        Assert.True(b[3].Pressed);
        Assert.True(b[5].Pressed); // the area lies under it too
        g.Main.ShipControls();
        Assert.True(g.Main.ActionFireLasers);
        Assert.False(g.Main.ActionThruster);
        // ShipControls uses up the area's press even when the fire button itself decided, so it
        // cannot add a thrust.
        Assert.False(b[5].Pressed);
    }

    [Fact]
    public void HiddenPicturesStillFlyTheShip()
    {
        using var g = GameDriver.Playing();
        g.Game.Menus.ShowUiControls = false;
        g.Step();
        var b = g.Main.ControlButton;
        // Hiding switches off the picture objects only; the rectangles must go on taking touches,
        // as the flight below shows.
        Assert.All(b.Take(5), x => Assert.False(x.Image!.ActiveSelf));
        float h = g.Engine.Screen.Height;
        var start = g.Main.heroship.Position;
        for (int i = 0; i < 40; i++)
        {
            Touch(g, Centre(b[2], h));
            g.Step();
        }
        Assert.True(Vector3.Distance(start, g.Main.heroship.Position) > 1f);
    }

    [Fact]
    public void TheHeldMouseButtonPressesOnDesktopOnly()
    {
        using var g = GameDriver.Playing();
        float h = g.Engine.Screen.Height;
        var b = g.Main.ControlButton;
        g.Input.MousePosition = Centre(b[1], h);
        g.Main.Touches.UpdateMouseInput();
        // The pointer is over the button but nothing is held, so hovering must not press.
        Assert.False(b[1].Pressed);
        g.Input.SetMouseButton(MouseButton.Left, true);
        g.Main.Touches.UpdateMouseInput();
        Assert.True(b[1].Pressed);
        // Cleared by hand, or the press from the desktop call would still be there to fail the
        // check for Android.
        b[1].Pressed = false;
        g.Input.Platform = PlatformKind.Android;
        g.Main.Touches.UpdateMouseInput();
        Assert.False(b[1].Pressed);
    }

    [Fact]
    public void APadFliesTheShip()
    {
        using var g = GameDriver.Playing();
        var pad = g.Input.Pad(0);
        pad.Name = "XBOX 360 For Windows";
        pad.Connected = true;
        var ship = g.Main.heroship;
        // A thrusts along the nose.
        var start = ship.Position;
        pad.Buttons[0] = true;
        g.Step(30);
        pad.Buttons[0] = false;
        Assert.True(Vector3.Dot(ship.Position - start, ship.Forward) > 0.5f);
        // The d-pad turns the way the keys do: right as D, left as A.
        float Turn(Action<bool> hold)
        {
            // Thirty idle steps let the spin of the previous turn die away, so that it does not
            // count towards this one.
            g.Step(30); // at rest again
            var before = ship.Forward;
            hold(true);
            g.Step(10);
            hold(false);
            var after = ship.Forward;
            // Facing (0, 0, 1) before and (0.5, 0, 0.87) after gives 1 x 0.5 - 0 x 0.87 = 0.5, so
            // a turn from +z towards +x is positive.
            return before.Z * after.X - before.X * after.Z; // the sign says which way it turned, seen from above
        }
        float byD = Turn(down => g.Input.SetKey(Key.D, down));
        float byA = Turn(down => g.Input.SetKey(Key.A, down));
        float byRight = Turn(down => pad.Axes[5] = down ? 1f : 0f);
        float byLeft = Turn(down => pad.Axes[5] = down ? -1f : 0f);
        // The lower bound, about three degrees of turn, keeps a ship that hardly moved from
        // passing on the sign of rounding noise.
        Assert.True(MathF.Abs(byD) > 0.05f && MathF.Sign(byD) == -MathF.Sign(byA), $"D {byD}, A {byA}");
        Assert.Equal(MathF.Sign(byD), MathF.Sign(byRight));
        Assert.Equal(MathF.Sign(byA), MathF.Sign(byLeft));
        // B fires: a bolt leaves.
        int flying = g.Main.LaserHero.Count(l => l.Active);
        pad.Buttons[1] = true;
        g.Step();
        Assert.True(g.Main.FireButtonPressed);
        Assert.Equal(flying + 1, g.Main.LaserHero.Count(l => l.Active));
        pad.Buttons[1] = false;
        // Pause asks for the pause menu once the mission text has been shown.
        g.Main.TxtBlurbStage = 4;
        pad.Buttons[7] = true;
        g.Step();
        // Pausing changes only the sub-state; the main state stays in play while the time scale of
        // 0 stops the clock.
        Assert.Equal(GameStates.GamePlaying, g.Main.GameState);
        Assert.Equal(GameStates.Paused, g.Main.SubState);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
    }
}
