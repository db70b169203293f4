using System.Runtime.CompilerServices;

namespace Quarnex.Engine;

/// <summary>
/// The platform the game runs on: time and the loop, input, audio, resources, scenes, the
/// random generator and the host's services. A host (the window or the headless one) feeds
/// it frames; it runs the fixed steps and frame ticks in order.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(IPlatformServices services, IClock? clock = null, int seed = 0)
    {
        Services = services;
        Clock = clock ?? new SystemClock();
        Time = new GameTime();
        Input = new InputState(Time);
        Audio = new AudioSystem(Time);
        Resources = new ResourceRegistry();
        Scenes = new SceneManager(this);
        Random = new GameRandom(Clock, seed);
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public ResourceRegistry Resources { get; }
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public IClock Clock { get; }
    public IPlatformServices Services { get; }
    public Screen Screen { get; } = new();

    public Scene? Scene => Scenes.Current;

    /// <summary>Set when the game asked to quit; the host ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void Log(string line) => Services.Log(line);

    /// <summary>
    /// False when no host ever draws this engine's frames (a headless run): the pose snapshots
    /// and trail points, kept only so a window can interpolate and draw ribbons, are then not
    /// taken. Nothing the game reads depends on them. Set by the host before the game runs.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Runs one frame of the given real length in seconds (the window host).</summary>
    public void RunFrame(double seconds) => RunFrameTicks(TicksFor(seconds));

    /// <summary>The ticks <see cref="RunFrame"/> runs for a frame of <paramref name="seconds"/>.</summary>
    public static long TicksFor(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        // A frame longer than a quarter second (a stall, a dragged window) counts as one.
        seconds = Math.Min(seconds, 0.25);
        return (long)Math.Round(seconds * GameTime.TicksPerSecond);
    }

    /// <summary>
    /// Runs one frame of <paramref name="ticks"/> (1/6,000,000 s each): the fixed steps that
    /// fit, then the frame ticks, then any scene change.
    /// </summary>
    // The loop runs every frame from the first one: compiled fully optimised at once (see Scene).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunFrameTicks(long ticks)
    {
        var t = Time;
        t.RealTicks += ticks;
        long scaled = t.TimeScale == 1f ? ticks : (long)Math.Round(ticks * (double)t.TimeScale);
        t.Accumulator += scaled;
        int steps = 0;
        while (t.Accumulator >= GameTime.FixedStepTicks)
        {
            if (steps == GameTime.MaxStepsPerFrame || t.TimeScale == 0f)
            {
                // Too far behind, or paused during this frame: drop the rest instead of bursting.
                t.Accumulator = 0;
                break;
            }
            t.Accumulator -= GameTime.FixedStepTicks;
            FixedStep();
            steps++;
        }
        if (t.TimeScale == 0f) t.Accumulator = 0;

        t.FrameCount++;
        t.ScaledTicks += scaled;
        t.FrameDelta = t.TimeScale == 0f ? 0f : (float)(scaled / (double)GameTime.TicksPerSecond);
        t.UnscaledFrameDelta = (float)(ticks / (double)GameTime.TicksPerSecond);
        t.InterpolationAlpha = Math.Clamp(t.Accumulator / (float)GameTime.FixedStepTicks, 0f, 1f);
        Input.BeginFrame();
        Scene?.RunFrameTick(t.FrameDelta, t.UnscaledFrameDelta);
        Scene?.Compact();
        if (Scenes.HasPending)
        {
            Scenes.ApplyPending();
            t.Accumulator = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FixedStep()
    {
        var scene = Scene;
        var t = Time;
        t.FixedStepCount++;
        t.InFixedStep = true;
        try
        {
            Input.BeginFixedStep();
            if (scene == null) return;
            bool drawn = DrawsFrames;
            if (drawn) scene.SnapshotPoses();
            scene.RunFixedTick();
            scene.Physics.Step(GameTime.FixedDeltaTime);
            scene.Physics.DispatchContacts();
            if (drawn) scene.RecordDrawingState();
            scene.Compact();
        }
        finally
        {
            t.InFixedStep = false;
        }
    }

    /// <summary>Tells the current scene's controllers that the application is ending.</summary>
    public void NotifyQuit() => Scene?.QuitControllers();
}
