namespace Quarnex.Desktop.Settings;

/// <summary>A monitor's area on the desktop, and whether a window put at a corner could still be grabbed there.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Enough of the title bar lies on this monitor to grab it: the top edge inside, and a stretch of it across.</summary>
    public bool HoldsTitleBarOf(int windowX, int windowY, int windowWidth)
    {
        const int grab = 64;
        int left = Math.Max(windowX, X), right = Math.Min(windowX + windowWidth, X + Width);
        return windowY >= Y && windowY < Y + Height - grab && right - left >= grab;
    }
}
