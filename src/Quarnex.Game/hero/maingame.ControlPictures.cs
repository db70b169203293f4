using Quarnex.Engine;

namespace Quarnex.Game;

// In "auto", the control pictures follow what flies the ship: a mouse press or a touch in the
// field shows them, a key or a pad hides them again. The buttons answer a touch either way.
internal sealed partial class maingame
{
    public void FollowInputForControlPictures()
    {
        if (!Menus.UiControlsFollowInput || GameState != GameStates.Play || Menus.AttractMode) return;
        var input = Engine.Input;
        bool pointer = input.TouchCount > 0
            || (input.Platform is not (PlatformKind.Android or PlatformKind.IPhone) && input.WasMousePressed(MouseButton.Left));
        if (pointer)
        {
            if (Menus.ShowUiControls) return;
            Menus.ShowUiControls = true;
            for (int i = 0; i < ButtonPause; i++) SetActiveIfChanged(ControlButton[i].Image, true);
            // The pause picture follows the ship's controls, which may offer it from the next step.
            return;
        }
        if (Menus.ShowUiControls && (AnyKeyPressed(input) || PadInUse())) Menus.ShowUiControls = false;
    }

    private static bool AnyKeyPressed(InputState input)
    {
        for (var k = Key.A; k < Key.Count; k++)
            if (input.WasPressed(k)) return true;
        return false;
    }

    /// <summary>A pad flies the ship: thrust, fire, a turn or pause held.</summary>
    private bool PadInUse()
    {
        var p = PadController;
        return p.GamePadButtonA || p.GamePadButtonB || p.GamePadLEFT || p.GamePadRIGHT || p.GamePadPaused;
    }

    /// <summary>Any of the thrust, fire and turn pictures stands on the screen.</summary>
    public bool ControlPicturesOnScreen()
    {
        for (int i = 0; i < ButtonPause; i++)
            if (ControlButton[i].Image is { ActiveInHierarchy: true } image && (image.Renderer?.Visible ?? false)) return true;
        return false;
    }
}
