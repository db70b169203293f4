using Quarnex.Engine;
using static Quarnex.Content.Audio.Chimes;

namespace Quarnex.Content.Audio;

/// <summary>Counting and meters: bonus ticks, the fuel meter, a full meter and the three rank stars.</summary>
internal static class MeterSounds
{
    /// <summary>A tiny dry tick, fine to repeat rapidly.</summary>
    public static AudioClip BonusTick() => new SfxBuilder(0.045f, seed: 501)
        .Tone(Wave.Sine, 0f, 0.04f, 2300f, 2100f, 0.6f, attack: 0.0005f, curve: 3f)
        .Noise(0f, 0.008f, 0.3f, FilterMode.HighPass, 5000f, 5000f)
        .Build("BonusTick");

    /// <summary>A short soft beep as the fuel meter fills.</summary>
    public static AudioClip FuelMeterBeep() => new SfxBuilder(0.09f, seed: 502)
        .Tone(Wave.Triangle, 0f, 0.085f, 1320f, 1320f, 0.6f, attack: 0.003f, curve: 0.6f)
        .Build("FuelMeterBeep");

    /// <summary>A meter topped up: two quick confirming tones and a ringing octave.</summary>
    public static AudioClip MeterFull() => new SfxBuilder(0.5f, seed: 503)
        .Tone(Wave.Square, 0f, 0.07f, Note(81), Note(81), 0.25f, curve: 0.8f)
        .Tone(Wave.Square, 0.07f, 0.07f, Note(88), Note(88), 0.25f, curve: 0.8f)
        .Chime(0.14f, Note(93), 0.6f, 0.35f)
        .Build("MeterFull");

    /// <summary>The rank stars ring on a rising major triad: the first star lowest, the third highest.</summary>
    public static AudioClip RankStar(int star)
    {
        var midi = star switch { 1 => 79, 2 => 83, _ => 86 };
        return new SfxBuilder(0.55f + 0.1f * star, seed: 510 + star)
            .Chime(0f, Note(midi), 0.6f, 0.5f + 0.1f * star)
            .Chime(0f, Note(midi + 12), 0.2f, 0.3f)
            .Noise(0f, 0.25f, 0.06f * star, FilterMode.BandPass, 6000f, 10000f, q: 3f, curve: 2f)
            .Echo(0.09f, 0.2f)
            .Build("RankStar" + star);
    }
}
