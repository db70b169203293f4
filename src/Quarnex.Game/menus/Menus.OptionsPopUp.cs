/*
 * Runs the options panel as a small state machine on maingame.SubState, with one Manage method per
 * page acting on the button task of the current step. OpenOptions loads the panel and fills it;
 * ManageOptions then changes levels, closes the panel, or turns the same panel into the privacy
 * page or the reset question. Both of those pages return through BackToOptions, which rebuilds the
 * options content without loading the panel again. Pages share PopUp[0], ButtonFx's pointer and
 * current task, so each transition clears the task before the next step reads it.
 */
using System.Globalization;

namespace Quarnex.Game;

// The options pop-up of the main menu: the music and sound levels (heard at once, saved on
// closing), the privacy page, and the reset of the saved scores and stars after a warning.
internal sealed partial class Menus
{
    /// <summary>
    /// The buttons made and removed as a group. POPDONE is left out because the privacy page needs
    /// it without the others.
    /// </summary>
    private static readonly string[] OptionsButtons = { "OPTIONSMUSICLEVEL", "OPTIONSSOUNDSLEVEL", "OPTIONSRESETSCORES", "OPTIONSDISPLAY" };

    /// <summary>
    /// Sound and music sit side by side above a single column, so Up from OPTIONSDISPLAY lands on
    /// sound, and music is reached from there with Right.
    /// </summary>
    private static readonly PadMove[] OptionsMoves =
    {
        new("POPDONE", PadDirection.Up, "OPTIONSRESETSCORES"),
        new("OPTIONSRESETSCORES", PadDirection.Up, "OPTIONSDISPLAY"),
        new("OPTIONSDISPLAY", PadDirection.Up, "OPTIONSSOUNDSLEVEL"),
        new("OPTIONSRESETSCORES", PadDirection.Down, "POPDONE"),
        new("OPTIONSDISPLAY", PadDirection.Down, "OPTIONSRESETSCORES"),
        new("OPTIONSSOUNDSLEVEL", PadDirection.Down, "OPTIONSDISPLAY"),
        new("OPTIONSMUSICLEVEL", PadDirection.Down, "OPTIONSDISPLAY"),
        new("OPTIONSSOUNDSLEVEL", PadDirection.Right, "OPTIONSMUSICLEVEL"),
        new("OPTIONSMUSICLEVEL", PadDirection.Left, "OPTIONSSOUNDSLEVEL"),
    };

    private static readonly string[] OptionsConfirms = { "OPTIONSMUSICLEVEL", "OPTIONSSOUNDSLEVEL", "OPTIONSDISPLAY", "OPTIONSRESETSCORES", "POPDONE" };

    /// <summary>The words of a level 1 to 4 after the button's name; null for any other level.</summary>
    public static string? LevelWord(int level) => level switch
    {
        1 => "HIGH",
        2 => "MED",
        3 => "LOW",
        4 => "OFF",
        _ => null,
    };

    /// <summary>The volumes from the levels, and the two level buttons' words.</summary>
    public void UpdateOptionsButtons()
    {
        // Level 2, for example, gives volume 0.5 and the words "MUSIC : MED". A level outside 1 to
        // 4 changes neither the volume nor the button text.
        UpdateSoundLevels();
        if (LevelWord(OptionsMusic) is { } music) ButtonFx.SetButtonText("OPTIONSMUSICLEVEL", "MUSIC : " + music);
        if (LevelWord(OptionsSound) is { } sound) ButtonFx.SetButtonText("OPTIONSSOUNDSLEVEL", "SOUND : " + sound);
    }

    /// <summary>
    /// Needs the panel loaded already, with at least ten text lines, since it writes to indexes 0,
    /// 3, 6 and 9 directly. The gaps between those headings stay empty from the clear.
    /// </summary>
    public void SetUpOptionsPopUp()
    {
        PopUpClearText();
        PopUpSetHeader("OPTIONS");
        var t = PopUp[0].Texts;
        SetText(t[0], "MUSIC AND AUDIO FX SETTINGS");
        SetText(t[3], "VIDEO AND PERFORMANCE SETTINGS");
        SetText(t[6], "ADVANCED - RESET SAVED DATA");
        // A run counter of 7 shows as "V13R7".
        SetText(t[9], "V13R" + RanGameTimes.ToString(CultureInfo.InvariantCulture));
        UpdateOptionsButtons();
        foreach (var b in OptionsButtons) ButtonFx.MakeButton(b, bright: false);
    }

    /// <summary>Task "OPTIONS" of the main menu.</summary>
    private void OpenOptions()
    {
        ClearAll();
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.InOptions1;
        // In front of the camera like every other pop-up: the panel's own template stands at the origin.
        LoadThePopUp();
        SetUpOptionsPopUp();
        ShowOptionsDone();
    }

