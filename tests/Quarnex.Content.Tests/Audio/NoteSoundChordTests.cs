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
    public void AChordNoteThatCannotBeBorrowedMustBeRenderedFirst()
    {
        var chord = NoteSound.Chord(new NoteSound(() => new float[10]));
        var scratch = Array.Empty<float>();
        Assert.Throws<InvalidOperationException>(() => chord.RenderChord(ref scratch));
    }
}
