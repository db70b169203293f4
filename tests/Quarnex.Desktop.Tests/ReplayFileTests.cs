/*
 * Tests the recording and playback of player input. The first two tests check the text form alone:
 * a hand-built recording must survive writing and parsing, and broken text must be refused with
 * the number of the bad line. The next two drive a live engine through InputRecorder into a
 * StringWriter, parse the result and feed it to a second engine with the same seed, whose input
 * must then match. The last gives the recorder a writer that fails and checks that the engine
 * keeps running. When recording, input is set first, then BeforeFrame is called, then the frame
 * runs.
 */
using System.Numerics;
using Quarnex.Desktop.Replay;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

public class ReplayFileTests
{
    /// <summary>
    /// Values are picked to strain the text form: 0.1f and -0.33333334f survive only if floats are
    /// written with enough digits, one pad name holds two spaces in a row and another is empty, and
    /// one frame has zero ticks and no changes. Pad 3, button 19 and axis 13 are accepted here,
    /// while Malformed has 4, 20 and 14 refused, so together they pin the upper limits.
    /// </summary>
    private static readonly ReplayFile Sample = new(-7,
    [
        new ReplayFrame(100000, [new InputChange(InputChangeKind.Mouse, X: 0.1f, Y: 719.75f), new InputChange(InputChangeKind.Size, X: 1280, Y: 720)]),
        new ReplayFrame(0, []),
        new ReplayFrame(1500000, [new InputChange(InputChangeKind.Key, (int)Key.Space, Held: false, Pressed: true),
            new InputChange(InputChangeKind.Key, (int)Key.Down, Held: true, Pressed: true),
            new InputChange(InputChangeKind.Button, (int)MouseButton.Right, Held: true, Pressed: false),
            new InputChange(InputChangeKind.Focus, Held: false)]),
        new ReplayFrame(100000, [new InputChange(InputChangeKind.Pad, 2, Held: true, Pressed: true, Text: "Xbox 360 Controller  (wired)"),
            new InputChange(InputChangeKind.PadButton, 2, Held: true, Index: 19),
            new InputChange(InputChangeKind.PadAxis, 2, X: -0.33333334f, Index: 13),
            new InputChange(InputChangeKind.Pad, 3, Held: false, Pressed: false, Text: "")]),
        new ReplayFrame(100000, [new InputChange(InputChangeKind.Touch, 0, X: 12.5f, Y: -3f, Index: (int)TouchPhase.Began),
            new InputChange(InputChangeKind.Touch, 7, X: 1279f, Y: 0.25f, Index: (int)TouchPhase.Moved)]),
        new ReplayFrame(100000, [new InputChange(InputChangeKind.NoTouches)]),
    ]);

    [Fact]
    public void A_recording_reads_back_exactly_as_it_was_written()
    {
        string text = Sample.ToText();
        // The parser's own error is passed as the assertion message, so a failure shows which line
        // was refused.
        Assert.True(ReplayFile.TryParse(text, out var back, out var error), error);
        Assert.Equal(Sample.Seed, back!.Seed);
        Assert.Equal(Sample.Frames.Count, back.Frames.Count);
        for (int i = 0; i < Sample.Frames.Count; i++)
        {
            Assert.Equal(Sample.Frames[i].Ticks, back.Frames[i].Ticks);
            Assert.Equal(Sample.Frames[i].Changes, back.Frames[i].Changes);
        }
        // Writing the parsed copy must give the same text again, which also covers anything the
        // field comparisons above leave out.
        Assert.Equal(text, back.ToText());
    }

