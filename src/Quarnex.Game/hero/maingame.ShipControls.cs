using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Each controllable step: the player's wishes from buttons, keys and pad become forces,
// booster visuals, the thruster sound and shots.
internal sealed partial class maingame
{
    // The ship and its parts, found when the ship is built.
    public SceneObject heroship = null!;
    public SceneObject? VisibleHeroShip;
    public SceneObject? HeroThruster;
    public SceneObject? HeroBoosterThrust;
    public SceneObject? HeroBoosterFlare;
    public SceneObject? HeroParticleThruster;
    public SceneObject? HeroLaserTip1;
    public SceneObject? HeroLaserTip2;
    public SceneObject? HeroLaserTip3;

    // Flight tuning: the class defaults, and what the scene start puts in their place.
    public float PlayerTurnForceLeft = -30f;
    public float PlayerTurnForceRight = 30f;
    public float PlayerThrustForce = 50f;
    public float PlayerAngularDrag = 4f;
    public float PlayerAngularDragStop = 5f;

    private void TuneShipForTheScene()
    {
        PlayerTurnForceLeft = -40f;
        PlayerTurnForceRight = 40f;
        PlayerThrustForce = 50f;
        PlayerAngularDrag = 4f;
        PlayerAngularDragStop = 6.5f;
    }

    /// <summary>The ship wraps at the screen edges.</summary>
    public bool ScreenWarpPlayer = true;

    // What the player asks of the ship this step.
    public bool ActionTurnLeft, ActionTurnRight, ActionThruster, ActionFireLasers;
    public bool BoosterOn;
    public bool WasThrustUsed;
    /// <summary>Developer setting: holding fire repeats.</summary>
    public bool AutoFireButton;
    public bool FireButtonPressed;
    public Vector2 SloppyBox1;

    public const int ButtonTurnLeft = 0, ButtonTurnRight = 1, ButtonThrust = 2, ButtonFire = 3, ButtonPause = 4, ButtonCombined = 5;
    public const float MaxShipSpeed = 30f;
    /// <summary>A control button's picture at rest, and while it is pressed.</summary>
    public const float ButtonScaleUp = 1.7f, ButtonScaleDown = 1.5f;
    private const float FlameScale = 14f;

