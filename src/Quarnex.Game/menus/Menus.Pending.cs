namespace Quarnex.Game;

// The options are still to come. Until then it
// opens a notice on the panel that says so, with a done button that returns to the main menu.
internal sealed partial class Menus
{
    private void OpenOptions() => OpenComingNotice("OPTIONS", "The options screen (music and", "sound levels, privacy policy,", "score reset) comes in a", "later version.");

    /// <summary>A page like the help's second page: its done button (or Escape) returns to the main menu.</summary>
    private void OpenComingNotice(string header, params ReadOnlySpan<string> lines)
    {
        OpenPagePopUp(header);
        PopUpSetLines(["", .. lines]);
        ButtonFx.MakeButton("POPDONE", bright: true);
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.DoHelp2;
        ClearAll();
    }
}
