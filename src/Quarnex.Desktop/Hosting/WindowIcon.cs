using System.Buffers.Binary;
using Quarnex.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Quarnex.Engine.Texture;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// The game's icon, made by the content code: on the window, or written out for a release
/// (a PNG for a Linux menu entry, an .icns for a macOS application bundle).
/// </summary>
public static class WindowIcon
{
    /// <summary>Puts the icon on the open window (the desktop copies the pixels).</summary>
    public static unsafe void SetOnWindow()
    {
        var icon = GameIcon.Make();
        fixed (byte* px = icon.Rgba) SetWindowIcon(AsImage(icon, px));
    }

    public static bool IsIconFileName(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase);

    /// <summary>Writes the icon as a PNG, or an .icns holding that PNG; needs no window. False, with a message, when it cannot be written.</summary>
    public static bool WriteTo(string path, out string? problem)
    {
        problem = null;
        var png = PngBytes(GameIcon.Make());
        if (png == null)
        {
            problem = "the icon could not be encoded as a PNG.";
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase) ? AppleIcon(png) : png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the icon could not be written to \"{path}\": {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// An .icns file with one entry: "ic08", the 256x256 picture stored as PNG. Big-endian
    /// lengths, each counting its own 8-byte header.
    /// </summary>
    public static byte[] AppleIcon(byte[] png)
    {
        var icns = new byte[16 + png.Length];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), icns.Length);
        "ic08"u8.CopyTo(icns.AsSpan(8));
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(12), 8 + png.Length);
        png.CopyTo(icns, 16);
        return icns;
    }

    private static unsafe byte[]? PngBytes(EngineTexture icon)
    {
        int size = 0;
        byte* data;
        fixed (byte* px = icon.Rgba)
        fixed (byte* type = ".png\0"u8)
            data = ExportImageToMemory(AsImage(icon, px), (sbyte*)type, &size);
        if (data == null || size <= 0) return null;
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        MemFree(data);
        return bytes;
    }

    private static unsafe Image AsImage(EngineTexture icon, byte* px) =>
        new() { Data = px, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
