using Quarnex.Content.Audio;
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The main menu: its set-up, the pad moves between its buttons, the tasks of its buttons,
// and the quit, help and rate-us pop-ups.
internal sealed partial class Menus
{
    /// <summary>Blocks the link buttons for 0.375 s after a link was opened.</summary>
    public float BlockWebButtonTimer;
    /// <summary>The picture of the first help page.</summary>
    public SceneObject? HelpPlate;
    /// <summary>The star field behind the menus.</summary>
    public SceneObject? MenuStars;
    /// <summary>Level-select plates; the main menu removes any left over.</summary>
    public SceneObject? PlanetPlate, BoostPlate;

    public const string HelpScreenPath = "Menus/HelpScreen";

    // The main menu's pad moves, in the order they are tried.
    private static readonly PadMove[] MainMenuMoves =
    {
        new("EXITMENU", PadDirection.Down, "MAINPLAY"),
        new("MAINPLAY", PadDirection.Down, "OPTIONS"),
        new("OPTIONS", PadDirection.Down, "HISCORES"),
        new("HISCORES", PadDirection.Down, "HELP"),
        new("WEBHOME", PadDirection.Up, "HISCORES"),
        new("HELP", PadDirection.Up, "HISCORES"),
        new("HISCORES", PadDirection.Up, "OPTIONS"),
        new("OPTIONS", PadDirection.Up, "MAINPLAY"),
        new("MAINPLAY", PadDirection.Up, "EXITMENU"),
        new("WEBHOME", PadDirection.Right, "HELP"),
        new("HELP", PadDirection.Left, "WEBHOME"),
    };

    private static readonly string[] MainMenuConfirms = { "MAINPLAY", "OPTIONS", "HISCORES", "WEBHOME", "HELP", "EXITMENU" };

    /// <summary>One step: the menu builds itself and waits in "INMENU".</summary>
    private void SetUpMainMenu()
    {
        var m = maingame;
        SaveCameraPosition();
        HideGameUi();
        MoveCameraToMenuPosition();
        if (MenuStars != null)
        {
            SetActiveIfChanged(MenuStars, true);
            if (MenuStars.Animation is { IsPlaying: false } drift) drift.Play("Drift");
            var motes = FindChild(MenuStars, "Motes")?.Particles;
            if (motes is { IsPlaying: false }) motes.Play();
        }
        m.SubState = GameStates.InMenu;
        SortHighScores();
        SetUpScrollBar();
        m.BackDropLoadThis = "SpaceBack001";
        m.PlanetLoadThis = "Planet006";
        m.CheckBackDrop();
        LoadMenuAssets();
        ButtonFx.ButtonsLoadModels();
        ButtonFx.ClearButtonTasks();
        MakeCornerButtons();
        ButtonFx.MenuGamePointer = "MAINPLAY";
        ButtonFx.MakeButton("MAINPLAY", bright: true);
        ButtonFx.MakeButton("OPTIONS", bright: false);
        ButtonFx.MakeButton("HISCORES", bright: false);
        if (HasLink(Links.WebHomeLink)) ButtonFx.MakeButton("WEBHOME", bright: false);
        ButtonFx.MakeButton("HELP", bright: false);
        Scene.Physics.IgnoreLayerCollision(18, 19);
        sfxman.SfxPlay(SoundCues.MenuMusic);
        Game.BossShips.RemoveBoss(0);
        Game.turrets.RemoveTurrets();
    }

    /// <summary>The exit and link buttons of the main menu's edges; a link left empty has no button.</summary>
    private void MakeCornerButtons()
    {
        ButtonFx.MakeButton("EXITMENU", bright: false);
        if (HasLink(Links.SocialPageLink)) ButtonFx.MakeButton("TWITTER", bright: false);
        if (CheckDecideRate() && HasLink(Links.RateAppLink)) ButtonFx.MakeButton("RATEUS", bright: false);
    }

