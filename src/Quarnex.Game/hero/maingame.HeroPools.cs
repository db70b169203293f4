using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The hero's pools, built once at start-up: control buttons, explosion pieces, power-ups,
// lasers, the shield bubble.
internal sealed partial class maingame
{
    public void InitControlButton()
    {
        for (int i = 0; i < ControlButton.Length; i++) ControlButton[i] = new ControlButtonType();
        SetUpControlButton(ButtonTurnLeft, "uiprefabs/ControlBtnLeft", 0, 3f, 3f, 2.8f, 2.6f);
        SetUpControlButton(ButtonTurnRight, "uiprefabs/ControlBtnRight", 0, 9f, 3f, 2.8f, 2.6f);
        SetUpControlButton(ButtonThrust, "uiprefabs/ControlBtnThrust", 1, 7f, 3f, 2.8f, 2.4f);
        SetUpControlButton(ButtonFire, "uiprefabs/ControlBtnFire", 1, 3f, 8f, 2.8f, 2.4f);
        SetUpControlButton(ButtonPause, "uiprefabs/ControlBtnOptions", 2, 0f, 3f, 2.5f, 2.4f);
        SetUpControlButton(ButtonCombined, "uiprefabs/ControlBtnDummy", 1, 5.5f, 6.2f, 6f, 6f);
        // Every picture starts at its resting size, so the first press shrinks it like every later one;
        // the pause button is never pressed down, so this is the size it keeps.
        for (int i = ButtonTurnLeft; i <= ButtonPause; i++) SetButtonScale(i, ButtonScaleUp);
    }

    private void SetUpControlButton(int slot, string path, int anchor, float xOffset, float zOffset, float xSize, float ySize)
    {
        var b = ControlButton[slot];
        b.Image = InstantiateParked(path);
        b.Active = true;
        b.Anchor = anchor;
        b.XLocOffset = xOffset;
        b.ZLocOffset = zOffset;
        b.XSize = xSize;
        b.YSize = ySize;
    }

    public void InitHeroBoom()
    {
        for (int i = 0; i < HeroBoom.Length; i++)
            HeroBoom[i].Model = InstantiateParked("prefabs/HeroBoom/BoomShip" + (i + 1));
    }

    public void InitPowerUp()
    {
        string[] templates = ["prefabs/PowerUpFuel", "prefabs/PowerUpFuel", "prefabs/PowerUpFuel", "prefabs/PowerUpTripleFire", "prefabs/PowerUpShields"];
        string[] names = ["PowerUpFuel0", "PowerUpFuel1", "PowerUpFuel2", "PowerUpTripleFire", "PowerUpShields"];
        for (int i = 0; i < MaxPowerUps; i++)
        {
            var p = PowerUp[i];
            p.Model = Scene.Instantiate(templates[i]);
            // Out of sight at the dead zone until one drops, as the other pools wait. Below the play
            // plane a pick-up would lie level with the backdrop: drawn every frame, its tip showing through.
            Park(p.Model);
            p.Active = false;
            p.NeedsToDie = false;
            p.AliveTimer = 0f;
            p.FuelAmount = 10;
            p.FullScale = p.TempScale = p.StartScale = 8f;
        }
        for (int i = 0; i < MaxPowerUps; i++) PowerUp[i].Model!.Name = names[i];
    }

    public void InitHeroLasers()
    {
        for (int i = 0; i < MaxLaserHero; i++)
        {
            var l = LaserHero[i];
            var o = Scene.Instantiate("prefabs/laserheroprefab");
            if (o.GetBehaviour<laser>() == null) o.AddBehaviour(new laser(this));
            SetCollisions(o, false);
            Park(o);
            l.LaserModel = o;
            l.Active = false;
            l.LifeSpan = 0f;
            l.LifeTicks = 0f;
            o.Body?.Sleep();
            // A bolt never hits a pick-up.
            if (o.Collider != null)
                for (int p = 0; p < MaxPowerUps; p++)
                    if (PowerUp[p].Model?.Collider is { } pc) o.Collider.IgnoreCollision(pc);
        }
    }

    public void InitShields()
    {
        var s = Shields[0];
        s.Model = Scene.Instantiate("prefabs/heroshields");
        s.Active = false;
        s.UvX = 0f;
        Hide(s.Model);
    }

    /// <summary>The twelve hero-laser objects go (on quit).</summary>
    public void DestroyHeroLasers()
    {
        for (int i = 0; i < LaserHero.Length; i++)
        {
            if (LaserHero[i].LaserModel == null) continue;
            Scene?.Destroy(LaserHero[i].LaserModel);
            LaserHero[i].LaserModel = null;
        }
    }

    /// <summary>The respawn bumper grows to full size, then is parked.</summary>
    public void ManageWarpBumper()
    {
        if (!WarpBumperOn) return;
        WarpBumperScaleCurrent = MathF.Min(WarpBumperScaleCurrent + 30f * DeltaTime, WarpBumperScale);
        WarpBumper.LocalScale = new Vector3(WarpBumperScaleCurrent);
        if (WarpBumperScaleCurrent == WarpBumperScale)
        {
            WarpBumperOn = false;
            Park(WarpBumper);
        }
    }
}
