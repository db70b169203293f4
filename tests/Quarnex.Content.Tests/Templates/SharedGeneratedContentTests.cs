/*
 * Checks which parts of generated content are shared between games and when they are made. A new
 * registry or library stands for each game: pixel and sample arrays must be the same objects
 * across them, while textures and clips must differ. The caches live for the whole process and
 * other tests use them too, so tests that count how often something is made use names of their
 * own. The asynchronous tests follow the order in which finished sounds are handed to a host.
 */
using Quarnex.Content;
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

/// <summary>
/// Generated pictures and synthesised sounds are made once per process and shared by every
/// game, while each game keeps texture and clip objects of its own for its host's upload.
/// </summary>
public sealed class SharedGeneratedContentTests
{
    private static Texture BackdropOf(ResourceRegistry r, string path) => r.GetTemplate(path).Renderer!.Material.Texture!;

    private static ResourceRegistry NewRegistry()
    {
        var r = new ResourceRegistry();
        ContentCatalog.RegisterAll(r);
        SoundCatalog.RegisterAll(r);
        return r;
    }

    [Theory]
    [InlineData("backdrops/SpaceBack001")]
    [InlineData("backdrops/Stars002")]
    public void Two_games_share_the_pixels_of_a_backdrop_but_not_its_texture_object(string path)
    {
        var a = BackdropOf(NewRegistry(), path);
        var b = BackdropOf(NewRegistry(), path);
        Assert.NotSame(a, b);
        // Same compares references, so equal copies of the pixels would not be enough.
        Assert.Same(a.Rgba, b.Rgba);
        Assert.Equal((1024, 1024), (a.Width, a.Height));
        // A handle set on one game's texture must not show on the other's, or a host would take a
        // picture for uploaded that it never received.
        a.HostHandle = "uploaded by one host";
        Assert.Null(b.HostHandle);
    }

    [Fact]
    public void A_backdrop_is_not_painted_until_something_looks_at_it()
    {
        var texture = BackdropOf(NewRegistry(), "backdrops/SpaceBack001");
        // This must come before any read of the texture's size or pixels, since reading Width is
        // what triggers the painting.
        Assert.False(texture.IsMade);
        Assert.Equal(1024, texture.Width);
        Assert.True(texture.IsMade);
        // The nebula is dark space with light in it, not a blank picture.
        var px = texture.Rgba;
        int lit = 0;
        // A pixel counts as lit when its red, green and blue add up to more than 60.
        for (int i = 0; i < px.Length; i += 4) if (px[i] + px[i + 1] + px[i + 2] > 60) lit++;
        // The bounds are 1 and 90 percent of the pixels: for 1024 by 1024, from 10485 to 943718.
        Assert.InRange(lit, px.Length / 4 / 100, px.Length / 4 * 9 / 10);
    }

    [Fact]
    public void Pictures_are_kept_apart_by_size_and_seed_and_each_made_once()
    {
        // A fresh name on each run keeps the process-wide cache from answering with a picture made
        // earlier.
        string name = "SharingProbe" + Guid.NewGuid().ToString("N");
        int made = 0;
        Func<Texture> Maker(byte shade) => () =>
        {
            // Interlocked keeps the count right even if makers run on different threads.
            Interlocked.Increment(ref made);
            // The picture is 2 by 2 with four bytes a pixel, hence 16 bytes. It keeps that size
            // even when size 4 is asked for, because here size only tells cache entries apart.
            return new Texture(name, 2, 2, Enumerable.Repeat(shade, 16).ToArray());
        };
        // The second case differs from the first in seed alone and the third in size alone, so
        // each part of the key is tested by itself.
        var cases = new (int Size, uint Seed, byte Shade)[] { (2, 1, 10), (2, 2, 20), (4, 1, 30) };
        foreach (var (size, seed, shade) in cases)
        {
            // Two libraries (two games) ask for the same picture; the first one's pixels serve both.
            var first = new ContentLibrary().Texture(name, size, seed, Maker(shade));
            // This maker would paint shade 99 and raise the count, so a second painting could not
            // go unnoticed.
            var second = new ContentLibrary().Texture(name, size, seed, Maker(99));
            Assert.Equal(shade, first.Rgba[0]);
            Assert.Same(first.Rgba, second.Rgba);
        }
        Assert.Equal(cases.Length, made);
    }

    [Theory]
    [InlineData("audio/music001")]
    [InlineData("audio/boom1")]
    public void Two_games_share_the_samples_of_a_sound_but_not_its_clip_object(string path)
    {
        var a = NewRegistry().LoadClip(path);
        var b = NewRegistry().LoadClip(path);
        Assert.NotSame(a, b);
        Assert.Same(a.Samples, b.Samples);
        Assert.Equal(a.IsMusic, b.IsMusic);
        // Reading Samples above has made the sound by now, whether or not another test did so
        // earlier.
        Assert.True(SynthesisedClips.IsMade(path));
        Assert.Same(a.Origin, b.Origin);
    }

