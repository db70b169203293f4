using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// A player's input through the engine's input state, as the host fills it: keys, pad
/// buttons, the mouse on a scene object and touches. Every helper steps the game, so what
/// it did has reached the game when it returns (the pointer helpers take one step more, as
/// the game acts on a pointer in the step after it read it).
/// </summary>
internal sealed partial class GameDriver
{
    /// <summary>The key goes down for one fixed step, then up.</summary>
    public void PressKey(Key key) => HoldKey(key, 1);

    /// <summary>The key is held down for <paramref name="steps"/> fixed steps, then let go.</summary>
    public void HoldKey(Key key, int steps)
    {
        Input.SetKey(key, true);
        Step(steps);
        Input.SetKey(key, false);
    }

    /// <summary>Pad <paramref name="pad"/> connected (under a common name) if it was not.</summary>
    public PadState ConnectPad(int pad, string name = "XBOX 360 For Windows")
    {
        var p = Input.Pad(pad);
        if (!p.Connected)
        {
            p.Name = name;
            p.Connected = true;
        }
        return p;
    }

    /// <summary>Raw button <paramref name="button"/> of pad <paramref name="pad"/> down for one fixed step, then up.</summary>
    public void PressPadButton(int pad, int button) => HoldPadButton(pad, button, 1);

    /// <summary>Raw button <paramref name="button"/> of pad <paramref name="pad"/> held for <paramref name="steps"/> fixed steps.</summary>
    public void HoldPadButton(int pad, int button, int steps)
    {
        var p = ConnectPad(pad);
        p.Buttons[button] = true;
        Step(steps);
        p.Buttons[button] = false;
    }

    /// <summary>
    /// Where the object's centre is on the screen through the game camera, in pixels from
    /// the bottom-left corner, as the host reports the mouse and touches.
    /// </summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        var p = Main.MainCamera.WorldToScreenPoint(target.Position);
        Assert.True(p.Z > 0f, $"{target.Name} is behind the camera.");
        Assert.InRange(p.X, 0f, Engine.Screen.Width);
        Assert.InRange(p.Y, 0f, Engine.Screen.Height);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The left mouse button clicked on the object: down for one fixed step, then up.</summary>
    public void ClickOn(SceneObject target) => HoldMouseOn(target, 1);

    /// <summary>The mouse over the object with the left button held for <paramref name="steps"/> fixed steps.</summary>
    public void HoldMouseOn(SceneObject target, int steps)
    {
        Input.MousePosition = ScreenPointOf(target);
        Input.SetMouseButton(MouseButton.Left, true);
        Step(steps);
        Input.SetMouseButton(MouseButton.Left, false);
        // The game reads the pointer at the end of a step and acts on it in the next one.
        Step();
    }

    /// <summary>One finger on a screen point (bottom-left origin) for <paramref name="steps"/> fixed steps, then lifted.</summary>
    public void Touch(Vector2 point, int steps = 1)
    {
        Span<Touch> one = [new Touch(0, point, TouchPhase.Stationary)];
        Input.SetTouches(one);
        Step(steps);
        Input.ClearTouches();
        // The game reads the touches at the end of a step and acts on them in the next one.
        Step();
    }

    /// <summary>One finger on the object, seen through the game camera, for <paramref name="steps"/> fixed steps.</summary>
    public void TouchOn(SceneObject target, int steps = 1) => Touch(ScreenPointOf(target), steps);
}
