using Quarnex.Engine;
using static Quarnex.Content.Audio.Chimes;

namespace Quarnex.Content.Audio;

/// <summary>Rewards: an extra life, an unlock, the triple-fire power-up, a multiplier.</summary>
internal static class PickupSounds
{
    /// <summary>A bright major arpeggio climbing an octave, with a short echo.</summary>
    public static AudioClip ExtraLife() => new SfxBuilder(0.9f, seed: 401)
        .Chime(0.00f, Note(72), 0.6f, 0.35f)
        .Chime(0.08f, Note(76), 0.6f, 0.35f)
        .Chime(0.16f, Note(79), 0.6f, 0.35f)
        .Chime(0.24f, Note(84), 0.7f, 0.55f)
        .Tone(Wave.Square, 0.24f, 0.4f, Note(84), Note(84), 0.08f, attack: 0.01f, curve: 1.5f)
        .Echo(0.11f, 0.3f)
        .Build("ExtraLife");

    /// <summary>A slow, shimmering two-bell reveal with a rising sparkle.</summary>
    public static AudioClip NewUnlock() => new SfxBuilder(1.3f, seed: 402)
        .Chime(0.0f, Note(79), 0.6f, 0.9f)
        .Chime(0.18f, Note(86), 0.6f, 1.1f)
        .Noise(0.0f, 0.8f, 0.12f, FilterMode.BandPass, 3000f, 9000f, q: 3f, attack: 0.2f, curve: 1.5f)
        .Tone(Wave.Triangle, 0.18f, 1.0f, Note(91), Note(91), 0.08f, attack: 0.1f, curve: 1.5f, vibratoHz: 6f, vibratoDepth: 0.006f)
        .Echo(0.17f, 0.25f)
        .Build("NewUnlock");

    /// <summary>Powering up: a square sweep rising through a quick triad, ending on a buzzing top note.</summary>
    public static AudioClip GetTripleFire() => new SfxBuilder(0.6f, seed: 403)
        .Tone(Wave.Square, 0f, 0.3f, 280f, 1150f, 0.4f, attack: 0.01f, curve: 0.8f)
        .Tone(Wave.Pulse, 0.10f, 0.12f, Note(76), Note(76), 0.3f, curve: 1f)
        .Tone(Wave.Pulse, 0.18f, 0.12f, Note(81), Note(81), 0.3f, curve: 1f)
        .Tone(Wave.Pulse, 0.26f, 0.32f, Note(88), Note(88), 0.35f, curve: 1.6f, vibratoHz: 18f, vibratoDepth: 0.01f)
        .Build("GetTripleFire");

    /// <summary>A quick two-note "bling" up a fourth.</summary>
    public static AudioClip Multiplier() => new SfxBuilder(0.36f, seed: 404)
        .Tone(Wave.Pulse, 0f, 0.09f, Note(88), Note(88), 0.35f, curve: 1f)
        .Chime(0.07f, Note(93), 0.55f, 0.28f)
        .Build("Multiplier");
}
