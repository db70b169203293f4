/*
 * Feeds hand-made pad states to a PadController and checks how it maps raw axes and buttons to
 * named ones. Each test plugs pads into an InputState, changes their raw values and calls
 * GetGamePadDataUpdate, which must run again before a change shows. Results come out in two ways:
 * the GamePad flags, which follow the last pad in the list, and the queries isDown, isPressed and
 * getAnalog, which look at one pad or at all of them. The pad's name picks the map unless the pad
 * reports a standard layout.
 */
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Input;

public class PadReaderTests
{
    private const string Xbox = "XBOX 360 For Windows";
    private const string Shield = "NVIDIA Corporation NVIDIA Controller v01";

    private static InputState NewInput() => new(new GameTime());

    private static PadState Plug(InputState input, int slot, string name, bool standard = false)
    {
        // The input state hands out the pad it keeps, so a test can go on changing the returned
        // object and the next update reads the new values.
        var p = input.Pad(slot);
        p.Name = name;
        p.Connected = true;
        p.IsStandardLayout = standard;
        return p;
    }

    /// <summary>
    /// Axis 5 at -1 shows the difference best: it is left on the first map but up on the second. Up
    /// is +1 on axis 6 of the first map and -1 on axis 5 of the second.
    /// </summary>
    [Theory]
    // name, axis index (0-based) pushed, value, expected up, expected down, expected left, expected right
    [InlineData(Xbox, 6, 1f, true, false, false, false)]
    [InlineData(Xbox, 6, -1f, false, true, false, false)]
    [InlineData(Xbox, 5, -1f, false, false, true, false)]
    [InlineData(Shield, 5, -1f, true, false, false, false)]
    [InlineData(Shield, 5, 1f, false, true, false, false)]
    [InlineData(Shield, 4, 1f, false, false, false, true)]
    public void TheTwoMapsReadTheDPadFromDifferentAxesWithOppositeVerticalSigns(string name, int axis, float value, bool up, bool down, bool left, bool right)
    {
        var input = NewInput();
        Plug(input, 0, "  " + name + " (wired)").Axes[axis] = value; // known names are found inside longer ones
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        Assert.Equal(up, pads.GamePadUP);
        Assert.Equal(down, pads.GamePadDOWN);
        Assert.Equal(left, pads.GamePadLEFT);
        Assert.Equal(right, pads.GamePadRIGHT);
    }

    [Theory]
    [InlineData(Xbox, 7, 10)]
    [InlineData(Shield, 10, 7)]
    public void PauseIsADifferentButtonOnEachMap(string name, int pauseButton, int otherButton)
    {
        var input = NewInput();
        var pad = Plug(input, 0, name);
        var pads = new PadController();
        // The button that pauses on the other map goes down first and must do nothing here; it
        // stays down for the rest of the test.
        pad.Buttons[otherButton] = true;
        pads.GetGamePadDataUpdate(input);
        Assert.False(pads.GamePadPaused);
        pad.Buttons[pauseButton] = true;
        pads.GetGamePadDataUpdate(input);
        Assert.True(pads.GamePadPaused);
        Assert.True(pads.isPressed(0, ControllerButtons.PAUSE));
        // Nothing changed on the pad, but this second update makes the press an old one: isPressed
        // compares with the update before, isDown does not.
        pads.GetGamePadDataUpdate(input);
        Assert.False(pads.isPressed(0, ControllerButtons.PAUSE)); // held, not newly pressed
        Assert.True(pads.isDown(ControllerButtons.PAUSE));
    }

