namespace Quarnex.Engine;

/// <summary>An RGBA8 picture made in code, shared by the materials that show it.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba, bool smooth = true, bool repeat = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture \"{name}\" needs a positive size.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture \"{name}\": {rgba.Length} bytes do not make {width}x{height} RGBA pixels.");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Smooth = smooth;
        Repeat = repeat;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top of the picture down, four bytes a pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>Bilinear filtering (with mipmaps) rather than nearest pixels.</summary>
    public bool Smooth { get; }

    /// <summary>Texture coordinates outside 0..1 wrap around rather than clamp.</summary>
    public bool Repeat { get; }

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
