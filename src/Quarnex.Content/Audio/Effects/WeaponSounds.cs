using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Shots: the hero's lasers, the enemy laser and the torpedo launch.</summary>
internal static class WeaponSounds
{
    /// <summary>The hero's single shot: a quick, clean falling zap.</summary>
    public static AudioClip Laser1() => new SfxBuilder(0.14f, seed: 201)
        .Tone(Wave.Square, 0f, 0.13f, 1900f, 280f, 0.55f, curve: 1.6f, sweepShape: 0.55f)
        .Tone(Wave.Sine, 0f, 0.12f, 3800f, 560f, 0.3f, curve: 2f, sweepShape: 0.55f)
        .Noise(0f, 0.012f, 0.25f, FilterMode.HighPass, 6000f, 6000f)
        .Build("Laser1");

    /// <summary>Three barrels at once: detuned, staggered zaps with more body below.</summary>
    public static AudioClip TripleLaser() => new SfxBuilder(0.26f, seed: 202)
        .Tone(Wave.Saw, 0f, 0.22f, 1500f, 240f, 0.4f, curve: 1.5f, sweepShape: 0.55f)
        .Tone(Wave.Square, 0.012f, 0.22f, 1180f, 190f, 0.35f, curve: 1.5f, sweepShape: 0.55f)
        .Tone(Wave.Saw, 0.024f, 0.22f, 2050f, 330f, 0.3f, curve: 1.5f, sweepShape: 0.55f)
        .Tone(Wave.Sine, 0f, 0.18f, 300f, 110f, 0.45f, curve: 2f)
        .Noise(0f, 0.02f, 0.3f, FilterMode.HighPass, 5000f, 5000f)
        .Drive(1.3f)
        .Build("TripleLaser");

    /// <summary>The enemy's shot: a lower, buzzing, ring-modulated and crushed zap, harsher than the hero's.</summary>
    public static AudioClip EvilLaser() => new SfxBuilder(0.3f, seed: 203)
        .Tone(Wave.Square, 0f, 0.28f, 980f, 140f, 0.6f, curve: 1.3f, sweepShape: 0.6f, vibratoHz: 45f, vibratoDepth: 0.06f)
        .Tone(Wave.Saw, 0f, 0.26f, 1010f, 150f, 0.5f, curve: 1.4f, sweepShape: 0.6f)
        .RingModulate(310f, 0.55f)
        .Drive(2.6f)
        .Crush(12, 3)
        .Build("EvilLaser");

    /// <summary>A torpedo leaving its tube: a thump, then a rising hiss of exhaust.</summary>
    public static AudioClip TorpedoAway() => new SfxBuilder(0.65f, seed: 204)
        .Tone(Wave.Sine, 0f, 0.16f, 160f, 60f, 0.8f, curve: 2f)
        .Noise(0.02f, 0.6f, 0.9f, FilterMode.BandPass, 500f, 2600f, q: 1.4f, attack: 0.08f, curve: 1.2f)
        .Tone(Wave.Triangle, 0.03f, 0.5f, 140f, 320f, 0.25f, attack: 0.05f, curve: 1.4f)
        .Build("torpedoaway");
}
