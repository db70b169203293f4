/*
 * Checks choices that are worked out from plain values, so no window or GPU is needed.
 * AntialiasingChoice and GlowBlurChoice each take the option asked for and the GPU's renderer
 * string, and give the mode to use. OptionParser is tested as the source of those options, with
 * the exact messages for bad values. FrameStats is fed five made-up frames whose medians,
 * percentiles and CPU average can be worked out by hand.
 */
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;
using Quarnex.Desktop.Rendering;

namespace Quarnex.Desktop.Tests;

/// <summary>The renderer's choices made before anything is drawn: edge smoothing by GPU and option, and the --stats figures.</summary>
public class RenderChoiceTests
{
    /// <summary>
    /// With Auto, a renderer string that names a software rasteriser gives Smooth, and other
    /// strings, the empty one included, give Msaa. The Radeon row contains "LLVM" as well, so
    /// matching on that word instead of "llvmpipe" would break it. An explicit option wins over the
    /// string.
    /// </summary>
    [Theory]
    [InlineData(Antialiasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.Smooth)]
    [InlineData(Antialiasing.Auto, "softpipe", Antialiasing.Smooth)]
    [InlineData(Antialiasing.Auto, "Mesa X11 (swrast)", Antialiasing.Smooth)]
    [InlineData(Antialiasing.Auto, "GDI Generic", Antialiasing.Smooth)]
    [InlineData(Antialiasing.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", Antialiasing.Msaa)]
    [InlineData(Antialiasing.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", Antialiasing.Msaa)]
    [InlineData(Antialiasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", Antialiasing.Msaa)]
    [InlineData(Antialiasing.Auto, "", Antialiasing.Msaa)]
    [InlineData(Antialiasing.Msaa, "llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.Msaa)]
    [InlineData(Antialiasing.Off, "llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.Off)]
    [InlineData(Antialiasing.Smooth, "NVIDIA GeForce RTX 3060/PCIe/SSE2", Antialiasing.Smooth)]
    public void Edge_smoothing_follows_the_option_and_otherwise_the_kind_of_GPU(Antialiasing asked, string renderer, Antialiasing used)
    {
        Assert.Equal(used, AntialiasingChoice.For(asked, renderer));
    }

    /// <summary>
    /// A value may follow as its own argument or after an equals sign, and when the option is
    /// repeated the last one counts.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Antialiasing.Auto)]
    [InlineData(new[] { "--antialias", "msaa" }, Antialiasing.Msaa)]
    [InlineData(new[] { "--antialias=smooth" }, Antialiasing.Smooth)]
    [InlineData(new[] { "--antialias", "off" }, Antialiasing.Off)]
    [InlineData(new[] { "--antialias", "msaa", "--antialias", "auto" }, Antialiasing.Auto)]
    public void The_antialias_option_takes_each_mode(string[] args, Antialiasing expected)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(expected, r.Options!.Antialiasing);
    }

    /// <summary>
    /// Modes are matched case-sensitively, so "MSAA" is refused. In the last row "--mute" is seen
    /// as the next option and not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("option --antialias needs auto, msaa, smooth or off, not \"4x\"", "--antialias", "4x")]
    [InlineData("option --antialias needs auto, msaa, smooth or off, not \"MSAA\"", "--antialias=MSAA")]
    [InlineData("option --antialias needs a value", "--antialias")]
    [InlineData("option --antialias needs a value", "--antialias", "--mute")]
    public void A_bad_antialias_mode_is_named_in_the_message(string message, params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(message, r.Error);
    }

    /// <summary>
    /// Software rasterisers blur on the CPU under Auto, and an unknown or empty name goes to the
    /// GPU; an explicit choice holds on either kind.
    /// </summary>
    [Theory]
    [InlineData(GlowBlur.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", GlowBlur.Cpu)]
    [InlineData(GlowBlur.Auto, "softpipe", GlowBlur.Cpu)]
    [InlineData(GlowBlur.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GlowBlur.Gpu)]
    [InlineData(GlowBlur.Auto, "", GlowBlur.Gpu)]
    [InlineData(GlowBlur.Gpu, "llvmpipe (LLVM 15.0.6, 256 bits)", GlowBlur.Gpu)]
    [InlineData(GlowBlur.Cpu, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GlowBlur.Cpu)]
    public void The_glow_is_blurred_where_the_option_says_and_otherwise_by_the_kind_of_GPU(GlowBlur asked, string renderer, GlowBlur used)
    {
        Assert.Equal(used, GlowBlurChoice.For(asked, renderer));
    }

    /// <summary>
    /// Each row has either an expected value or a message, and the other is null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], GlowBlur.Auto, null)]
    [InlineData(new[] { "--glow-blur", "gpu" }, GlowBlur.Gpu, null)]
    [InlineData(new[] { "--glow-blur=cpu" }, GlowBlur.Cpu, null)]
    [InlineData(new[] { "--glow-blur", "cpu", "--glow-blur", "auto" }, GlowBlur.Auto, null)]
    [InlineData(new[] { "--glow-blur", "GPU" }, null, "option --glow-blur needs auto, gpu or cpu, not \"GPU\"")]
    [InlineData(new[] { "--glow-blur" }, null, "option --glow-blur needs a value")]
    public void The_glow_blur_option_takes_each_place_and_names_a_bad_one(string[] args, GlowBlur? expected, string? message)
    {
        var r = OptionParser.Parse(args);
        // For the good rows the message is null, so this also asserts that parsing gave no error.
        Assert.Equal(message, r.Error);
        // A null expectation does not match the pattern, so Options is not touched after a failed
        // parse.
        if (expected is GlowBlur b) Assert.Equal(b, r.Options!.GlowBlur);
    }

    [Fact]
    public void Stats_give_median_draws_and_program_changes_and_the_cpu_per_frame_after_the_first()
    {
        var s = new FrameStats();
        // With no frames added there is nothing to divide by, and the answer has to be 0 rather
        // than NaN.
        Assert.Equal(0, s.CpuPerFrame);
        (double ms, int draws, int programs, int cpuMs)[] frames =
        [
            (90, 400, 300, 1000), // the first frame: uploads; its CPU time is not counted
            (10, 80, 20, 1030),
            (12, 82, 22, 1070),
            (11, 78, 24, 1090),
            (13, 79, 21, 1110),
        ];
        foreach (var f in frames)
        {
            s.Add(f.ms, f.draws, f.programs);
            // CpuAt takes the running total of CPU time, not the time of one frame, so the order
            // of the calls matters.
            s.CpuAt(TimeSpan.FromMilliseconds(f.cpuMs));
        }
        // (1110 - 1000) ms over the 4 frames after the first gives 27.5.
        Assert.Equal(27.5, s.CpuPerFrame, 6);
        // The first frame does count in the medians and percentiles. Sorted, the draws are 78, 79,
        // 80, 82, 400 and the program changes 20, 21, 22, 24, 300, so its high figures do not move
        // the middle. The frame times are 10, 11, 12, 13, 90, giving 12 at the half and 90 at
        // 0.95.
        Assert.Equal(80, s.MedianDraws);
        Assert.Equal(22, s.MedianProgramChanges);
        Assert.Equal(12, s.Percentile(0.5));
        Assert.Equal(90, s.Percentile(0.95));
        var line = s.Summary("bloom");
        Assert.Contains("median 12.00 ms", line);
        Assert.Contains("80 draws, 22 program changes, CPU 27.5 ms", line);
    }
}
