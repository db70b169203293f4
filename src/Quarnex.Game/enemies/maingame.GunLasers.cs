using Quarnex.Engine;

namespace Quarnex.Game;

// Enemy lasers fired from a gun's muzzle (the turrets) rather than from a rock.
internal sealed partial class maingame
{
    /// <summary>One bolt from the first free laser slot, at the muzzle's pose, along its nose.</summary>
    public void FireEvilLaserFrom(SceneObject muzzle, float speed)
    {
        if (HeroIAmExploding) return;
        // A gun's layer never meets the bolts, so no shooter needs passing through.
        LaunchEvilLaser(null, muzzle.Position, muzzle.Rotation, speed);
    }
}
