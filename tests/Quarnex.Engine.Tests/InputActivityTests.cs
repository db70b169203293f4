/*
 * Makes one input change on a fresh InputState and checks whether PlayerActivity rose. Each row of
 * the table names a change, and the switch in the test turns that name into a call. A name without
 * its own case falls through to ReleaseAll, so a new row needs a new case too.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

/// <summary>The player's activity counts what a hand did, never what was held on the player's behalf.</summary>
public class InputActivityTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        { "key down", true },
        { "key held on", false },
        { "key held for the player", false },
        { "key let go", true },
        { "mouse moved", true },
        { "mouse left where it was", false },
        { "mouse first read", false },
        { "mouse button", true },
        { "finger", true },
        { "no fingers", false },
        { "tap", true },
        { "everything released", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAChangeByThePlayerCounts(string change, bool counts)
    {
        var input = new InputState(new GameTime());
        // W is held and the mouse placed before the count is read, so this setup does not affect
        // the result and the "held on", "let go" and "left where it was" rows have a state to
        // repeat or change.
        input.SetKey(Key.W, true);
        input.MousePosition = new Vector2(10f, 20f);
        long before = input.PlayerActivity;
        switch (change)
        {
            case "key down": input.SetKey(Key.A, true); break;
            case "key held on": input.SetKey(Key.W, true); break;
            case "key held for the player": input.SetKey(Key.D, true, byPlayer: false); break;
            case "key let go": input.SetKey(Key.W, false); break;
            case "mouse moved": input.MousePosition = new Vector2(11f, 20f); break;
            case "mouse left where it was": input.MousePosition = new Vector2(10f, 20f); break;
            // The position differs from (10, 20), yet PlaceMouse must not count, unlike setting
            // MousePosition.
            case "mouse first read": input.PlaceMouse(new Vector2(640f, 360f)); break;
            case "mouse button": input.SetMouseButton(MouseButton.Right, true); break;
            case "finger": input.SetTouches([new Touch(1, Vector2.One, TouchPhase.Began)]); break;
            case "no fingers": input.SetTouches([]); break;
            case "tap": input.TapKey(Key.Space); break;
            default: input.ReleaseAll(); break;
        }
        // Only a rise is checked, not its size.
        Assert.Equal(counts, input.PlayerActivity > before);
    }

    [Fact]
    public void AKeyHeldForThePlayerIsStillHeldForTheGame()
    {
        var time = new GameTime();
        var input = new InputState(time);
        // The flag keeps the press out of the activity count but not out of the held state.
        input.SetKey(Key.Space, true, byPlayer: false);
        Assert.True(input.IsHeld(Key.Space));
        Assert.Equal(0, input.PlayerActivity);
    }
}
