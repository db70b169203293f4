/*
 * Runs a fixed pool of pick-ups from drop to removal, with the slot index deciding the effect.
 * ManagePowerUps counts down each active slot, marks it as dying when its time is up, shrinks a
 * dying one call by call and then hands it to PickUpPowerUp. That parks the model, frees the slot
 * and calls the matching effect method, touched or not; HeroTouchedIt decides there whether the
 * ship gains anything.
 */
using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Pick-ups float where they dropped for 3.5 s. One the ship touched shrinks into the ship in
// 8 steps and then gives its effect; one left alone shrinks away in place in 15.
internal sealed partial class maingame
{
    public const int MaxPowerUps = 5;
    public PowerUpType[] PowerUp = NewPool<PowerUpType>(MaxPowerUps);
    public int FuelPowerUp = 24;
    public int CollectedFuelPowerUps, SpawnedAllPowerUps, CollectedAllPowerUps;

    /// <summary>
    /// Slots 0 to 2 are fuel, 3 is triple fire and 4 shields. PickUpPowerUp sends any index above 3
    /// to shields, so a larger pool needs another branch there.
    /// </summary>
    public const int PowerUpTripleFireSlot = 3;
    public const int PowerUpShieldsSlot = 4;

    /// <summary>Most shield levels the ship can hold (and regrow to).</summary>
    public const int MaxShieldLevels = 6;

    public void ManagePowerUps()
    {
        ManageTripleFire();
        float dt = DeltaTime;
        for (int i = 0; i < MaxPowerUps; i++)
        {
            var p = PowerUp[i];
            if (p.Active && p.AliveTimer > 0f)
            {
                // Runs at 40 units a second, so 140 units last 3.5 s. The clamp lands on exactly
                // 0, which the next test relies on.
                p.AliveTimer = MathF.Max(p.AliveTimer - 40f * dt, 0f);
                if (p.AliveTimer == 0f) p.NeedsToDie = true;
            }
            if (!p.Active || !p.NeedsToDie || p.Model == null) continue;

            var o = p.Model;
            o.Body?.Sleep();
            SetCollisions(o, false);
            o.LocalScale = new Vector3(p.TempScale);
            // The step is per call, not scaled by time. From 8, a touched pick-up drops below 1 on
            // the 8th call (at 0), an untouched one on the 15th (at 0.5).
            p.TempScale -= p.HeroTouchedIt ? 1f : 0.5f;
            if (p.HeroTouchedIt)
            {
                var at = o.Position;
                // Closes 7 * dt of the remaining gap, 17.5% at 0.025 s; the clamp keeps a long
                // step from overshooting the ship.
                o.Position = at + (heroship.Position - at) * Math.Clamp(7f * dt, 0f, 1f);
            }
            if (p.TempScale < 1f) PickUpPowerUp(i);
        }
    }

    public void PickUpPowerUp(int PowerIndex)
    {
        var p = PowerUp[PowerIndex];
        Park(p.Model);
        p.Active = false;
        p.NeedsToDie = false;
        if (PowerIndex < PowerUpTripleFireSlot) PickUpFuel(PowerIndex);
        else if (PowerIndex == PowerUpTripleFireSlot) PickUpTripleFire(PowerIndex);
        else PickUpShields(PowerIndex);
    }

    public void PickUpFuel(int p)
    {
        var slot = PowerUp[p];
        if (!slot.HeroTouchedIt) return;
        sfxman.SfxPlay(SoundCues.SpeechExtraFuel);
        CollectedFuelPowerUps++;
        Menus.ShowTxtEventNotice("EXTRA FUEL");
        // The guns are cooled at once.
        OverHeatCurrent = 0;
        PlayerFuel = Math.Min(PlayerFuel + FuelPowerUp, PlayerFuelLimit);
        slot.FuelAmount = FuelPowerUp;
        slot.HeroTouchedIt = false;
        CollectedAllPowerUps++;
    }

    public void PickUpTripleFire(int p)
    {
        var slot = PowerUp[p];
        if (!slot.HeroTouchedIt) return;
        sfxman.SfxPlay(SoundCues.GetTripleFire);
        sfxman.SfxPlay(SoundCues.SpeechIncreasedLasers);
        PUTripleFire = true;
        slot.HeroTouchedIt = false;
        PUTripleFireTimerCurrent = PUTripleFireTimerMax;
        CollectedAllPowerUps++;
        Menus.ShowTxtEventNotice("TRIPLE FIRE");
    }

    public void PickUpShields(int p)
    {
        var slot = PowerUp[p];
        if (!slot.HeroTouchedIt) return;
        sfxman.SfxPlay(SoundCues.SpeechIncreasedShields);
        // Both top out at six; the extra level also regrows after later hits.
        if (PlayerLaserShield < MaxShieldLevels) PlayerLaserShield++;
        // HeroSpawn also refills the shield to this level, so the gain carries over a respawn.
        if (PlayerLaserShieldReset < MaxShieldLevels) PlayerLaserShieldReset++;
        slot.HeroTouchedIt = false;
        CollectedAllPowerUps++;
        Menus.ShowTxtEventNotice("INCREASED SHIELDS");
    }
}
