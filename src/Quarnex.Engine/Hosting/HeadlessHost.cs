namespace Quarnex.Engine;

/// <summary>
/// Runs the game without a window or sound device: frames at exactly 60 a second, fixed
/// steps at 50, interleaved in integer ticks the way a window would run them. Sounds are
/// recorded; tests set input and the clock through the engine.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine engine, bool recordSounds = true)
    {
        Engine = engine;
        engine.Audio.RecordHistory = recordSounds;
    }

    public GameEngine Engine { get; }

    public long Frames => Engine.Time.FrameCount;
    public long FixedSteps => Engine.Time.FixedStepCount;

    /// <summary>One frame of 1/60 s.</summary>
    public void RunFrame()
    {
        Engine.RunFrameTicks(GameTime.FrameTicksAt60);
        Engine.Audio.ClearPending();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++) RunFrame();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until the condition holds (checked after each frame) or the limit passes.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Engine.QuitRequested) return false;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs frames until exactly <paramref name="count"/> more fixed steps have run.</summary>
    public void RunFixedSteps(int count)
    {
        long target = Engine.Time.FixedStepCount + count;
        while (Engine.Time.FixedStepCount < target && !Engine.QuitRequested)
        {
            if (Engine.Time.TimeScale == 0f) throw new InvalidOperationException("The game is paused: no fixed step will run.");
            RunFrame();
        }
    }
}
