using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Input;

/// <summary>
/// Each way a player gives input, given the way the host gives it, reaches the flying ship:
/// keys, pad buttons, the mouse on an on-screen button and a finger on one.
/// </summary>
public sealed class PlayerInputTests
{
    private static int BoltsInFlight(maingame m) => m.LaserHero.Count(l => l.Active);

    /// <summary>How far the ship went along its nose.</summary>
    private static float AlongTheNose(GameDriver g, Action<GameDriver> input)
    {
        var start = g.Ship.Position;
        var nose = g.Ship.Forward;
        input(g);
        return Vector3.Dot(g.Ship.Position - start, nose);
    }

    public static TheoryData<string> Thrusters => ["W held", "pad A held", "mouse held on thrust", "finger held on thrust"];

    [Theory]
    [MemberData(nameof(Thrusters))]
    public void HoldingThrustMovesTheShipAlongItsNose(string how)
    {
        using var g = GameDriver.Playing();
        var thrust = g.Main.ControlButton[maingame.ButtonThrust].Image!;
        Action<GameDriver> input = how switch
        {
            "W held" => d => d.HoldKey(Key.W, 30),
            "pad A held" => d => d.HoldPadButton(0, 0, 30),
            "mouse held on thrust" => d => d.HoldMouseOn(thrust, 30),
            _ => d => d.TouchOn(thrust, 30),
        };
        Assert.True(AlongTheNose(g, input) > 0.5f);
        // Let go, the thrust stops in the next step: the ship only drifts on.
        g.Step();
        Assert.False(g.Main.ActionThruster);
    }

    public static TheoryData<string> Triggers => ["Space pressed", "pad B pressed", "click on fire", "touch on fire", "touch at the fire point"];

    [Theory]
    [MemberData(nameof(Triggers))]
    public void OnePressOfFireSendsOneBolt(string how)
    {
        using var g = GameDriver.Playing();
        var fire = g.Main.ControlButton[maingame.ButtonFire].Image!;
        int before = BoltsInFlight(g.Main);
        switch (how)
        {
            case "Space pressed": g.PressKey(Key.Space); break;
            case "pad B pressed": g.PressPadButton(0, 1); break;
            case "click on fire": g.ClickOn(fire); break;
            case "touch on fire": g.TouchOn(fire); break;
            default: g.Touch(g.ScreenPointOf(fire)); break;
        }
        Assert.Equal(before + 1, BoltsInFlight(g.Main));
        // The press is over: nothing more leaves while the game runs on.
        g.Step(20);
        Assert.Equal(before + 1, BoltsInFlight(g.Main));
        Assert.False(g.Input.IsHeld(Key.Space) || g.Input.IsMouseHeld(MouseButton.Left) || g.Input.TouchCount > 0 || g.Input.GetPadButton(0, 1));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void AnObjectsScreenPointIsTheCentreOfItsButtonCountedFromTheBottomLeft(int w, int h)
    {
        using var g = GameDriver.Playing();
        g.Engine.Screen.Resize(w, h);
        g.Step();
        foreach (int slot in new[] { maingame.ButtonTurnLeft, maingame.ButtonThrust, maingame.ButtonFire })
        {
            var b = g.Main.ControlButton[slot];
            // The button's rectangle is counted from the top-left corner.
            var centre = new Vector2(b.ButtonRec.X + b.ButtonRec.Z / 2, h - (b.ButtonRec.Y + b.ButtonRec.W / 2));
            var p = g.ScreenPointOf(b.Image!);
            Assert.True(Vector2.Distance(centre, p) < 1f, $"button {slot}: {p}, centre {centre}");
            Assert.True(p.Y < h / 2f, "the buttons stand in the lower half of the screen");
        }
    }
}
