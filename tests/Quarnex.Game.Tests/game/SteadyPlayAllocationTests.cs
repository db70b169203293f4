using Quarnex.Engine;
using Quarnex.Game.Tests.Support;

namespace Quarnex.Game.Tests.Game;

public class SteadyPlayAllocationTests
{
    /// <summary>
    /// The over-time level flown by the autopilot, its schedule spawned: its rocks fire, die,
    /// hand their slots to their children and come back, the ship fires and is hit, and the
    /// fixed steps make no garbage. The rock models every slot needs were made at preload,
    /// Jitter's sets were sized with their bodies, and every shooter had its ignore set made.
    /// </summary>
    [Fact]
    public void The_over_time_level_plays_its_steady_steps_without_allocating()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (99, 99), UnlimitedLives = true, Autopilot = true }, emptyTheField: false);
        g.Engine.Audio.RecordHistory = false;
        var m = g.Main;
        g.Step(1500);
        long kills = m.StatRocksKilled, shotsInFlight = 0;
        long allocated = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The test host keeps every log line; emptied here, its list does not grow.
            g.Services.LogLines.Clear();
            for (int k = 0; k < maingame.MaxEvilLasers; k++)
                if (m.EvilLaser[k].Active) shotsInFlight++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // The measured steps were play, not an empty field: rocks were destroyed and fired at the ship.
        Assert.InRange(m.StatRocksKilled - kills, 5, 10000);
        Assert.InRange(shotsInFlight, 1, 2000 * maingame.MaxEvilLasers);
        Assert.Equal(GameStates.Playing, m.SubState);
    }
}
