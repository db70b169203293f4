using System.Numerics;

namespace Quarnex.Desktop.Input;

/// <summary>Raylib counts pixels from the top-left corner; the engine from the bottom-left.</summary>
public static class ScreenSpace
{
    public static Vector2 FromRaylib(Vector2 topLeftPixel, int screenHeight) =>
        new(topLeftPixel.X, screenHeight - topLeftPixel.Y);
}
