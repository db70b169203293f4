using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Rock, big and hero explosions: a noise burst whose low-pass closes into a rumble, over a falling thump.</summary>
internal static class ExplosionSounds
{
    /// <summary>The common rock burst: a crunchy mid-size blast.</summary>
    public static AudioClip RockBoom1() => new SfxBuilder(0.75f, seed: 101)
        .Noise(0f, 0.72f, 1.0f, FilterMode.LowPass, 3200f, 160f, curve: 2.2f)
        .Tone(Wave.Sine, 0f, 0.4f, 95f, 38f, 0.8f, curve: 2.5f, sweepShape: 0.5f)
        .Crackle(0.02f, 0.45f, 0.5f, 90f, 2400f)
        .Drive(1.6f)
        .Build("boom1");

    /// <summary>A deeper, longer rolling rumble.</summary>
    public static AudioClip RockBoom2() => new SfxBuilder(1.05f, seed: 102)
        .Noise(0f, 1.0f, 1.0f, FilterMode.LowPass, 1900f, 110f, curve: 1.8f)
        .Noise(0f, 0.06f, 0.5f, FilterMode.HighPass, 2500f, 1500f, curve: 1.5f)
        .Tone(Wave.Sine, 0f, 0.6f, 72f, 30f, 0.9f, curve: 2f, sweepShape: 0.6f)
        .Crackle(0.05f, 0.8f, 0.3f, 40f, 1300f)
        .Drive(1.3f)
        .Build("boom2");

    /// <summary>A short, bright, splintering crack.</summary>
    public static AudioClip RockBoom3() => new SfxBuilder(0.5f, seed: 103)
        .Noise(0f, 0.48f, 1.0f, FilterMode.BandPass, 4200f, 650f, q: 1.2f, curve: 2.8f)
        .Noise(0f, 0.3f, 0.5f, FilterMode.LowPass, 900f, 200f, curve: 2f)
        .Tone(Wave.Triangle, 0f, 0.18f, 220f, 70f, 0.45f, curve: 3f)
        .Crackle(0f, 0.35f, 0.7f, 160f, 3500f, curve: 2.5f)
        .Drive(2f)
        .Build("boom3");

    /// <summary>The biggest blast: a crack, a long low rumble, a sub-bass drop and a distant echo.</summary>
    public static AudioClip BigBoom() => new SfxBuilder(2.4f, seed: 104)
        .Noise(0f, 0.08f, 0.8f, FilterMode.HighPass, 3000f, 1200f, curve: 1.5f)
        .Noise(0f, 2.2f, 1.0f, FilterMode.LowPass, 1400f, 55f, curve: 1.6f, attack: 0.004f)
        .Tone(Wave.Sine, 0f, 1.2f, 60f, 24f, 1.1f, curve: 1.8f, sweepShape: 0.5f)
        .Crackle(0.05f, 1.4f, 0.35f, 55f, 1800f, curve: 2f)
        .Drive(1.4f)
        .Echo(0.23f, 0.25f)
        .Build("BigBoom");

    /// <summary>The hero's ship breaking up: a falling electric wail inside a heavy blast.</summary>
    public static AudioClip HeroBoom() => new SfxBuilder(1.6f, seed: 105)
        .Noise(0f, 1.55f, 1.0f, FilterMode.LowPass, 2600f, 90f, curve: 1.8f)
        .Tone(Wave.Saw, 0f, 1.1f, 880f, 70f, 0.35f, curve: 1.5f, sweepShape: 0.7f, vibratoHz: 13f, vibratoDepth: 0.04f)
        .Tone(Wave.Sine, 0f, 0.7f, 80f, 28f, 0.9f, curve: 2f, sweepShape: 0.5f)
        .Crackle(0.1f, 1.1f, 0.4f, 70f, 2800f)
        .Drive(1.5f)
        .Build("heroboom");
}
