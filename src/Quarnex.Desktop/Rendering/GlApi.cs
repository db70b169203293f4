/*
 * Resolves OpenGL functions by name into typed function pointers that the renderer calls directly.
 * The constructor does the whole lookup: for each name it tries the loader variable exported by
 * the raylib library, then the system's OpenGL library through SystemGl, and throws if neither has
 * it, so a constructed instance holds no null pointer. Calls act on the OpenGL context current on
 * the calling thread and report failure through GetError, not by exception. Two small queries
 * about the driver and the window are built on those pointers.
 */
using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the renderer makes itself, taken from the function table raylib's
/// loader filled when the window opened (so they are the same context's entry points).
/// Drawing meshes directly, rather than through raylib's per-mesh call, keeps one program
/// bound for a whole pass instead of binding and unbinding it around every mesh.
/// </summary>
internal sealed unsafe class GlApi
{
    /// <summary>
    /// These values are fixed by the OpenGL standard and reach the driver unchanged, so a wrong
    /// digit still compiles and shows up only as a GL error or a wrong picture.
    /// </summary>
    public const uint Triangles = 0x0004;
    public const uint UnsignedShort = 0x1403;
    public const uint Texture2D = 0x0DE1;
    /// <summary>
    /// Texture units are numbered consecutively from here: unit 2 is Texture0 + 2. ActiveTexture
    /// takes this form, while a sampler uniform takes the plain index 2.
    /// </summary>
    public const uint Texture0 = 0x84C0;
    public const uint Renderer = 0x1F01;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint Rgba = 0x1908;
    public const uint UnsignedByte = 0x1401;
    public const uint One = 1;
    public const uint SrcAlpha = 0x0302;
    public const uint OneMinusSrcAlpha = 0x0303;
    public const uint FuncAdd = 0x8006;
    public const uint TextureMinFilter = 0x2801;
    public const uint Linear = 0x2601;
    public const uint LinearMipmapLinear = 0x2703;
    /// <summary>
    /// Names the depth buffer of the window's own framebuffer in an attachment query;
    /// DepthAttachment is the name for framebuffer objects, and the two are not interchangeable
    /// there.
    /// </summary>
    public const uint Depth = 0x1801;
    public const uint FramebufferAttachmentDepthSize = 0x8216;
    public const uint Always = 0x0207;
    /// <summary>
    /// Passes when the incoming depth is above the stored one: a quad at 1 is drawn over a stored 0
    /// but not over a stored 1, which is how FinalPass limits its second draw to marked pixels.
    /// </summary>
    public const uint Greater = 0x0204;
    public const uint Lequal = 0x0203;

    /// <summary>
    /// Each signature must match the C prototype in order and width (GLenum and GLuint as uint,
    /// GLint and GLsizei as int, GLboolean as byte). The compiler cannot check this, and a mismatch
    /// passes garbage to the driver.
    /// </summary>
    public readonly delegate* unmanaged[Cdecl]<uint, byte*> GetString;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> BlendFuncSeparate;
    public readonly delegate* unmanaged[Cdecl]<uint, void> BlendEquation;
    public readonly delegate* unmanaged[Cdecl]<uint, void> DepthFunc;
    public readonly delegate* unmanaged[Cdecl]<uint> GetError;
    public readonly delegate* unmanaged[Cdecl]<void> Flush;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, uint, int*, void> GetFramebufferAttachmentParameteriv;
    public readonly delegate* unmanaged[Cdecl]<uint, void> UseProgram;
    public readonly delegate* unmanaged[Cdecl]<uint, void> BindVertexArray;
    public readonly delegate* unmanaged[Cdecl]<uint, void> ActiveTexture;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindTexture;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, int, void> TexParameteri;
    /// <summary>
    /// The second argument counts indices, not triangles. With an element buffer bound, the last
    /// one is a byte offset into that buffer rather than a memory address.
    /// </summary>
    public readonly delegate* unmanaged[Cdecl]<uint, int, uint, void*, void> DrawElements;
    public readonly delegate* unmanaged[Cdecl]<uint, int, int, void> DrawArrays;
    /// <summary>
    /// The second argument counts vectors, not floats: a count of 2 makes this one read 8 floats
    /// from the pointer, Uniform3fv 6 and Uniform2fv 4.
    /// </summary>
    public readonly delegate* unmanaged[Cdecl]<int, int, float*, void> Uniform4fv;
    public readonly delegate* unmanaged[Cdecl]<int, int, float*, void> Uniform3fv;
    public readonly delegate* unmanaged[Cdecl]<int, int, float*, void> Uniform2fv;
    public readonly delegate* unmanaged[Cdecl]<int, float, void> Uniform1f;
    public readonly delegate* unmanaged[Cdecl]<int, int, byte, float*, void> UniformMatrix4fv;
    public readonly delegate* unmanaged[Cdecl]<uint, float, float, float, float, void> VertexAttrib4f;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenFramebuffers;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteFramebuffers;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindFramebuffer;
    public readonly delegate* unmanaged[Cdecl]<uint, uint> CheckFramebufferStatus;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenRenderbuffers;
    public readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteRenderbuffers;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindRenderbuffer;
    public readonly delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> FramebufferRenderbuffer;
    /// <summary>
    /// Both rectangles are given as corners (x0, y0, x1, y1), source first, not as position and
    /// size; the mask and the filter follow.
    /// </summary>
    public readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    /// <summary>
    /// Writes through the pointer without knowing the buffer's length: Rgba with UnsignedByte needs
    /// width * height * 4 bytes, and rows arrive bottom first.
    /// </summary>
    public readonly delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> ReadPixels;
    public readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;

