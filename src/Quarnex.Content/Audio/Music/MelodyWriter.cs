namespace Quarnex.Content.Audio;

/// <summary>A note on the grid: start step, length in steps, MIDI pitch.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, int Midi);

/// <summary>
/// Writes a melody over a chord per bar: each bar takes one of a few rhythms; notes on the
/// beat land on a chord tone near the last note, notes off the beat step along the scale.
/// Seeded, so a track's tune is the same every run.
/// </summary>
internal static class MelodyWriter
{
    /// <summary>Rhythms are flat lists of (offset, length) pairs in steps within a 16-step bar.</summary>
    public static List<NoteEvent> Write(SynthRandom random, IReadOnlyList<Chord> bars, int firstBar,
        ReadOnlySpan<int> scale, int low, int high, int[][] rhythms)
    {
        var notes = new List<NoteEvent>();
        var current = (low + high) / 2;
        for (var b = 0; b < bars.Count; b++)
        {
            var rhythm = rhythms[random.Next(rhythms.Length)];
            for (var n = 0; n + 1 < rhythm.Length; n += 2)
            {
                var offset = rhythm[n];
                var onBeat = offset % 4 == 0;
                current = onBeat
                    ? NearestChordTone(bars[b], current + random.Next(7) - 3, low, high)
                    : StepAlongScale(scale, current, random.Next(2) == 0 ? -1 : 1, low, high, random);
                notes.Add(new NoteEvent((firstBar + b) * MusicBuffer.StepsPerBar + offset, rhythm[n + 1], current));
            }
        }
        return notes;
    }

    private static int NearestChordTone(Chord chord, int target, int low, int high)
    {
        for (var distance = 0; distance < 12; distance++)
        {
            if (InRange(target - distance, low, high) && chord.Contains(target - distance)) return target - distance;
            if (InRange(target + distance, low, high) && chord.Contains(target + distance)) return target + distance;
        }
        return Math.Clamp(target, low, high);
    }

    private static bool InRange(int midi, int low, int high) => midi >= low && midi <= high;

    /// <summary>One or two scale steps in a direction from a note inside the range; the other way if that leaves the range.</summary>
    private static int StepAlongScale(ReadOnlySpan<int> scale, int from, int direction, int low, int high, SynthRandom random)
    {
        var degrees = 1 + random.Next(2);
        return StepFrom(scale, from, direction, degrees, low, high)
            ?? StepFrom(scale, from, -direction, degrees, low, high)
            ?? from;
    }

    private static int? StepFrom(ReadOnlySpan<int> scale, int from, int direction, int degrees, int low, int high)
    {
        var note = from;
        for (var moved = 0; moved < degrees;)
        {
            note += direction;
            if (!InRange(note, low, high)) return null;
            if (InScale(scale, note)) moved++;
        }
        return note;
    }

    private static bool InScale(ReadOnlySpan<int> scale, int midi)
    {
        var pitchClass = ((midi % 12) + 12) % 12;
        foreach (var s in scale)
            if (s == pitchClass) return true;
        return false;
    }
}
