using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>The pad's controls as the menus know them.</summary>
public enum PadControl
{
    A,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// A player at the menus of a <see cref="GameDriver"/>: keys, a pad plugged into the first
/// slot, the mouse and touches, all through the game's real input. Presses are held for a
/// few frames and released, then the game runs a few frames more, as a hand would.
/// </summary>
internal sealed class MenuInput
{
    public const string PadName = "XBOX 360 For Windows";
    private const int HoldFrames = 4, AfterFrames = 4;

    private readonly GameDriver _g;

    public MenuInput(GameDriver game) => _g = game;

    private InputState Input => _g.Input;
    private ButtonFx Buttons => _g.Game.ButtonFx;

    // ---- Keys -----------------------------------------------------------------------------

    public void HoldKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    public void PressKey(Key key, int hold = HoldFrames, int after = AfterFrames)
    {
        HoldKey(key);
        _g.Host.RunFrames(hold);
        ReleaseKey(key);
        _g.Host.RunFrames(after);
    }

    // ---- Pad ------------------------------------------------------------------------------

    /// <summary>Plugs the pad in (once) and holds one control: A is button 0, the d-pad axes 5 and 6.</summary>
    public void HoldPad(PadControl control) => SetPad(control, true);

    public void ReleasePad(PadControl control) => SetPad(control, false);

    public void PressPad(PadControl control, int hold = HoldFrames, int after = AfterFrames)
    {
        HoldPad(control);
        _g.Host.RunFrames(hold);
        ReleasePad(control);
        _g.Host.RunFrames(after);
    }

    private void SetPad(PadControl control, bool down)
    {
        var pad = Input.Pad(0);
        if (!pad.Connected)
        {
            pad.Name = PadName;
            pad.Connected = true;
        }
        switch (control)
        {
            case PadControl.A: pad.Buttons[0] = down; break;
            case PadControl.Left: pad.Axes[5] = down ? -1f : 0f; break;
            case PadControl.Right: pad.Axes[5] = down ? 1f : 0f; break;
            case PadControl.Up: pad.Axes[6] = down ? 1f : 0f; break;
            case PadControl.Down: pad.Axes[6] = down ? -1f : 0f; break;
        }
    }

    // ---- Mouse and touches ------------------------------------------------------------------

    /// <summary>Where a button's plate is on screen (pixels, bottom-left origin), through the camera.</summary>
    public Vector2 ScreenPointOf(string action)
    {
        int slot = Buttons.SlotOf(action);
        var model = Buttons.Button[slot].Model ?? throw new InvalidOperationException($"\"{action}\" has no model.");
        var p = _g.Main.MainCamera.WorldToScreenPoint(model.Position);
        return new Vector2(p.X, p.Y);
    }

    public void HoldMouseAt(Vector2 point)
    {
        Input.MousePosition = point;
        Input.SetMouseButton(MouseButton.Left, true);
    }

    public void HoldMouseOn(string action) => HoldMouseAt(ScreenPointOf(action));

    public void MoveMouseTo(Vector2 point) => Input.MousePosition = point;

    public void ReleaseMouse() => Input.SetMouseButton(MouseButton.Left, false);

    public void ClickButton(string action, int hold = HoldFrames, int after = AfterFrames)
    {
        HoldMouseOn(action);
        _g.Host.RunFrames(hold);
        ReleaseMouse();
        _g.Host.RunFrames(after);
    }

    public void TouchAt(Vector2 point) => Input.SetTouches([new Touch(1, point, TouchPhase.Began)]);

    public void Lift() => Input.ClearTouches();

    public void TapButton(string action, int hold = HoldFrames, int after = AfterFrames)
    {
        TouchAt(ScreenPointOf(action));
        _g.Host.RunFrames(hold);
        Lift();
        _g.Host.RunFrames(after);
    }

    // ---- Waiting ------------------------------------------------------------------------------

    /// <summary>Runs until the named button can be pressed (its intro is over).</summary>
    public void WaitUntilPressable(string action, int maxFrames = 240)
    {
        int slot = Buttons.SlotOf(action);
        bool ready = _g.Host.RunUntil(() => Buttons.Button[slot] is { Active: true, IsClickAbleNow: true, AnimationStage: 50 }, maxFrames);
        Assert.True(ready, $"\"{action}\" never became pressable.");
    }

    public void WaitForSubState(string subState, int maxFrames = 300)
    {
        bool reached = _g.Host.RunUntil(() => _g.Main.SubState == subState, maxFrames);
        Assert.True(reached, $"Stuck in {_g.Main.GameState}/{_g.Main.SubState}, wanted {subState}.");
    }
}
