/*
 * Checks that the last three GameReport values reach their own JSON fields; the two counts differ,
 * so a swap would fail, and the level must stay text.
 */
using System.Text.Json;
using Quarnex.Desktop.Cli;
using Quarnex.Game;

namespace Quarnex.Desktop.Tests;

public class RunStatisticsReportTests
{
    [Fact]
    public void The_report_carries_the_bosses_and_cores_destroyed_and_the_furthest_level()
    {
        var line = ReportWriter.Format(new GameReport(3, 1, 9000, 2, 30, 0f, 0f, "PLAY", "PLAYING", 10, 8, 2, 1, "3-1"));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(2, root.GetProperty("bossesDestroyed").GetInt32());
        Assert.Equal(1, root.GetProperty("coresDestroyed").GetInt32());
        Assert.Equal("3-1", root.GetProperty("furthestLevel").GetString());
    }
}
