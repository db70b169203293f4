/*
 * Connects and disconnects a pad through the game driver and reads the result from the ship's
 * flags and from the last notice of the pad controller. The steps between matter, because a change
 * of the pad is noticed only when the game next runs.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Input;

/// <summary>Pads plugged in and pulled out while a level is flown.</summary>
public sealed class PadPlugTests() : OwnGameTests(GameDriver.Playing())
{
    [Fact]
    public void AShipThrustingOnAPadStopsWhenThePadIsPulledOutAndThePlayerIsTold()
    {
        var pad = G.ConnectPad(0);
        G.Step();
        Assert.Equal(PadController.PadConnectedNotice, G.Game.PadController.LastPadNotice);
        pad.Buttons[0] = true; // A thrusts
        G.Step(10);
        Assert.True(M.ActionThruster);
        pad.Disconnect();
        G.Step(2);
        Assert.False(M.ActionThruster);
        Assert.False(M.BoosterOn);
        Assert.Equal(PadController.PadDisconnectedNotice, G.Game.PadController.LastPadNotice);
        // The ship may drift on after the thrust ends, so its speed must not grow but need not
        // fall; 1e-3 allows for rounding.
        var still = M.heroship.Body!.Velocity.Length();
        G.Step(20);
        Assert.True(M.heroship.Body!.Velocity.Length() <= still + 1e-3f, "the ship keeps speeding up with no pad");
    }

    [Fact]
    public void APadAlreadyThereAtBootGivesNoNotice()
    {
        using var g = new GameDriver(new GameOptions { StartLevel = (1, 1) });
        // The pad is connected before the run to the play state, unlike in the test above, where a
        // level is already being flown.
        g.ConnectPad(0);
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        g.Step(5);
        Assert.Equal("NONE", g.Game.PadController.LastPadNotice);
    }
}
