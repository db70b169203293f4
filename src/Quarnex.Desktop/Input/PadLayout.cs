namespace Quarnex.Desktop.Input;

/// <summary>
/// Raylib knows every pad it recognises by one standard layout; the game reads pads the
/// way an XBOX 360 pad reports itself to a desktop: buttons A, B, X, Y, LB, RB, Back,
/// Start, left stick, right stick, guide as 0 to 10; axes left X and Y (up negative) as 0
/// and 1, right X and Y as 3 and 4, the d-pad as 5 (right positive) and 6 (up positive),
/// and the triggers from 0 to 1 as 8 and 9.
/// </summary>
public static class PadLayout
{
    public const int RaylibButtonCount = 18;
    public const int RaylibAxisCount = 6;

    // Raylib's GamepadButton numbers in the standard order above.
    private static ReadOnlySpan<byte> StandardToRaylib => [7, 6, 8, 5, 9, 11, 13, 15, 16, 17, 14];

    private const int RaylibDpadUp = 1, RaylibDpadRight = 2, RaylibDpadDown = 3, RaylibDpadLeft = 4;
    private const int RaylibLeftX = 0, RaylibLeftY = 1, RaylibRightX = 2, RaylibRightY = 3, RaylibLeftTrigger = 4, RaylibRightTrigger = 5;

    /// <summary>Fills the standard buttons and axes from raylib's; slots with no meaning are cleared.</summary>
    public static void ToStandard(ReadOnlySpan<bool> raylibButtons, ReadOnlySpan<float> raylibAxes, Span<bool> buttons, Span<float> axes)
    {
        buttons.Clear();
        axes.Clear();
        for (int i = 0; i < StandardToRaylib.Length && i < buttons.Length; i++) buttons[i] = raylibButtons[StandardToRaylib[i]];
        axes[0] = raylibAxes[RaylibLeftX];
        axes[1] = raylibAxes[RaylibLeftY];
        axes[3] = raylibAxes[RaylibRightX];
        axes[4] = raylibAxes[RaylibRightY];
        axes[5] = (raylibButtons[RaylibDpadRight] ? 1f : 0f) - (raylibButtons[RaylibDpadLeft] ? 1f : 0f);
        axes[6] = (raylibButtons[RaylibDpadUp] ? 1f : 0f) - (raylibButtons[RaylibDpadDown] ? 1f : 0f);
        // Raylib's triggers rest at -1 and reach 1 when pulled.
        axes[8] = Math.Clamp((raylibAxes[RaylibLeftTrigger] + 1f) * 0.5f, 0f, 1f);
        axes[9] = Math.Clamp((raylibAxes[RaylibRightTrigger] + 1f) * 0.5f, 0f, 1f);
    }
}
