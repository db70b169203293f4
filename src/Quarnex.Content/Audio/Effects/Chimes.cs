namespace Quarnex.Content.Audio;

/// <summary>A bell-like note: a sine with two inharmonic partials that die away faster than it does.</summary>
internal static class Chimes
{
    public static SfxBuilder Chime(this SfxBuilder sound, float at, float hz, float gain, float length)
    {
        return sound
            .Tone(Wave.Sine, at, length, hz, hz, gain, attack: 0.003f, curve: 2.2f)
            .Tone(Wave.Sine, at, length * 0.6f, hz * 2.76f, hz * 2.76f, gain * 0.3f, attack: 0.002f, curve: 3f)
            .Tone(Wave.Sine, at, length * 0.3f, hz * 5.4f, hz * 5.4f, gain * 0.12f, attack: 0.001f, curve: 3f);
    }

    public static float Note(int midi) => Oscillators.MidiToHz(midi);
}