    private void ManageInMenu()
    {
        var fx = ButtonFx;
        if (PlanetPlate is { IsDestroyed: false })
        {
            Scene.Destroy(PlanetPlate);
            PlanetPlate = null;
            Engine.Log("STRANGE MENU ERROR HAS OCCURED...APPLYING PATCH FIX");
            if (BoostPlate is { IsDestroyed: false }) Scene.Destroy(BoostPlate);
            BoostPlate = null;
            fx.KillButton("POWERUP1");
            fx.KillButton("POWERUP2");
            fx.KillButton("POWERUP3");
            fx.KillButton("BACKMENU");
        }
        fx.UpdateMenuInput();
        ApplyPadMoves(ref fx.MenuGamePointer, MainMenuMoves);
        ConfirmOn(fx.MenuGamePointer, MainMenuConfirms);

        if (BlockWebButtonTimer > 0f) BlockWebButtonTimer = MathF.Max(0f, BlockWebButtonTimer - 40f * DeltaTime);
        string task = fx.ButtonCurrentTask;
        if (task == "WEBHOME") OpenLinkButton(Links.WebHomeLink);
        else if (task == "RATEUS") OpenRateUs();
        else if (task == "TWITTER") OpenLinkButton(Links.SocialPageLink);
        else if (task == "OPTIONS") OpenOptions();
        else if (task == "HISCORES") OpenHighScores();
        // A pop-up opened above has taken the step; the back key waits for the next one.
        if (maingame.SubState != GameStates.InMenu) return;
        task = fx.ButtonCurrentTask;
        if (TakeBackKey()) fx.ButtonCurrentTask = task = "EXITMENU";
        if (task == "EXITMENU") OpenQuitQuestion();
        else if (task == "HELP") OpenHelp();
        else if (task == "MAINPLAY") OpenLevelSelect();
    }

    /// <summary>A link opens at most once per 0.375 s; a press inside the block is only cleared.</summary>
    private void OpenLinkButton(string link)
    {
        if (BlockWebButtonTimer == 0f)
        {
            OpenLink(link);
            ButtonFx.ClearButtonTasks();
            BlockWebButtonTimer = 15f;
        }
        else
        {
            ButtonFx.ClearButtonTasks();
        }
    }

    /// <summary>Loads the pop-up panel and puts it in front of the camera.</summary>
    private void LoadThePopUp()
    {
        PopUpLoad();
        PopUpPlace(new Vector3(0f, 15f, 0f));
    }

    /// <summary>Clears the tasks and the pad flags: a control held from the last screen does nothing here.</summary>
    private void ClearAll()
    {
        ButtonFx.ClearButtonTasks();
        ButtonFx.ClearMenuGamePadInput();
    }

    /// <summary>The pop-up's buttons leave; the main menu's edge buttons come back once they have.</summary>
    private void BackToTheMainMenu()
    {
        MakeCornerButtons();
        PopUpUnLoadTask(GameStates.MainMenu, GameStates.InMenu);
        ButtonFx.ClearMenuGamePadInput();
    }

    // ---- Quit ---------------------------------------------------------------------------

    private void OpenQuitQuestion()
    {
        LoadThePopUp();
        PopUpSetHeader("QUIT");
        PopUpSetLines("", "You are about the exit this game.", "", "Do you wish to QUIT playing now?");
        PopUpCenterAllText();
        ButtonFx.MakeButton("MENUQUITGAME", bright: false);
        ButtonFx.MakeButton("MENURESUMEGAME", bright: true);
        ButtonFx.MenuGamePopPointer = "MENURESUMEGAME";
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.ReallyQuit;
        ClearAll();
    }

