/*
 * Tests the path from a synthesised clip through the rumble filter to the image kept for the audio
 * device. Expected values come from running the filter separately on the same fixture, and
 * counters inside the clip factories show how often a sound was really made. The cases cover plain
 * 16-bit clips, clips shared between games, two threads asking at once, release and disposal,
 * packed music tracks and the start-up that prepares the catalogue. Images live in native memory
 * owned by the store, so they are read or copied while the store still holds them.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Quarnex.Content.Audio;
using Quarnex.Desktop.Audio;
using Quarnex.Desktop.Hosting;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The sounds the window hands its device: the 16-bit images are exactly the filtered samples,
/// made once per process for every game that plays them, and the float samples are let go.
/// </summary>
public class PreparedClipsTests
{
    /// <summary>A tone over a rumble and an offset, with peaks past full scale so the rounding clamps.</summary>
    private static float[] Fixture(int count, int rate)
    {
        // The terms can add up to 2.1, well past 1. The result depends only on count and rate, so
        // a second call gives the same samples.
        var samples = new float[count];
        for (int i = 0; i < count; i++)
            samples[i] = 0.2f + 0.7f * MathF.Sin(MathF.Tau * 30 * i / rate) + 1.2f * MathF.Sin(MathF.Tau * 440 * i / rate);
        return samples;
    }

    /// <summary>A copy of an image the store holds in native memory.</summary>
    private static byte[] Bytes((nint Data, int Size) wav)
    {
        // The copy stays valid after the store releases the image, which lets a test compare an
        // old image with a new one.
        var bytes = new byte[wav.Size];
        Marshal.Copy(wav.Data, bytes, 0, wav.Size);
        return bytes;
    }

    public static TheoryData<int, int> Clips => new()
    {
        // Samples, sample rate.
        { 0, 44100 },      // empty: one silent sample
        { 1, 44100 },
        { 300, 22050 },    // far shorter than the second the filter settles on
        { 22050, 22050 },  // exactly that second
        { 70001, 44100 },  // longer than it, of an odd length
        { 5000, 100 },     // too slow a rate to filter: only rounded
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_16_bit_filter_gives_the_filtered_samples_rounded_without_a_float_copy(int count, int rate)
    {
        var samples = Fixture(count, rate);
        // The slow route: filter to floats, then round each one. An empty clip has nothing to
        // round, so one zero stands in for it, matching the buffer of at least one sample below.
        var expected = RumbleFilter.Apply(samples, rate).Select(RumbleFilter.Pcm16).DefaultIfEmpty((short)0).ToArray();

        var pcm = new short[Math.Max(1, count)];
        RumbleFilter.ApplyAsPcm(samples, rate, pcm);

        Assert.Equal(expected, pcm);
        // Shows that the longer fixtures really reach a 16-bit limit; otherwise the comparison
        // above could pass without testing the clamping.
        if (count > 1000) Assert.Contains(pcm, v => v is short.MaxValue or short.MinValue);
    }

    [Fact]
    public void The_16_bit_filter_refuses_a_buffer_of_another_length()
    {
        // Nine places for ten samples are refused, and so are none for an empty clip, which still
        // needs room for its one silent sample.
        Assert.Throws<ArgumentException>(() => RumbleFilter.ApplyAsPcm(new float[10], 44100, new short[9]));
        Assert.Throws<ArgumentException>(() => RumbleFilter.ApplyAsPcm([], 44100, new short[0]));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_prepared_clip_is_a_mono_16_bit_wav_of_its_filtered_samples_and_its_floats_are_let_go(int count, int rate)
    {
        var samples = Fixture(count, rate);
        // The clip gets a clone, so whatever happens to its floats cannot alter the samples used
        // for the expected values.
        var clip = AudioClip.MadeOnFirstUse("fixture", count, rate, () => (float[])samples.Clone());
        using var prepared = new PreparedClips();

        var wav = prepared.Wav(clip);
        var image = Bytes(wav).AsSpan();
        int size = wav.Size;

        Assert.Equal(WavImage.SizeFor(count), size);
        // The offsets are those of a plain WAV header: channels at 22, rate at 24, bits per sample
        // at 34 and the data length at 40.
        Assert.True(image[..4].SequenceEqual("RIFF"u8) && image[8..12].SequenceEqual("WAVE"u8) && image[36..40].SequenceEqual("data"u8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(image[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(image[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(image[34..]));
        Assert.Equal(size - WavImage.HeaderBytes, BinaryPrimitives.ReadInt32LittleEndian(image[40..]));
        // An empty clip still has one sample to compare, so the loop runs at least once.
        var expected = new short[Math.Max(1, count)];
        RumbleFilter.ApplyAsPcm(samples, rate, expected);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(image[(WavImage.HeaderBytes + 2 * i)..]));
        // The image is held while the floats it was made from are gone; both must be true
        // together.
        Assert.False(clip.IsMade);
        Assert.True(prepared.Holds(clip));
    }

    [Fact]
    public void Every_game_of_the_process_finds_one_image_for_a_shared_sound_made_from_one_synthesis()
    {
        int made = 0;
        var shared = AudioClip.MadeOnFirstUse("shared", 4410, 44100, () => { Interlocked.Increment(ref made); return Fixture(4410, 44100); });
        // Each game's registry has a clip of its own over the shared one.
        var first = AudioClip.Over(shared);
        var second = AudioClip.Over(shared);
        using var prepared = new PreparedClips();

        // The shared clip is prepared first, then reached through two clips laid over it.
        // Preparing one of those afterwards must find the existing image and not synthesise again.
        prepared.Prepare(shared);
        var a = prepared.Wav(first);
        var b = prepared.Wav(second);
        prepared.Prepare(first);

        Assert.Equal(1, made);
        // This compares address and size, so both games get the very same memory and not just
        // equal contents.
        Assert.Equal(a, b);
        Assert.False(shared.IsMade);
        Assert.False(first.IsMade);
        Assert.True(prepared.Holds(second));
    }

    [Fact]
    public async Task A_clip_asked_for_by_the_window_while_a_worker_makes_it_is_made_once()
    {
        int made = 0;
        using var inside = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        // The factory reports that it has started and then blocks, which keeps the worker in the
        // middle of making the clip for as long as the test wants.
        var clip = AudioClip.MadeOnFirstUse("slow", 2000, 44100, () =>
        {
            Interlocked.Increment(ref made);
            inside.Set();
            finish.Wait();
            return Fixture(2000, 44100);
        });
        using var prepared = new PreparedClips();

        var worker = Task.Run(() => prepared.Prepare(clip));
        // The window must not ask before the worker is inside the factory, or the window might be
        // the one to make the clip.
        inside.Wait();
        var window = Task.Run(() => prepared.Wav(clip));
        // The event stays set, so a wrongly started second synthesis would not hang; it would show
        // up as a count of 2.
        finish.Set();
        await worker;
        var (data, _) = await window;

        // The window must come away with a real image and not an empty answer because the worker
        // was busy.
        Assert.NotEqual(0, data);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_released_image_is_made_again_the_same_when_asked_for_and_nothing_is_made_once_disposed()
    {
        int made = 0;
        var clip = AudioClip.MadeOnFirstUse("again", 3000, 22050, () => { made++; return Fixture(3000, 22050); });
        // There is no using here because the test disposes the store midway and goes on asking it
        // for clips.
        var prepared = new PreparedClips();
        var before = Bytes(prepared.Wav(clip));

        // Release drops the image but leaves the clip usable: the next request runs the factory
        // again, which brings the count to 2.
        prepared.Release(clip);
        Assert.False(prepared.Holds(clip));
        Assert.Equal(before, Bytes(prepared.Wav(clip)));
        Assert.Equal(2, made);

        prepared.Dispose();
        var other = AudioClip.MadeOnFirstUse("late", 100, 22050, () => { made++; return new float[100]; });
        // After disposal, preparing does nothing and asking gives address 0 and size 0. Both
        // factories share the counter, so its staying at 2 covers both clips.
        prepared.Prepare(other);
        Assert.Equal((0, 0), prepared.Wav(clip));
        Assert.Equal(2, made);
        Assert.False(prepared.Holds(other));
    }

    [Fact]
    public void A_track_is_packed_small_reads_back_close_to_its_filtered_samples_and_asking_whether_it_is_ready_never_makes_it()
    {
        // Three full frames and 11 samples more, so the last frame is a partial one.
        int made = 0, count = 3 * Qoa.FrameLength + 11;
        var samples = Fixture(count, 44100);
        var track = AudioClip.MadeOnFirstUse("track", count, 44100, () => { made++; return (float[])samples.Clone(); }, isMusic: true);
        using var prepared = new PreparedClips();

        // No reader yet, and the counter shows that the question itself started no synthesis.
        Assert.Null(prepared.ReaderIfMade(track));
        Assert.Equal(0, made);
        prepared.Prepare(track);
        var reader = prepared.ReaderIfMade(track);

        Assert.IsType<QoaReader>(reader);
        Assert.Equal(1, made);
        // The size must be that of the packed form, which shows that a music clip is not stored as
        // a WAV.
        Assert.Equal(Qoa.SizeFor(count), prepared.Wav(track).Size);
        var expected = new short[count];
        RumbleFilter.ApplyAsPcm(samples, 44100, expected);
        var played = new short[count];
        // Without looping, the reader must deliver exactly the clip's length, including the short
        // last frame.
        Assert.Equal(count, reader!.Read(played, loop: false));
        double signal = 0, noise = 0;
        // Sums the squares of the samples and of the errors. The casts come before the
        // multiplications because a squared error can exceed the range of an int.
        for (int i = 0; i < count; i++) (signal, noise) = (signal + (double)expected[i] * expected[i], noise + (double)(expected[i] - played[i]) * (expected[i] - played[i]));
        // Packing loses detail, so closeness is asked for instead of equality: above 25 dB the
        // signal has over 316 times the energy of the error.
        Assert.True(10 * Math.Log10(signal / noise) > 25, $"SNR {10 * Math.Log10(signal / noise):F1} dB");
        Assert.False(track.IsMade);
    }

    [Fact]
    public async Task The_start_up_prepares_every_sound_a_game_can_play_for_the_registries_clips_even_after_a_failed_rehearsal()
    {
        using var prepared = new PreparedClips();
        // The rehearsal is handed over already failed; the await would rethrow if the start-up let
        // that failure through.
        await StartUpSounds.Start(Task.FromException(new InvalidOperationException("the rehearsal failed")), Task.CompletedTask, prepared);

        // This registry is created after the preparation, so its clips can be found only through
        // the shared sounds beneath them.
        var resources = new ResourceRegistry();
        SoundCatalog.RegisterAll(resources);
        foreach (var cue in SoundCues.All)
        {
            var clip = resources.LoadClip(cue.ClipPath);
            // The equality works both ways: a playable cue must be held, and an unplayed one must
            // not have been prepared.
            Assert.True(prepared.Holds(clip) == (cue.Place != SoundPlace.Unplayed), cue.ClipPath);
            Assert.False(clip.Origin.IsMade, cue.ClipPath);
        }
    }
}
