/*
 * Checks the small conversions between the game and the outside world: the JSON report line, key
 * codes, pointer coordinates, touch phases and gamepad layout. Most are pure input-to-output
 * checks. TouchTracker is the exception, as it remembers the fingers of the previous Update, so
 * the calls in its test build on each other and their order matters. The pad tests share Map,
 * which prepares the arrays that PadLayout.ToStandard fills in.
 */
using System.Numerics;
using System.Text.Json;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Input;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Desktop.Tests;

public class ReportAndMappingTests
{
    [Fact]
    public void The_report_is_one_line_of_json_with_every_field_and_exact_state_texts()
    {
        // The numbers all differ, so two swapped fields would show. Both positions are exact in
        // binary, which lets them be compared as doubles without a tolerance.
        var line = ReportWriter.Format(new GameReport(2, 7, 12345, 3, 81, -12.25f, 4.5f, "PLAY", "PLAYING", 300, 250));
        Assert.DoesNotContain('\n', line);
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(2, root.GetProperty("world").GetInt32());
        Assert.Equal(7, root.GetProperty("stage").GetInt32());
        Assert.Equal(12345, root.GetProperty("score").GetInt32());
        Assert.Equal(3, root.GetProperty("lives").GetInt32());
        Assert.Equal(81, root.GetProperty("fuel").GetInt32());
        Assert.Equal(-12.25, root.GetProperty("heroX").GetDouble());
        Assert.Equal(4.5, root.GetProperty("heroZ").GetDouble());
        Assert.Equal("PLAY", root.GetProperty("GameState").GetString());
        Assert.Equal("PLAYING", root.GetProperty("SubState").GetString());
        Assert.Equal(300, root.GetProperty("frames").GetInt64());
        Assert.Equal(250, root.GetProperty("fixedSteps").GetInt64());
    }

    [Fact]
    public void A_position_that_is_not_a_number_still_gives_valid_json()
    {
        // JSON has no way to write NaN or infinity as a number, so both must come out as null for
        // the line to parse at all.
        var line = ReportWriter.Format(new GameReport(1, 1, 0, 3, 100, float.NaN, float.PositiveInfinity, "PLAY", "READY", 1, 0));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("heroX").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("heroZ").ValueKind);
    }

    [Theory]
    [InlineData(Key.A, 65)]
    [InlineData(Key.Z, 90)]
    [InlineData(Key.Alpha0, 48)]
    [InlineData(Key.Alpha9, 57)]
    [InlineData(Key.Space, 32)]
    [InlineData(Key.Escape, 256)]
    [InlineData(Key.Enter, 257)]
    [InlineData(Key.Right, 262)]
    [InlineData(Key.Left, 263)]
    [InlineData(Key.Down, 264)]
    [InlineData(Key.Up, 265)]
    [InlineData(Key.LeftShift, 340)]
    [InlineData(Key.RightAlt, 346)]
    [InlineData(Key.F1, 290)]
    [InlineData(Key.F12, 301)]
    public void Keys_map_to_raylib_codes(Key key, int code) => Assert.Equal(code, KeyMap.ToRaylib(key));

    [Fact]
    public void Every_game_key_has_its_own_raylib_code()
    {
        var seen = new Dictionary<int, Key>();
        // The walk relies on Key.Count standing after the last real key. A key added before it is
        // covered at once and fails here until KeyMap gives it a code of its own.
        for (var k = Key.A; k < Key.Count; k++)
        {
            int code = KeyMap.ToRaylib(k);
            Assert.True(code > 0, $"{k} has no raylib key");
            Assert.True(seen.TryAdd(code, k), $"{k} and {seen.GetValueOrDefault(code)} share raylib key {code}");
        }
    }

    /// <summary>
    /// Only y changes, to height minus y: with a height of 720, 700 becomes 20. The two edges show
    /// that no one is subtracted, as 0 gives 720 and 500 of 500 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(100f, 700f, 720, 100f, 20f)]
    [InlineData(5f, 500f, 500, 5f, 0f)]
    public void Pointer_positions_flip_to_a_bottom_left_origin(float x, float y, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.FromRaylib(new Vector2(x, y), height));

    [Fact]
    public void Fingers_begin_move_stay_and_end_once()
    {
        var t = new TouchTracker();
        var a = new Vector2(10, 10);
        var b = new Vector2(50, 60);

        // Ids and positions are parallel lists. A finger is matched with its earlier self by id,
        // so an unseen id begins.
        var first = t.Update([1], [a]).ToArray();
        Assert.Equal([new Touch(1, a, TouchPhase.Began)], first);

        var second = t.Update([1, 2], [a, b]).ToArray();
        Assert.Equal([new Touch(1, a, TouchPhase.Stationary), new Touch(2, b, TouchPhase.Began)], second);

        var moved = b + new Vector2(3, 0);
        var third = t.Update([2], [moved]).ToArray();
        // Finger 1 is missing from the new lists, so it is reported once more as Ended, at its
        // last known position. Living fingers come first and ended ones after them, although
        // finger 1 was seen earlier.
        Assert.Equal([new Touch(2, moved, TouchPhase.Moved), new Touch(1, a, TouchPhase.Ended)], third);

        Assert.Equal([new Touch(2, moved, TouchPhase.Ended)], t.Update([], []).ToArray());
        // An ended finger has been forgotten by the next update, so it is not reported twice.
        Assert.Empty(t.Update([], []).ToArray());
    }
}

