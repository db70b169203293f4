using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Replay;

/// <summary>--replay: writes each recorded frame's input into the engine and runs the frame with its recorded length.</summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile _file;
    private readonly Touch[] _touches = new Touch[InputState.MaxTouches];
    private int _touchCount;
    private int _next;

    public ReplayPlayer(ReplayFile file) => _file = file;

    public bool Done => _next >= _file.Frames.Count;
    public int FrameCount => _file.Frames.Count;

    /// <summary>Applies the next frame's changes and runs it; false when the recording has ended.</summary>
    public bool RunNext(GameEngine engine)
    {
        if (Done) return false;
        var frame = _file.Frames[_next];
        Apply(engine, frame.Changes, first: _next == 0);
        // The window's host hands the engine the touches every frame; a replay does it from the recording.
        TakeTouches(frame.Changes);
        engine.Input.SetTouches(_touches.AsSpan(0, _touchCount));
        _next++;
        engine.RunFrameTicks(frame.Ticks);
        return true;
    }

    private void TakeTouches(IReadOnlyList<InputChange> changes)
    {
        bool told = false;
        int n = 0;
        foreach (var c in changes)
        {
            if (c.Kind is not (InputChangeKind.Touch or InputChangeKind.NoTouches)) continue;
            told = true;
            if (c.Kind == InputChangeKind.Touch && n < _touches.Length)
                _touches[n++] = new Touch(c.Code, new Vector2(c.X, c.Y), (TouchPhase)c.Index);
        }
        if (told) _touchCount = n;
    }

    public static void Apply(GameEngine engine, IReadOnlyList<InputChange> changes, bool first)
    {
        var input = engine.Input;
        foreach (var c in changes)
        {
            switch (c.Kind)
            {
                case InputChangeKind.Key:
                {
                    var key = (Key)c.Code;
                    // A press the game already made itself (its pilot) is not made twice.
                    if (c.Pressed && !input.PressWaitingForFrame(key))
                    {
                        input.SetKey(key, false);
                        input.SetKey(key, true);
                    }
                    input.SetKey(key, c.Held);
                    break;
                }
                case InputChangeKind.Button:
                {
                    var button = (MouseButton)c.Code;
                    if (c.Pressed && !input.MousePressWaitingForFrame(button))
                    {
                        input.SetMouseButton(button, false);
                        input.SetMouseButton(button, true);
                    }
                    input.SetMouseButton(button, c.Held);
                    break;
                }
                case InputChangeKind.Mouse:
                    // The host's first reading is where the pointer already was, not a move.
                    if (first) input.PlaceMouse(new Vector2(c.X, c.Y));
                    else input.MousePosition = new Vector2(c.X, c.Y);
                    break;
                case InputChangeKind.Focus:
                    input.WindowFocused = c.Held;
                    break;
                case InputChangeKind.Size:
                    engine.Screen.Resize((int)c.X, (int)c.Y);
                    break;
                case InputChangeKind.Pad:
                {
                    var pad = input.Pad(c.Code);
                    pad.Connected = c.Held;
                    pad.IsStandardLayout = c.Pressed;
                    pad.Name = c.Text;
                    break;
                }
                case InputChangeKind.PadButton:
                    input.Pad(c.Code).Buttons[c.Index] = c.Held;
                    break;
                case InputChangeKind.PadAxis:
                    input.Pad(c.Code).Axes[c.Index] = c.X;
                    break;
            }
        }
    }
}
