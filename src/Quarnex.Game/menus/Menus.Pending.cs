namespace Quarnex.Game;

// Menu operations that still stand empty: the level select's planet locks come with the level select.
internal sealed partial class Menus
{
    /// <summary>Unlocks the planets the best star total has reached; true when one was unlocked.</summary>
    public bool UpdatePlanetLocked() => false;
}

// The options, the high-score table and the level select are still to come. Until then each
// opens a notice on the panel that says so, with a done button that returns to the main menu.
internal sealed partial class Menus
{
    private void OpenOptions() => OpenComingNotice("OPTIONS", "The options screen (music and", "sound levels, privacy policy,", "score reset) comes in a", "later version.");

    private void OpenHighScores() => OpenComingNotice("HI-SCORES", "The high-score table comes in", "a later version.");

    private void OpenLevelSelect() => OpenComingNotice("LEVEL SELECT", "The level select comes in a", "later version. To fly now, start", "the game with --start-level 1-1", "(or --help for every option).");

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
