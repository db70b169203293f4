using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// What the native libraries under the window say goes to the game's log. By default only
/// raylib's errors show: a machine without sound gets the game's own one line, not a page of
/// device probing. With --verbose, raylib's information lines and the sound library's own
/// complaints show too.
/// </summary>
public static unsafe class NativeLogs
{
    /// <summary>Longer lines are cut; raylib's own buffer is smaller still.</summary>
    private const int LineBytes = 1024;

    /// <summary>Call before the window opens, so its first lines come this way too.</summary>
    public static void Install(bool verbose)
    {
        SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        SetTraceLogCallback(&OnRaylibLine);
        if (!verbose) SilenceAlsa();
    }

    /// <summary>The game's log line for one of raylib's.</summary>
    public static string Line(TraceLogLevel level, string text) => $"raylib: {LevelName(level)}: {text}";

    private static string LevelName(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => $"LEVEL {(int)level}",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into native code: a line that cannot be written is dropped.
        try
        {
            DesktopPlatformServices.WriteLogLine(Line((TraceLogLevel)level, Expand(format, args)));
        }
        catch
        {
        }
    }

    /// <summary>raylib hands over a printf format and its arguments; the C library fills them in.</summary>
    private static string Expand(sbyte* format, sbyte* args)
    {
        if (Formatter == null) return new string(format);
        byte* buffer = stackalloc byte[LineBytes];
        int written = Formatter(buffer, LineBytes, format, args);
        if (written < 0) return new string(format);
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(written, LineBytes - 1));
    }

    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Formatter = FindFormatter();

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSystem.dylib" }
            : new[] { "libc.so.6", "libc.so" };
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "vsnprintf", out var f))
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)f;
        return null;
    }

    /// <summary>
    /// ALSA prints its own errors straight to standard error while the sound library probes for
    /// a device (dozens of lines on a machine without one); an error handler that drops them is
    /// the library's own way to quiet it. Where ALSA is not installed there is nothing to quiet.
    /// </summary>
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The library stays loaded: the sound library opens the same one, and the handler lives here.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&DropAlsaError);
    }

    /// <summary>ALSA's handler takes printf arguments after these; dropping the line needs none of them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