    public static TheoryData<string, int> Malformed => new()
    {
        { "", 1 },
        { "quarnex-replay 2\nseed 1\nf 1\n", 1 },
        { "quarnex-replay 1\nf 1\n", 2 },
        { "quarnex-replay 1\nseed one\nf 1\n", 2 },
        { "quarnex-replay 1\nseed 1\n", 2 },
        { "quarnex-replay 1\nseed 1\nk Space 1 0\nf 1\n", 3 },
        { "quarnex-replay 1\nseed 1\nf -5\n", 3 },
        { "quarnex-replay 1\nseed 1\nf 1\nk 44 1 0\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nk Count 1 0\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nk Space 2 0\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nb Left 1\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nm NaN 3\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nsize 0 720\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nf 2\njump\n", 5 },
        { "quarnex-replay 1\nseed 1\nf 1\npad 4 1 1 Pad\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\npad 0 1\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\npb 0 20 1\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\npa 0 14 0.5\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\npa 0 1 Infinity\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nt 0 1 2 Sideways\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nt 0 1 2 3\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nt 0 NaN 2 Began\n", 4 },
        { "quarnex-replay 1\nseed 1\nf 1\nnotouch 1\n", 4 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_recording_is_refused_naming_its_line(string text, int line)
    {
        Assert.False(ReplayFile.TryParse(text, out var file, out var error));
        Assert.Null(file);
        Assert.StartsWith($"line {line}:", error);
    }

    /// <summary>
    /// The second frame is recorded but not run, and on the replay side it is applied but not run.
    /// Both engines therefore stop with their presses still waiting, which is the state compared at
    /// the end.
    /// </summary>
    [Fact]
    public void Recorded_changes_replayed_on_a_fresh_engine_give_the_same_input_and_catch_a_press_that_came_up_again()
    {
        var services = new RecordingPlatformServices(Path.GetTempPath());
        var recorded = new GameEngine(services, seed: 1);
        var writer = new StringWriter();
        var recorder = new InputRecorder(writer, 1);
        recorded.Input.PlaceMouse(new Vector2(10, 20));
        recorder.BeforeFrame(recorded, GameTime.FrameTicksAt60);
        recorded.RunFrameTicks(GameTime.FrameTicksAt60);
        // TapKey leaves a press waiting with the key no longer held. A recorder that looked only
        // at held keys would miss it, so the key line carries held and pressed separately.
        recorded.Input.TapKey(Key.Enter);
        recorded.Input.SetKey(Key.Left, true);
        recorded.Input.MousePosition = new Vector2(11, 20);
        recorded.Input.SetMouseButton(MouseButton.Left, true);
        recorded.Input.WindowFocused = false;
        var pad = recorded.Input.Pad(1);
        pad.Connected = true;
        // A line break inside a name would split the pad's line in a format that has one change
        // per line. It comes back as a space, as the name check at the end shows.
        pad.Name = "Two\nLines";
        pad.Buttons[4] = true;
        pad.Axes[1] = 0.75f;
        // An odd tick count, unlike the usual frame length, shows that the frame's own duration is
        // stored.
        recorder.BeforeFrame(recorded, 12345);

        Assert.True(ReplayFile.TryParse(writer.ToString(), out var file, out var error), error);
        var replayed = new GameEngine(services, seed: 1);
        var player = new ReplayPlayer(file!);
        Assert.True(player.RunNext(replayed));
        // RunNext has already played frame 0, so this is not the first frame. Calling Apply
        // directly sets the input without running a frame, which would use up the waiting presses
        // checked below.
        ReplayPlayer.Apply(replayed, file!.Frames[1].Changes, first: false);

        var a = recorded.Input;
        var b = replayed.Input;
        Assert.True(b.PressWaitingForFrame(Key.Enter));
        Assert.False(b.IsHeld(Key.Enter));
        Assert.True(b.IsHeld(Key.Left) && b.IsMouseHeld(MouseButton.Left) && b.MousePressWaitingForFrame(MouseButton.Left));
        Assert.Equal(a.MousePosition, b.MousePosition);
        Assert.False(b.WindowFocused);
        Assert.Equal(a.PlayerActivity, b.PlayerActivity);
        Assert.Equal(12345, file.Frames[1].Ticks);
        Assert.True(b.GetPadButton(1, 4));
        Assert.Equal(0.75f, b.GetPadAxis(1, 1));
        Assert.Equal("Two Lines", b.Pad(1).Name);
        // Only pad 1 was changed, so pad 0 must not become connected through the replay.
        Assert.False(b.Pad(0).Connected);
    }

    /// <summary>
    /// Replay has to hold touches over from one frame to the next, since a frame without touch
    /// lines means that nothing changed, not that the fingers are gone.
    /// </summary>
    [Fact]
    public void Touches_are_recorded_when_they_change_and_replayed_on_every_frame_until_they_change_again()
    {
        var services = new RecordingPlatformServices(Path.GetTempPath());
        var recorded = new GameEngine(services, seed: 1);
        var writer = new StringWriter();
        var recorder = new InputRecorder(writer, 1);
        // One inner array is the full set of touches for one frame. The run covers a finger
        // landing, resting, moving while a second lands, and lifting while the second stays, then
        // two empty frames.
        Touch[][] frames =
        [
            [],
            [new Touch(3, new Vector2(100, 200), TouchPhase.Began)],
            [new Touch(3, new Vector2(100, 200), TouchPhase.Stationary)],
            [new Touch(3, new Vector2(100, 200), TouchPhase.Stationary)],
            [new Touch(3, new Vector2(140, 180), TouchPhase.Moved), new Touch(5, new Vector2(9, 9), TouchPhase.Began)],
            [new Touch(3, new Vector2(140, 180), TouchPhase.Ended), new Touch(5, new Vector2(9, 9), TouchPhase.Stationary)],
            [],
            [],
        ];
        foreach (var touches in frames)
        {
            recorded.Input.SetTouches(touches);
            recorder.BeforeFrame(recorded, GameTime.FrameTicksAt60);
            recorded.RunFrameTicks(GameTime.FrameTicksAt60);
        }

        Assert.True(ReplayFile.TryParse(writer.ToString(), out var file, out var error), error);
        // A finger held still is written once; an empty set once, when the last finger has gone.
        int[] touchLines = [.. file!.Frames.Select(f => f.Changes.Count(c => c.Kind is InputChangeKind.Touch or InputChangeKind.NoTouches))];
        // Frame 2 still costs a line because the phase went from Began to Stationary; frame 3 is
        // identical to it and costs none. Frames 4 and 5 write both fingers, frame 6 writes one
        // NoTouches, and frame 7 adds nothing because the set was already empty.
        Assert.Equal([0, 1, 1, 0, 2, 2, 1, 0], touchLines);
        var replayed = new GameEngine(services, seed: 1);
        var player = new ReplayPlayer(file);
        foreach (var touches in frames)
        {
            Assert.True(player.RunNext(replayed));
            // The count is compared first, because the loop below visits just the expected touches
            // and would not notice an extra one.
            Assert.Equal(touches.Length, replayed.Input.TouchCount);
            for (int i = 0; i < touches.Length; i++) Assert.Equal(touches[i], replayed.Input.GetTouch(i));
        }
        Assert.Equal(recorded.Input.PlayerActivity, replayed.Input.PlayerActivity);
    }

    /// <summary>Takes the header, then fails like a full disk.</summary>
    private sealed class FullDisk : StringWriter
    {
        public int Flushes { get; private set; }

        /// <summary>
        /// Only flushing fails; writes still land in the StringWriter's buffer. The count goes up
        /// before the throw, so failed attempts are counted too.
        /// </summary>
        public override void Flush()
        {
            Flushes++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_without_ending_the_game()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()), seed: 1);
        var disk = new FullDisk();
        var recorder = new InputRecorder(disk, 1);
        for (int i = 0; i < 3; i++)
        {
            recorder.BeforeFrame(engine, GameTime.FrameTicksAt60);
            engine.RunFrameTicks(GameTime.FrameTicksAt60);
        }
        // The first failure ends the recording: later frames are not tried again.
        Assert.Equal(1, disk.Flushes);
        Assert.Equal(3, engine.Time.FrameCount);
        // Disposing after the failure must not throw either. It comes after the flush count is
        // checked, so a flush made here would not change that result.
        recorder.Dispose();
    }
}
