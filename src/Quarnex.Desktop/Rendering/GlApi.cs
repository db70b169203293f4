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
    public const uint Triangles = 0x0004;
    public const uint UnsignedShort = 0x1403;
    public const uint Texture2D = 0x0DE1;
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
    public const uint One = 1;
    public const uint SrcAlpha = 0x0302;
    public const uint OneMinusSrcAlpha = 0x0303;
    public const uint FuncAdd = 0x8006;

    public readonly delegate* unmanaged[Cdecl]<uint, byte*> GetString;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> BlendFuncSeparate;
    public readonly delegate* unmanaged[Cdecl]<uint, void> BlendEquation;
    public readonly delegate* unmanaged[Cdecl]<uint, void> UseProgram;
    public readonly delegate* unmanaged[Cdecl]<uint, void> BindVertexArray;
    public readonly delegate* unmanaged[Cdecl]<uint, void> ActiveTexture;
    public readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindTexture;
    public readonly delegate* unmanaged[Cdecl]<uint, int, uint, void*, void> DrawElements;
    public readonly delegate* unmanaged[Cdecl]<uint, int, int, void> DrawArrays;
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
    public readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

    /// <summary>Reads the table; call once the window (and its OpenGL context) is open.</summary>
    public GlApi()
    {
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        GetString = (delegate* unmanaged[Cdecl]<uint, byte*>)Entry(lib, "glGetString");
        BlendFuncSeparate = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Entry(lib, "glBlendFuncSeparate");
        BlendEquation = (delegate* unmanaged[Cdecl]<uint, void>)Entry(lib, "glBlendEquation");
        UseProgram = (delegate* unmanaged[Cdecl]<uint, void>)Entry(lib, "glUseProgram");
        BindVertexArray = (delegate* unmanaged[Cdecl]<uint, void>)Entry(lib, "glBindVertexArray");
        ActiveTexture = (delegate* unmanaged[Cdecl]<uint, void>)Entry(lib, "glActiveTexture");
        BindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry(lib, "glBindTexture");
        DrawElements = (delegate* unmanaged[Cdecl]<uint, int, uint, void*, void>)Entry(lib, "glDrawElements");
        DrawArrays = (delegate* unmanaged[Cdecl]<uint, int, int, void>)Entry(lib, "glDrawArrays");
        Uniform4fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry(lib, "glUniform4fv");
        Uniform3fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry(lib, "glUniform3fv");
        Uniform2fv = (delegate* unmanaged[Cdecl]<int, int, float*, void>)Entry(lib, "glUniform2fv");
        Uniform1f = (delegate* unmanaged[Cdecl]<int, float, void>)Entry(lib, "glUniform1f");
        UniformMatrix4fv = (delegate* unmanaged[Cdecl]<int, int, byte, float*, void>)Entry(lib, "glUniformMatrix4fv");
        VertexAttrib4f = (delegate* unmanaged[Cdecl]<uint, float, float, float, float, void>)Entry(lib, "glVertexAttrib4f");
        GenFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry(lib, "glGenFramebuffers");
        DeleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry(lib, "glDeleteFramebuffers");
        BindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry(lib, "glBindFramebuffer");
        CheckFramebufferStatus = (delegate* unmanaged[Cdecl]<uint, uint>)Entry(lib, "glCheckFramebufferStatus");
        GenRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry(lib, "glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Entry(lib, "glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry(lib, "glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void>)Entry(lib, "glRenderbufferStorageMultisample");
        FramebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Entry(lib, "glFramebufferRenderbuffer");
        BlitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(lib, "glBlitFramebuffer");
    }

    /// <summary>The driver's name for the GPU ("llvmpipe (LLVM 19.1.7, 256 bits)", a card's name, ...).</summary>
    public string RendererName => Marshal.PtrToStringAnsi((IntPtr)GetString(Renderer)) ?? "";

    /// <summary>The loader keeps each entry point in a variable named glad_&lt;function&gt;.</summary>
    private static IntPtr Entry(IntPtr lib, string name)
    {
        var slot = (IntPtr*)NativeLibrary.GetExport(lib, "glad_" + name);
        var fn = *slot;
        if (fn == IntPtr.Zero) throw new EntryPointNotFoundException($"OpenGL function {name} is not loaded.");
        return fn;
    }
}
