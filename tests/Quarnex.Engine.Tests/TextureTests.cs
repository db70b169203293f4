/*
 * Checks textures whose pixels come from a callback on first use: when the callback runs, how
 * often, and what remains once the pixels are let go. Each test counts the calls or makes the
 * callback throw, then reads the texture's properties to see which of them set it off.
 */
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public sealed class TextureTests
{
    [Fact]
    public async Task A_texture_made_on_first_use_is_made_once_however_many_threads_look_at_it_at_once()
    {
        int made = 0;
        // Holds the eight readers back until they are released together, so that their first looks
        // are likely to overlap.
        using var go = new ManualResetEventSlim();
        var texture = Texture.MadeOnFirstUse("probe", () =>
        {
            // Interlocked, because the count must stay right even if several threads did get into
            // the callback.
            Interlocked.Increment(ref made);
            return new Texture("probe", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8], smooth: false, repeat: false);
        });
        Assert.False(texture.IsMade);
        Assert.Equal(0, made);
        // ToArray starts the tasks here; left lazy, they would only start after the gate had
        // opened.
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => { go.Wait(); return texture.Rgba; })).ToArray();
        go.Set();
        var seen = await Task.WhenAll(readers);
        Assert.Equal(1, made);
        // The same array instance, not just equal bytes, so the readers share one set of pixels.
        Assert.All(seen, px => Assert.Same(seen[0], px));
        // Two pixels of four bytes each, so index 4 is the first byte of the second pixel, 5.
        Assert.Equal(("probe", 2, 1, false, false, (byte)5), (texture.Name, texture.Width, texture.Height, texture.Smooth, texture.Repeat, texture.Rgba[4]));
    }

    [Fact]
    public void A_picture_that_fails_to_be_made_fails_every_look_the_same_way()
    {
        var texture = Texture.MadeOnFirstUse("broken", () => throw new InvalidOperationException("no pixels"));
        // The name is known without making the picture, so it can be read even when the callback
        // throws.
        Assert.Equal("broken", texture.Name);
        // Assert.Throws wants this exact type, so the callback's exception has to arrive
        // unwrapped.
        Assert.Equal("no pixels", Assert.Throws<InvalidOperationException>(() => texture.Width).Message);
        Assert.Equal("no pixels", Assert.Throws<InvalidOperationException>(() => texture.Rgba).Message);
    }

    [Fact]
    public void A_host_lets_go_of_made_pixels_keeping_size_and_filtering_and_a_later_look_makes_them_again()
    {
        int made = 0;
        var texture = Texture.MadeOnFirstUse("kept", () =>
        {
            made++;
            return new Texture("kept", 1, 2, [9, 8, 7, 6, 5, 4, 3, 2], smooth: false, repeat: true);
        });
        // Nothing made yet, and pixels given in full: nothing to let go, and nothing gets made for asking.
        Assert.Null(texture.LetGoOfPixels());
        Assert.Equal(0, made);
        Assert.Null(new Texture("fixed", 1, 1, [1, 2, 3, 4]).LetGoOfPixels());

        var first = texture.Rgba;
        var picture = texture.LetGoOfPixels();
        Assert.NotNull(picture);
        // The caller receives the very array the texture held, not a copy.
        Assert.Same(first, picture.Rgba);
        Assert.False(texture.IsMade);
        // A renderer asks for the size and the filtering of what it uploaded: told without making the pixels again.
        Assert.Equal((1, 2, false, true), (texture.Width, texture.Height, texture.Smooth, texture.Repeat));
        Assert.Equal(1, made);
        // Compares contents, as the callback builds a new array on each run. This look is what
        // raises the count to 2.
        Assert.Equal(first, texture.Rgba);
        Assert.Equal(2, made);
    }
}