    public void ShipControls()
    {
        var buttons = ControlButton;
        var input = Engine.Input;
        var body = heroship.Body!;
        if (LockOutControls)
        {
            ActionFireLasers = false;
            buttons[ButtonFire].Pressed = false;
        }
        if (HeroNeedsRespawn || HeroIAmExploding || LockOutControls)
        {
            SetActiveIfChanged(buttons[ButtonPause].Image, false);
            if (BoosterOn)
            {
                SetButtonScale(ButtonThrust, ButtonScaleUp);
                Hide(HeroBoosterThrust);
                Hide(HeroBoosterFlare);
                BoosterOn = false;
                HeroParticleThruster?.Particles?.Stop();
                sfxman.ThrusterStop();
            }
            return;
        }

        WasThrustUsed = false;
        ActionTurnLeft = ActionTurnRight = ActionThruster = ActionFireLasers = false;

        // The pad's start button, Escape or a bound pause key; a start still held from the last resume waits for its release.
        if (!PadController.GamePadPaused) PadPauseNeedsRelease = false;
        bool padPause = PadController.GamePadPaused && !PadPauseNeedsRelease;
        bool escape = input.WasPressed(Key.Escape) && !IgnoreEscapeOnce;
        IgnoreEscapeOnce = false;
        // A window that loses the focus in play pauses the game, so it waits while the player is
        // away, unless the settings say the player flies on with a pad meanwhile.
        bool awayPause = !input.WindowFocused && PauseOnFocusLoss;
        // The demo behind the menu never pauses: the player's first input ends it instead.
        if ((padPause || escape || AnyPressed(input, PauseKeys) || awayPause) && TxtBlurbStage > 3 && !Menus.AttractMode) buttons[ButtonPause].Pressed = true;

        ReadCombinedArea();

        // Thrust along the nose.
        if (TakePress(ButtonThrust) || AnyHeld(input, ThrustKeys) || PadController.GamePadButtonA)
            ActionThruster = true;
        if (ActionThruster)
        {
            body.AddRelativeForce(new Vector3(0f, 0f, PlayerThrustForce));
            WasThrustUsed = true;
        }
        if (WasThrustUsed && !BoosterOn) BoosterOnNow();
        if (!WasThrustUsed && BoosterOn) BoosterOffNow();

        // Turns about the vertical axis.
        if (TakePress(ButtonTurnLeft) || AnyHeld(input, TurnLeftKeys) || PadController.GamePadLEFT)
            ActionTurnLeft = true;
        if (ActionTurnLeft) body.AddRelativeTorque(new Vector3(0f, PlayerTurnForceLeft, 0f));
        ShowTurnButtonUsed(ButtonTurnLeft, ActionTurnLeft);
        if (TakePress(ButtonTurnRight) || AnyHeld(input, TurnRightKeys) || PadController.GamePadRIGHT)
            ActionTurnRight = true;
        if (ActionTurnRight) body.AddRelativeTorque(new Vector3(0f, PlayerTurnForceRight, 0f));
        ShowTurnButtonUsed(ButtonTurnRight, ActionTurnRight);
        // A held turn drags less, so the ship keeps spinning a little after it is released.
        body.AngularDrag = ActionTurnLeft || ActionTurnRight ? PlayerAngularDrag : PlayerAngularDragStop;

        // Pause, available once the mission text has been shown and never at the end of a level.
        bool pauseAvailable = SubState != GameStates.LevelCleared && TxtBlurbStage > 3;
        SetActiveIfChanged(buttons[ButtonPause].Image, pauseAvailable);
        if (buttons[ButtonPause].Pressed)
        {
            buttons[ButtonPause].Pressed = false;
            if (pauseAvailable && !GamePaused) OpenPauseMenu();
        }

        // Fire: one shot per press unless auto fire is on.
        if (TakePress(ButtonFire) || AnyHeld(input, FireKeys) || PadController.GamePadButtonB) ActionFireLasers = true;
        if (!AutoFireButton)
        {
            if (FireButtonPressed && !ActionFireLasers)
            {
                // Let go: the picture rests again (a single tap would otherwise leave it pressed down).
                FireButtonPressed = false;
                SetButtonScale(ButtonFire, ButtonScaleUp);
            }
            if (FireButtonPressed && ActionFireLasers)
            {
                ActionFireLasers = false;
                SetButtonScale(ButtonFire, ButtonScaleUp);
            }
        }
        if (WeAreOverHeated && ActionFireLasers)
        {
            float now = Engine.Time.Time;
            if (now > nextShotTime)
            {
                sfxman.SfxPlay(SoundCues.NoShoot);
                nextShotTime = now + 0.15f;
            }
            ActionFireLasers = false;
        }
        DidNotFireCounter = ActionFireLasers ? 0f : MathF.Min(DidNotFireCounter + 40f * DeltaTime, 1000f);
        if (ActionFireLasers)
        {
            SetButtonScale(ButtonFire, ButtonScaleDown);
            FireHeroLasers();
            FireButtonPressed = true;
        }

        CapSpeed(body, MaxShipSpeed);
    }

    /// <summary>A touch on the big area acts as fire or thrust, whichever button is nearer to it.</summary>
    private void ReadCombinedArea()
    {
        var buttons = ControlButton;
        var area = buttons[ButtonCombined];
        if (buttons[ButtonThrust].Pressed || buttons[ButtonFire].Pressed) area.Pressed = false;
        if (!area.Pressed) return;
        if (FireIsNearer(ButtonScreenPointTopLeft(ButtonFire), ButtonScreenPointTopLeft(ButtonThrust), SloppyBox1)) ActionFireLasers = true;
        else ActionThruster = true;
        area.Pressed = false;
    }

    /// <summary>Fire only when strictly nearer: a touch exactly halfway thrusts.</summary>
    public static bool FireIsNearer(Vector2 fire, Vector2 thrust, Vector2 touch) =>
        Vector2.DistanceSquared(fire, touch) < Vector2.DistanceSquared(thrust, touch);

