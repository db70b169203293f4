using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// The in-game music: a driving minor-key loop in sections of 8 bars. Bass in octave eighths,
/// a plucked sixteenth arpeggio through an echo, four-on-the-floor drums. Section 0 is the
/// groove alone, in section 1 a lead joins, section 2 is a lighter breakdown on other chords,
/// section 3 brings everything back and reprises the first tune with more echo. Every section ends
/// on the dominant, so the last bar leads back into the first.
/// </summary>
internal static class DrivingTrack
{
    private const int SectionBars = 8;

    /// <summary>The playing loop ("music001"): A minor at 126 beats a minute, all four sections (32 bars).</summary>
    public static AudioClip GameLoop() => Build("music001", samplesPerStep: 5250, key: 0, seed: 1001, sections: [0, 1, 2, 3]);

    /// <summary>A shorter second cut ("MusicLoop001"): D minor, faster, another tune, the full section then the breakdown.</summary>
    public static AudioClip AlternateLoop() => Build("MusicLoop001", samplesPerStep: 4725, key: 5, seed: 1002, sections: [3, 2]);

    private static AudioClip Build(string name, int samplesPerStep, int key, int seed, int[] sections)
    {
        var bars = sections.Length * SectionBars;
        var music = new MusicBuffer(bars, samplesPerStep);
        var sine = new SineTable();
        var random = new SynthRandom(seed);
        var drums = new DrumKit(seed);
        var bass = new Instrument(new Patch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Square, Wave2Gain = 0.5f, DetuneCents = 6f, SubGain = 0.6f,
            Attack = 0.003f, Decay = 0.15f, Sustain = 0.55f, Release = 0.04f,
            CutoffHz = 320f, CutoffEnvHz = 1400f, CutoffDecay = 0.08f, Resonance = 1.2f,
        }, samplesPerStep, MusicBuffer.Rate, sine);
        var arp = new Instrument(new Patch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Pulse, Wave2Gain = 0.6f, DetuneCents = 9f,
            Attack = 0.002f, Decay = 0.12f, Sustain = 0.2f, Release = 0.06f,
            CutoffHz = 700f, CutoffEnvHz = 3200f, CutoffDecay = 0.07f, Resonance = 1.4f,
        }, samplesPerStep, MusicBuffer.Rate, sine);
        var pad = new Instrument(new Patch
        {
            Smooth = true,
            Wave1 = Wave.Saw, Wave2 = Wave.Saw, Wave2Gain = 0.9f, DetuneCents = 14f,
            Attack = 0.35f, Decay = 0.8f, Sustain = 0.8f, Release = 0.5f,
            CutoffHz = 1100f, CutoffEnvHz = 600f, CutoffDecay = 0.8f, Resonance = 0.8f,
        }, samplesPerStep, MusicBuffer.Rate, sine);
        var lead = new Instrument(new Patch
        {
            Wave1 = Wave.Square, Wave2 = Wave.Saw, Wave2Gain = 0.4f, DetuneCents = 5f,
            Attack = 0.012f, Decay = 0.3f, Sustain = 0.75f, Release = 0.12f,
            CutoffHz = 1600f, CutoffEnvHz = 2200f, CutoffDecay = 0.15f, Resonance = 0.9f,
            VibratoHz = 5.5f, VibratoCents = 18f, VibratoDelay = 0.18f,
        }, samplesPerStep, MusicBuffer.Rate, sine);

        // Am F C G | Am F Dm E, and for the breakdown F G Am Am | F G E E.
        var a = 45 + key;
        Chord Minor(int root) => Chord.Of(root, 1, 0, 3, 7, 12);
        Chord Major(int root) => Chord.Of(root, 1, 0, 4, 7, 12);
        var main = new[] { Minor(a), Major(a - 4), Major(a + 3), Major(a - 2), Minor(a), Major(a - 4), Minor(a - 7), Major(a - 5) };
        var breakdown = new[] { Major(a - 4), Major(a - 2), Minor(a), Minor(a), Major(a - 4), Major(a - 2), Major(a - 5), Major(a - 5) };
        var chords = new Chord[bars];
        for (var b = 0; b < bars; b++) chords[b] = sections[b / SectionBars] == 2 ? breakdown[b % 8] : main[b % 8];

        ReadOnlySpan<int> scale = [(9 + key) % 12, (11 + key) % 12, key % 12, (2 + key) % 12, (4 + key) % 12, (5 + key) % 12, (7 + key) % 12];
        int[][] rhythms =
        [
            [0, 4, 4, 2, 6, 2, 8, 6, 14, 2],
            [0, 2, 2, 2, 4, 4, 8, 2, 10, 2, 12, 4],
            [0, 6, 6, 2, 8, 8],
            [0, 3, 3, 3, 6, 2, 8, 4, 12, 4],
        ];
        var lowLead = a + 24;

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar];
            var first = bar * MusicBuffer.StepsPerBar;
            var section = sections[bar / SectionBars];
            var inSection = bar % SectionBars;
            var quietDrums = section == 2 && inSection < 4;

            // Drums.
            for (var s = 0; s < 16; s++)
            {
                var at = first + s;
                if (s % 4 == 0 && !quietDrums) music.Add(drums.Kick, at, 0.95f);
                if (s % 8 == 4) music.Add(drums.Snare, at, quietDrums ? 0.25f : 0.45f);
                if (s % 4 == 2) music.Add(drums.ClosedHat, at, 0.16f);
                else if (section % 2 == 1 && s % 2 == 1) music.Add(drums.ClosedHat, at, 0.07f);
                if (s == 14 && bar % 2 == 1) music.Add(drums.OpenHat, at, 0.12f);
            }
            if (bar % 8 == 7 && !quietDrums)
                for (var s = 12; s < 16; s++) music.Add(drums.Tom, first + s, 0.35f - 0.04f * (s - 12));
            if (inSection == 0 && section != 2) music.Add(drums.Crash, first, 0.22f);

            // Bass: driving octave eighths, resting in the first half of the breakdown.
            if (!quietDrums)
            {
                for (var s = 0; s < 16; s += 2)
                {
                    var up = s == 4 || s == 10 ? 12 : s == 14 ? 7 : 0;
                    music.Add(bass.Note(chord.Root - 12 + up, 2), first + s, 0.5f);
                }
            }
            else music.Add(bass.Note(chord.Root - 12, 16), first, 0.4f);

            // Arpeggio: up and down the chord across two octaves, every sixteenth.
            ReadOnlySpan<int> order = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3];
            for (var s = 0; s < 16; s++)
            {
                var index = order[s];
                var midi = index < 4 ? chord.Tones[index] : chord.Tones[1] + 12;
                var accent = s % 4 == 0 ? 0.26f : 0.18f;
                music.Add(arp.Note(midi + 12, 1), first + s, section == 0 && inSection < 4 ? accent * 0.7f : accent, echo: 0.35f);
            }

            // Pad from the second section on, fuller in the breakdown.
            if (section >= 1)
            {
                var padGain = section == 2 ? 0.13f : 0.08f;
                music.Add(pad.Chord(chord.Tones.AsSpan(0, 3), 16), first, padGain);
            }
        }

        // The lead: a tune for each section that has one; the closing section reprises the first tune.
        List<NoteEvent>? firstTune = null;
        var firstTuneStep = 0;
        for (var block = 0; block < sections.Length; block++)
        {
            var section = sections[block];
            if (section == 0) continue;
            var blockStep = block * SectionBars * MusicBuffer.StepsPerBar;
            List<NoteEvent> tune;
            var shift = 0;
            if (section == 3 && firstTune != null)
            {
                tune = firstTune;
                shift = blockStep - firstTuneStep;
            }
            else
            {
                tune = MelodyWriter.Write(random, chords[(block * SectionBars)..((block + 1) * SectionBars)], block * SectionBars,
                    scale, lowLead, lowLead + 17, rhythms);
                if (section != 2 && firstTune == null) (firstTune, firstTuneStep) = (tune, blockStep);
            }
            foreach (var n in tune)
            {
                if (section == 2) music.Add(lead.Note(n.Midi - 12, n.Steps), n.Step + shift, 0.26f, echo: 0.45f);
                else music.Add(lead.Note(n.Midi, n.Steps), n.Step + shift, 0.3f, echo: section == 3 ? 0.4f : 0.25f);
            }
        }

        return music.Finish(name, echoSteps: 3, feedback: 0.38f);
    }
}
