/*
 * Composes a 16-bar looping clip by placing notes and drum hits on a MusicBuffer's grid of
 * sixteenth steps. The chord list comes first because the pitched parts depend on it: MelodyWriter
 * fits the tune to it, and the bar loop takes strings, bass and piano from it. Drums follow the
 * bar number alone. Finish returns a clip that is mixed on first use, so every sound has to be
 * placed before then.
 */
using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// The docking music after a cleared level: triumphant but relaxed. D major at 105 beats a
/// minute, a brassy lead over warm strings, a walking bass and a laid-back half-time beat.
/// 16 bars; the last bar sits on the dominant and resolves into the first.
/// </summary>
internal static class FanfareTrack
{
    private const int Bars = 16;
    /// <summary>
    /// 44100 samples a second x 60 / 105 beats / 4 steps is exactly 6300. The buffer and the
    /// instruments must share it, or note lengths no longer fit the grid.
    /// </summary>
    private const int SamplesPerStep = 6300; // 105 beats a minute

    public static AudioClip DockingLoop()
    {
        var music = new MusicBuffer(Bars, SamplesPerStep);
        var sine = new SineTable();
        var random = new SynthRandom(3001);
        var drums = new DrumKit(3001, kickHz: 55f);
        var brass = new Instrument(new Patch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Saw, Wave2Gain = 0.8f, DetuneCents = 8f,
            Attack = 0.035f, Decay = 0.4f, Sustain = 0.7f, Release = 0.18f,
            CutoffHz = 900f, CutoffEnvHz = 2600f, CutoffDecay = 0.25f, Resonance = 0.8f,
            VibratoHz = 5f, VibratoCents = 12f, VibratoDelay = 0.25f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        // Smooth makes the instrument read wave tables with the cutoff already worked in, so a
        // filter sweep set here would not be heard.
        var strings = new Instrument(new Patch
        {
            Smooth = true,
            Wave1 = Wave.Saw, Wave2 = Wave.Saw, Wave2Gain = 1f, DetuneCents = 12f,
            Attack = 0.4f, Decay = 1f, Sustain = 0.85f, Release = 0.6f,
            CutoffHz = 1500f, Resonance = 0.7f,
            VibratoHz = 5.2f, VibratoCents = 8f, VibratoDelay = 0.4f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        var bass = new Instrument(new Patch
        {
            Wave1 = Wave.Triangle, Wave2 = Wave.Saw, Wave2Gain = 0.3f, SubGain = 0.5f,
            Attack = 0.006f, Decay = 0.3f, Sustain = 0.6f, Release = 0.08f,
            CutoffHz = 500f, CutoffEnvHz = 900f, CutoffDecay = 0.1f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        var piano = new Instrument(new Patch
        {
            Wave1 = Wave.Sine, FmRatio = 1f, FmIndex = 0.35f, FmDecay = 0.4f,
            Attack = 0.003f, Decay = 0.6f, Sustain = 0.1f, Release = 0.2f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);

        // D A Bm G | Em G A A, twice.
        Chord Major(int root) => Chord.Of(root, 1, 0, 4, 7);
        Chord Minor(int root) => Chord.Of(root, 1, 0, 3, 7);
        var phrase = new[] { Major(38), Major(45), Minor(47), Major(43), Minor(40), Major(43), Major(45), Major(45) };
        var chords = new Chord[Bars];
        for (var b = 0; b < Bars; b++) chords[b] = phrase[b % 8];

        ReadOnlySpan<int> scale = [2, 4, 6, 7, 9, 11, 1];
        int[][] rhythms =
        [
            [0, 6, 6, 2, 8, 8],
            [0, 4, 4, 4, 8, 4, 12, 4],
            [0, 2, 2, 2, 4, 8, 12, 4],
            [0, 12, 12, 4],
        ];
        // The tune of the first eight bars comes back in the second eight with a new ending.
        var phraseTune = MelodyWriter.Write(random, chords[..8], 0, scale, 66, 81, rhythms);
        // Continues the same random sequence as the call above, so swapping the two calls would
        // change both tunes. It covers bars 14 and 15, steps 224 to 255.
        var ending = MelodyWriter.Write(random, chords[14..], 14, scale, 66, 81, rhythms);
        var tune = new List<NoteEvent>(phraseTune);
        // Copies bars 0 to 5 (steps below 96) to bars 8 to 13. They still fit, because the chords
        // repeat every eight bars.
        foreach (var n in phraseTune)
            if (n.Step < 6 * MusicBuffer.StepsPerBar) tune.Add(n with { Step = n.Step + 8 * MusicBuffer.StepsPerBar });
        tune.AddRange(ending);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var first = bar * MusicBuffer.StepsPerBar;
            var next = chords[(bar + 1) % Bars];

            // A new array, because both halves of the track share the same Chord objects and
            // raising Tones in place would lift them twice.
            var voicing = new int[chord.Tones.Length];
            for (var t = 0; t < voicing.Length; t++) voicing[t] = chord.Tones[t] + 12;
            music.Add(strings.Chord(voicing, 16), first, 0.1f);
            // Walking bass: root, fifth, root, then a step towards the next chord.
            music.Add(bass.Note(chord.Root - 12, 4), first, 0.5f);
            music.Add(bass.Note(chord.Root - 5, 4), first + 4, 0.4f);
            music.Add(bass.Note(chord.Root - 12, 4), first + 8, 0.45f);
            // The next bar's bass starts at next.Root - 12. A rising root is approached from one
            // semitone below, a falling or repeated one from two above: D (38) to A (45) plays 32
            // then 33, Bm (47) to G (43) plays 33 then 31.
            var approach = next.Root > chord.Root ? next.Root - 13 : next.Root - 10;
            music.Add(bass.Note(approach, 4), first + 12, 0.4f);

            // Off-beat piano chords.
            for (var s = 2; s < 16; s += 4)
                music.Add(piano.Chord(voicing, 2), first + s, 0.08f, echo: 0.2f);

            // Half-time beat.
            music.Add(drums.Kick, first, 0.85f);
            music.Add(drums.Kick, first + 10, 0.6f);
            music.Add(drums.Snare, first + 8, 0.45f, echo: 0.15f);
            for (var s = 0; s < 16; s += 2) music.Add(drums.ClosedHat, first + s, s % 4 == 2 ? 0.13f : 0.07f);
            if (bar % 4 == 3) music.Add(drums.OpenHat, first + 14, 0.12f);
            // A snare fill in bars 7 and 15, at gains 0.12, 0.17, 0.22 and 0.27, leads into the
            // crash of bar 8 and, round the loop, bar 0.
            if (bar % 8 == 7) for (var s = 12; s < 16; s++) music.Add(drums.Snare, first + s, 0.12f + 0.05f * (s - 12));
            if (bar % 8 == 0) music.Add(drums.Crash, first, 0.2f);
        }
        foreach (var n in tune) music.Add(brass.Note(n.Midi, n.Steps), n.Step, 0.3f, echo: 0.2f);

        // The echo delay is 3 x 6300 = 18900 samples, about 0.43 seconds, and its four repeats
        // fade as 0.3, 0.09, 0.027 and 0.0081.
        return music.Finish("Docking", echoSteps: 3, feedback: 0.3f);
    }
}
