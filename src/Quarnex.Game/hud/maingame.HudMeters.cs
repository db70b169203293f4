using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The fuel and shield meters and the lives count. The fuel meter also drains the fuel, the
// shield meter also regrows the shields: both run only while the game is not over.
internal sealed partial class maingame
{
    /// <summary>Full segment of a meter; 9 leaves the full picture on.</summary>
    private const int MeterFullFrame = 8;

    public void ManageUiFuel()
    {
        MoveShownFuel();
        int v = PlayerFuelCurrent;
        for (int k = 0; k < MaxUiFuel; k++)
        {
            var seg = UiFuel[k];
            int low = MeterFullFrame * k;
            if (k == 0 ? v >= 0 && v <= MeterFullFrame : v > low && v <= low + MeterFullFrame) seg.FrameTarget = v - low;
            if (seg.FrameCurrent == seg.FrameTarget) continue;
            seg.FrameCurrent += seg.FrameCurrent < seg.FrameTarget ? 1 : -1;
            SetUVMeter(seg.Model, seg.FrameCurrent);
        }
        DrainFuel();
    }

    /// <summary>The shown fuel steps one unit towards the fuel + 1 (frame 1 is the empty segment).</summary>
    private void MoveShownFuel()
    {
        int target = PlayerFuel + 1;
        if (PlayerFuelCurrent < target)
        {
            PlayerFuelCurrent++;
            if (PlayerFuelCurrent % MeterFullFrame == 0 && PlayerFuelCurrent <= 48) sfxman.SfxPlay(SoundCues.FuelMeterBeep);
            if (PlayerFuelCurrent >= 50) PlayerFuelCurrent = 48;
        }
        else if (PlayerFuelCurrent > target)
        {
            PlayerFuelCurrent--;
            if (PlayerFuelCurrent == 15 && !PerformFuelBonus)
            {
                sfxman.SfxPlay(SoundCues.SpeechLowFuel);
                Menus.ShowTxtEventNotice("LOW FUEL");
            }
            if (PlayerFuelCurrent <= 0) PlayerFuelCurrent = 1;
        }
    }

    public void ManageUiShields()
    {
        // Held levels fill one segment after another, one frame at a time.
        for (int i = 0; i < MaxUiShields; i++)
        {
            if (i >= PlayerLaserShield || HeroIAmExploding) continue;
            var seg = UiShields[i];
            if (seg.FrameTarget <= 7) seg.FrameTarget = MeterFullFrame;
            if (seg.FrameCurrent > seg.FrameTarget) continue;
            seg.DelayTemp += 40f * DeltaTime;
            if (seg.DelayTemp <= seg.Delay) continue;
            seg.FrameCurrent++;
            if (seg.FrameCurrent == MeterFullFrame) sfxman.SfxPlay(SoundCues.MeterFull);
            SetUVMeter(seg.Model, seg.FrameCurrent);
            seg.DelayTemp = 0f;
            break;
        }
        // Lost levels empty together, one frame a step.
        for (int i = MaxUiShields - 1; i >= 0; i--)
        {
            var seg = UiShields[i];
            if (i < PlayerLaserShield || seg.FrameCurrent <= 1) continue;
            seg.FrameTarget = 1;
            seg.FrameCurrent--;
            SetUVMeter(seg.Model, seg.FrameCurrent);
        }
        GainBackShieldLevel();
    }

    /// <summary>The lives count and its card hug the right edge of any screen shape.</summary>
    public void ManageUiLives()
    {
        if (LivesTxt != null)
        {
            LivesTxt.Text?.SetNumber(PlayerLives);
            PlaceAtViewportX(LivesTxt, 0.98f, 1f, 13.2103f);
        }
        if (LivesIcon != null) PlaceAtViewportX(LivesIcon, 0.955f, 0.1f, 12.71877f);
    }

    private void PlaceAtViewportX(Engine.SceneObject o, float vx, float vy, float localY)
    {
        var p = o.Position;
        o.Position = new Vector3(MainCamera.ViewportToWorldPoint(vx, vy, 24f).X, p.Y, p.Z);
        var local = o.LocalPosition;
        o.LocalPosition = new Vector3(local.X, localY, local.Z);
    }
}
