using Quarnex.Content.Audio;

namespace Quarnex.Content.Tests.Audio;

/// <summary>
/// The track's echo, worked out chunk by chunk, must match a plain whole-track mix: dry and
/// send tracks summed in full, the repeats added round the loop, DC out and the level set.
/// Tiny tracks with sounds that run past the loop's end (some longer than the loop) show any
/// stretch read from the wrong place.
/// </summary>
public class MusicEchoTests
{
    private static float[] Wave(int length, int seed)
    {
        var s = new float[length];
        for (var i = 0; i < length; i++) s[i] = MathF.Sin(0.37f * i * (seed + 1) + seed) * (1f - i / (float)length);
        return s;
    }

    // bars, samples per step, echo steps, feedback, repeats
    public static TheoryData<int, int, int, float, int> Tracks => new()
    {
        { 1, 50, 3, 0.4f, 4 },   // echoes land on chunk edges
        { 2, 50, 3, 0.4f, 4 },   // odd repeats land inside a chunk: its send stretch wraps round the loop's end
        { 2, 7, 5, 0.6f, 6 },    // 224-sample loop: chunks of four or five samples, sounds far longer than the loop
        { 5, 9, 3, 0.5f, 4 },    // most repeats land inside a chunk
        { 1, 50, 16, 0.5f, 3 },  // the echo a whole bar late: every repeat lands on the same place
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void ChunkedEchoMatchesAWholeTrackMix(int bars, int samplesPerStep, int echoSteps, float feedback, int repeats)
    {
        var music = new MusicBuffer(bars, samplesPerStep);
        var length = music.Length;
        var sounds = new[] { Wave(length / 3, 1), Wave(length + length / 2, 2), Wave(length / 5, 3) };
        (int Sound, int Step, float Gain, float Echo, int Offset)[] placements =
        [
            (0, 0, 0.5f, 0.6f, 0), (1, 13, 0.3f, 0.2f, 3), (2, 15, 0.8f, 0f, 0), (0, 9, 0.4f, 1f, -5), (2, 2, 0.7f, 0.5f, 0), (1, 16 * bars - 1, 0.2f, 0.7f, 1),
        ];
        var notes = sounds.Select(s => new NoteSound(() => (float[])s.Clone())).ToArray();
        foreach (var p in placements) music.Add(notes[p.Sound], p.Step, p.Gain, p.Echo, p.Offset);

        var mixed = music.Finish("test", echoSteps, feedback, repeats).Samples;

        var dry = new double[length];
        var send = new double[length];
        foreach (var p in placements)
        {
            var start = ((p.Step * samplesPerStep + p.Offset) % length + length) % length;
            var sound = sounds[p.Sound];
            for (var i = 0; i < sound.Length; i++)
            {
                dry[(start + i) % length] += p.Gain * (1f - p.Echo * 0.5f) * sound[i];
                send[(start + i) % length] += p.Gain * p.Echo * sound[i];
            }
        }
        var gain = 1.0;
        var wet = (double[])dry.Clone();
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var shift = (int)((long)r * echoSteps * samplesPerStep % length);
            for (var x = 0; x < length; x++) wet[x] += gain * send[((x - shift) % length + length) % length];
        }
        var mean = wet.Average();
        var peak = wet.Max(v => Math.Abs(v - mean));
        var expected = wet.Select(v => (v - mean) * SampleFinishing.DefaultPeak / peak).ToArray();

        Assert.Equal(length, mixed.Length);
        for (var i = 0; i < length; i++) Assert.True(Math.Abs(expected[i] - mixed[i]) < 1e-4, $"sample {i}: {mixed[i]} against {expected[i]}");
    }
}
