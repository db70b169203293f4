using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// What the player is doing, filled by the host (or a test) and read by the game. Held keys
/// are read as they are; presses are latched: a key that went down between two fixed steps
/// is seen as pressed by exactly one fixed step, and by exactly one frame tick.
/// </summary>
public sealed class InputState
{
    public const int MaxPads = 4;
    public const int MaxPadButtons = 20;
    public const int MaxPadAxes = 14;
    public const int MaxTouches = 10;

    private const int KeyCount = (int)Key.Count;
    private const int MouseButtons = 3;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pendingForStep = new bool[KeyCount];
    private readonly bool[] _pressedThisStep = new bool[KeyCount];
    private readonly bool[] _pendingForFrame = new bool[KeyCount];
    private readonly bool[] _pressedThisFrame = new bool[KeyCount];

    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mousePendingForStep = new bool[MouseButtons];
    private readonly bool[] _mousePressedThisStep = new bool[MouseButtons];
    private readonly bool[] _mousePendingForFrame = new bool[MouseButtons];
    private readonly bool[] _mousePressedThisFrame = new bool[MouseButtons];

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly PadState[] _pads = new PadState[MaxPads];
    private readonly GameTime _time;

    public InputState(GameTime time)
    {
        _time = time;
        for (int i = 0; i < MaxPads; i++) _pads[i] = new PadState();
    }

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>The game's window has the keyboard focus (the host clears it while another window has it).</summary>
    public bool WindowFocused { get; set; } = true;

    // ---- Keyboard ---------------------------------------------------------------------

    /// <summary>
    /// Counts every change the player made: a key, a mouse button or the mouse moved, a finger
    /// on the screen. Keys set on the player's behalf (the built-in pilot) do not count, so the
    /// game can tell a player's hand from its own.
    /// </summary>
    public long PlayerActivity { get; private set; }

    /// <summary>The host reports a key's state; a change from up to down latches a press.</summary>
    /// <param name="byPlayer">False for a key held on the player's behalf, which is not the player's activity.</param>
    public void SetKey(Key key, bool down, bool byPlayer = true)
    {
        int k = (int)key;
        if (byPlayer && down != _held[k]) PlayerActivity++;
        if (down && !_held[k])
        {
            _pendingForStep[k] = true;
            _pendingForFrame[k] = true;
        }
        _held[k] = down;
    }

    /// <summary>A press and release before the game looks: still read as one press.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>The key went down since the last frame began (a recording needs presses that came up again).</summary>
    public bool PressWaitingForFrame(Key key) => _pendingForFrame[(int)key];

    /// <summary>
    /// Went down since the previous tick of the same kind: inside a fixed tick, since the
    /// previous fixed step; inside a frame tick, since the previous frame.
    /// </summary>
    public bool WasPressed(Key key) => _time.InFixedStep ? _pressedThisStep[(int)key] : _pressedThisFrame[(int)key];

    // ---- Mouse ------------------------------------------------------------------------

    /// <summary>Mouse position in pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition
    {
        get => _mousePosition;
        set
        {
            if (value != _mousePosition) PlayerActivity++;
            _mousePosition = value;
        }
    }

    private Vector2 _mousePosition;

    /// <summary>The pointer's first reading from a device: where it already was, not a move by the player.</summary>
    public void PlaceMouse(Vector2 position) => _mousePosition = position;

    public bool MousePresent { get; set; } = true;

    public void SetMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if (down != _mouseHeld[b]) PlayerActivity++;
        if (down && !_mouseHeld[b])
        {
            _mousePendingForStep[b] = true;
            _mousePendingForFrame[b] = true;
        }
        _mouseHeld[b] = down;
    }

    public bool IsMouseHeld(MouseButton button) => _mouseHeld[(int)button];

    public bool MousePressWaitingForFrame(MouseButton button) => _mousePendingForFrame[(int)button];

    public bool WasMousePressed(MouseButton button) =>
        _time.InFixedStep ? _mousePressedThisStep[(int)button] : _mousePressedThisFrame[(int)button];

    // ---- Touches ----------------------------------------------------------------------

    public int TouchCount { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    /// <summary>Replaces the current touches (extra ones beyond ten are ignored).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        int n = Math.Min(touches.Length, MaxTouches);
        touches[..n].CopyTo(_touches);
        TouchCount = n;
        if (n > 0) PlayerActivity++;
    }

    public void ClearTouches() => TouchCount = 0;

    // ---- Game pads --------------------------------------------------------------------

    /// <summary>Pad slot <paramref name="index"/> (0 to 3): its name, buttons and axes.</summary>
    public PadState Pad(int index) => _pads[index];

    /// <summary>Names of connected pads in slot order; an empty name for an empty slot before a connected one.</summary>
    public int PadNames(Span<string> names)
    {
        int last = -1;
        for (int i = 0; i < MaxPads; i++)
            if (_pads[i].Connected) last = i;
        for (int i = 0; i <= last && i < names.Length; i++) names[i] = _pads[i].Connected ? _pads[i].Name : "";
        return last + 1;
    }

    public bool GetPadButton(int pad, int button) =>
        (uint)pad < MaxPads && (uint)button < MaxPadButtons && _pads[pad].Connected && _pads[pad].Buttons[button];

    public float GetPadAxis(int pad, int axis) =>
        (uint)pad < MaxPads && (uint)axis < MaxPadAxes && _pads[pad].Connected ? _pads[pad].Axes[axis] : 0f;

    // ---- Latching, run by the engine's loop --------------------------------------------

    internal void BeginFixedStep()
    {
        Latch(_pendingForStep, _pressedThisStep);
        Latch(_mousePendingForStep, _mousePressedThisStep);
    }

    internal void BeginFrame()
    {
        Latch(_pendingForFrame, _pressedThisFrame);
        Latch(_mousePendingForFrame, _mousePressedThisFrame);
    }

    // Runs every step and every frame over every key: two block copies, not a loop of elements.
    private static void Latch(bool[] pending, bool[] now)
    {
        pending.AsSpan().CopyTo(now);
        Array.Clear(pending);
    }

    /// <summary>Releases every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_mouseHeld);
        TouchCount = 0;
    }
}

/// <summary>One pad slot as the host last read it.</summary>
public sealed class PadState
{
    public string Name { get; set; } = "";
    public bool Connected { get; set; }

    /// <summary>Raylib's idea of a standard layout: the host knows the pad's buttons by their place.</summary>
    public bool IsStandardLayout { get; set; }

    public bool[] Buttons { get; } = new bool[InputState.MaxPadButtons];
    public float[] Axes { get; } = new float[InputState.MaxPadAxes];

    public void Disconnect()
    {
        Connected = false;
        Name = "";
        Array.Clear(Buttons);
        Array.Clear(Axes);
    }
}
