using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Menu buttons: a crisp press and a deeper confirm.</summary>
internal static class ButtonSounds
{
    /// <summary>A crisp click with a short bright blip.</summary>
    public static AudioClip ButtonPress() => new SfxBuilder(0.07f, seed: 701)
        .Noise(0f, 0.006f, 0.5f, FilterMode.HighPass, 4000f, 4000f)
        .Tone(Wave.Sine, 0f, 0.065f, 1300f, 950f, 0.6f, attack: 0.001f, curve: 2.5f)
        .Tone(Wave.Triangle, 0f, 0.04f, 2600f, 1900f, 0.15f, attack: 0.001f, curve: 3f)
        .Build("ButtonPress");

    /// <summary>A rounder, lower "thock".</summary>
    public static AudioClip ButtonDeep() => new SfxBuilder(0.14f, seed: 702)
        .Noise(0f, 0.01f, 0.35f, FilterMode.BandPass, 1800f, 1800f, q: 1.5f)
        .Tone(Wave.Sine, 0f, 0.13f, 330f, 150f, 0.8f, attack: 0.001f, curve: 2.2f, sweepShape: 0.5f)
        .Tone(Wave.Triangle, 0f, 0.08f, 660f, 300f, 0.2f, attack: 0.001f, curve: 2.5f)
        .Build("ButtonDeep");
}
