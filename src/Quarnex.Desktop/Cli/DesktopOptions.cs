using Quarnex.Desktop.Rendering;
using Quarnex.Game;

namespace Quarnex.Desktop.Cli;

/// <summary>Everything the command line can ask of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; init; }

    /// <summary>--version: print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Write the game's icon to this PNG file and exit (the release build ships it for the desktop's menu).</summary>
    public string? WriteIconPath { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Mute { get; init; }

    /// <summary>The command line named the window's width or height: the remembered size does not apply.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>The command line asked for fullscreen (over the remembered window).</summary>
    public bool FullscreenGiven { get; init; }

    /// <summary>The command line chose how the on-screen controls show, over the settings file.</summary>
    public bool UiControlsGiven { get; init; }

    /// <summary>Run exactly this many frames of 1/60 s each, then exit; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames of a <see cref="Frames"/> run that advance the game without being drawn.</summary>
    public int SkipDrawing { get; init; }

    /// <summary>Saved after the last frame of a <see cref="Frames"/> run.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public bool Report { get; init; }

    /// <summary>Prints frame-time figures at exit (median, 95th percentile).</summary>
    public bool Stats { get; init; }

    public bool NoBloom { get; init; }

    /// <summary>Edge smoothing; by default multisampling on a graphics card and the cheap edge pass on a software renderer.</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Where the glow is blurred; by default on the CPU for a software renderer, on the graphics card otherwise.</summary>
    public GlowBlur GlowBlur { get; init; } = GlowBlur.Auto;
    public bool NoVsync { get; init; }

    /// <summary>Shows the renderer's own test scene instead of the game.</summary>
    public bool TestScene { get; init; }

    /// <summary>Plays the sound check (left, right, many explosions) instead of the game.</summary>
    public bool SoundTest { get; init; }

    /// <summary>Writes the game's debug log lines to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>Writes the seed, every frame's length and every input change to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Plays the game recorded in this file back, frame by frame, and ends after its last frame.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The recording read from <see cref="ReplayPath"/> before the run starts.</summary>
    public Replay.ReplayFile? Replay { get; init; }

    public GameOptions Game { get; init; } = new();
}
