using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The menus' input pass: the slot under the held mouse or a finger, found by a ray from the
// camera, and the edge flags of the pad and keyboard that move the highlight and confirm.
// Each flag is 0 idle, 1 newly pressed, 2 used; it returns to 0 only when its control is
// released after use, so one press acts once.
internal sealed partial class ButtonFx
{
    public const int FlagIdle = 0, FlagPressed = 1, FlagUsed = 2;

    /// <summary>The highlighted button of a full screen.</summary>
    public string MenuGamePointer = None;
    /// <summary>The full-screen highlight, kept while a pop-up list has its own.</summary>
    public string MenuGamePointerMainSaved = None;
    /// <summary>The highlighted button inside a pop-up.</summary>
    public string MenuGamePopPointer = None;
    public int MenuGamePadDown, MenuGamePadUp, MenuGamePadLeft, MenuGamePadRight, MenuGamePadButtonA;
    /// <summary>After a confirm is released, the next one waits 0.25 s.</summary>
    public float MenuGamePadBlockRapidA;

    /// <summary>One input pass: mouse, touches, then pad and keyboard.</summary>
    public void UpdateMenuInput()
    {
        ButtonBeingPressedNow = NoButton;
        UpdateMenuMouseInput();
        UpdateMenuInputTouches();
        UpdateMenuGamePadInput();
    }

    /// <summary>Only off phones and tablets: the held left button presses what it points at.</summary>
    public void UpdateMenuMouseInput()
    {
        var input = Engine.Input;
        if (input.Platform is PlatformKind.Android or PlatformKind.IPhone) return;
        if (input.IsMouseHeld(MouseButton.Left)) CastMenuPointToScreenRects(input.MousePosition.X, input.MousePosition.Y);
    }

    /// <summary>Every finger in the order reported; a later one on a button wins.</summary>
    public void UpdateMenuInputTouches()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var p = input.GetTouch(i).Position;
            CastMenuPointToScreenRects(p.X, p.Y);
        }
    }

    /// <summary>Hit test of one screen point (pixels, bottom-left origin).</summary>
    public void CastMenuPointToScreenRects(float x, float y) => CastMenuPointToScreenRectsDiscreteButtons(new Vector2(x, y));

    /// <summary>The first collider along the ray decides: a button behind anything else cannot be hit.</summary>
    public void CastMenuPointToScreenRectsDiscreteButtons(Vector2 point)
    {
        var ray = maingame.MainCamera.ScreenPointToRay(point);
        if (!Scene.Physics.Raycast(ray, out var hit)) return;
        if (hit.Object.Tag != ButtonTag) return;
        ButtonBeingPressedNow = int.TryParse(hit.Object.Name, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int slot) ? slot : 0;
    }

    public void UpdateMenuGamePadInput()
    {
        var input = Engine.Input;
        var pad = PadController;
        float dt = DeltaTime;
        if (Engine.Time.TimeScale < 1f) MenuGamePadBlockRapidA = 0f;
        MenuGamePadBlockRapidA = MathF.Max(0f, MenuGamePadBlockRapidA - 40f * dt);

        if (MenuGamePadBlockRapidA == 0f)
        {
            bool confirm = pad.GamePadButtonA || input.IsHeld(Key.Space);
            if (MenuGamePadButtonA == FlagIdle && confirm)
            {
                MenuGamePadButtonA = FlagPressed;
                MenuGamePadDown = MenuGamePadUp = MenuGamePadLeft = MenuGamePadRight = FlagIdle;
            }
            if (!confirm && MenuGamePadButtonA == FlagUsed)
            {
                MenuGamePadButtonA = FlagIdle;
                MenuGamePadBlockRapidA = 10f;
            }
        }

        EdgeFlag(ref MenuGamePadDown, ref MenuGamePadUp, pad.GamePadDOWN || input.IsHeld(Key.Down));
        EdgeFlag(ref MenuGamePadUp, ref MenuGamePadDown, pad.GamePadUP || input.IsHeld(Key.Up));
        // A vertical move wins: left and right wait while either vertical flag is set.
        if (MenuGamePadUp != FlagIdle || MenuGamePadDown != FlagIdle) return;
        EdgeFlag(ref MenuGamePadRight, ref MenuGamePadLeft, pad.GamePadRIGHT || input.IsHeld(Key.Right));
        EdgeFlag(ref MenuGamePadLeft, ref MenuGamePadRight, pad.GamePadLEFT || input.IsHeld(Key.Left));
    }

    /// <summary>A press sets the flag and clears its opposite; a release after use makes it idle.</summary>
    private static void EdgeFlag(ref int flag, ref int opposite, bool held)
    {
        if (flag == FlagIdle && held)
        {
            flag = FlagPressed;
            opposite = FlagIdle;
        }
        else if (!held && flag == FlagUsed)
        {
            flag = FlagIdle;
        }
    }

    /// <summary>Every flag counts as used, so a control still held from the last screen does nothing.</summary>
    public void ClearMenuGamePadInput()
    {
        MenuGamePadDown = MenuGamePadUp = MenuGamePadLeft = MenuGamePadRight = MenuGamePadButtonA = FlagUsed;
    }
}
