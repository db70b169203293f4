namespace Quarnex.Desktop.Tests;

/// <summary>A test that reads the open window's properties with xprop: skipped, with the reason, without a display or xprop.</summary>
public sealed class WindowPropertiesFactAttribute : FactAttribute
{
    public WindowPropertiesFactAttribute()
    {
        if (DesktopProgram.WhyNoWindow is string why) Skip = why;
        else if (DesktopProgram.FindOnPath("xprop") == null) Skip = "xprop (x11-utils) is not installed";
    }
}

/// <summary>What the desktop shows of the window before a frame is looked at: its title and its icon.</summary>
public sealed class WindowTitleAndIconTests
{
    // The game runs in the background; once its window has an icon (set just after it opens),
    // its properties are read and the game is ended.
    private const string ReadWindow =
        """
        dotnet "$1" --mute --frames 100000 & game=$!
        for i in $(seq 1 400); do
          if xprop -name QUARNEX _NET_WM_ICON 2>/dev/null | grep -q CARDINAL; then break; fi
          if ! kill -0 $game 2>/dev/null; then echo "the game ended before its window was seen" >&2; exit 1; fi
          sleep 0.05
        done
        xprop -name QUARNEX WM_NAME
        xprop -name QUARNEX -len 16 -f _NET_WM_ICON 32c _NET_WM_ICON
        kill $game
        wait $game 2>/dev/null || true
        """;

    [WindowPropertiesFact]
    public void The_window_is_titled_with_the_games_name_and_carries_its_icon()
    {
        // The run keeps its saves in a data folder of its own, as every window run of these tests does.
        var r = DesktopProgram.RunOnDisplay("sh", ["-c", ReadWindow, "read-window", DesktopProgram.Dll]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("WM_NAME(STRING) = \"QUARNEX\"", r.StdOut);
        // The icon property starts with its size: the content code's 256 x 256 picture.
        Assert.Contains("_NET_WM_ICON(CARDINAL) = 256, 256", r.StdOut);
    }
}
