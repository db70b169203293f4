using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The pause menu and its quit question. Time stands still while they are open, so they run
// in the frame tick; only the pop-up's paused buttons answer then.
internal sealed partial class Menus
{
    /// <summary>Set when the pause menu opens: the frame that opened it ignores the press that did, so it does not also close it.</summary>
    private bool _pauseJustOpened;
    /// <summary>The pad's start button as the last paused frame saw it, so only a new press resumes.</summary>
    private bool _padStartWasDown = true;

    public override void FrameTick()
    {
        var m = maingame;
        if (m.GameState != GameStates.GamePlaying) return;
        if (m.SubState == GameStates.Paused) ManagePauseMenu();
        else if (m.SubState == GameStates.ReallyWantToQuit) ManagePauseQuitQuestion();
    }

    /// <summary>The pause menu has just opened: it remembers the frame and the pad's start button.</summary>
    public void NotePauseOpened()
    {
        _pauseJustOpened = true;
        _padStartWasDown = true;
    }

    /// <summary>Escape or a new press of the pad's start button, but not the one that opened the pause.</summary>
    private bool ResumePressed()
    {
        bool start = PadController.GamePadPaused;
        bool newStart = start && !_padStartWasDown;
        _padStartWasDown = start;
        if (_pauseJustOpened)
        {
            _pauseJustOpened = false;
            return false;
        }
        return newStart || Engine.Input.WasPressed(Key.Escape);
    }

    private void ManagePauseMenu()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        PopUpPair("RESUMEGAME", "PAUSEQUIT");
        if (ResumePressed()) fx.ButtonCurrentTask = "RESUMEGAME";
        if (fx.ButtonCurrentTask == "RESUMEGAME") ResumeGame();
        else if (fx.ButtonCurrentTask == "PAUSEQUIT") AskToQuitTheGame();
    }

    private void ResumeGame()
    {
        var m = maingame;
        var fx = ButtonFx;
        m.ControlButton[maingame.ButtonPause].Pressed = false;
        Engine.Time.TimeScale = 1f;
        m.GamePaused = false;
        // A start button still held must be let go before it can pause again, and an Escape
        // pressed while time stood still must not reach the first step as a new pause.
        m.PadPauseNeedsRelease = true;
        m.IgnoreEscapeOnce = true;
        fx.KillButton("RESUMEGAME");
        fx.KillButton("PAUSEQUIT");
        fx.ClearButtonTasks();
        PopUpUnLoad();
        m.GameState = m.GameStateSaved;
        m.SubState = m.SubStateSaved;
    }

    private void AskToQuitTheGame()
    {
        var m = maingame;
        var fx = ButtonFx;
        PopUpSetLines("You are about to EXIT", "the current game.", "You score will be LOST!", "", "You sure you want to EXIT now?");
        m.ControlButton[maingame.ButtonPause].Pressed = false;
        fx.MakeButton("POPUPYES", bright: false);
        fx.MakeButton("POPUPNO", bright: true);
        fx.MenuGamePopPointer = "POPUPNO";
        fx.KillButton("RESUMEGAME");
        fx.KillButton("PAUSEQUIT");
        fx.ClearButtonTasks();
        m.SubState = GameStates.ReallyWantToQuit;
    }

    private void ManagePauseQuitQuestion()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        PopUpPair("POPUPYES", "POPUPNO");
        if (ResumePressed()) fx.ButtonCurrentTask = "POPUPNO";
        if (fx.ButtonCurrentTask == "POPUPNO")
        {
            PopUpClearText();
            fx.KillButton("POPUPYES");
            fx.KillButton("POPUPNO");
            fx.MakeButton("RESUMEGAME", bright: true);
            fx.MakeButton("PAUSEQUIT", bright: false);
            fx.MenuGamePopPointer = "RESUMEGAME";
            fx.ClearButtonTasks();
            maingame.SubState = GameStates.Paused;
        }
        else if (fx.ButtonCurrentTask == "POPUPYES") QuitTheGame();
    }

    /// <summary>The game is left without recording its score; the field is cleared and the main menu comes back.</summary>
    private void QuitTheGame()
    {
        var m = maingame;
        var fx = ButtonFx;
        fx.KillButton("POPUPYES");
        fx.KillButton("POPUPNO");
        m.ControlButton[maingame.ButtonPause].Pressed = false;
        Engine.Time.TimeScale = 1f;
        m.GamePaused = false;
        // An Escape pressed while time stood still must not ask the main menu to quit.
        AndroidBackTimer = 15f;
        fx.ClearButtonTasks();
        PopUpUnLoad();
        m.WorldLevelCheat = m.StageLevelCheat = 1;
        m.DestroyAllTorpedos();
        m.LockOutControls = true;
        HideGameControls();
        Hide(m.TxtMissionBlurb);
        m.CameraDepthTarget = 35f;
        m.ShieldBubbleOff();
        m.ResetCameraToZero = true;
        m.FollowCam = true;
        m.heroship.Position = Vector3.Zero;
        m.heroship.MarkTeleported();
        m.CameraDepth = 35f;
        Hide(m.TxtGameOver);
        ClearTheField();
        m.GameState = GameStates.MainMenu;
        m.SubState = GameStates.Setup;
    }

    /// <summary>
    /// What a game over and a quit both leave behind: no rocks, no maze, the markers reset,
    /// the backdrop back. The missiles, the boss and its guns go in the main menu's set-up
    /// that follows.
    /// </summary>
    private void ClearTheField()
    {
        var m = maingame;
        m.DestroyAllRocks();
        Game.Maze.RemoveMaze();
        GameIsOver = false;
        m.PlanetShowIt = true;
        m.CheckBackDrop();
        m.ResetMineMarkers();
    }
}
