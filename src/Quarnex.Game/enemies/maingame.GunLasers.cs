using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Game;

// Enemy lasers fired from a gun's muzzle (the turrets) rather than from a rock.
internal sealed partial class maingame
{
    /// <summary>One bolt from the first free laser slot, at the muzzle's pose, along its nose.</summary>
    public void FireEvilLaserFrom(SceneObject muzzle, float speed)
    {
        if (HeroIAmExploding) return;
        int slot = FirstFreeEvilLaser();
        if (slot < 0) return;
        var l = EvilLaser[slot];
        var o = l.LaserModel!;
        o.Name = ShotSlotNames[slot];
        l.Active = true;
        l.LifeSpan = EvilLaserLifeSpan;
        l.StuckLaserCounter = 0f;
        // A gun's layer never meets the bolts, so no shooter needs passing through.
        l.IgnoredShooter = IgnoreOnlyShooter(o.Collider, l.IgnoredShooter, null);
        o.SetPose(muzzle.Position, muzzle.Rotation);
        o.MarkTeleported();
        if (o.Body != null) o.Body.Velocity = speed * o.Forward;
        SetCollisions(o, true);
        sfxman.SfxPlay(SoundCues.EvilLaser);
        if (o.Trail != null)
        {
            o.Trail.Visible = true;
            o.Trail.Time = 0f;
        }
    }
}
