/*
 * Holds the clips that SoundCatalog registers to the list in SoundList and to limits on level,
 * length, edges and likeness. Clips come from the shared SoundFixture, which has already loaded
 * each registered path, and the figures come from SignalMeasures. The kind given in SoundList
 * decides which theories a clip goes through: one-shots must fade at both ends, while loops and
 * music must join end to start. One test turns the join measure on plain sine waves, so that a
 * pass on real clips means something.
 */
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Audio;

[Collection(SoundCollection.Name)]
public class SoundCatalogTests(SoundFixture sounds)
{
    [Fact]
    public void RegistersExactlyTheSoundsTheGameLoads()
    {
        // Both sides are sorted by ordinal value, so registration order is free, but a missing,
        // extra, doubled or differently cased path fails.
        var expected = SoundList.All.Select(s => "audio/" + s.Name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, sounds.Resources.ClipPaths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheSoundHolderIsAnObjectWithAnEmptyAudioSource()
    {
        var holder = sounds.Resources.GetTemplate(SoundCatalog.HolderPath);
        Assert.NotNull(holder.Audio);
        Assert.Null(holder.Audio!.Clip);
        Assert.False(holder.Audio.Loop);
    }

    [Theory]
    [MemberData(nameof(SoundList.Every), MemberType = typeof(SoundList))]
    public void EachClipIsAudibleUnclippedCentredAndOfItsKindsLength(string name, SoundKind kind)
    {
        var clip = sounds.Clips["audio/" + name];
        var s = clip.Samples;
        var (shortest, longest, rate) = kind switch
        {
            SoundKind.Music => (20f, 120f, 44100),
            SoundKind.Speech => (0.3f, 2.5f, 22050),
            _ => (0.03f, 3f, 44100),
        };

        // The clip's own name may differ in case from the listed one; the path used to look it up
        // may not.
        Assert.Equal(name, clip.Name, ignoreCase: true);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(kind == SoundKind.Music, clip.IsMusic);
        Assert.InRange(clip.Length, shortest, longest);
        // A NaN or infinity is caught here by itself, before it spreads into the peak, RMS and
        // mean below.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(SignalMeasures.Peak(s), 0.5f, 0.99f);
        Assert.True(SignalMeasures.Rms(s) > 0.05, $"{name} is nearly silent (RMS {SignalMeasures.Rms(s):F4}).");
        Assert.InRange(SignalMeasures.Mean(s), -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(SoundList.OneShots), MemberType = typeof(SoundList))]
    public void OneShotsStartAndEndInSilence(string name)
    {
        var s = sounds.Clips["audio/" + name].Samples;
        Assert.InRange(s[0], -0.001f, 0.001f);
        Assert.InRange(s[^1], -0.001f, 0.001f);
        // The first and last millisecond only swell and fade: no sharp edge at either end.
        var edge = sounds.Clips["audio/" + name].SampleRate / 1000;
        // At 44100 Hz edge is 44, so this looks at the first 11 samples; at 22050 Hz it is 22 and
        // the stretch is 5 samples.
        Assert.True(SignalMeasures.Peak(s.AsSpan(0, edge / 4)) < 0.3f * SignalMeasures.Peak(s), "starts with a click");
        Assert.True(SignalMeasures.Peak(s.AsSpan(s.Length - edge / 4)) < 0.05f, "ends with a click");
    }

    [Theory]
    [MemberData(nameof(SoundList.Loops), MemberType = typeof(SoundList))]
    public void LoopsRunFromTheirLastSampleIntoTheirFirstWithoutAJump(string name)
    {
        var (jump, bend) = SignalMeasures.JoinRoughness(sounds.Clips["audio/" + name].Samples);
        Assert.True(jump <= 1.0, $"{name}: the join jumps {jump:F2} times the clip's roughest steps.");
        Assert.True(bend <= 1.0, $"{name}: the slope breaks {bend:F2} times the clip's roughest bends at the join.");
    }

    [Fact]
    public void TheJoinMeasureTellsAWholeNumberOfCyclesFromACutMidCycle()
    {
        static float[] Hum(double cycles) =>
            Enumerable.Range(0, 44100).Select(i => (float)Math.Sin(2 * Math.PI * cycles * i / 44100)).ToArray();

        // With 55 full cycles the sample after the last would equal the first, so the join is an
        // ordinary step of the wave.
        var whole = SignalMeasures.JoinRoughness(Hum(55));
        Assert.True(whole.Jump <= 1.0 && whole.Bend <= 1.0);
        // The last sample is near 1 and the first is 0, while neighbouring samples differ by at
        // most about 0.008, so the jump scores over 100.
        Assert.True(SignalMeasures.JoinRoughness(Hum(55.25)).Jump > 5.0);  // cut at a crest: a step
        // Here the jump alone looks normal, about one step; only the slope turns over, from
        // falling to rising, which is why the measure needs Bend as well as Jump.
        Assert.True(SignalMeasures.JoinRoughness(Hum(55.5)).Bend > 5.0);   // cut at a zero: a kink
    }

    [Fact]
    public void NoTwoClipsSoundAlike()
    {
        var clips = sounds.Clips.Values.ToList();
        for (var a = 0; a < clips.Count; a++)
        for (var b = a + 1; b < clips.Count; b++)
        {
            // Only the common start is compared, at most five seconds at 44100 Hz, and with no
            // shift between the clips. The absolute value below also catches a clip that is
            // another one turned upside down.
            var correlation = SignalMeasures.Correlation(clips[a].Samples, clips[b].Samples, 5 * 44100);
            Assert.True(Math.Abs(correlation) < 0.9, $"{clips[a].Name} and {clips[b].Name} correlate {correlation:F3}.");
        }
    }

    [Fact]
    public void RankStarsRingOnRisingNotes()
    {
        // Lags of 20 to 200 samples at 44100 Hz cover about 2205 down to 220 Hz, sought in the
        // first tenth of a second. A shorter period is a higher note, so rising notes give falling
        // periods.
        var periods = new[] { "RankStar1", "RankStar2", "RankStar3" }
            .Select(n => SignalMeasures.DominantPeriod(sounds.Clips["audio/" + n].Samples.AsSpan(0, 4410), 20, 200))
            .ToArray();
        Assert.True(periods[0] > periods[1] && periods[1] > periods[2], $"periods {string.Join(", ", periods)}");
    }

    [Fact]
    public void EverySoundComesOutTheSameWhateverOrderTheyAreBuiltIn()
    {
        var again = new ResourceRegistry();
        SoundCatalog.RegisterAll(again);
        // The fixture loaded its clips in ClipPaths order; this walks the paths backwards, so a
        // sound that depended on one built before it would differ.
        foreach (var path in again.ClipPaths.Reverse().ToList())
            Assert.True(again.LoadClip(path).Samples.AsSpan().SequenceEqual(sounds.Clips[path].Samples), path);
    }
}
