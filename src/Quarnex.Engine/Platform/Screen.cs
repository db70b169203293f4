namespace Quarnex.Engine;

/// <summary>The size of the picture in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} is not positive.");
        Width = width;
        Height = height;
    }
}