public class PadLayoutTests
{
    /// <summary>
    /// Turns a list of pressed raylib buttons and optional axes into the standard arrays. By
    /// default the sticks are at 0 and the last two axes, the triggers, at -1, which is their rest
    /// position.
    /// </summary>
    private static (bool[] Buttons, float[] Axes) Map(int[] raylibButtonsDown, float[]? raylibAxes = null)
    {
        var rb = new bool[PadLayout.RaylibButtonCount];
        foreach (var b in raylibButtonsDown) rb[b] = true;
        var ra = raylibAxes ?? [0f, 0f, 0f, 0f, -1f, -1f];
        var buttons = new bool[InputState.MaxPadButtons];
        var axes = new float[InputState.MaxPadAxes];
        // Leftovers from an earlier frame, set on purpose. ToStandard must overwrite the whole of
        // both arrays, or button 15 and axis 12 would stay on.
        buttons[15] = true;
        axes[12] = 0.7f;
        PadLayout.ToStandard(rb, ra, buttons, axes);
        return (buttons, axes);
    }

    [Theory]
    [InlineData(7, 0)]   // the bottom face button is A
    [InlineData(6, 1)]   // right face: B
    [InlineData(8, 2)]   // left face: X
    [InlineData(5, 3)]   // top face: Y
    [InlineData(9, 4)]   // left bumper
    [InlineData(11, 5)]  // right bumper
    [InlineData(13, 6)]  // back
    [InlineData(15, 7)]  // start: the game's pause on a standard pad
    [InlineData(16, 8)]
    [InlineData(17, 9)]
    public void Raylib_buttons_land_on_the_standard_numbers(int raylibButton, int standard)
    {
        var (buttons, _) = Map([raylibButton]);
        // Checks every slot, so the button must land on its number and nowhere else, and the
        // leftover at 15 must be gone.
        for (int i = 0; i < buttons.Length; i++) Assert.Equal(i == standard, buttons[i]);
    }

    [Fact]
    public void Sticks_dpad_and_triggers_become_the_standard_axes()
    {
        // Button 1 is d-pad up and gives +1 on axis 6. The triggers go from -1..1 to 0..1, so -1
        // and 1 become 0 and 1 on axes 8 and 9. The right stick moves from raylib axes 2 and 3 to
        // 3 and 4.
        var (_, up) = Map([1], [0.5f, -0.8f, 0.25f, 0.9f, -1f, 1f]);
        Assert.Equal([0.5f, -0.8f, 0f, 0.25f, 0.9f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f], up);
        // Down and left give -1 on axes 6 and 5. A trigger at 0 is half pressed: (0 + 1) / 2 =
        // 0.5.
        var (_, downLeft) = Map([3, 4], [0f, 0f, 0f, 0f, 0f, -1f]);
        Assert.Equal(-1f, downLeft[5]);
        Assert.Equal(-1f, downLeft[6]);
        Assert.Equal(0.5f, downLeft[8]);
    }
}
