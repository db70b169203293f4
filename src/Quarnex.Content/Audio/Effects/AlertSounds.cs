using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Warnings and refusals: the overheat beep and alarm, the no-shoot buzz.</summary>
internal static class AlertSounds
{
    /// <summary>One sharp square beep: the gun is getting hot.</summary>
    public static AudioClip OverHeatBeep() => new SfxBuilder(0.13f, seed: 601)
        .Tone(Wave.Square, 0f, 0.12f, 1050f, 1050f, 0.45f, attack: 0.002f, curve: 0.4f)
        .Tone(Wave.Sine, 0f, 0.12f, 2100f, 2100f, 0.15f, attack: 0.002f, curve: 0.6f)
        .Build("OverHeatBeep");

    /// <summary>A two-tone alarm, high then low, twice: the gun has overheated.</summary>
    public static AudioClip OverHeatWarn()
    {
        var sound = new SfxBuilder(0.66f, seed: 602);
        for (var i = 0; i < 4; i++)
        {
            var hz = i % 2 == 0 ? 930f : 700f;
            sound.Tone(Wave.Square, i * 0.16f, 0.15f, hz, hz * 0.97f, 0.4f, attack: 0.004f, curve: 0.5f)
                 .Tone(Wave.Saw, i * 0.16f, 0.15f, hz * 1.005f, hz * 0.975f, 0.2f, attack: 0.004f, curve: 0.5f);
        }
        return sound.Drive(1.5f).Build("OverHeatWarn");
    }

    /// <summary>A dull low "denied" buzz when the gun will not fire.</summary>
    public static AudioClip NoShoot() => new SfxBuilder(0.18f, seed: 603)
        .Tone(Wave.Square, 0f, 0.17f, 150f, 135f, 0.5f, attack: 0.003f, curve: 0.7f)
        .Tone(Wave.Saw, 0f, 0.17f, 152f, 137f, 0.35f, attack: 0.003f, curve: 0.7f)
        .Noise(0f, 0.17f, 0.2f, FilterMode.LowPass, 600f, 400f, curve: 0.7f)
        .Build("NoShoot");
}
