using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Hosting;

/// <summary>Raylib crashes the process when it opens a window with no display or no usable OpenGL, so look first.</summary>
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
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library will say more than we can.
            return null;
        }
        if (display == IntPtr.Zero)
            return $"the display \"{x}\" cannot be opened (no X server there, or no permission). "
                   + "Start it from a desktop session, under xvfb-run, or use --headless --frames N.";
        try
        {
            return OpenGlCheck.WhyNoOpenGl(display, x);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
