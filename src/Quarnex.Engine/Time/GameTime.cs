namespace Quarnex.Engine;

/// <summary>
/// The game's clocks. Time moves in integer ticks of 1/6,000,000 s, so 60 frames and 50 fixed
/// steps a second add up exactly. Inside a fixed tick the delta is the fixed step; in a frame
/// tick it is the frame's delta times the time scale (0 while paused).
/// </summary>
public sealed class GameTime
{
    public const long TicksPerSecond = 6_000_000;
    public const float FixedDeltaTime = 0.02f;
    public const long FixedStepTicks = TicksPerSecond / 50;
    public const long FrameTicksAt60 = TicksPerSecond / 60;

    /// <summary>At most this many fixed steps run in one frame; more time than that is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>1 runs the game, 0 pauses the fixed steps and zeroes the frame delta.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>The delta of the tick running now: the fixed step, or the scaled frame delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>The last frame's delta times the time scale.</summary>
    public float FrameDelta { get; internal set; }

    /// <summary>The last frame's real delta, paused or not.</summary>
    public float UnscaledFrameDelta { get; internal set; }

    /// <summary>
    /// Game time in seconds: inside a fixed tick, the fixed steps run (this one included)
    /// times 0.02; elsewhere, the scaled time of the frames so far.
    /// </summary>
    public float Time => InFixedStep ? (float)(FixedStepCount * (double)FixedDeltaTime) : (float)(ScaledTicks / (double)TicksPerSecond);

    /// <summary>Real time since start, in seconds.</summary>
    public double RealTime => RealTicks / (double)TicksPerSecond;

    public long FixedStepCount { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far between the last fixed step and the next the current frame is (0..1).</summary>
    public float InterpolationAlpha { get; internal set; }

    /// <summary>Frames per second the game asks the window for (-1: as fast as the display allows).</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal long ScaledTicks { get; set; }
    internal long RealTicks { get; set; }
    internal long Accumulator { get; set; }
}
