using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Things appearing: markers, mines, fuel, the hero, and the hyperspace jump.</summary>
internal static class ArrivalSounds
{
    /// <summary>A tiny rising whoosh with a tick on top.</summary>
    public static AudioClip MarkerSpawn() => new SfxBuilder(0.22f, seed: 801)
        .Noise(0f, 0.2f, 0.8f, FilterMode.BandPass, 700f, 3500f, q: 2f, attack: 0.06f, curve: 1.5f)
        .Tone(Wave.Sine, 0.1f, 0.08f, 1800f, 2400f, 0.35f, curve: 2f)
        .Build("MarkerSpawn");

    /// <summary>An ominous falling whoosh and a low, wobbling ping.</summary>
    public static AudioClip MineSpawn() => new SfxBuilder(0.6f, seed: 802)
        .Noise(0f, 0.35f, 0.6f, FilterMode.BandPass, 2400f, 300f, q: 1.8f, attack: 0.03f, curve: 1.5f)
        .Tone(Wave.Triangle, 0.1f, 0.48f, 330f, 300f, 0.6f, attack: 0.005f, curve: 1.8f, vibratoHz: 9f, vibratoDepth: 0.03f)
        .Tone(Wave.Sine, 0.1f, 0.48f, 165f, 150f, 0.4f, attack: 0.005f, curve: 2f)
        .Build("MineSpawn");

    /// <summary>A soft bubbling rise as a fuel pod appears.</summary>
    public static AudioClip FuelSpawn() => new SfxBuilder(0.35f, seed: 803)
        .Tone(Wave.Sine, 0f, 0.32f, 500f, 1300f, 0.6f, attack: 0.02f, curve: 1.4f, vibratoHz: 22f, vibratoDepth: 0.05f)
        .Tone(Wave.Triangle, 0f, 0.32f, 1000f, 2600f, 0.15f, attack: 0.02f, curve: 1.8f)
        .Build("FuelSpawn");

    /// <summary>The hero materialising: a shimmering upward sweep over a swelling riser.</summary>
    public static AudioClip HeroSpawn() => new SfxBuilder(0.9f, seed: 804)
        .Noise(0f, 0.85f, 0.45f, FilterMode.BandPass, 400f, 6000f, q: 1.5f, attack: 0.3f, curve: 1.2f)
        .Tone(Wave.Sine, 0f, 0.85f, 220f, 1760f, 0.5f, attack: 0.15f, curve: 1.2f, sweepShape: 1.4f, vibratoHz: 11f, vibratoDepth: 0.02f)
        .Tone(Wave.Triangle, 0.05f, 0.8f, 330f, 2640f, 0.25f, attack: 0.15f, curve: 1.4f, sweepShape: 1.4f)
        .Echo(0.07f, 0.3f)
        .Build("HeroSpawn");

    /// <summary>The jump: a long saw sweep from deep to high through a rising filtered roar.</summary>
    public static AudioClip Hyperspace() => new SfxBuilder(1.8f, seed: 805)
        .Tone(Wave.Saw, 0f, 1.75f, 70f, 1900f, 0.35f, attack: 0.3f, curve: 1.1f, sweepShape: 1.6f, vibratoHz: 7f, vibratoDepth: 0.015f)
        .Tone(Wave.Saw, 0f, 1.75f, 70.8f, 1930f, 0.3f, attack: 0.3f, curve: 1.1f, sweepShape: 1.6f)
        .Noise(0f, 1.75f, 0.7f, FilterMode.BandPass, 200f, 7000f, q: 1.2f, attack: 0.4f, curve: 1.3f)
        .Tone(Wave.Sine, 0f, 0.6f, 60f, 40f, 0.4f, attack: 0.05f, curve: 2f)
        .Echo(0.12f, 0.3f)
        .Build("hyperspace");
}
