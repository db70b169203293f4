/*
 * Builds seven percussion sounds from short synthesised layers of tone and noise, each wrapped in
 * a NoteSound with the function that renders it. A track makes one kit and passes the same
 * properties to MusicBuffer.Add at each hit. The buffer tells sounds apart by reference, so a drum
 * placed many times is still registered and rendered as one sound.
 */
namespace Quarnex.Content.Audio;

/// <summary>The drums, each rendered once per track and mixed in at every hit.</summary>
internal sealed class DrumKit
{
    public DrumKit(int seed, float kickHz = 52f)
    {
        // The tone's two pitches are 3.2 times kickHz and kickHz itself: 166.4 and 52 Hz by
        // default, 176 and 55 Hz when kickHz is 55.
        Kick = new NoteSound(() => new SfxBuilder(0.4f, seed)
            .Tone(Wave.Sine, 0f, 0.38f, kickHz * 3.2f, kickHz, 1f, attack: 0.0005f, curve: 1.8f, sweepShape: 0.25f)
            .Noise(0f, 0.006f, 0.25f, FilterMode.BandPass, 3000f, 3000f)
            .Drive(1.5f)
            .Render());
        // From here on each drum adds its own offset to the seed, so no two builders in a kit
        // share one.
        Snare = new NoteSound(() => new SfxBuilder(0.22f, seed + 1)
            .Noise(0f, 0.21f, 0.8f, FilterMode.BandPass, 2800f, 1800f, q: 0.8f, curve: 2.5f)
            .Tone(Wave.Triangle, 0f, 0.09f, 230f, 180f, 0.6f, curve: 2f)
            .Render());
        ClosedHat = new NoteSound(() => new SfxBuilder(0.05f, seed + 2)
            .Noise(0f, 0.045f, 1f, FilterMode.HighPass, 8000f, 7000f, curve: 3f)
            .Render());
        OpenHat = new NoteSound(() => new SfxBuilder(0.28f, seed + 3)
            .Noise(0f, 0.27f, 1f, FilterMode.HighPass, 7500f, 6000f, curve: 1.8f)
            .Render());
        Shaker = new NoteSound(() => new SfxBuilder(0.09f, seed + 4)
            .Noise(0f, 0.085f, 1f, FilterMode.BandPass, 5500f, 6500f, q: 1.2f, attack: 0.02f, curve: 1.5f)
            .Render());
        Crash = new NoteSound(() => new SfxBuilder(1.6f, seed + 5)
            .Noise(0f, 1.55f, 1f, FilterMode.HighPass, 5000f, 3000f, curve: 2.2f)
            .Noise(0f, 0.6f, 0.4f, FilterMode.BandPass, 9000f, 4000f, q: 2f, curve: 2f)
            .Render());
        Tom = new NoteSound(() => new SfxBuilder(0.3f, seed + 6)
            .Tone(Wave.Sine, 0f, 0.28f, 190f, 110f, 1f, attack: 0.001f, curve: 2f, sweepShape: 0.4f)
            .Render());
    }

    public NoteSound Kick { get; }
    public NoteSound Snare { get; }
    public NoteSound ClosedHat { get; }
    public NoteSound OpenHat { get; }
    public NoteSound Shaker { get; }
    public NoteSound Crash { get; }
    public NoteSound Tom { get; }
}
