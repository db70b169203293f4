namespace Quarnex.Desktop.Rendering;

/// <summary>Where the glow's two blur passes run.</summary>
public enum GlowBlur
{
    /// <summary>On the CPU for a software renderer, on the graphics card otherwise.</summary>
    Auto,
    Gpu,
    Cpu,
}

public static class GlowBlurChoice
{
    /// <summary>
    /// What <paramref name="asked"/> means on the GPU named <paramref name="renderer"/>. A software
    /// renderer wakes and waits for all its threads at every pass, a fixed cost far above the
    /// work of a small blur; reading the glow back is a plain copy there. A graphics card would
    /// stall on the read instead.
    /// </summary>
    public static GlowBlur For(GlowBlur asked, string renderer) =>
        asked != GlowBlur.Auto ? asked : AntialiasingChoice.IsSoftwareRenderer(renderer) ? GlowBlur.Cpu : GlowBlur.Gpu;

    /// <summary>The word the command line and the stats line use.</summary>
    public static string Name(GlowBlur b) => b switch
    {
        GlowBlur.Auto => "auto",
        GlowBlur.Gpu => "gpu",
        _ => "cpu",
    };

    public static bool TryParse(string word, out GlowBlur b) => ChoiceWords.TryParse(word, Name, out b);
}

/// <summary>
/// The glow's blur, each way: a nine-texel Gaussian read as five linear taps (the centre, and
/// two either side), <see cref="Step"/> quarter pixels apart.
/// </summary>
public static class GlowKernel
{
    /// <summary>Taps this many quarter pixels apart match the old half-resolution chain's spread.</summary>
    public const float Step = 1.118f;

    /// <summary>Tap offsets in steps, the centre first; each but the centre is read on both sides.</summary>
    public static ReadOnlySpan<float> TapOffsets => [0f, 1.3846153846f, 3.2307692308f];

    public static ReadOnlySpan<float> TapWeights => [0.2270270270f, 0.3162162162f, 0.0702702703f];
}
