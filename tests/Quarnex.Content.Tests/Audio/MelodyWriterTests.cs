/*
 * Checks a written tune note by note: it must stay in range, take its chord's tones on the beat
 * and keep to the scale between beats.
 */
using Quarnex.Content.Audio;

namespace Quarnex.Content.Tests.Audio;

public class MelodyWriterTests
{
    [Theory]
    [InlineData(1, 69, 86)]
    [InlineData(7, 69, 81)]   // one octave: the walk meets the edges often
    [InlineData(99, 60, 73)]
    public void TunesStayInRangeOnChordTonesOnTheBeatAndOnTheScaleBetween(int seed, int low, int high)
    {
        Chord[] bars = [Chord.Of(45, 1, 0, 3, 7), Chord.Of(41, 1, 0, 4, 7), Chord.Of(48, 1, 0, 4, 7), Chord.Of(40, 1, 0, 4, 7)];
        int[] scale = [9, 11, 0, 2, 4, 5, 7];
        int[][] rhythms = [[0, 2, 2, 2, 4, 2, 6, 2, 8, 2, 10, 2, 12, 2, 14, 2], [0, 4, 5, 3, 8, 8]];

        var tune = MelodyWriter.Write(new SynthRandom(seed), bars, 2, scale, low, high, rhythms);

        Assert.NotEmpty(tune);
        foreach (var n in tune)
        {
            Assert.InRange(n.Midi, low, high);
            // Steps count from the start of the track and the tune starts at bar 2, so with 16
            // steps to a bar step 36 falls in bars[0].
            var bar = n.Step / MusicBuffer.StepsPerBar - 2;
            if (n.Step % 4 == 0) Assert.True(bars[bar].Contains(n.Midi), $"beat note {n.Midi} is not in its chord");
            else Assert.Contains((n.Midi % 12 + 12) % 12, scale);
        }
    }
}
