using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;
using Quarnex.Desktop.Rendering;

namespace Quarnex.Desktop.Tests;

/// <summary>The work the window does before its first frames, off its own thread: mipmaps, the font's glyphs, the menu's rehearsal.</summary>
public class StartUpWorkTests
{
    public static TheoryData<int, int, int> Sizes => new()
    {
        // width, height, levels down to 1x1
        { 1, 1, 1 },
        { 2, 2, 2 },
        { 64, 64, 7 },
        { 1024, 1024, 11 },
        { 534, 534, 10 },
        { 256, 128, 9 },
        { 1, 5, 3 },
        { 458, 96, 9 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_mipmap_chain_holds_every_level_down_to_one_pixel_each_half_the_last_rounded_down(int width, int height, int levels)
    {
        Assert.Equal(levels, MipmapChain.Levels(width, height));
        var chain = MipmapChain.Make(new byte[width * height * 4], width, height);
        int expected = 0;
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_pixels_above_it_and_an_odd_edge_repeats_its_last_pixel()
    {
        // 3x2: the top row 0, 40, 200 and the bottom row 100, 80, 120 in every channel.
        byte[] Row(params int[] v) => v.SelectMany(x => new[] { (byte)x, (byte)x, (byte)x, (byte)x }).ToArray();
        var picture = Row(0, 40, 200).Concat(Row(100, 80, 120)).ToArray();
        var chain = MipmapChain.Make(picture, 3, 2);
        Assert.Equal(picture, chain.Take(picture.Length));
        // Level 1 is 1x1: the average of the first 2x2 block, (0 + 40 + 100 + 80) / 4 = 55 (the odd third column falls away).
        Assert.Equal(new byte[] { 55, 55, 55, 55 }, chain.Skip(picture.Length));

        // A 1-pixel-wide column halves only downwards, each pixel the mean of two (rounded).
        var column = Row(10, 21, 30, 40);
        var tall = MipmapChain.Make(column, 1, 4);
        Assert.Equal(Row(10, 21, 30, 40).Concat(Row(16, 35)).Concat(Row(26)).ToArray(), tall);
    }

    [Fact]
    public void A_chain_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipmapChain.Make(new byte[15], 2, 2));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(224)]
    public void The_font_glyphs_shared_among_workers_are_each_made_once_and_merge_back_in_order(int workers)
    {
        int count = SdfFont.LastChar - SdfFont.FirstChar + 1;
        var parts = Enumerable.Range(0, workers).Select(w => SdfGlyphs.PartCodepoints(w, workers)).ToArray();
        Assert.Equal(count, parts.Sum(p => p.Length));
        Assert.All(parts, p => Assert.NotEmpty(p));
        for (int i = 0; i < count; i++)
        {
            var (part, slot) = SdfGlyphs.PartOf(i, workers);
            Assert.Equal(SdfFont.FirstChar + i, parts[part][slot]);
        }
    }

    [Fact]
    public void The_renderer_code_compiles_ahead_of_its_first_frame()
    {
        // The renderer has well over a hundred methods; none means its types were not found where looked for.
        int compiled = RendererPrecompile.Run();
        Assert.True(compiled > 50, $"only {compiled} renderer methods compiled ahead");
    }

    public static TheoryData<string[]> Starts => new()
    {
        { [] },
        // A start straight into a level also passes through the menu's first frames.
        { ["--start-level", "1-1", "--autopilot"] },
        { ["--width", "640", "--height", "360", "--seed", "5"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_rehearsal_plays_a_throwaway_game_to_its_menu_makes_its_pictures_and_leaves_no_files(string[] args)
    {
        var parent = Directory.CreateTempSubdirectory("quarnex-rehearsal-test-");
        try
        {
            var options = OptionParser.Parse(args).Options!;
            var outcome = MenuRehearsal.Rehearse(options, parent.FullName);
            Assert.True(outcome.ReachedMenu, $"no menu after {outcome.Frames} frames");
            // It stops as soon as the game scene has shown a few frames, well before its frame bound.
            Assert.True(outcome.Frames < MenuRehearsal.MaxFrames, $"ran {outcome.Frames} frames");
            Assert.True(outcome.PicturesMade > 3, $"made only {outcome.PicturesMade} pictures");
            Assert.Empty(parent.EnumerateFileSystemInfos());
        }
        finally
        {
            parent.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_rehearsal_told_to_stop_ends_at_once_and_still_removes_its_folder()
    {
        var parent = Directory.CreateTempSubdirectory("quarnex-rehearsal-stop-");
        try
        {
            var outcome = MenuRehearsal.Rehearse(OptionParser.Parse([]).Options!, parent.FullName, new CancellationToken(canceled: true));
            Assert.False(outcome.ReachedMenu);
            Assert.True(outcome.Frames <= 1, $"ran {outcome.Frames} frames after being told to stop");
            Assert.Equal(0, outcome.PicturesMade);
            Assert.Empty(parent.EnumerateFileSystemInfos());
        }
        finally
        {
            parent.Delete(recursive: true);
        }
    }

    public static TheoryData<string, int> SceneRuns => new()
    {
        // frames drawn, one letter each (s the splash, g the game scene, - no scene yet); the frame the trim falls on, or -1
        { new string('s', 200), -1 },
        { new string('g', StartUpHeapTrim.FramesInGameScene - 1), -1 },
        { "--" + new string('s', 40) + new string('g', 100), 42 + StartUpHeapTrim.FramesInGameScene - 1 },
        // Frames of the game scene count across a visit elsewhere; the trim is made only once however long the game runs.
        { new string('g', 10) + new string('s', 5) + new string('g', 500), 5 + StartUpHeapTrim.FramesInGameScene - 1 },
    };

    [Theory]
    [MemberData(nameof(SceneRuns))]
    public void The_heap_is_trimmed_once_when_the_game_scene_has_been_drawn_for_a_while_and_never_before(string frames, int dueAt)
    {
        var trim = new StartUpHeapTrim("maingame");
        var due = new List<int>();
        for (int i = 0; i < frames.Length; i++)
        {
            string? scene = frames[i] switch { 'g' => "maingame", 's' => "splash", _ => null };
            if (trim.FrameDrawn(scene)) due.Add(i);
        }
        Assert.Equal(dueAt < 0 ? [] : [dueAt], due);
        Assert.Equal(dueAt >= 0, trim.Done);
    }
}
