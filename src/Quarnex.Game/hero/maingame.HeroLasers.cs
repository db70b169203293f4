/*
 * Runs a hero bolt from muzzle to parking through a fixed pool of slots. FireHeroLasers checks the
 * interval and calls FireHeroLasersActual for each gun, which claims a slot and launches its bolt.
 * A flight ends in KillThisLaser, called either by the laser behaviour on a hit or by
 * KillOldHeroLasers on expiry, and that frees the slot for reuse. ManageTripleFire separately runs
 * down the side guns' time.
 */
using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The hero's bolts: fired from the first free slot of the pool, at most one main shot per
// interval, two more from the side guns while triple fire lasts; each bolt flies 0.6 s and
// an expired one counts as a miss.
internal sealed partial class maingame
{
    public const int MaxLaserHero = 12;
    public LaserHeroType[] LaserHero = NewPool<LaserHeroType>(MaxLaserHero);
    public float HeroLaserLifeSpan = 30f;
    public bool AllowWarpHeroLasers;
    public bool PUTripleFire;
    public float PUTripleFireTimerMax = 30f;
    public float PUTripleFireTimerCurrent;
    public bool PUTripleFireIsAllowed = true;
    public float nextShotTime;

    public const float HeroLaserSpeed = 60f;
    public const float ShotInterval = 0.15f, AutoFireShotInterval = 0.3f;

    /// <summary>The bolts' names while flying: their slot numbers, made once.</summary>
    private static readonly string[] LaserSlotNames = SlotNames.Build(12);

    /// <summary>
    /// The interval is tested once for the whole volley: the main shot moves nextShotTime forward,
    /// so a test for each gun would block the side guns.
    /// </summary>
    public void FireHeroLasers()
    {
        if (Engine.Time.Time < nextShotTime) return;
        FireHeroLasersActual(1);
        if (PUTripleFire)
        {
            FireHeroLasersActual(2);
            FireHeroLasersActual(3);
        }
    }

    public void FireHeroLasersActual(int PositionFiredFrom)
    {
        if (HeroIAmExploding) return;
        int slot = -1;
        for (int i = 0; i < MaxLaserHero; i++)
        {
            if (!LaserHero[i].Active && LaserHero[i].LaserModel != null)
            {
                slot = i;
                break;
            }
        }
        // With every slot in flight the shot is dropped before any heat, sound or new interval, so
        // firing can succeed as soon as a slot frees.
        if (slot < 0) return;

        if (PositionFiredFrom == 1)
        {
            // Only the main gun sets the interval and heats the laser; side shots add neither.
            nextShotTime = Engine.Time.Time + (AutoFireButton ? AutoFireShotInterval : ShotInterval);
            HeatTheLaser();
            sfxman.SfxPlay(SoundCues.Laser1);
        }
        else if (PositionFiredFrom == 2)
        {
            sfxman.SfxPlay(SoundCues.TripleLaser);
        }

        var l = LaserHero[slot];
        var bolt = l.LaserModel!;
        // The laser behaviour parses this name back to a slot number for KillThisLaser, so it must
        // stay a plain number.
        bolt.Name = slot < LaserSlotNames.Length ? LaserSlotNames[slot] : slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        l.Active = true;
        l.LifeSpan = HeroLaserLifeSpan;
        l.LifeTicks = 0;

        var muzzle = PositionFiredFrom switch { 2 => HeroLaserTip2, 3 => HeroLaserTip3, _ => HeroLaserTip1 } ?? heroship;
        var shipRotation = heroship.Rotation;
        bolt.SetPose(muzzle.Position, shipRotation);
        bolt.MarkTeleported();

        // With the alternate-fire booster the side guns shoot out of the tail.
        var local = PositionFiredFrom != 1 && Menus.BoostAltFire1 ? -Vector3.UnitZ : Vector3.UnitZ;
        var direction = heroship.TransformDirection(local);
        if (bolt.Body != null)
        {
            bolt.Body.WakeUp();
            bolt.Body.Velocity = direction * HeroLaserSpeed;
        }
        SetCollisions(bolt, true);
        if (bolt.Trail != null)
        {
            bolt.Trail.Visible = true;
            // The trail starts with no length; KillOldHeroLasers gives it 0.2 on the bolt's fifth
            // step.
            bolt.Trail.Time = 0f;
        }
        // The bolt starts at the ship and must not hit it. Slots are reused, so the pair is
        // registered only if it is not ignored yet.
        if (bolt.Collider != null && heroship.Collider != null && !bolt.Collider.IsIgnoring(heroship.Collider))
            bolt.Collider.IgnoreCollision(heroship.Collider);
    }

    public void KillOldHeroLasers()
    {
        float dt = DeltaTime;
        for (int i = 0; i < MaxLaserHero; i++)
        {
            var l = LaserHero[i];
            if (!l.Active) continue;
            // LifeTicks counts steps, not time, and the cap keeps it from growing; it passes 5
            // just once in a flight.
            l.LifeTicks = MathF.Min(l.LifeTicks + 1, 30);
            var trail = l.LaserModel?.Trail;
            if (l.LifeTicks == 5 && trail != null && trail.Visible) trail.Time = 0.2f;
            // 30 units at 50 a second give the 0.6 s flight. Clamping at 0 is what makes the exact
            // comparison below reliable.
            l.LifeSpan = MathF.Max(0f, l.LifeSpan - 50f * dt);
            if (l.LifeSpan > 0f && AllowWarpHeroLasers && l.LaserModel != null) ScreenBoundsWarpThisObject(l.LaserModel);
            if (l.LifeSpan == 0f)
            {
                KillThisLaser(i);
                // Only expiry counts as a miss: a bolt that hit something is already inactive and
                // is skipped above.
                MultiplierLaserHitNothing();
            }
        }
    }

    public void KillThisLaser(int KillThis)
    {
        // The cast turns a negative number into a huge one, so one comparison rejects both -1 and
        // 12.
        if ((uint)KillThis >= (uint)MaxLaserHero) return;
        var l = LaserHero[KillThis];
        var bolt = l.LaserModel;
        // The slot is released before the model check, so a record without a model also ends
        // inactive.
        l.Active = false;
        l.LifeSpan = 0f;
        if (bolt == null) return;
        if (bolt.Trail != null)
        {
            bolt.Trail.Time = 0f;
            bolt.Trail.Visible = false;
        }
        if (bolt.Body != null) bolt.Body.Velocity = Vector3.Zero;
        SetCollisions(bolt, false);
        Park(bolt);
    }

    /// <summary>Triple fire runs out 20 s after the pick-up; the clock stands still while a level ends.</summary>
    public void ManageTripleFire()
    {
        if (CurrentLevelCleared) return;
        // The clamp lets the timer land exactly on 0, which the next line tests: 30 at 1.5 a
        // second takes 20 s.
        PUTripleFireTimerCurrent = MathF.Max(0f, PUTripleFireTimerCurrent - 1.5f * DeltaTime);
        if (PUTripleFire && PUTripleFireTimerCurrent == 0f) PUTripleFire = false;
    }
}
