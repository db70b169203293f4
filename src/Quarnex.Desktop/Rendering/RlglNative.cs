/*
 * Calls raylib's native framebuffer copy directly and holds the OpenGL bind targets and mask bit
 * that go with it.
 */
using System.Runtime.InteropServices;

namespace Quarnex.Desktop.Rendering;

/// <summary>Rlgl calls whose Raylib-cs 7.0.2 binding lacks the parameters raylib 5.5 takes.</summary>
internal static partial class RlglNative
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    /// <summary>
    /// Copies from the framebuffer bound for reading to the one bound for drawing, so bind both
    /// first.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
