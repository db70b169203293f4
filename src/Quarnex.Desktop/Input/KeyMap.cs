using Quarnex.Engine;

namespace Quarnex.Desktop.Input;

/// <summary>
/// Raylib's keyboard codes (the GLFW numbering) for each key the game knows. Kept as plain
/// numbers so that it can be checked without loading raylib.
/// </summary>
public static class KeyMap
{
    public const int RaylibEnter = 257;
    public const int RaylibKeypadEnter = 335;
    public const int RaylibLeftAlt = 342;
    public const int RaylibRightAlt = 346;
    public const int RaylibF11 = 300;

    /// <summary>The raylib code of an engine key; 0 for <see cref="Key.None"/> and <see cref="Key.Count"/>.</summary>
    public static int ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => 65 + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => 48 + (key - Key.Alpha0),
        Key.Space => 32,
        Key.Enter => RaylibEnter,
        Key.Escape => 256,
        Key.Backspace => 259,
        Key.Tab => 258,
        Key.Right => 262,
        Key.Left => 263,
        Key.Down => 264,
        Key.Up => 265,
        Key.LeftShift => 340,
        Key.LeftControl => 341,
        Key.LeftAlt => RaylibLeftAlt,
        Key.RightShift => 344,
        Key.RightControl => 345,
        Key.RightAlt => RaylibRightAlt,
        >= Key.F1 and <= Key.F12 => 290 + (key - Key.F1),
        _ => 0,
    };

    /// <summary>A second raylib key that also counts as this key (the keypad's Enter).</summary>
    public static int Alternative(Key key) => key == Key.Enter ? RaylibKeypadEnter : 0;
}
