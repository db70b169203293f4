using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The demo behind the main menu: after 20 s with nobody at the controls the built-in pilot
// flies 1-1 behind the menu's buttons, silent under the menu music, saving nothing. The first
// touch of any control ends it and the menu stands as it was left.
internal sealed partial class Menus
{
    public const float AttractAfterIdleSeconds = 20f;

    /// <summary>The demo game is playing behind the main menu.</summary>
    public bool AttractMode;

    /// <summary>Seconds the main menu has waited without any input.</summary>
    public float AttractIdleTime;

    private ShipPilot? _demoPilot;
    private long _activitySeen;
    private MenuAsLeft _menuAsLeft;

    /// <summary>What the demo changes and gives back when it ends.</summary>
    private struct MenuAsLeft
    {
        public string Pointer, BackDrop, Planet;
        public Vector3 Camera;
        public float CameraDepth, CameraDepthTarget;
        public bool UnlimitedLives;
        public int World, Stage, Score, Lives, Fuel;
    }

    /// <summary>Run first in each menu step: counts the idle time, starts the demo, and ends it on any input.</summary>
    private void ManageAttract()
    {
        var m = maingame;
        bool input = PlayerGaveInput();
        if (AttractMode)
        {
            // The demo also ends itself before a level end or a game over could save or score anything.
            if (input || m.GameState != GameStates.Play || m.SubState == GameStates.LevelCleared) EndAttract();
            return;
        }
        if (m.GameState != GameStates.MainMenu || m.SubState != GameStates.InMenu || input)
        {
            AttractIdleTime = 0f;
            return;
        }
        AttractIdleTime += DeltaTime;
        if (AttractIdleTime >= AttractAfterIdleSeconds) BeginAttract();
    }

    /// <summary>The pilot's keys for the next step: run at the end of the menu step.</summary>
    private void FlyTheDemo()
    {
        if (AttractMode) _demoPilot!.FixedTick();
    }

    private bool PlayerGaveInput()
    {
        var input = Engine.Input;
        bool changed = input.PlayerActivity != _activitySeen;
        _activitySeen = input.PlayerActivity;
        if (changed || input.TouchCount > 0 || input.IsMouseHeld(MouseButton.Left)) return true;
        var pad = PadController;
        for (var b = ControllerButtons.LAS_BUTTON; b <= ControllerButtons.PAUSE; b++)
            if (pad.isDown(b)) return true;
        return pad.getAnalog(ControllerAnalogs.LEFTX) != 0f || pad.getAnalog(ControllerAnalogs.LEFTY) != 0f;
    }

    private void BeginAttract()
    {
        var m = maingame;
        _menuAsLeft = new MenuAsLeft
        {
            Pointer = ButtonFx.MenuGamePointer, BackDrop = m.BackDropLoadThis, Planet = m.PlanetLoadThis,
            Camera = m.theCamera.Position, CameraDepth = m.CameraDepth, CameraDepthTarget = m.CameraDepthTarget,
            UnlimitedLives = UnlimitedLives,
            World = m.WorldLevel, Stage = m.StageLevel, Score = m.PlayerScore, Lives = m.PlayerLives, Fuel = m.PlayerFuel,
        };
        _demoPilot ??= new ShipPilot(Game);
        AttractMode = true;
        AttractIdleTime = 0f;
        // The camera stays on the menu's buttons (see the follow camera); the ship cannot run out of lives.
        UnlimitedLives = true;
        m.WorldLevel = 1;
        m.StageLevel = 1;
        m.PlayerScore = 0;
        m.PlayerLives = m.PlayerLivesStart;
        m.ResetExtraLifes();
        m.PlayerFuel = m.PlayerFuelLimit - 12;
        m.PlayerFuelCurrent = 0;
        m.PlayerLaserShield = m.PlayerLaserShieldReset = 3;
        m.WarpBackStage = 3;
        m.BeginPlay();
        // Showing the play takes the menu's scroll bar away; in the demo it runs on behind the buttons.
        bool bar = m.BlackBar?.ActiveSelf ?? false, text = m.TxtScrollBar?.ActiveSelf ?? false;
        int barStage = m.ScrollBarStage;
        ShowGameUi();
        SetActiveIfChanged(m.BlackBar, bar);
        SetActiveIfChanged(m.TxtScrollBar, text);
        m.ScrollBarStage = barStage;
        // Only the ship and the field: the menu's buttons stay in front, with no HUD between.
        SetGameUiActive(false);
        m.heroship.SetActive(true);
        HideGameControls();
    }

    private void EndAttract()
    {
        var m = maingame;
        var left = _menuAsLeft;
        AttractMode = false;
        AttractIdleTime = 0f;
        _demoPilot?.Quit();
        ClearTheDemoField();
        HideGameUi();
        sfxman.ThrusterStop();
        m.BoosterOn = false;
        m.HeroParticleThruster?.Particles?.Stop();
        m.ActionTurnLeft = m.ActionTurnRight = m.ActionThruster = m.ActionFireLasers = false;

        m.theCamera.Position = left.Camera;
        m.CameraDepth = left.CameraDepth;
        m.CameraDepthTarget = left.CameraDepthTarget;
        UnlimitedLives = left.UnlimitedLives;
        m.WorldLevel = left.World;
        m.StageLevel = left.Stage;
        m.PlayerScore = left.Score;
        m.PlayerLives = left.Lives;
        m.PlayerFuel = left.Fuel;
        m.BackDropLoadThis = left.BackDrop;
        m.PlanetLoadThis = left.Planet;
        m.CheckBackDrop();

        m.GameState = GameStates.MainMenu;
        m.SubState = GameStates.InMenu;
        ButtonFx.MenuGamePointer = left.Pointer;
        // The input that woke the menu does not also press one of its buttons.
        ClearAll();
    }

    /// <summary>Every rock, shot and power-up of the demo leaves the field.</summary>
    private void ClearTheDemoField()
    {
        var m = maingame;
        presets.EmptyTheField();
        for (int i = 0; i < maingame.MaxLaserHero; i++)
            if (m.LaserHero[i].Active) m.KillThisLaser(i);
        for (int i = 0; i < m.EvilLaser.Length; i++)
            if (m.EvilLaser[i].Active) m.KillThisEvilLaser(i);
        m.RemoveAllMissles();
        m.DestroyAllTorpedos();
        foreach (var p in m.PowerUp)
        {
            p.Active = false;
            m.Park(p.Model);
        }
    }
}
