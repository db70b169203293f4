using Quarnex.Engine;
using Quarnex.Game.Tests.Game;
using Quarnex.Game.Tests.LevelEnd;

namespace Quarnex.Game.Tests.Scenarios;

/// <summary>
/// Level 1-1 as a player meets it, with its whole schedule, flown by the built-in pilot from
/// the level's start to the start of 1-2.
/// </summary>
public sealed class PilotClearsFirstLevelTests
{
    [Fact]
    public void ThePilotDestroysTheWholeScheduleScoringEachKillAtItsMultiplierAndTheSummaryLeadsInto1Dash2()
    {
        using var g = new TestGame(new GameOptions { StartLevel = (1, 1), Autopilot = true });
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        var m = g.Main;
        int startScore = m.PlayerScore;

        // What each kill should score: the rock's points times the factor standing at that kill.
        long killScore = 0;
        int kills = 0;
        m.RockDestroyed += slot =>
        {
            killScore += (long)m.Rock[slot].ScorePoints * m.MultiplierXFactor;
            kills++;
        };
        bool sawEndOfSchedule = false;
        int lastScore = startScore, lastCollected = m.CollectedAllPowerUps;
        long otherScore = 0;
        for (int s = 0; s < 50 * 600 && m.SubState == GameStates.Playing; s++)
        {
            long killsBefore = killScore;
            g.Step();
            sawEndOfSchedule |= m.LevelDoneSpawningRocks;
            // Anything scored beyond the kills is a power-up picked up in that step.
            long extra = m.PlayerScore - lastScore - (killScore - killsBefore);
            if (m.CollectedAllPowerUps == lastCollected)
                Assert.True(extra == 0, $"step {s}: the score rose {m.PlayerScore - lastScore} for kills worth {killScore - killsBefore}");
            otherScore += extra;
            lastScore = m.PlayerScore;
            lastCollected = m.CollectedAllPowerUps;
        }

        Assert.Equal(GameStates.LevelCleared, m.SubState);
        Assert.True(sawEndOfSchedule, "the level cleared before \"EndRockSpawn\"");
        Assert.Equal(m.StatRocksLoaded, kills);
        Assert.All(m.Rock, r => Assert.False(r.Active));
        Assert.Equal(startScore + killScore + otherScore, m.PlayerScore);
        Assert.True(kills > 20 && killScore >= 10 * kills, $"{kills} kills scored {killScore}");

        // The summary pays ten for each unit of fuel it counts (the tank still drains as it
        // counts), then the power-up bonus when every drop was collected.
        int clearScore = m.PlayerScore, fuelLeft = m.PlayerFuel;
        g.Engine.Audio.ClearHistory();
        g.RunUntilState(GameStates.Play, GameStates.Playing, 50 * 120);
        int counted = g.Plays("BonusTick");
        Assert.InRange(counted, 1, fuelLeft);
        Assert.InRange(m.StarRanksToGive, 1, 3);
        int powerUpBonus = m.CollectedAllPowerUps == m.SpawnedAllPowerUps ? 250 * m.CollectedAllPowerUps : 0;
        Assert.Equal(clearScore + 10 * counted + powerUpBonus, m.PlayerScore);
        Assert.Equal((1, 2), (m.WorldLevel, m.StageLevel));
        Assert.Equal(36, m.PlayerFuel);
    }
}
