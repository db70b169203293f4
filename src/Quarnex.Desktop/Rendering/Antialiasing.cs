namespace Quarnex.Desktop.Rendering;

/// <summary>How edges are smoothed: 4x multisampling, a cheap pass over the finished picture, or not at all.</summary>
public enum Antialiasing
{
    /// <summary>Multisampling on a graphics card, the edge pass on a software renderer.</summary>
    Auto,
    Msaa,
    Smooth,
    Off,
}

public static class AntialiasingChoice
{
    /// <summary>
    /// What <paramref name="asked"/> means on the GPU named <paramref name="renderer"/>. A software
    /// renderer pays for every sample on the CPU, four times over at 4x, so it gets the edge pass.
    /// </summary>
    public static Antialiasing For(Antialiasing asked, string renderer) =>
        asked != Antialiasing.Auto ? asked : IsSoftwareRenderer(renderer) ? Antialiasing.Smooth : Antialiasing.Msaa;

    /// <summary>Mesa's CPU drivers, and the software fallbacks of Windows and macOS, by the names their drivers report.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        ReadOnlySpan<string> names = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swr (", "lavapipe", "gdi generic", "basic render driver", "apple software renderer"];
        foreach (var n in names)
            if (renderer.Contains(n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The word the command line and the stats line use.</summary>
    public static string Name(Antialiasing a) => a switch
    {
        Antialiasing.Auto => "auto",
        Antialiasing.Msaa => "msaa",
        Antialiasing.Smooth => "smooth",
        _ => "off",
    };

    public static bool TryParse(string word, out Antialiasing a) => ChoiceWords.TryParse(word, Name, out a);
}