    private void ManageReallyQuit()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        PopUpPair("MENURESUMEGAME", "MENUQUITGAME");
        if (TakeBackKey()) fx.ButtonCurrentTask = "MENURESUMEGAME";
        if (fx.ButtonCurrentTask == "MENURESUMEGAME")
        {
            fx.KillButton("MENURESUMEGAME");
            fx.KillButton("MENUQUITGAME");
            ClearAll();
            // The highlight may have been on any button when the back key asked; only one stays bright.
            fx.NormalButton(fx.MenuGamePointer);
            fx.MenuGamePointer = "MAINPLAY";
            fx.BrightButton("MAINPLAY");
            fx.NormalButton("EXITMENU");
            PopUpUnLoadTask(GameStates.MainMenu, GameStates.InMenu);
        }
        else if (fx.ButtonCurrentTask == "MENUQUITGAME")
        {
            fx.KillButton("MENURESUMEGAME");
            fx.KillButton("MENUQUITGAME");
            ClearAll();
            Engine.Quit();
        }
    }

    // ---- Help -----------------------------------------------------------------------------

    private void OpenHelp()
    {
        OpenPagePopUp("QUICK HELP");
        if (HelpPlate is { IsDestroyed: false }) Scene.Destroy(HelpPlate);
        HelpPlate = Scene.Instantiate(HelpScreenPath);
        ButtonFx.MakeButton("POPDONE", bright: true);
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.DoHelp;
        ClearAll();
    }

    /// <summary>The edge buttons and the high-score text go, and the panel opens with a header and empty lines.</summary>
    private void OpenPagePopUp(string header)
    {
        var fx = ButtonFx;
        fx.KillButton("EXITMENU");
        fx.KillButton("TWITTER");
        fx.KillButton("RATEUS");
        StopMenuHighScore();
        LoadThePopUp();
        PopUpSetHeader(header);
        PopUpClearText();
        PopUpCenterAllText();
    }

    private void ManageHelpPage1()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE");
        // The back key leaves the help altogether, as the done button of its last page does.
        if (TakeBackKey())
        {
            DestroyHelpPlate();
            CloseHelp();
            return;
        }
        if (fx.ButtonCurrentTask != "POPDONE") return;
        ClearAll();
        DestroyHelpPlate();
        PopUpSetHeader("QUICK HELP");
        PopUpSetLines(
            "Destroy all mines and rocks in each", "new sector you enter.", "",
            "Shields protect against laser blasts", "only.", "",
            "Earn stars to unlock more levels.", "Collect all powerups and do not die", "on a level to earn 3 stars.", "");
        maingame.SubState = GameStates.DoHelp2;
    }

    private void ManageHelpPage2()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";
        if (fx.ButtonCurrentTask == "POPDONE") CloseHelp();
    }

    /// <summary>The done button leaves and the main menu comes back.</summary>
    private void CloseHelp()
    {
        RestartMenuHighScore();
        ClearAll();
        ButtonFx.KillButton("POPDONE");
        BackToTheMainMenu();
    }

    private void DestroyHelpPlate()
    {
        if (HelpPlate is { IsDestroyed: false }) Scene.Destroy(HelpPlate);
        HelpPlate = null;
    }

    // ---- Rate us ----------------------------------------------------------------------------

    /// <summary>At least 16 stars over the ten stored entries, and games started in at least 5 runs.</summary>
    public bool CheckDecideRate()
    {
        int stars = 0;
        for (int i = 0; i < MaxHighScores; i++) stars += HighScores[i].Stars;
        return stars >= 16 && RanGameTimes > 4;
    }

    private void OpenRateUs()
    {
        OpenPagePopUp("!RATE US!");
        PopUpSetLines(
            "We would like to take a moment to ", "ask for your support. How? Well...", "Good reviews allow us to continue",
            "to be able to work on updates and", "provide support. It also lets", "us work on new apps which we can",
            "offer for free!", "", "Will you spare a moment to rate us?", "");
        PopUpCenterAllText();
        ButtonFx.MakeButton("POPUPYESLOW", bright: false);
        ButtonFx.MakeButton("POPUPNOLOW", bright: true);
        ButtonFx.MenuGamePopPointer = "POPUPNOLOW";
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.RateUs;
        ClearAll();
    }

    private void ManageRateUs()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        PopUpPair("POPUPYESLOW", "POPUPNOLOW");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPUPNOLOW";
        if (fx.ButtonCurrentTask == "POPUPNOLOW")
        {
            fx.KillButton("POPUPYESLOW");
            fx.KillButton("POPUPNOLOW");
            RestartMenuHighScore();
            ClearAll();
            BackToTheMainMenu();
        }
        else if (fx.ButtonCurrentTask == "POPUPYESLOW")
        {
            fx.KillButton("POPUPYESLOW");
            fx.KillButton("POPUPNOLOW");
            OpenLink(Links.RateAppLink);
            PopUpSetHeader("RATE APP- YES!");
            PopUpSetLines(
                "Thanks for supporting our", "app. We have opened a link", "to our app on the app store.", "",
                "Please Rate us now.", "", "If you should need help or", "find any bugs. Go to our", "web page for support.", "");
            ButtonFx.MakeButton("POPDONE", bright: true);
            ClearAll();
            maingame.GameState = GameStates.MainMenu;
            maingame.SubState = GameStates.DoHelp2;
        }
    }
}
