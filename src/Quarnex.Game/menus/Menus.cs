using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The menu controller: main menu, pop-ups, high scores, boosters, options, game start, pause and game over.</summary>
internal sealed partial class Menus : GameController
{
    internal Menus(QuarnexGame game) : base(game) { }

    /// <summary>True while the game-over sequence runs.</summary>
    public bool GameIsOver;
    /// <summary>Volume of every sound effect and of the thruster.</summary>
    public float MasterVolume = 1f;
    /// <summary>Developer setting: the on-screen control buttons are shown.</summary>
    public bool ShowUiControls = true;
    /// <summary>Developer setting: losing the last life gives nine more.</summary>
    public bool UnlimitedLives;
    /// <summary>0 the normal game, 2 the easier one.</summary>
    public int GamePlayDifficulty;
    public bool BoostExtraLife1, BoostExtraShield1, StarBoostA, StarBoostB, StarBoostC;
    public int BoostedShield1 = 4;
    public Vector3 MenuCameraPosSave;

    /// <summary>The state a closing pop-up returns to once its buttons have left.</summary>
    public string GameStateSaved = "NONE", SubStateSaved = "NONE";

    /// <summary>
    /// Developer setting: the main menu's first set-up starts a game at the start level
    /// through the level select's game start (boosters, fade, resets, the run's save).
    /// </summary>
    public bool StartGameAfterBoot;

    public override void Start()
    {
        ChooseUiControlsMode();
        DefineScrollMessages();
        var stars = Scene.Instantiate("fx/FxMenuStars");
        stars.SetActive(false);
        MenuStars = stars;
    }

    public override void FixedTick()
    {
        var m = maingame;
        bool demoWasOn = AttractMode;
        ManageAttract();
        // The input that ended the demo is not also read by the menu.
        bool woken = demoWasOn && !AttractMode;
        ManageScrollBar();
        ManageMenuHighScore();
        DoTxtBlinker();
        if (AndroidBackTimer > 0f) AndroidBackTimer = MathF.Max(0f, AndroidBackTimer - 40f * DeltaTime);

        if (m.GameState == GameStates.KillingPopUp && m.SubState == GameStates.KillingPopUp) ManageKillingPopUp();
        if (m.GameState == GameStates.MainMenu && !woken)
        {
            if (m.SubState == GameStates.Setup && StartGameAfterBoot)
            {
                // As the level select's PLAY does: the boosters in the slots, then the fade and the new game.
                StartGameAfterBoot = false;
                SetGameBoostsUsed();
                m.SubState = GameStates.PrepareStartGame;
            }
            if (m.SubState == GameStates.Setup) SetUpMainMenu();
            if (m.SubState == GameStates.InMenu) ManageInMenu();
            if (m.SubState == GameStates.ReallyQuit) ManageReallyQuit();
            if (m.SubState == GameStates.DoHelp) ManageHelpPage1();
            if (m.SubState == GameStates.DoHelp2) ManageHelpPage2();
            if (m.SubState == GameStates.RateUs) ManageRateUs();
            if (m.SubState == GameStates.MenuScores) ManageMenuScores();
            if (m.SubState == GameStates.InOptions1) ManageOptions();
            if (m.SubState == GameStates.InDisplayOptions) ManagePrivacyPage();
            if (m.SubState == GameStates.ResetAllScores) ManageResetQuestion();
            if (m.SubState == GameStates.LevelSelect) EnterLevelSelect();
            if (m.SubState == GameStates.LevelSelect1) WaitForLevelSelect();
            if (m.SubState == GameStates.LevelSelect2) SetUpLevelSelect();
            if (m.SubState == GameStates.LevelSelectLoop) ManageLevelSelectLoop();
            if (m.SubState == GameStates.PrepareStartGame) FadeToNewGame();
            if (m.SubState == GameStates.PrepareStartGame2) StartNewGame();
        }
        if (m.GameState == GameStates.PowerUpMenu)
        {
            if (m.SubState == GameStates.SelectPowerUp) OpenBoosterScreen();
            if (m.SubState == GameStates.PowerUpSelectLoop) ManageBoosterScreen();
            if (m.SubState == GameStates.SetupPowerUpHelp) OpenBoosterHelp();
            if (m.SubState == GameStates.PowerUpHelpLoop) ManageBoosterHelp();
        }
        if (m.GameState == GameStates.GameOver) ManageGameOver();
        // The locked-level notice answers whichever top-level state it was opened under.
        if (m.SubState == GameStates.NoStartHere) ManageNoStartHere();
        ManageShowTxtEventNotice();
        FlyTheDemo();
    }

    public void SaveCameraPosition() => MenuCameraPosSave = maingame.theCamera.Position;

    public void MoveCameraToMenuPosition() => maingame.theCamera.Position = new Vector3(0f, maingame.CameraDepth, 0f);

    public void ReturnCameraToOldPosition() => maingame.theCamera.Position = MenuCameraPosSave;

    /// <summary>A closing pop-up waits here until every pop-up button has finished leaving.</summary>
    private void ManageKillingPopUp()
    {
        var buttons = ButtonFx.Button;
        for (int i = 0; i < ButtonFx.MaxButtons; i++)
            if (buttons[i].Active && buttons[i].IsPopUpButton) return;
        maingame.GameState = GameStateSaved;
        maingame.SubState = SubStateSaved;
        ButtonFx.ClearButtonTasks();
        PopUpUnLoad();
    }

    /// <summary>Blocks the back key for 0.375 s after each use.</summary>
    public float AndroidBackTimer;

    /// <summary>
    /// The platform's back key (Escape on the desktop) went down in this step and is not
    /// blocked; taking it blocks it again, so one press acts once even when it opens a pop-up
    /// whose own block runs later in the same step.
    /// </summary>
    private bool TakeBackKey()
    {
        var input = Engine.Input;
        if (AndroidBackTimer != 0f || input.Platform == PlatformKind.IPhone || !input.WasPressed(Key.Escape)) return false;
        AndroidBackTimer = 15f;
        return true;
    }
}
