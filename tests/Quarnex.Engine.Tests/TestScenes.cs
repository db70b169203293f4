/*
 * Gives the engine tests a repeatable headless engine, with a fixed clock and seed, and a
 * controller that logs the ticks it receives.
 */
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

/// <summary>Builds an engine with a scene from a callback, ready to run headless.</summary>
internal static class TestScenes
{
    public static (GameEngine Engine, HeadlessHost Host, Scene Scene) Create(Action<Scene>? build = null, int seed = 1)
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()), new FixedClock(new DateTime(2026, 1, 1)), seed);
        // The callback runs when the scene loads, so it is registered before LoadNow; after that
        // engine.Scene is set and can be returned.
        engine.Scenes.Register("test", s => build?.Invoke(s));
        engine.Scenes.LoadNow("test");
        return (engine, new HeadlessHost(engine), engine.Scene!);
    }
}

/// <summary>Counts its ticks, for the loop tests.</summary>
internal sealed class CountingController : Controller
{
    /// <summary>
    /// Counts and times are recorded before the callbacks run, so the first OnFixed already sees
    /// FixedTicks at 1.
    /// </summary>
    public int Starts, FixedTicks, FrameTicks;
    public readonly List<float> FixedDeltas = new();
    public readonly List<float> FrameDeltas = new();
    public readonly List<float> FixedTimes = new();
    public Action<CountingController>? OnFixed;
    public Action<CountingController>? OnFrame;

    public override void Start() => Starts++;

    public override void FixedTick()
    {
        FixedTicks++;
        // DeltaTime is read in both kinds of tick, so each kind keeps its own list.
        FixedDeltas.Add(Engine.Time.DeltaTime);
        FixedTimes.Add(Engine.Time.Time);
        OnFixed?.Invoke(this);
    }

    public override void FrameTick()
    {
        FrameTicks++;
        FrameDeltas.Add(Engine.Time.DeltaTime);
        OnFrame?.Invoke(this);
    }
}
