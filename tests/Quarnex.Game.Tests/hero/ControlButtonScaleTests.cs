/*
 * Follows the scale of the on-screen button pictures through rest, press and release. Each case
 * starts a game in play, takes the picture from ControlButton by slot number and compares its
 * LocalScale with the two scale constants. Presses come from the keyboard, so the pictures must
 * answer keys as well as fingers.
 */
using System.Numerics;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Hero;

/// <summary>The on-screen buttons' pictures: all of one resting size, smaller while pressed, back to rest when let go.</summary>
public class ControlButtonScaleTests
{
    public static TheoryData<int> PictureSlots => new()
    {
        maingame.ButtonTurnLeft, maingame.ButtonTurnRight, maingame.ButtonThrust, maingame.ButtonFire, maingame.ButtonPause,
    };

    [Theory]
    [MemberData(nameof(PictureSlots))]
    public void Every_button_picture_rests_at_the_same_size_from_the_first_step(int slot)
    {
        using var g = GameDriver.Playing();
        var image = g.Main.ControlButton[slot].Image!;
        Assert.Equal(new Vector3(maingame.ButtonScaleUp), image.LocalScale);
        g.Step(10);
        Assert.Equal(new Vector3(maingame.ButtonScaleUp), image.LocalScale);
    }

    /// <summary>
    /// Pause has no row here; these are the four flying controls, each with the key that works it.
    /// </summary>
    public static TheoryData<int, Key> PressedButtons => new()
    {
        { maingame.ButtonTurnLeft, Key.A },
        { maingame.ButtonTurnRight, Key.D },
        { maingame.ButtonThrust, Key.W },
        { maingame.ButtonFire, Key.Space },
    };

    [Theory]
    [MemberData(nameof(PressedButtons))]
    public void The_first_press_shrinks_a_button_and_letting_go_brings_it_back_to_rest(int slot, Key key)
    {
        using var g = GameDriver.Playing();
        var image = g.Main.ControlButton[slot].Image!;
        // The resting size is taken before the press, so the last assertion proves a return to the
        // starting size.
        float rest = image.LocalScale.X;

        g.Input.SetKey(key, true);
        g.Step();
        Assert.True(image.LocalScale.X < rest, $"pressed, the button is at {image.LocalScale.X}, resting at {rest}");
        Assert.Equal(new Vector3(maingame.ButtonScaleDown), image.LocalScale);

        g.Input.SetKey(key, false);
        g.Step(2);
        Assert.Equal(new Vector3(rest), image.LocalScale);
    }
}
