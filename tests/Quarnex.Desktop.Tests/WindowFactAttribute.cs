namespace Quarnex.Desktop.Tests;

/// <summary>A test that needs a window: skipped, with the reason, when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProgram.WhyNoWindow is string why) Skip = why;
    }
}
