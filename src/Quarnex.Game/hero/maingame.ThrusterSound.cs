/*
 * Ramps the thruster loop's volume by 4 a second, steered by BoosterOn and by the target that
 * BoosterOnNow raises and BoosterOffNow zeroes; BoosterOffNow leaves the loop playing, and it is
 * stopped here once faded.
 */
namespace Quarnex.Game;

// The looping thruster sound fades in over a quarter second when thrust starts and out when it ends.
internal sealed partial class maingame
{
    public float ThrusterVolume = 1f;
    public float ThrusterVolumeTarget = 1f;

    public void ManageThrusterSoundPatch()
    {
        float dt = DeltaTime;
        if (BoosterOn && ThrusterVolumeTarget > ThrusterVolume)
        {
            ThrusterVolume = MathF.Min(ThrusterVolume + 4f * dt, 1f);
            sfxman.SetThrusterVolume(ThrusterVolume);
        }
        if (!BoosterOn && ThrusterVolume >= ThrusterVolumeTarget)
        {
            ThrusterVolume -= 4f * dt;
            // The loop stops only after the volume drops below zero, so a release fades it instead
            // of cutting it.
            if (ThrusterVolume < 0f)
            {
                ThrusterVolume = 0f;
                sfxman.ThrusterStop();
                sfxman.SetThrusterVolume(0f);
                ThrusterVolume = Menus.MasterVolume;
                ThrusterVolumeTarget = Menus.MasterVolume;
            }
            sfxman.SetThrusterVolume(ThrusterVolume);
        }
    }
}
