using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>A float RGBA picture being painted in code; becomes a <see cref="Texture"/> at the end.</summary>
public sealed class Pixels
{
    private readonly float[] _rgba;

    public Pixels(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Color Get(int x, int y)
    {
        int i = Index(x, y);
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Set(int x, int y, Color c)
    {
        int i = Index(x, y);
        _rgba[i] = c.R;
        _rgba[i + 1] = c.G;
        _rgba[i + 2] = c.B;
        _rgba[i + 3] = c.A;
    }

    /// <summary>Adds light (colour times its alpha) to the pixel, keeping alpha at least as high.</summary>
    public void Add(int x, int y, Color c)
    {
        int i = Index(x, y);
        _rgba[i] += c.R * c.A;
        _rgba[i + 1] += c.G * c.A;
        _rgba[i + 2] += c.B * c.A;
        _rgba[i + 3] = MathF.Max(_rgba[i + 3], c.A);
    }

    /// <summary>Wraps coordinates around, so anything painted across an edge tiles.</summary>
    private int Index(int x, int y)
    {
        x = ((x % Width) + Width) % Width;
        y = ((y % Height) + Height) % Height;
        return (y * Width + x) * 4;
    }

    /// <summary>Fills every pixel from its texture coordinate (u, v in 0..1, v from the top).</summary>
    public void Fill(Func<float, float, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            Set(x, y, colorAt((x + 0.5f) / Width, (y + 0.5f) / Height));
    }

    /// <summary>A soft round glow added around (cx, cy) in pixels, wrapping at the edges.</summary>
    public void Glow(float cx, float cy, float radius, Color c, float falloff = 2f)
    {
        int r = (int)MathF.Ceiling(radius);
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
            if (d >= 1f) continue;
            float k = MathF.Pow(1f - d, falloff);
            Add((int)cx + dx, (int)cy + dy, c.WithAlpha(c.A * k));
        }
    }

    public Texture ToTexture(string name, bool smooth = true, bool repeat = true)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return new Texture(name, Width, Height, bytes, smooth, repeat);
    }
}
