namespace Quarnex.Engine;

/// <summary>An RGBA8 picture made in code, shared by the materials that show it.</summary>
public sealed class Texture
{
    private readonly int _width;
    private readonly int _height;
    private readonly byte[]? _rgba;
    private readonly bool _smooth;
    private readonly bool _repeat;
    // Set for a picture made on first use: everything but the name comes from it.
    private readonly Lazy<Texture>? _picture;

    public Texture(string name, int width, int height, byte[] rgba, bool smooth = true, bool repeat = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture \"{name}\" needs a positive size.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture \"{name}\": {rgba.Length} bytes do not make {width}x{height} RGBA pixels.");
        Name = name;
        _width = width;
        _height = height;
        _rgba = rgba;
        _smooth = smooth;
        _repeat = repeat;
    }

    private Texture(string name, Func<Texture> make)
    {
        Name = name;
        _picture = new Lazy<Texture>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A texture whose pixels are made the first time anything looks at them (pixels, size or
    /// filtering). A host that never draws, like the headless one, never pays for them.
    /// </summary>
    public static Texture MadeOnFirstUse(string name, Func<Texture> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new Texture(name, make);
    }

    public string Name { get; }
    public int Width => _picture?.Value.Width ?? _width;
    public int Height => _picture?.Value.Height ?? _height;

    /// <summary>Rows from the top of the picture down, four bytes a pixel.</summary>
    public byte[] Rgba => _picture?.Value.Rgba ?? _rgba!;

    /// <summary>Bilinear filtering (with mipmaps) rather than nearest pixels.</summary>
    public bool Smooth => _picture?.Value.Smooth ?? _smooth;

    /// <summary>Texture coordinates outside 0..1 wrap around rather than clamp.</summary>
    public bool Repeat => _picture?.Value.Repeat ?? _repeat;

    /// <summary>False while a texture made on first use has not been looked at yet.</summary>
    public bool IsMade => _picture == null || _picture.IsValueCreated;

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
