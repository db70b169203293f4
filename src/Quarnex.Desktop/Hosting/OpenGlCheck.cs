using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// The window library dies inside the process (a segmentation fault, not an error) when the
/// X server has no GLX, when the driver cannot make an OpenGL 3.3 core context, or when no
/// colour window configuration exists. This asks the same questions first, over GLX, with
/// the same requests the window library makes, so the program can say what is missing.
/// </summary>
public static unsafe class OpenGlCheck
{
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;
    private const int GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxCoreProfileBit = 1;

    /// <summary>Fewer bits than this per colour is a palette-era display the game cannot be drawn on.</summary>
    private const int LeastBitsPerColour = 5;

    private const string Advice = " Use --headless --frames N to run without a window.";

    /// <summary>Null when a window with OpenGL 3.3 can be made on this open display; otherwise the message for the user.</summary>
    public static string? WhyNoOpenGl(IntPtr display, string displayName)
    {
        var gl = LoadGlx();
        if (gl == IntPtr.Zero)
            return "no OpenGL library (libGLX.so.0 or libGL.so.1) is installed; the window needs OpenGL 3.3." + Advice;
        try
        {
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)Export(gl, "glXQueryExtension");
            var queryVersion = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)Export(gl, "glXQueryVersion");
            var extensions = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)Export(gl, "glXQueryExtensionsString");
            var chooseConfig = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)Export(gl, "glXChooseFBConfig");
            var getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)Export(gl, "glXGetProcAddressARB");
            var destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Export(gl, "glXDestroyContext");

            int errorBase, eventBase;
            if (queryExtension(display, &errorBase, &eventBase) == 0)
                return $"the display \"{displayName}\" has no OpenGL: its X server lacks the GLX extension, and the window needs OpenGL 3.3." + Advice;
            int major, minor;
            if (queryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"the display \"{displayName}\" offers GLX {major}.{minor}; the window needs GLX 1.3 and OpenGL 3.3." + Advice;

            int screen = XDefaultScreen(display);
            int* wanted = stackalloc int[]
            {
                GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit,
                GlxRedSize, LeastBitsPerColour, GlxGreenSize, LeastBitsPerColour, GlxBlueSize, LeastBitsPerColour, 0,
            };
            int count;
            var configs = chooseConfig(display, screen, wanted, &count);
            if (configs == null || count == 0)
            {
                if (configs != null) XFree((IntPtr)configs);
                return $"the display \"{displayName}\" offers no true-colour OpenGL window (at least 16-bit colour is needed, e.g. a 24-bit screen)." + Advice;
            }
            var config = configs[0];
            XFree((IntPtr)configs);

            var list = Marshal.PtrToStringAnsi(extensions(display, screen)) ?? "";
            IntPtr createAddress;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) createAddress = getProc(name);
            if (!HasExtension(list, "GLX_ARB_create_context") || !HasExtension(list, "GLX_ARB_create_context_profile") || createAddress == IntPtr.Zero)
                return "the OpenGL driver cannot make an OpenGL 3.3 core context (it lacks GLX_ARB_create_context_profile)." + Advice;

            // A refused context is also reported as an X error, which by default ends the process.
            var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createAddress;
            int* attributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxCoreProfileBit, 0 };
            var previous = XSetErrorHandler(&IgnoreXError);
            IntPtr context;
            try
            {
                context = createContext(display, config, IntPtr.Zero, 1, attributes);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (context == IntPtr.Zero)
                return "the OpenGL driver offers no OpenGL 3.3 core context (an older driver or graphics card?); the window needs OpenGL 3.3." + Advice;
            destroyContext(display, context);
            return null;
        }
        catch (EntryPointNotFoundException e)
        {
            return $"the OpenGL library lacks {e.Message}; the window needs GLX 1.3 and OpenGL 3.3." + Advice;
        }
    }

    /// <summary>True when <paramref name="name"/> is one whole word of a GLX extension list.</summary>
    public static bool HasExtension(string list, string name) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// The window library tries the vendor-neutral GLX library first, then the classic one. It
    /// stays loaded: GLX hooks itself into the display's close, which would call into it after.
    /// </summary>
    private static IntPtr LoadGlx()
    {
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
            if (NativeLibrary.TryLoad(name, out var handle))
                return handle;
        return IntPtr.Zero;
    }

    private static IntPtr Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? address : throw new EntryPointNotFoundException(name);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreXError(IntPtr display, IntPtr errorEvent) => 0;

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
