/*
 * Checks how the engine divides frame time into fixed steps, and what pauses, slow frames, key
 * presses and scene loads do to that. A 60 Hz frame carries 5/6 of a 0.02 s step, and most
 * expected counts follow from this. The tests hook into a CountingController's step and frame
 * callbacks, then advance time through the host for regular frames or through engine.RunFrame for
 * a frame of a chosen length.
 */
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class LoopTests
{
    /// <summary>
    /// The controller is caught inside the scene callback, so Create has to run that callback
    /// before it returns.
    /// </summary>
    private static (GameEngine, HeadlessHost, CountingController) Counting()
    {
        CountingController c = null!;
        var (engine, host, _) = TestScenes.Create(s => c = s.AddController(new CountingController()));
        return (engine, host, c);
    }

    [Fact]
    public void OneSecondRunsSixtyFramesAndFiftyFixedSteps()
    {
        var (engine, host, c) = Counting();
        host.RunFrames(60);
        Assert.Equal(1, c.Starts);
        Assert.Equal(50, c.FixedTicks);
        Assert.Equal(60, c.FrameTicks);
        Assert.All(c.FixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(c.FrameDeltas, d => Assert.Equal(1f / 60f, d, 5));
        // Game time inside a fixed tick counts the steps run, this one included.
        Assert.Equal(0.02f, c.FixedTimes[0], 5);
        Assert.Equal(1.0f, c.FixedTimes[^1], 4);
        // Ten seconds stay exact: no drift from float accumulation.
        host.RunFrames(540);
        Assert.Equal(500, c.FixedTicks);
        Assert.Equal(500, engine.Time.FixedStepCount);
    }

    [Fact]
    public void StepsInterleaveWithFramesAsAWindowWould()
    {
        var (_, host, c) = Counting();
        // Time left over decides each entry: frame 1 leaves 5/6 of a step, frame 2 makes it 10/6,
        // runs one step and leaves 4/6. Frame 6 ends with nothing over, so frame 7 has no step
        // again.
        var perFrame = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            int before = c.FixedTicks;
            host.RunFrame();
            perFrame.Add(c.FixedTicks - before);
        }
        // 6 frames hold 5 steps: one frame in six has none.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1 }, perFrame);
    }

    [Fact]
    public void TimeScaleZeroRunsFramesWithZeroDeltaAndNoSteps()
    {
        var (engine, host, c) = Counting();
        host.RunFrames(10);
        int steps = c.FixedTicks;
        engine.Time.TimeScale = 0f;
        // Emptied so that the list holds only the deltas of paused frames.
        c.FrameDeltas.Clear();
        host.RunFrames(120);
        Assert.Equal(steps, c.FixedTicks);
        Assert.Equal(120, c.FrameDeltas.Count);
        Assert.All(c.FrameDeltas, d => Assert.Equal(0f, d));
        Assert.Equal(0f, engine.Time.FrameDelta);
        Assert.True(engine.Time.UnscaledFrameDelta > 0f);
    }

    [Fact]
    public void NoBurstAfterAPause()
    {
        var (engine, host, c) = Counting();
        host.RunFrames(10);
        engine.Time.TimeScale = 0f;
        // Five seconds of paused frames would be 250 steps if the time were saved up.
        host.RunFrames(300);
        engine.Time.TimeScale = 1f;
        int before = c.FixedTicks;
        host.RunFrame();
        // Whether a step falls in this frame depends on what was left over, but a single frame
        // never has room for two.
        Assert.InRange(c.FixedTicks - before, 0, 1);
    }

    [Fact]
    public void PausingInsideAStepStopsTheRestOfThatFrame()
    {
        var (engine, _, c) = Counting();
        c.OnFixed = cc => { if (cc.FixedTicks == 2) engine.Time.TimeScale = 0f; };
        engine.RunFrame(0.1); // room for five steps
        Assert.Equal(2, c.FixedTicks);
        engine.Time.TimeScale = 1f;
        // This frame is shorter than a step, so a third step could only come from time kept from
        // the frame before.
        engine.RunFrameTicks(GameTime.FrameTicksAt60);
        Assert.Equal(2, c.FixedTicks); // the dropped time does not come back
    }

    [Fact]
    public void ASlowFrameRunsAtMostFiveStepsAndDropsTheRest()
    {
        var (engine, _, c) = Counting();
        engine.RunFrame(0.2); // ten steps' worth
        Assert.Equal(5, c.FixedTicks);
        // Again 5/6 of a step: the count stays at five only if the other five steps' worth was
        // thrown away.
        engine.RunFrame(1 / 60.0);
        Assert.Equal(5, c.FixedTicks);
    }

    [Fact]
    public void APressBetweenTwoStepsIsReadOnceByStepsAndOnceByFrames()
    {
        var (engine, host, c) = Counting();
        var stepReads = new List<bool>();
        var frameReads = new List<bool>();
        // Steps and frames record their reads separately, because each side must see the same
        // press once, whichever of them runs first.
        c.OnFixed = _ => stepReads.Add(engine.Input.WasPressed(Key.Space));
        c.OnFrame = _ => frameReads.Add(engine.Input.WasPressed(Key.Space));
        // Frame 1 of each six has no fixed step: tap there, before it runs.
        engine.Input.TapKey(Key.Space);
        host.RunFrame(); // no step in this frame
        Assert.Empty(stepReads);
        Assert.Equal(new[] { true }, frameReads);
        host.RunFrames(3);
        // The tap came before a frame without a step, so it has to wait for the first step, in
        // frame 2.
        Assert.Equal(new[] { true, false, false }, stepReads);
        Assert.Equal(new[] { true, false, false, false }, frameReads);
        // Held is read as held, a second press needs a release.
        engine.Input.SetKey(Key.Space, true);
        host.RunFrames(2);
        engine.Input.SetKey(Key.Space, true);
        host.RunFrames(2);
        // The first three reads belong to the tap. The four frames since then ran three steps, as
        // frame 7 has none, and the repeated SetKey on a held key must not add a second press.
        Assert.Equal(1, stepReads.Skip(3).Count(r => r));
        Assert.True(engine.Input.IsHeld(Key.Space));
    }

    [Fact]
    public void APressLatchedInAFrameWithTwoStepsIsSeenByTheFirstOnly()
    {
        var (engine, _, c) = Counting();
        var reads = new List<bool>();
        c.OnFixed = _ => reads.Add(engine.Input.WasPressed(Key.W));
        engine.Input.TapKey(Key.W);
        // 0.045 s holds two steps of 0.02 s with 0.005 s left over.
        engine.RunFrame(0.045); // two steps
        Assert.Equal(new[] { true, false }, reads);
    }

    [Fact]
    public void SceneLoadTakesEffectAtTheEndOfTheFrameAndStartsBeforeTheFirstStep()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        // Both controllers write to this one list, so it shows the order of events across the two
        // scenes.
        var log = new List<string>();
        engine.Scenes.Register("a", s => s.AddController(new LoggingController("a", log, () => engine.Scenes.Load("b"))));
        engine.Scenes.Register("b", s => s.AddController(new LoggingController("b", log, null)));
        engine.Scenes.LoadNow("a");
        var host = new HeadlessHost(engine);
        host.RunFrames(3);
        // "a" asked for "b" in its first frame tick; "b" starts at the end of that frame.
        Assert.Equal("b", engine.Scene!.Name);
        int start = log.IndexOf("b:start");
        Assert.True(start >= 0);
        // Nothing may come between the frame tick that asked for the load and the start of "b".
        Assert.Equal("a:frame", log[start - 1]);
        // FindIndex gives -1 when nothing matches, so the check below also fails if "b" started
        // but never ticked.
        var firstOfB = log.FindIndex(start + 1, l => l.StartsWith("b:"));
        Assert.True(firstOfB > start);
        Assert.DoesNotContain("a:fixed", log.Skip(start));
    }

    /// <summary>
    /// Logs each call as "name:event" and runs the given action in its first frame tick only.
    /// </summary>
    private sealed class LoggingController(string name, List<string> log, Action? onFirstFrame) : Controller
    {
        private bool _done;
        public override void Start() => log.Add(name + ":start");
        public override void FixedTick() => log.Add(name + ":fixed");

        public override void FrameTick()
        {
            log.Add(name + ":frame");
            if (!_done && onFirstFrame != null)
            {
                // Set before the call, so the action runs once even if the controller ticks again.
                _done = true;
                onFirstFrame();
            }
        }
    }
}
