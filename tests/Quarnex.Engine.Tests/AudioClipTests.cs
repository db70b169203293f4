/*
 * Checks clips whose samples come from a maker function on first use, beside clips given their
 * samples outright. Counters inside the makers show when and how often samples are made, and
 * reference comparisons show whether an array is shared or made anew. The last test steps two
 * sources through the same frames to show that playback timing needs only the length a clip was
 * declared with.
 */
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class AudioClipTests
{
    /// <summary>
    /// Each call returns a new array rising from 0 to just under 1, so two results are equal in
    /// value but never the same object. Sample 11025 of 22050 is exactly 0.5.
    /// </summary>
    private static float[] Ramp(int count)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = i / (float)count;
        return samples;
    }

    [Fact]
    public void A_clip_made_on_first_use_knows_its_length_before_its_samples_and_makes_them_once()
    {
        int made = 0;
        var clip = AudioClip.MadeOnFirstUse("hum", 22050, 44100, () => { made++; return Ramp(22050); }, isMusic: true);

        // 22050 samples at 44100 a second last 0.5 s. The description is read before IsMade and
        // the counter are checked, so a property that quietly made the samples would fail here.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(22050, clip.SampleCount);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.IsMusic);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var samples = clip.Samples;
        Assert.Same(samples, clip.Samples);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0.5f, samples[11025]);
    }

    [Fact]
    public async Task A_clip_first_asked_for_from_several_threads_at_once_is_made_once()
    {
        // The maker may run on several threads if the clip fails to guard it, so the count is
        // interlocked: a plain increment could lose one and hide a second making.
        int made = 0;
        using var go = new ManualResetEventSlim();
        var clip = AudioClip.MadeOnFirstUse("boom", 4410, 44100, () => { Interlocked.Increment(ref made); return Ramp(4410); });
        // The readers wait at the gate so that they ask for the samples as close together as
        // possible.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => { go.Wait(); return clip.Samples; })).ToArray();
        go.Set();
        var seen = await Task.WhenAll(readers);
        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    /// <summary>
    /// One sample short, one too many, and none at all, against a declared 22050.
    /// </summary>
    [Theory]
    [InlineData(22049)]
    [InlineData(22051)]
    [InlineData(0)]
    public void Samples_of_another_length_than_the_clip_was_known_to_have_are_refused(int madeCount)
    {
        var clip = AudioClip.MadeOnFirstUse("laser", 22050, 44100, () => new float[madeCount]);
        // Creating the clip succeeds, as the maker has not run yet; the mismatch shows only when
        // the samples are first read.
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("laser", error.Message);
        Assert.Contains(madeCount.ToString(), error.Message);
    }

    [Fact]
    public void A_clip_that_lets_go_of_its_samples_makes_them_again_the_same_when_next_asked()
    {
        int made = 0;
        var clip = AudioClip.MadeOnFirstUse("boom", 4410, 44100, () => { made++; return Ramp(4410); });
        var first = clip.Samples;

        clip.LetGoOfSamples();
        Assert.False(clip.IsMade);
        Assert.Equal(1, made);
        var again = clip.Samples;

        // A different array with equal values proves the samples were made again, not kept; this
        // holds because the maker gives the same result each time.
        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        Assert.Equal(2, made);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void A_clip_given_its_samples_keeps_them_when_told_to_let_go()
    {
        var samples = Ramp(100);
        var clip = new AudioClip("given", samples);
        // This clip has no maker to call again, so letting go must leave its samples in place.
        clip.LetGoOfSamples();
        Assert.True(clip.IsMade);
        Assert.Same(samples, clip.Samples);
        Assert.Same(clip, clip.Origin);
    }

    [Fact]
    public void A_clip_over_a_shared_one_describes_it_plays_its_samples_and_names_it_as_its_origin()
    {
        int made = 0;
        var shared = AudioClip.MadeOnFirstUse("music", 22050, 44100, () => { made++; return Ramp(22050); }, isMusic: true);
        var own = AudioClip.Over(shared);
        // A clip over a clip that is itself over another must name the first one as its origin,
        // not the one in between.
        var ownOfOwn = AudioClip.Over(own);

        Assert.Same(shared, own.Origin);
        Assert.Same(shared, ownOfOwn.Origin);
        Assert.Same(shared, shared.Origin);
        Assert.NotSame(shared, own);
        Assert.Equal((shared.Name, shared.SampleCount, shared.SampleRate, shared.IsMusic), (own.Name, own.SampleCount, own.SampleRate, own.IsMusic));
        Assert.False(own.IsMade);
        Assert.Equal(0, made);

        Assert.Same(shared.Samples, own.Samples);
        // Reading through both clips ran the maker once, so the samples belong to the shared clip.
        Assert.Equal(1, made);
    }

    public static TheoryData<int, bool> Plays => new()
    {
        { 14700, false }, // a third of a second, once
        { 14700, true },
        { 1, false },     // shorter than a frame
        { 44100, true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_source_plays_a_clip_not_yet_made_exactly_as_long_as_the_made_clip_without_making_it(int samples, bool loop)
    {
        // Both clips are silent and equally long; they differ only in whether their samples exist
        // yet.
        var (_, host, scene) = TestScenes.Create();
        var made = new AudioClip("made", new float[samples], 44100);
        var later = AudioClip.MadeOnFirstUse("later", samples, 44100, () => new float[samples]);
        var a = scene.CreateObject("a").AddAudio(new AudioSource(made, loop));
        var b = scene.CreateObject("b").AddAudio(new AudioSource(later, loop));
        a.Play();
        b.Play();
        bool stopped = false;
        for (int frame = 0; frame < 150; frame++)
        {
            host.RunFrame();
            Assert.Equal(a.IsPlaying, b.IsPlaying);
            Assert.Equal(a.PlaybackTime, b.PlaybackTime);
            // Remembers a stop seen in any frame. The 150 frames must outlast the longest clip
            // played once, 14700 samples, or the check after the loop would fail.
            stopped |= !a.IsPlaying;
        }
        Assert.Equal(!loop, stopped);
        Assert.False(later.IsMade);
    }
}
