using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// The menu music: slow and spacey. Soft detuned pads on seventh chords, a deep sine bass,
/// FM bells drifting through a long echo, a gentle shaker; from bar 9 a soft kick and a slow
/// sung lead. 16 bars at 70 beats a minute; the last chord leans back into the first.
/// </summary>
internal static class SpaceyTrack
{
    private const int Bars = 16;
    private const int SamplesPerStep = 9450; // 70 beats a minute

    public static AudioClip MenuLoop()
    {
        var music = new MusicBuffer(Bars, SamplesPerStep);
        var sine = new SineTable();
        var random = new SynthRandom(2001);
        var drums = new DrumKit(2001, kickHz: 46f);
        var pad = new Instrument(new Patch
        {
            Smooth = true,
            Wave1 = Wave.Saw, Wave2 = Wave.Triangle, Wave2Gain = 0.8f, DetuneCents = 11f,
            Attack = 1.1f, Decay = 1.5f, Sustain = 0.85f, Release = 0.9f,
            CutoffHz = 900f, CutoffEnvHz = 700f, CutoffDecay = 1.8f, Resonance = 0.9f,
            VibratoHz = 0.3f, VibratoCents = 6f, VibratoDelay = 0.5f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        var bell = new Instrument(new Patch
        {
            Wave1 = Wave.Sine, FmRatio = 3.5f, FmIndex = 0.45f, FmDecay = 0.5f,
            Attack = 0.003f, Decay = 1.1f, Sustain = 0f, Release = 0.6f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        var bass = new Instrument(new Patch
        {
            Wave1 = Wave.Sine, Wave2 = Wave.Triangle, Wave2Gain = 0.25f,
            Attack = 0.08f, Decay = 1.5f, Sustain = 0.7f, Release = 0.8f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);
        var lead = new Instrument(new Patch
        {
            Wave1 = Wave.Triangle, Wave2 = Wave.Sine, Wave2Gain = 0.6f, DetuneCents = 3f,
            Attack = 0.12f, Decay = 0.6f, Sustain = 0.8f, Release = 0.7f,
            CutoffHz = 2500f,
            VibratoHz = 4.5f, VibratoCents = 14f, VibratoDelay = 0.35f,
        }, SamplesPerStep, MusicBuffer.Rate, sine);

        // Fmaj7 Em7 Dm7 Cmaj9 | Fmaj7 G6 Em7 Am7 - then again with a G at the end to lead home.
        var chords = new[]
        {
            Chord.Of(41, 1, 0, 4, 7, 11), Chord.Of(40, 1, 0, 3, 7, 10), Chord.Of(38, 1, 0, 3, 7, 10), Chord.Of(36, 2, 0, 4, 7, 14),
            Chord.Of(41, 1, 0, 4, 7, 11), Chord.Of(43, 1, 0, 4, 7, 9), Chord.Of(40, 1, 0, 3, 7, 10), Chord.Of(45, 1, 0, 3, 7, 10),
            Chord.Of(41, 1, 0, 4, 7, 11), Chord.Of(40, 1, 0, 3, 7, 10), Chord.Of(38, 1, 0, 3, 7, 10), Chord.Of(36, 2, 0, 4, 7, 14),
            Chord.Of(41, 1, 0, 4, 7, 11), Chord.Of(43, 1, 0, 4, 7, 9), Chord.Of(45, 1, 0, 3, 7, 10), Chord.Of(43, 1, 0, 2, 7, 10),
        };
        ReadOnlySpan<int> scale = [0, 2, 4, 5, 7, 9, 11];
        int[][] rhythms =
        [
            [0, 8, 8, 8],
            [0, 12, 12, 4],
            [0, 6, 6, 2, 8, 8],
            [4, 12],
        ];
        var tune = MelodyWriter.Write(random, chords[8..], 8, scale, 67, 81, rhythms);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var first = bar * MusicBuffer.StepsPerBar;
            music.Add(pad.Chord(chord.Tones, 16), first, 0.12f);
            music.Add(bass.Note(chord.Root - 12, 14), first, 0.55f);

            // Bells: a few chord tones high up, placed by the seeded generator on eighth notes.
            for (var s = 0; s < 16; s += 2)
            {
                if (random.Next(8) >= (s == 0 ? 6 : 3)) continue;
                var midi = chord.Tones[random.Next(chord.Tones.Length)] + 24;
                music.Add(bell.Note(midi, 2), first + s, 0.16f, echo: 0.7f);
            }

            for (var s = 2; s < 16; s += 4) music.Add(drums.Shaker, first + s, 0.07f + 0.02f * (s % 8 == 6 ? 1 : 0));
            if (bar >= 8)
            {
                music.Add(drums.Kick, first, 0.4f);
                music.Add(drums.Kick, first + 10, 0.25f);
                music.Add(drums.Snare, first + 8, 0.1f, echo: 0.6f);
            }
            if (bar == 0 || bar == 8) music.Add(drums.Crash, first, 0.08f, echo: 0.5f);
        }
        foreach (var n in tune) music.Add(lead.Note(n.Midi, n.Steps), n.Step, 0.22f, echo: 0.5f);

        return music.Finish("MenuMusic", echoSteps: 3, feedback: 0.5f, repeats: 6);
    }
}
