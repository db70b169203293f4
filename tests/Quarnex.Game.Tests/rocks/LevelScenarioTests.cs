/*
 * Runs the opening of level 1-1 from loading into play and checks that its rocks come from objects
 * reserved beforehand. A StateChanged handler records the reserved models when loading hands over
 * and the step at which play begins. The loop then notes when each slot first becomes active,
 * counted from that step.
 */
namespace Quarnex.Game.Tests.Rocks;

public sealed class LevelScenarioTests
{
    [Fact]
    public void LevelOneOneLoadsItsModelsBeforePlayThenSpawnsItsScheduleOverTimeIntoTheReservedSlots()
    {
        using var g = new GameDriver(new GameOptions { StartLevel = (1, 1) });
        var m = g.Main;
        var ps = g.Game.presets;
        var reserved = new Dictionary<int, Quarnex.Engine.SceneObject>();
        long playingAt = -1;
        bool loadedBeforePlay = false;
        // Subscribed before the game runs, because both states are passed inside RunUntilState and
        // could not be seen afterwards.
        m.StateChanged += (_, sub) =>
        {
            if (sub == GameStates.StartLoading)
            {
                loadedBeforePlay = !ps.WaitForPreload && m.StatRocksLoaded == 34 && g.ReservedRocks() == 34;
                for (int i = 0; i < maingame.MaxRocks; i++)
                    if (m.Rock[i].PreLoaded) reserved[i] = m.Rock[i].Model!;
            }
            if (sub == GameStates.Playing) playingAt = g.Engine.Time.FixedStepCount;
        };
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        Assert.True(loadedBeforePlay, "the level's models were not loaded when it handed over to play");
        Assert.Equal(("DESTROY ALL MINES", "BEFORE FUEL RUNS OUT"), (m.TxtMissionInfo1!.Text!.Text, m.TxtMissionInfo2!.Text!.Text));
        Assert.Equal(20, m.StatLoadedMineMarkers);

        // The step that reached "PLAYING" already counted the schedule's first step.
        var firstActive = new Dictionary<int, long>();
        while (g.Engine.Time.FixedStepCount - playingAt < 700)
        {
            // Slots are read before each step, so a rock already active when play begins is noted
            // at 0.
            for (int i = 0; i < maingame.MaxRocks; i++)
                if (m.Rock[i].Active && !firstActive.ContainsKey(i)) firstActive[i] = g.Engine.Time.FixedStepCount - playingAt;
            if (m.LevelDoneSpawningRocks) break;
            g.Step();
        }
        // The schedule ends 680 steps into play; the limit of 700 only stops a run that never
        // finishes.
        Assert.Equal(680, g.Engine.Time.FixedStepCount - playingAt);

        var spawned = firstActive.OrderBy(p => p.Value).Select(p => (m.Rock[p.Key].PresetName, m.Rock[p.Key].ModelName, p.Value)).ToList();
        Assert.Equal([("LargeRock01", "RockPitHi2", 0L), ("LargeRock01", "RockPitHi2", 2L), ("BasicMineLarge", "Mine003", 39L), ("BasicMineLarge", "Mine003", 139L)], spawned);
        foreach (var slot in firstActive.Keys)
        {
            var r = m.Rock[slot];
            Assert.Equal("ROCK$" + slot, r.Model!.Name);
            Assert.True(r.Used && r.Active);
            // Play builds nothing: each spawn took an object the load had reserved.
            Assert.Same(reserved[slot], r.Model);
        }
        Assert.Equal("", g.PendingSchedule());
    }
}
