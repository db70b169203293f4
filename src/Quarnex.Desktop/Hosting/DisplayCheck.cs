using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Hosting;

/// <summary>Raylib crashes the process when it opens a window with no display, so look first.</summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the message for the user.</summary>
    public static string? WhyNoDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? x = env("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY")))
                return "the window needs an X display, and only WAYLAND_DISPLAY is set. "
                       + "Set DISPLAY to the session's XWayland display, or use --headless --frames N.";
            return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                   + "Start it from a desktop session, under xvfb-run, or use --headless --frames N.";
        }
        return CanOpenX() ? null
            : $"the display \"{x}\" cannot be opened (no X server there, or no permission). "
              + "Start it from a desktop session, under xvfb-run, or use --headless --frames N.";
    }

    /// <summary>Opens and closes the X display once; a missing X library leaves the window to say more.</summary>
    private static bool CanOpenX()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