    [Theory]
    [InlineData(0.19f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(-0.75f, -0.75f)]
    public void SticksHaveADeadZoneButTriggersDoNot(float raw, float read)
    {
        var input = NewInput();
        var pad = Plug(input, 0, Xbox);
        pad.Axes[0] = raw;
        pad.Axes[8] = 0.1f; // left trigger on the XBOX 360 map
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        // The zone ends just below 0.2: 0.19 reads as 0, while 0.2 and -0.75 come through
        // unscaled.
        Assert.Equal(read, pads.getAnalog(0, ControllerAnalogs.LEFTX));
        // 0.1 would be swallowed on a stick, yet the trigger reports it whole.
        Assert.Equal(0.1f, pads.getAnalog(0, ControllerAnalogs.LEFTTRIGGER));
    }

    [Fact]
    public void TheLastPadInTheListSetsTheFlagsAndAnUnknownOneIsNotRead()
    {
        var input = NewInput();
        var first = Plug(input, 0, Xbox);
        var second = Plug(input, 1, "Some Unknown Stick");
        first.Buttons[0] = true;
        second.Buttons[1] = true;
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        // The unknown pad keeps its old (empty) packet, and the flags show it as the last one.
        Assert.False(pads.GamePadButtonA);
        Assert.False(pads.GamePadButtonB);
        // The query for pad 0 still sees its A button although the shared flag is off, because the
        // flags hold one pad's state and not a union.
        Assert.True(pads.isDown(0, ControllerButtons.BUTA));
        Assert.False(pads.KnownPad(1));
        // Two known pads: the later one wins.
        Plug(input, 1, Shield).Buttons[0] = false;
        input.Pad(1).Buttons[1] = true;
        pads.GetGamePadDataUpdate(input);
        // Pad 0 still holds A. The flag is off because the later pad overwrites it.
        Assert.False(pads.GamePadButtonA);
        Assert.True(pads.GamePadButtonB);
    }

    [Theory]
    [InlineData("Generic USB Joypad")]
    [InlineData(Shield + ".03")]          // a listed name with the other map: the layout wins
    [InlineData("Broadcom Bluetooth HID")]
    public void AStandardPadIsReadWithTheXbox360Map(string name)
    {
        var input = NewInput();
        var pad = Plug(input, 0, name, standard: true);
        pad.Buttons[0] = true;
        pad.Buttons[7] = true;   // start
        pad.Axes[5] = -1f;       // d-pad left
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        Assert.True(pads.GamePadButtonA);
        Assert.True(pads.GamePadLEFT);
        // The other map would read axis 5 at -1 as up and would not take button 7 for pause, so
        // this and the next check tell the two maps apart for the listed name.
        Assert.False(pads.GamePadUP);
        Assert.True(pads.GamePadPaused);
    }

    /// <summary>
    /// The row (2, 0) pulls a pad that is not the last one, so a pad that stays connected is read
    /// after it.
    /// </summary>
    [Theory]
    // pads plugged, the pad pulled out (it holds A and d-pad left)
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 0)]
    public void APadPulledOutLetsGoOfWhatItHeld(int pads, int pulled)
    {
        var input = NewInput();
        for (int i = 0; i < pads; i++) Plug(input, i, Xbox);
        input.Pad(pulled).Buttons[0] = true;
        input.Pad(pulled).Axes[5] = -1f;
        var reader = new PadController();
        reader.GetGamePadDataUpdate(input);
        // Asked over all pads and not through GamePadButtonA, because in the row (2, 0) the idle
        // pad 1 comes last and the flag is already off.
        Assert.True(reader.isDown(ControllerButtons.BUTA));
        input.Pad(pulled).Disconnect();
        reader.GetGamePadDataUpdate(input);
        Assert.False(reader.isDown(ControllerButtons.BUTA));
        // The pulled pad's own state must be empty too, not just left out of the sum over pads.
        Assert.False(reader.isDown(pulled, ControllerButtons.LEFT));
        Assert.False(reader.GamePadButtonA);
        Assert.False(reader.GamePadLEFT);
    }

    [Fact]
    public void TheAnalogSumOverPadsIsLimitedToOne()
    {
        var input = NewInput();
        Plug(input, 0, Xbox).Axes[0] = 1f;
        Plug(input, 1, Xbox).Axes[0] = 1f;
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        // Two full sticks add up to 2, which is cut to 1.
        Assert.Equal(1f, pads.getAnalog(ControllerAnalogs.LEFTX));
        // A slot with no pad reads as 0, and a negative slot as not down; neither throws.
        Assert.Equal(0f, pads.getAnalog(7, ControllerAnalogs.LEFTX));
        Assert.False(pads.isDown(-1, ControllerButtons.BUTA));
    }

    [Fact]
    public void ReadOutsNameEveryButtonAndAxis()
    {
        var input = NewInput();
        Plug(input, 0, Xbox).Buttons[0] = true;
        var pads = new PadController();
        pads.GetGamePadDataUpdate(input);
        var mapped = pads.DebugPadData(0);
        // The mapped read-out uses the names of the controls, so raw button 0 shows up as A.
        Assert.StartsWith(" X:0 Y:0 A:1 B:0 L: 0", mapped);
        Assert.EndsWith("\n\n", mapped);
        // The raw read-out takes the input state itself and numbers buttons from 0, with no map
        // between.
        var raw = pads.DebugPadUnknown(input, 0);
        Assert.Contains(" but0:1 but1:0", raw);
        Assert.Contains(" 13th axis:0", raw);
    }
}
