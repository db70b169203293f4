namespace Quarnex.Content.Audio;

/// <summary>A chord: the bass's root note and the notes of its voicing, as MIDI numbers.</summary>
internal sealed record Chord(int Root, int[] Tones)
{
    /// <summary>A chord from its root (in the bass octave) and the intervals above it, voiced an octave or two up.</summary>
    public static Chord Of(int root, int voicingOctaves, params int[] intervals)
    {
        var tones = new int[intervals.Length];
        for (var i = 0; i < tones.Length; i++) tones[i] = root + 12 * voicingOctaves + intervals[i];
        return new Chord(root, tones);
    }

    public bool Contains(int midi)
    {
        foreach (var t in Tones)
            if ((midi - t) % 12 == 0) return true;
        return false;
    }
}
