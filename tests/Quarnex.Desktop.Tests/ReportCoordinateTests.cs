/*
 * Checks that the report writes null for a hero coordinate that is NaN or infinite without
 * disturbing the other one, by breaking either side in turn.
 */
using System.Text.Json;
using Quarnex.Desktop.Cli;
using Quarnex.Game;

namespace Quarnex.Desktop.Tests;

public class ReportCoordinateTests
{
    public static TheoryData<float, float> Broken => new()
    {
        { float.NaN, 3.5f },
        { -7.25f, float.NaN },
        { float.PositiveInfinity, 0f },
        { 0f, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_coordinate_that_is_not_a_number_is_null_and_the_other_keeps_its_value(float x, float z)
    {
        var line = ReportWriter.Format(new GameReport(2, 6, 900, 9, 40, x, z, "PLAY", "LevelCleared", 6000, 5000));
        var root = JsonDocument.Parse(line).RootElement;
        foreach (var (name, value) in new[] { ("heroX", x), ("heroZ", z) })
        {
            var e = root.GetProperty(name);
            // The expected result follows from the input itself: a finite value must match to
            // three decimals, anything else must be null.
            if (float.IsFinite(value)) Assert.Equal(value, e.GetDouble(), 3);
            else Assert.Equal(JsonValueKind.Null, e.ValueKind);
        }
        Assert.Equal("LevelCleared", root.GetProperty("SubState").GetString());
    }
}
