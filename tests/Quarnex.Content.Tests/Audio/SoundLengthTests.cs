/*
 * Compares clips that have only been described with ones whose samples exist. For registered
 * sounds the finished clip comes from the shared fixture, and for the template hums a second clip
 * is made on the spot. Each test reads the length first and checks IsMade, because asking for
 * Samples is what triggers synthesis. The last test follows one path through SynthesisedClips,
 * where two clips share a single set of samples.
 */
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Audio;

/// <summary>
/// Every sound knows its length before it is synthesised (a game that is never heard reads
/// only that), and the length it knows is the length its samples come out.
/// </summary>
[Collection(SoundCollection.Name)]
public class SoundLengthTests(SoundFixture sounds)
{
    public static TheoryData<string> RegisteredPaths()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundCues.All) data.Add(cue.ClipPath);
        return data;
    }

    [Theory]
    [MemberData(nameof(RegisteredPaths))]
    public void A_registered_sound_knows_the_length_its_samples_come_out_without_synthesising_them(string path)
    {
        var cue = SoundCues.All.Single(c => c.ClipPath == path);
        var make = SoundCatalog.Builder(cue);
        // The builder is fetched before counting starts, so only make() is measured. The count is
        // for this thread alone, so tests running on others do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var described = make();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var synthesised = sounds.Clips[path];

        // Synthesising would have allocated the samples at the least.
        Assert.True(allocated < described.SampleCount * sizeof(float),
            $"describing {path} allocated {allocated} bytes for {described.SampleCount} samples");
        Assert.False(described.IsMade);
        Assert.Equal(synthesised.Samples.Length, described.SampleCount);
        Assert.Equal(synthesised.SampleRate, described.SampleRate);
        Assert.Equal(synthesised.Length, described.Length);
        Assert.Equal(synthesised.IsMusic, described.IsMusic);
        Assert.Equal(synthesised.Name, described.Name);
        // Asked again because the reads in between, of length, rate and name, must not have set
        // off synthesis.
        Assert.False(described.IsMade);
    }

    public static TheoryData<string> TemplateHums() => new() { "MissileHum", "BossEngine", "CoreThrob", "SaucerWarble" };

    /// <summary>
    /// The last arm takes any other name, so a hum added to TemplateHums needs its own arm here or
    /// SaucerWarble is tested in its place.
    /// </summary>
    private static AudioClip Hum(string name) => name switch
    {
        "MissileHum" => LoopSounds.MissileHum(),
        "BossEngine" => LoopSounds.BossEngine(),
        "CoreThrob" => LoopSounds.CoreThrob(),
        _ => LoopSounds.SaucerWarble(),
    };

    [Theory]
    [MemberData(nameof(TemplateHums))]
    public void A_template_hum_knows_the_length_its_samples_come_out_and_makes_the_same_samples_every_time(string name)
    {
        var described = Hum(name);
        var length = described.Length;
        Assert.False(described.IsMade);

        // A separate clip is synthesised, leaving the described one untouched until its own
        // samples are compared below.
        var samples = Hum(name).Samples;
        Assert.Equal(samples.Length, described.SampleCount);
        // There is no tolerance, so Length must come from this same float division of count by
        // rate.
        Assert.Equal(samples.Length / (float)described.SampleRate, length);
        Assert.True(samples.AsSpan().SequenceEqual(described.Samples));
        Assert.Contains(samples, s => s != 0f);
    }

    [Fact]
    public void A_sound_shared_by_two_games_is_synthesised_only_when_one_of_them_asks_for_its_samples()
    {
        // A path no game registers, so nothing else in the process can have made it.
        const string path = "audio/length-test-only";
        int described = 0;
        AudioClip Make()
        {
            Interlocked.Increment(ref described);
            return new SfxBuilder(0.1f, seed: 7).Tone(Wave.Sine, 0f, 0.1f, 440f, 440f, 1f).Build("LengthTestOnly");
        }
        var first = SynthesisedClips.Get(path, Make);
        var second = SynthesisedClips.Get(path, Make);
        // 0.1 seconds at 44100 Hz is 4410 samples, known while nothing is made yet.
        Assert.Equal(4410, first.SampleCount);
        Assert.False(SynthesisedClips.IsMade(path));
        Assert.False(first.IsMade);

        var samples = second.Samples;
        Assert.True(SynthesisedClips.IsMade(path));
        // Making the samples through second marks the path as made, but first reports false until
        // it is asked itself; it then hands back the very same array.
        Assert.False(first.IsMade);
        Assert.Same(samples, first.Samples);
        // Make ran for the first Get only; the second reused that description, and fetching the
        // samples did not call it again.
        Assert.Equal(1, described);
    }
}