    private Vector2 ButtonScreenPointTopLeft(int slot)
    {
        var image = ControlButton[slot].Image;
        if (image == null) return new Vector2(float.MaxValue, float.MaxValue);
        var p = MainCamera.WorldToScreenPoint(image.Position);
        return new Vector2(p.X, Engine.Screen.Height - p.Y);
    }

    /// <summary>Reads and clears a button's press mark.</summary>
    private bool TakePress(int slot)
    {
        var b = ControlButton[slot];
        if (!b.Pressed) return false;
        b.Pressed = false;
        return true;
    }

    private void SetButtonScale(int slot, float scale)
    {
        var image = ControlButton[slot].Image;
        if (image != null) image.LocalScale = new Vector3(scale);
    }

    private void ShowTurnButtonUsed(int slot, bool turning)
    {
        var b = ControlButton[slot];
        if (turning && !b.BeenUsed)
        {
            b.BeenUsed = true;
            SetButtonScale(slot, ButtonScaleDown);
        }
        else if (!turning && b.BeenUsed)
        {
            b.BeenUsed = false;
            SetButtonScale(slot, ButtonScaleUp);
        }
    }

    private void BoosterOnNow()
    {
        SetButtonScale(ButtonThrust, ButtonScaleDown);
        ShowBoosterFlame();
        if (!sfxman.ThrusterIsPlaying)
        {
            sfxman.SetThrusterVolume(0f);
            sfxman.ThrusterPlay();
            ThrusterVolume = 0f;
            ThrusterVolumeTarget = Menus.MasterVolume;
        }
    }

    private void BoosterOffNow()
    {
        SetButtonScale(ButtonThrust, ButtonScaleUp);
        Hide(HeroBoosterThrust);
        Hide(HeroBoosterFlare);
        BoosterOn = false;
        HeroParticleThruster?.Particles?.Stop();
        ThrusterVolumeTarget = 0f;
    }

    /// <summary>Flame and flare shown, the particles on; no sound.</summary>
    private void ShowBoosterFlame()
    {
        Show(HeroBoosterThrust);
        Show(HeroBoosterFlare);
        if (HeroBoosterThrust != null) HeroBoosterThrust.LocalScale = new Vector3(FlameScale);
        BoosterOn = true;
        HeroParticleThruster?.Particles?.Play();
    }

    /// <summary>Set on resume while the pad's start button may still be held; cleared once it is up.</summary>
    public bool PadPauseNeedsRelease;

    /// <summary>Set on resume: the first step after it ignores an Escape pressed while time stood still.</summary>
    public bool IgnoreEscapeOnce;

    private void OpenPauseMenu()
    {
        Menus.PopUpLoad();
        Menus.PopUpPlace(new Vector3(0f, 15f, 0f));
        Menus.PopUpSetHeader("PAUSE MENU");
        Menus.PopUpClearText();
        Menus.PopUpCenterAllText();
        Menus.PopUpPlace(MainCamera.ViewportToWorldPoint(0.5f, 0.5f, 20f));
        ControlButton[ButtonPause].Pressed = false;
        ButtonFx.MakeButton("RESUMEGAME", bright: true);
        ButtonFx.MenuGamePopPointer = "RESUMEGAME";
        ButtonFx.MakeButton("PAUSEQUIT", bright: false);
        BeginPause();
        ButtonFx.ClearButtonTasks();
        GamePaused = true;
        Menus.NotePauseOpened();
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>End of a level: the ship turns back to its rest orientation.</summary>
    public void TurnShipToDefaultRoation()
    {
        heroship.Rotation = Rotations.Nlerp(heroship.Rotation, Quaternion.Identity, 4f * DeltaTime);
    }

    /// <summary>End of a level: a silent push forward that flies the ship out.</summary>
    public void FakeForwardThrust()
    {
        heroship.Body?.AddRelativeForce(new Vector3(0f, 0f, 20f));
        WasThrustUsed = true;
        if (!BoosterOn) ShowBoosterFlame();
    }
}
