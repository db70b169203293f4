using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Hits: a shot striking a rock, the hero taking damage, a ring's thud.</summary>
internal static class ImpactSounds
{
    /// <summary>A shot striking something: a tight metallic tick.</summary>
    public static AudioClip HitSound() => new SfxBuilder(0.09f, seed: 301)
        .Noise(0f, 0.06f, 0.8f, FilterMode.BandPass, 3200f, 1800f, q: 2f, curve: 3f)
        .Tone(Wave.Triangle, 0f, 0.08f, 700f, 320f, 0.6f, curve: 2.5f)
        .Build("HitSound");

    /// <summary>The hero's hull struck: a crushed, buzzing jolt.</summary>
    public static AudioClip HeroHit() => new SfxBuilder(0.38f, seed: 302)
        .Tone(Wave.Square, 0f, 0.36f, 320f, 110f, 0.6f, curve: 1.6f, vibratoHz: 30f, vibratoDepth: 0.08f)
        .Noise(0f, 0.2f, 0.6f, FilterMode.LowPass, 4000f, 600f, curve: 2f)
        .Tone(Wave.Sine, 0f, 0.15f, 120f, 55f, 0.6f, curve: 2f)
        .Drive(2.2f)
        .Crush(16, 2)
        .Build("HeroHit");

    /// <summary>A heavy, soft, low thud.</summary>
    public static AudioClip RingThud() => new SfxBuilder(0.4f, seed: 303)
        .Tone(Wave.Sine, 0f, 0.38f, 130f, 48f, 1.0f, curve: 2.2f, sweepShape: 0.5f)
        .Noise(0f, 0.12f, 0.45f, FilterMode.LowPass, 700f, 200f, curve: 2f)
        .Tone(Wave.Triangle, 0f, 0.05f, 400f, 200f, 0.15f, curve: 2f)
        .Drive(1.2f)
        .Build("RingThud");
}
