using Quarnex.Engine;

namespace Quarnex.Game;

// Whether the on-screen control pictures are shown: always, never, or ("auto") while the
// ship is flown by pointer, which on a desktop means hidden until a mouse press or a touch.
internal sealed partial class Menus
{
    /// <summary>"auto", "on" or "off" (see <see cref="GameOptions.ShowUiControls"/>).</summary>
    public string UiControlsMode = GameOptions.UiControlsAuto;

    public bool UiControlsFollowInput => UiControlsMode == GameOptions.UiControlsAuto;

    /// <summary>Run when the game scene starts: the host has told the platform by now.</summary>
    private void ChooseUiControlsMode() => ChooseUiControlsMode(Game.Options.ShowUiControls, Engine.Input.Platform);

    public void ChooseUiControlsMode(string? mode, PlatformKind platform)
    {
        UiControlsMode = mode is GameOptions.UiControlsOn or GameOptions.UiControlsOff ? mode : GameOptions.UiControlsAuto;
        // A touch screen is played by touch; a desktop starts with the keyboard.
        ShowUiControls = UiControlsMode == GameOptions.UiControlsOn
            || (UiControlsFollowInput && platform is PlatformKind.Android or PlatformKind.IPhone);
    }
}
