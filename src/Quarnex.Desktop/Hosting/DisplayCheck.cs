namespace Quarnex.Desktop.Hosting;

/// <summary>Raylib crashes the process when it opens a window with no display, so look first.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the message for the user.</summary>
    public static string? WhyNoDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). "
               + "Start it from a desktop session, under xvfb-run, or use --headless --frames N.";
    }
}
