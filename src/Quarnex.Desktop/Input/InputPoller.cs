using System.Numerics;
using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Input;

/// <summary>Copies raylib's keyboard, mouse, touches and pads into the engine's input state once a frame.</summary>
public sealed class InputPoller
{
    private const int PadNameRefreshFrames = 60;

    private readonly TouchTracker _touches = new();
    private readonly int[] _touchIds = new int[InputState.MaxTouches];
    private readonly Vector2[] _touchPos = new Vector2[InputState.MaxTouches];
    private readonly bool[] _padWasConnected = new bool[InputState.MaxPads];
    private readonly Key[] _byRaylibCode = new Key[512];
    private readonly bool[] _rawButtons = new bool[PadLayout.RaylibButtonCount];
    private readonly float[] _rawAxes = new float[PadLayout.RaylibAxisCount];
    private bool _wasFocused = true;

    /// <summary>Each game key as the keyboard last held it.</summary>
    private readonly bool[] _keyboardDown = new bool[(int)Key.Count];
    private int _frame;

    public InputPoller()
    {
        for (var k = Key.A; k < Key.Count; k++)
        {
            _byRaylibCode[KeyMap.ToRaylib(k)] = k;
            int alt = KeyMap.Alternative(k);
            if (alt != 0) _byRaylibCode[alt] = k;
        }
    }

    /// <summary>Set when F11 or Alt+Enter went down this frame, however briefly.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    public void Poll(InputState input, int screenHeight)
    {
        _frame++;
        bool focused = IsWindowFocused();
        if (!focused && _wasFocused)
        {
            input.ReleaseAll();
            Array.Clear(_keyboardDown);
        }
        _wasFocused = focused;
        input.WindowFocused = focused;

        bool altHeld = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        FullscreenToggleRequested = false;
        // Keys pressed and released within one frame only show in raylib's queue: latch them as taps.
        bool altSeen = altHeld;
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            altSeen |= code is KeyMap.RaylibLeftAlt or KeyMap.RaylibRightAlt;
            if (code == KeyMap.RaylibF11 || (altSeen && (code == KeyMap.RaylibEnter || code == KeyMap.RaylibKeypadEnter)))
                FullscreenToggleRequested = true;
            if ((uint)code >= (uint)_byRaylibCode.Length) continue;
            var key = _byRaylibCode[code];
            if (key == Key.None || (key == Key.Enter && altSeen) || !focused) continue;
            if (!IsKeyDown((KeyboardKey)code)) input.TapKey(key);
        }

        for (var k = Key.A; k < Key.Count; k++)
        {
            int code = KeyMap.ToRaylib(k);
            if (code == 0) continue;
            int alt = KeyMap.Alternative(k);
            bool down = IsKeyDown((KeyboardKey)code) || (alt != 0 && IsKeyDown((KeyboardKey)alt));
            // Alt+Enter toggles fullscreen; the game must not also see it as a menu choice.
            if (k == Key.Enter && altHeld) down = false;
            down &= focused;
            // Only changes are passed on, so a key held by the built-in pilot stays held
            // until the pilot or the player's own key changes it.
            if (down == _keyboardDown[(int)k]) continue;
            _keyboardDown[(int)k] = down;
            input.SetKey(k, down);
        }

        input.MousePosition = ScreenSpace.FromRaylib(GetMousePosition(), screenHeight);
        input.SetMouseButton(Engine.MouseButton.Left, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(Engine.MouseButton.Right, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(Engine.MouseButton.Middle, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        PollTouches(input, screenHeight);
        PollPads(input);
    }

    private void PollTouches(InputState input, int screenHeight)
    {
        int n = Math.Min(GetTouchPointCount(), InputState.MaxTouches);
        // On the desktop raylib reports the held left mouse button as a touch; that is the mouse, not a finger.
        if (n == 1 && IsMouseButtonDown(Raylib_cs.MouseButton.Left) && Vector2.DistanceSquared(GetTouchPosition(0), GetMousePosition()) < 1f)
            n = 0;
        for (int i = 0; i < n; i++)
        {
            _touchIds[i] = GetTouchPointId(i);
            _touchPos[i] = ScreenSpace.FromRaylib(GetTouchPosition(i), screenHeight);
        }
        var touches = _touches.Update(_touchIds.AsSpan(0, n), _touchPos.AsSpan(0, n));
        input.SetTouches(touches);
    }

    /// <summary>Every pad raylib recognises, in the standard layout the game reads (see <see cref="PadLayout"/>).</summary>
    private void PollPads(InputState input)
    {
        for (int i = 0; i < InputState.MaxPads; i++)
        {
            var pad = input.Pad(i);
            if (!IsGamepadAvailable(i))
            {
                if (_padWasConnected[i]) pad.Disconnect();
                _padWasConnected[i] = false;
                continue;
            }
            // Reading the name allocates a string: only when a pad appears, then now and then.
            if (!_padWasConnected[i] || _frame % PadNameRefreshFrames == 0)
            {
                pad.Name = GetGamepadName_(i) ?? "";
                pad.IsStandardLayout = true;
            }
            pad.Connected = true;
            _padWasConnected[i] = true;
            for (int b = 0; b < PadLayout.RaylibButtonCount; b++) _rawButtons[b] = IsGamepadButtonDown(i, (GamepadButton)b);
            int axes = GetGamepadAxisCount(i);
            for (int a = 0; a < PadLayout.RaylibAxisCount; a++) _rawAxes[a] = a < axes ? GetGamepadAxisMovement(i, (GamepadAxis)a) : 0f;
            PadLayout.ToStandard(_rawButtons, _rawAxes, pad.Buttons, pad.Axes);
        }
    }
}