    /// <summary>Reads the table; call once the window (and its OpenGL context) is open.</summary>
    public GlApi()
    {
        // The name is searched for on behalf of the binding's assembly, to reach the library the
        // binding itself uses. The handle is not released here, so the pointers taken from it stay
        // valid.
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        // Finding no system library does not throw here; it matters only once a name is missing
        // from raylib's exports too.
        var system = new SystemGl();
        // The choice is made per name, so one instance may mix both sources. The ?? chain moves on
        // only at null, which is why both lookups turn a zero address into null.
        IntPtr Entry(string name) => FromLoader(lib, name) ?? system.Find(name)
            ?? throw new EntryPointNotFoundException($"OpenGL function {name} is not loaded.");
        GetString = (delegate* unmanaged[Cdecl]<uint, byte*>)Entry("glGetString");
        BlendFuncSeparate = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Entry("glBlendFuncSeparate");
        BlendEquation = (delegate* unmanaged[Cdecl]<uint, void>)Entry("glBlendEquation");
        DepthFunc = (delegate* unmanaged[Cdecl]<uint, void>)Entry("glDepthFunc");
        GetError = (delegate* unmanaged[Cdecl]<uint>)Entry("glGetError");
        Flush = (delegate* unmanaged[Cdecl]<void>)Entry("glFlush");
        GetFramebufferAttachmentParameteriv = (delegate* unmanaged[Cdecl]<uint, uint, uint, int*, void>)Entry("glGetFramebufferAttachmentParameteriv");
        UseProgram = (delegate* unmanaged[Cdecl]<uint, void>)Entry("glUseProgram");
        BindVertexArray = (delegate* unmanaged[Cdecl]<uint, void>)Entry("glBindVertexArray");
        ActiveTexture = (delegate* unmanaged[Cdecl]<uint, void>)Entry("glActiveTexture");
        BindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry("glBindTexture");
        TexParameteri = (delegate* unmanaged[Cdecl]<uint, uint, int, void>)Entry("glTexParameteri");
        DrawElements = (delegate* unmanaged[Cdecl]<uint, int, uint, void*, void>)Entry("glDrawElements");
        DrawArrays = (delegate* unmanaged[Cdecl]<uint, int, int, void>)Entry("glDrawArrays");
        // The three vector uniform pointers share one type, so swapping their names would compile
        // and make the driver read the wrong number of floats.
        Uniform4fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry("glUniform4fv");
        Uniform3fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry("glUniform3fv");
        Uniform2fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry("glUniform2fv");
        Uniform1f = (delegate* unmanaged[Cdecl]<int, float, void>)Entry("glUniform1f");
        UniformMatrix4fv = (delegate* unmanaged[Cdecl]<int, int, byte, float*, void>)Entry("glUniformMatrix4fv");
        VertexAttrib4f = (delegate* unmanaged[Cdecl]<uint, float, float, float, float, void>)Entry("glVertexAttrib4f");
        GenFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry("glGenFramebuffers");
        DeleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry("glDeleteFramebuffers");
        BindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry("glBindFramebuffer");
        CheckFramebufferStatus = (delegate* unmanaged[Cdecl]<uint, uint>)Entry("glCheckFramebufferStatus");
        GenRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry("glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry("glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry("glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void>)Entry("glRenderbufferStorageMultisample");
        FramebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Entry("glFramebufferRenderbuffer");
        BlitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)Entry("glBlitFramebuffer");
        ReadPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)Entry("glReadPixels");
        TexSubImage2D = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)Entry("glTexSubImage2D");
    }

    /// <summary>The driver's name for the GPU ("llvmpipe (LLVM 19.1.7, 256 bits)", a card's name, ...).</summary>
    public string RendererName => Marshal.PtrToStringAnsi((IntPtr)GetString(Renderer)) ?? "";

    /// <summary>Bits of depth the window's own picture has; 0 when it has none.</summary>
    public int WindowDepthBits()
    {
        // Framebuffer 0 is the window. This replaces both the read and the draw binding and does
        // not put them back, so a caller rendering elsewhere must bind its target again.
        BindFramebuffer(Framebuffer, 0);
        int bits = 0;
        // The error loop after this call stops at eight reads, so a driver that keeps reporting
        // errors cannot hang it; errors left by earlier calls are discarded as well.
        GetFramebufferAttachmentParameteriv(Framebuffer, Depth, FramebufferAttachmentDepthSize, &bits);
        // A window without depth may answer with an error instead: it leaves the 0, and the error is cleared.
        for (int i = 0; i < 8 && GetError() != 0; i++) { }
        return bits;
    }

    /// <summary>Raylib's loader keeps each entry point in a variable named glad_&lt;function&gt;, where the library exports it.</summary>
    private static IntPtr? FromLoader(IntPtr lib, string name)
    {
        // The export is the address of a variable, not of the function; a library that does not
        // export it gives null, and the system lookup takes over.
        if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot)) return null;
        // This extra read fetches the function's address out of the variable; calling slot itself
        // would jump into data.
        var fn = *(IntPtr*)slot;
        // The variable can exist and still hold zero, when the loader has not filled it or the
        // driver lacks the function; null then lets the next source try.
        return fn != IntPtr.Zero ? fn : null;
    }

    /// <summary>
    /// The system's own OpenGL entry points, for a raylib build that keeps its loader's table
    /// to itself: the functions of the current context as the platform's OpenGL library gives them.
    /// </summary>
    private sealed class SystemGl
    {
        private readonly IntPtr _lib;
        /// <summary>
        /// Null when the library exports no lookup function; Find then relies on plain exports
        /// alone. With no convention named, the platform's default is used.
        /// </summary>
        private readonly delegate* unmanaged<byte*, IntPtr> _getProc;

        public SystemGl()
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGLX.so.0", "libGL.so.1"];
            // The first library that loads wins and later names are not tried. A failed attempt
            // writes zero to _lib, so zero after the loop means that none loaded.
            foreach (var n in names)
                if (NativeLibrary.TryLoad(n, out _lib)) break;
            if (_lib == IntPtr.Zero) return;
            string getProc = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
            if (NativeLibrary.TryGetExport(_lib, getProc, out var fn)) _getProc = (delegate* unmanaged<byte*, IntPtr>)fn;
        }

        public IntPtr? Find(string name)
        {
            if (_lib == IntPtr.Zero) return null;
            if (_getProc != null)
            {
                // The native side reads up to a zero byte, which GetBytes does not add by itself:
                // "glFlush" becomes 8 bytes, not 7.
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                // On Windows, asking for glFlush, an OpenGL 1.1 function, typically gives 0; that
                // fails the range check below and falls through to the export lookup.
                IntPtr fn;
                // Pinning keeps the collector from moving the array while native code reads the
                // name.
                fixed (byte* p = bytes) fn = _getProc(p);
                // Windows answers small numbers, not null, for what it does not have.
                if ((long)fn > 3 && (long)fn != -1) return fn;
            }
            // OpenGL 1.1 functions on Windows, and everything on macOS, are plain exports.
            return NativeLibrary.TryGetExport(_lib, name, out var export) ? export : null;
        }
    }
}