    [Fact]
    public async Task A_host_with_a_form_of_its_own_is_handed_each_playable_sound_once_as_the_clip_every_game_plays_over_the_menu_music_first()
    {
        // The callback may run on several workers at once, so the clips go into a thread-safe
        // queue.
        var handed = new System.Collections.Concurrent.ConcurrentQueue<AudioClip>();
        await SoundCatalog.PrepareForPlaying(handed.Enqueue);

        var registry = NewRegistry();
        // Each registry has clip objects of its own, so clips are compared through Origin, which
        // is shared between games.
        AudioClip OriginOf(string cue) => registry.LoadClip(SoundCues.All[SoundCues.IndexOf(cue)].ClipPath).Origin;
        var playable = SoundCues.All.Where(c => c.Place != SoundPlace.Unplayed).Select(c => OriginOf(c.Name)).ToList();
        // The count rules out repeats and the set comparison below rules out wrong or absent
        // clips; together they show that each was handed once.
        Assert.Equal(playable.Count, handed.Count);
        Assert.True(playable.ToHashSet(ReferenceEqualityComparer.Instance).SetEquals(handed));
        Assert.DoesNotContain(OriginOf(SoundCues.MusicLoop001), handed);
        // One worker takes the tracks in turn, in the order a game first plays them.
        Assert.Equal([OriginOf(SoundCues.MenuMusic), OriginOf(SoundCues.Music001), OriginOf(SoundCues.DockingMusic)], handed.Where(c => c.IsMusic));
    }

    [Fact]
    public async Task The_effects_are_handed_at_once_the_menu_track_once_the_host_says_and_the_others_once_it_says_again_even_when_its_own_work_failed()
    {
        // Three of the playable sounds are music tracks; the rest are effects.
        int effects = SoundCues.All.Count(c => c.Place != SoundPlace.Unplayed) - 3;
        var handed = new System.Collections.Concurrent.ConcurrentQueue<AudioClip>();
        // Released once for each clip handed over, so the test can wait for an exact number
        // without polling.
        using var enough = new SemaphoreSlim(0);
        var gate = new TaskCompletionSource();
        var laterGate = new TaskCompletionSource();

        // The clip is queued before the release, so once a wait succeeds the clip is already there
        // to be inspected.
        var preparing = SoundCatalog.PrepareForPlaying(clip => { handed.Enqueue(clip); enough.Release(); }, musicAfter: gate.Task, laterMusicAfter: laterGate.Task);
        for (int i = 0; i < effects; i++) Assert.True(await enough.WaitAsync(TimeSpan.FromMinutes(1)), $"only {handed.Count} of {effects} effects handed");

        Assert.DoesNotContain(handed, c => c.IsMusic);
        Assert.False(preparing.IsCompleted);
        // A failed gate must still open: the menu track is expected even though the awaited task
        // threw.
        gate.SetException(new InvalidOperationException("the host's own work failed"));
        Assert.True(await enough.WaitAsync(TimeSpan.FromMinutes(1)), "the menu track was not handed");
        Assert.Equal([SoundCues.MenuMusic], handed.Where(c => c.IsMusic).Select(c => c.Name));
        // Nothing should arrive here, so the wait is kept short; a timeout is the passing result.
        Assert.False(await enough.WaitAsync(TimeSpan.FromMilliseconds(200)), "a later track was handed before its gate");
        // A cancelled gate must open as well, just like the failed one.
        laterGate.SetCanceled();
        // Awaiting also proves that neither the failure nor the cancellation of the gates reaches
        // the caller.
        await preparing;
        Assert.Equal(3, handed.Count(c => c.IsMusic));
    }

    [Fact]
    public async Task Preparing_the_slow_content_makes_every_sound_and_both_backdrops()
    {
        await ContentCatalog.PrepareSlowContent(pictures: true);
        foreach (var cue in SoundCues.All) Assert.True(SynthesisedClips.IsMade(cue.ClipPath), cue.ClipPath);
        // The cache is asked by name, size and seed together, so these values must match the ones
        // the backdrops are made with.
        Assert.True(GeneratedTextures.IsMade("SpaceBack001", 1024, 0x5EB001u));
        Assert.True(GeneratedTextures.IsMade("Stars002", 1024, 0x57A2u));
    }

    [Fact]
    public void A_forgotten_picture_is_made_again_on_the_next_request_and_others_stay_kept()
    {
        // Names of this test's own, so the pictures other tests share are never forgotten under them.
        int made = 0;
        // Counts its calls, which tells a cached answer from a new painting.
        Texture Make() { made++; return new Texture("ForgetProbe", 1, 1, [1, 2, 3, 4]); }
        var kept = GeneratedTextures.Get("ForgetProbeKept", 1, 7u, () => new Texture("ForgetProbeKept", 1, 1, [5, 6, 7, 8]));
        var first = GeneratedTextures.Get("ForgetProbe", 1, 7u, Make);
        Assert.Same(first, GeneratedTextures.Get("ForgetProbe", 1, 7u, Make));
        Assert.Equal(1, made);

        Assert.True(ContentCatalog.ForgetPicture(first));
        Assert.False(GeneratedTextures.IsMade("ForgetProbe", 1, 7u));
        // Forgetting twice, or a picture the cache never held, finds nothing.
        Assert.False(ContentCatalog.ForgetPicture(first));
        // Same name, size and pixels, yet not the object the cache holds, so a lookup by content
        // would wrongly succeed.
        Assert.False(ContentCatalog.ForgetPicture(new Texture("ForgetProbe", 1, 1, [1, 2, 3, 4])));
        var again = GeneratedTextures.Get("ForgetProbe", 1, 7u, Make);
        Assert.NotSame(first, again);
        Assert.Equal(2, made);
        // The maker throws if it is called, so getting the picture back proves that forgetting the
        // other one left this entry alone.
        Assert.Same(kept, GeneratedTextures.Get("ForgetProbeKept", 1, 7u, () => throw new InvalidOperationException("made again")));
    }
}