    /// <summary>
    /// Runs after the texts are set, because it also centres them. The pad pointer is set to the
    /// button that is made bright, so highlight and confirm agree.
    /// </summary>
    private void ShowOptionsDone()
    {
        ButtonFx.MenuGamePopPointer = "POPDONE";
        ButtonFx.MakeButton("POPDONE", bright: true);
        PopUpCenterAllText();
    }

    /// <summary>
    /// The back key is read after the pad moves and confirm, so it overrides a button chosen in the
    /// same step. It counts as done, not as cancel: changed levels are kept and saved.
    /// </summary>
    private void ManageOptions()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        ApplyPadMoves(ref fx.MenuGamePopPointer, OptionsMoves);
        ConfirmOn(fx.MenuGamePopPointer, OptionsConfirms);
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";
        switch (fx.ButtonCurrentTask)
        {
            case "OPTIONSMUSICLEVEL":
                // Steps 1, 2, 3, 4 and back to 1; a stored level above 4 also returns to 1.
                OptionsMusic = OptionsMusic >= 4 ? 1 : OptionsMusic + 1;
                UpdateOptionsButtons();
                ClearAll();
                break;
            case "OPTIONSSOUNDSLEVEL":
                OptionsSound = OptionsSound >= 4 ? 1 : OptionsSound + 1;
                UpdateOptionsButtons();
                ClearAll();
                break;
            case "OPTIONSDISPLAY":
                maingame.SubState = GameStates.InDisplayOptions;
                ClearAll();
                KillOptionsButtons();
                PopUpSetHeader("PRIVACY POLICY");
                PopUpSetLines("", "We have opened a link to", "our PRIVACY POLICY page.", "", "Click on DONE to return to",
                    "the previous menu screen.", "Enjoy.", "", "", "");
                fx.MakeButton("POPDONE", bright: true);
                OpenLink(Links.PrivacyPolicyLink);
                break;
            case "OPTIONSRESETSCORES":
                maingame.SubState = GameStates.ResetAllScores;
                ClearAll();
                KillOptionsButtons();
                PopUpSetHeader("!WARNING!");
                PopUpSetLines("This reset will erase the ENTIRE", "HI-SCORE list and will also ERASE", "ALL of your STARS.", "",
                    "You will no longer have ANY levels", "unlocked except 1-1. You will have", "to earn new stars to unlock levels.", "",
                    "Do you REALLY want to RESET?", "");
                fx.MakeButton("POPUPYESLOW", bright: false);
                fx.MakeButton("POPUPNOLOW", bright: true);
                // The pointer starts on the refusing button, so a confirm without a pad move keeps
                // the scores.
                fx.MenuGamePopPointer = "POPUPNOLOW";
                break;
            case "POPDONE":
                // A failed write is logged; the pop-up closes and the levels stay in force for this run.
                FileData.SaveOptionsOrLog("Error Saving Options");
                fx.KillButton("POPDONE");
                ClearAll();
                foreach (var b in OptionsButtons) fx.KillButton(b);
                // OpenOptions left the edge buttons and the high-score label in place, so this
                // closes directly instead of through BackToTheMainMenu, which would make the edge
                // buttons again.
                PopUpUnLoadTask(GameStates.MainMenu, GameStates.InMenu);
                break;
        }
    }

    private void KillOptionsButtons()
    {
        foreach (var b in OptionsButtons) ButtonFx.KillButton(b);
        ButtonFx.KillButton("POPDONE");
    }

    private void ManagePrivacyPage()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";
        if (fx.ButtonCurrentTask != "POPDONE") return;
        BackToOptions();
    }

    /// <summary>
    /// ClearAll must stay in this path: a POPDONE task left from the privacy page would make the
    /// next ManageOptions step close the whole pop-up.
    /// </summary>
    private void BackToOptions()
    {
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.InOptions1;
        SetUpOptionsPopUp();
        ShowOptionsDone();
        ClearAll();
    }

    private void ManageResetQuestion()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        PopUpPair("POPUPYESLOW", "POPUPNOLOW");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPUPNOLOW";
        string task = fx.ButtonCurrentTask;
        // Until one of the two answers is given, the question stays up; either answer then removes
        // both buttons and returns to the options.
        if (task is not ("POPUPYESLOW" or "POPUPNOLOW")) return;
        fx.KillButton("POPUPYESLOW");
        fx.KillButton("POPUPNOLOW");
        if (task == "POPUPYESLOW") ResetSavedScores();
        BackToOptions();
    }

    /// <summary>The table back to its defaults, no stars, every planet locked; saved at once. Levels, difficulty and initials stay.</summary>
    public void ResetSavedScores()
    {
        maingame.PlayerLifeTimeStars = 0;
        LoadHighScores();
        Array.Fill(PlanetLocked, true);
        // Saving comes last so that it follows the reset of the stars, the table and the locks.
        FileData.SaveHighScoresOrLog("Error Saving HighScores");
    }
}
