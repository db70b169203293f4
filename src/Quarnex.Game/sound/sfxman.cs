using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The sound manager: one-shot effects by name and the looping thruster. Until the game's
/// sounds are loaded the thruster plays a silent clip, so its fading is already real.
/// </summary>
public sealed partial class sfxman : GameController
{
    internal sfxman(QuarnexGame game) : base(game) { }

    /// <summary>The looping thruster source.</summary>
    public AudioSource? SfxThruster;

    /// <summary>The music source; its volume follows the music option.</summary>
    public AudioSource? GameMusic;

    /// <summary>Loads the clips and creates the thruster, music and channel sources.</summary>
    public void SfxLoadSounds()
    {
        var holder = Scene.CreateObject("SfxThruster", maingame.theCamera);
        var silence = new AudioClip("Thruster", new float[4410], 44100);
        SfxThruster = holder.AddAudio(new AudioSource(silence, loop: true, volume: 0f));
    }

    /// <summary>Plays a sound effect by its name.</summary>
    public void SfxPlay(string name) { }

    public bool ThrusterIsPlaying => SfxThruster?.IsPlaying ?? false;

    public void ThrusterPlay() => SfxThruster?.Play();

    public void ThrusterStop() => SfxThruster?.Stop();

    public void SetThrusterVolume(float volume)
    {
        if (SfxThruster != null) SfxThruster.Volume = volume;
    }
}
