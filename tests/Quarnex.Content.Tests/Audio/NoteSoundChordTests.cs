using Quarnex.Content.Audio;

namespace Quarnex.Content.Tests.Audio;

/// <summary>A chord summed through a borrowed scratch buffer must equal the sum of its notes rendered on their own.</summary>
public class NoteSoundChordTests
{
    // Notes of different lengths with distinct, position-dependent samples, so a wrong slice or a stale sample shows.
    private static NoteSound Note(int length, float scale) =>
        new(length, output => { for (var i = 0; i < output.Length; i++) output[i] = scale * MathF.Sin(0.01f * i + scale); });

    public static TheoryData<int> ScratchLengths => new() { 0, 10, 5000 };

    [Theory]
    [MemberData(nameof(ScratchLengths))]
    public void ChordThroughScratchEqualsTheSumOfItsNotes(int scratchLength)
    {
        int[] lengths = [300, 1200, 700];
        var separate = lengths.Select((n, k) => Note(n, k + 1f)).ToArray();
        foreach (var note in separate) note.Render();
        var expected = new float[1200];
        foreach (var note in separate)
            for (var i = 0; i < note.Samples!.Length; i++) expected[i] += note.Samples[i];

        // The scratch starts dirty: whatever a previous chord left in it must not leak into this one.
        var scratch = Enumerable.Repeat(99f, scratchLength).ToArray();
        var shared = Note(lengths[2], 3f);
        shared.Render();
        var chord = NoteSound.Chord(Note(lengths[0], 1f), Note(lengths[1], 2f), shared);
        chord.RenderChord(ref scratch);

        Assert.Equal(expected, chord.Samples);
        Assert.True(scratch.Length >= 1200);
    }

    [Fact]
    public void ChordsSharingNotesMixTheSameTrackAsTheirSumsPlacedWhole()
    {
        // Two chords share two notes, and one of those is also placed on its own: each chord must
        // hear every note it holds, whichever chord renders it first and wherever its samples live.
        var a = Note(400, 1f);
        var b = Note(900, 2f);
        var c = Note(650, 3f);
        var d = Note(120, 4f);
        var first = NoteSound.Chord(a, b, c);
        var second = NoteSound.Chord(c, d, a);
        float[] Sum(params NoteSound[] notes)
        {
            var sum = new float[notes.Max(n => { n.Render(); return n.Samples!.Length; })];
            foreach (var n in notes)
                for (var i = 0; i < n.Samples!.Length; i++) sum[i] += n.Samples[i];
            return sum;
        }
        var firstSum = Sum(Note(400, 1f), Note(900, 2f), Note(650, 3f));
        var secondSum = Sum(Note(650, 3f), Note(120, 4f), Note(400, 1f));
        var alone = Note(400, 1f);
        alone.Render();

        float[] Track(NoteSound one, NoteSound two, NoteSound single)
        {
            var music = new MusicBuffer(2, 40);
            music.Add(one, 0, 0.5f, echo: 0.4f);
            music.Add(two, 9, 0.7f);
            music.Add(single, 20, 0.3f, echo: 0.2f);
            music.Add(one, 25, 0.2f);
            return music.Finish("chords", echoSteps: 3, feedback: 0.5f).Samples;
        }
        var samples = alone.Samples!;
        var expected = Track(new NoteSound(() => (float[])firstSum.Clone()), new NoteSound(() => (float[])secondSum.Clone()), new NoteSound(() => (float[])samples.Clone()));

        Assert.Equal(expected, Track(first, second, a));
    }

    [Fact]
    public void AChordNoteThatCannotBeBorrowedMustBeRenderedFirst()
    {
        var chord = NoteSound.Chord(new NoteSound(() => new float[10]));
        var scratch = Array.Empty<float>();
        Assert.Throws<InvalidOperationException>(() => chord.RenderChord(ref scratch));
    }
}
