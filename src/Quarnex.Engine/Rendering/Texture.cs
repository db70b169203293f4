namespace Quarnex.Engine;

/// <summary>An RGBA8 picture made in code, shared by the materials that show it.</summary>
public sealed class Texture
{
    private int _width;
    private int _height;
    private readonly byte[]? _rgba;
    private bool _smooth;
    private bool _repeat;
    // Set for a picture made on first use: everything but the name comes from it (until its pixels are let go).
    private Lazy<Texture>? _picture;
    private readonly Func<Texture>? _make;
    private bool _pixelsLetGo;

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
        _make = make;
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
    public int Width => _pixelsLetGo ? _width : _picture?.Value.Width ?? _width;
    public int Height => _pixelsLetGo ? _height : _picture?.Value.Height ?? _height;

    /// <summary>Rows from the top of the picture down, four bytes a pixel.</summary>
    public byte[] Rgba => _picture?.Value.Rgba ?? _rgba!;

    /// <summary>Bilinear filtering (with mipmaps) rather than nearest pixels.</summary>
    public bool Smooth => _pixelsLetGo ? _smooth : _picture?.Value.Smooth ?? _smooth;

    /// <summary>Texture coordinates outside 0..1 wrap around rather than clamp.</summary>
    public bool Repeat => _pixelsLetGo ? _repeat : _picture?.Value.Repeat ?? _repeat;

    /// <summary>False while a texture made on first use has not been looked at yet.</summary>
    public bool IsMade => _picture == null || _picture.IsValueCreated;

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }

    /// <summary>
    /// For a host that keeps its own copy (a GPU upload): lets go of the pixels of a texture made
    /// on first use, keeping its size and filtering, and returns the picture they were in, for
    /// its maker's cache to let go of too. Anything that looks at the pixels again has them made
    /// again. Null when there is nothing to let go: a texture of fixed pixels, or one not made yet.
    /// Not to be called while another thread looks at the texture.
    /// </summary>
    public Texture? LetGoOfPixels()
    {
        if (_picture is not { IsValueCreated: true } made || _make == null) return null;
        var picture = made.Value;
        _width = picture.Width;
        _height = picture.Height;
        _smooth = picture.Smooth;
        _repeat = picture.Repeat;
        _pixelsLetGo = true;
        _picture = new Lazy<Texture>(_make, LazyThreadSafetyMode.ExecutionAndPublication);
        return picture;
    }
}
