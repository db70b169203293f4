using Quarnex.Engine;

namespace Quarnex.Game.Tests.Pilot;

/// <summary>
/// Level 1-1 as a player meets it, with its whole schedule, flown by the built-in pilot from
/// the level's start to the start of 1-2.
/// </summary>
public sealed class PilotClearsFirstLevelTests
{
    [Fact]
    public void ThePilotDestroysTheWholeScheduleScoringEachKillAtItsMultiplierAndTheSummaryLeadsInto1Dash2()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1), Autopilot = true }, emptyTheField: false);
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
        int lastScore = startScore, pickUps = 0;
        // A few pick-ups are dropped right onto the ship, as rocks would drop them, so some are surely touched.
        var drops = new Dictionary<int, string> { [300] = RockTexts.Fuel, [900] = RockTexts.TripleFire, [1500] = RockTexts.IncreasedShields };
        int[] pickUpPoints = [15, 15, 15, 50, 100];
        var touchedBefore = new bool[pickUpPoints.Length];
        for (int s = 0; s < 50 * 600 && m.SubState == GameStates.Playing; s++)
        {
            if (drops.TryGetValue(s, out var kind)) g.Game.presets.PowerUpSpawn("", m.heroship.Position, kind);
            long killsBefore = killScore;
            int factorBefore = m.MultiplierXFactor;
            for (int i = 0; i < touchedBefore.Length; i++) touchedBefore[i] = m.PowerUp[i].HeroTouchedIt;
            g.Step();
            sawEndOfSchedule |= m.LevelDoneSpawningRocks;
            // Anything scored beyond the kills is the pick-ups the ship touched in that step
            // (they shrink into it over the next steps): fuel 15, triple fire 50, shields 100,
            // at the factor of the moment.
            long extra = m.PlayerScore - lastScore - (killScore - killsBefore);
            long touchedPoints = 0;
            int touched = 0;
            for (int i = 0; i < touchedBefore.Length; i++)
            {
                if (!m.PowerUp[i].HeroTouchedIt || touchedBefore[i]) continue;
                touched++;
                touchedPoints += pickUpPoints[i];
            }
            if (touched == 0)
                Assert.True(extra == 0, $"step {s}: the score rose {m.PlayerScore - lastScore} for kills worth {killScore - killsBefore}");
            else
                Assert.Contains(extra, new[] { touchedPoints * factorBefore, touchedPoints * m.MultiplierXFactor });
            pickUps += touched;
            lastScore = m.PlayerScore;
        }
        Assert.True(pickUps > 0, "the ship picked nothing up");

        Assert.Equal(GameStates.LevelCleared, m.SubState);
        Assert.True(sawEndOfSchedule, "the level cleared before \"EndRockSpawn\"");
        Assert.Equal(m.StatRocksLoaded, kills);
        Assert.All(m.Rock, r => Assert.False(r.Active));
        Assert.True(kills > 20 && killScore >= 10 * kills, $"{kills} kills scored {killScore}");

        // The summary: every unit of fuel in the tank when the count starts goes into the score
        // at ten a unit, one tick each, save a unit the drain takes meanwhile (the tank drains
        // through the summary as ever, ahead of the count in a step); then the power-up lines
        // and the bonus when every drop was collected; then the next level.
        g.ForgetSoundsHeard();
        int fuelAtCount = -1, scoreAtCount = 0;
        var lines = new List<string>();
        // A unit drains in a step whose drain counter starts again with fuel in the tank.
        int drained = 0;
        void StepCountingDrains()
        {
            float counter = m.PlayerFuelCounterCurrent;
            int fuel = m.PlayerFuel;
            g.Step();
            if (m.PlayerFuelCounterCurrent < counter && fuel > 0) drained++;
        }
        while (m.SubState == GameStates.LevelCleared)
        {
            StepCountingDrains();
            // (The first unit may be counted in the step the count starts; a drain in that step came before it.)
            if (fuelAtCount < 0 && m.PerformFuelBonus)
            {
                (fuelAtCount, scoreAtCount) = (m.PlayerFuel + g.Played("BonusTick"), m.PlayerScore);
                drained = 0;
            }
            foreach (var line in new[] { m.TxtEvent, m.TxtEvent2, m.TxtEvent3, m.TxtEvent4 })
                if (line?.Text is { Visible: true } t && line.ActiveInHierarchy && !lines.Contains(t.Text)) lines.Add(t.Text);
        }
        Assert.True(fuelAtCount > 0, "the fuel was never counted");
        // The count (0.05 s a unit) is over long before a second unit could drain (3.2 s a unit).
        Assert.InRange(drained, 0, 1);
        Assert.Equal(fuelAtCount - drained, g.Played("BonusTick"));
        bool allCollected = m.CollectedAllPowerUps == m.SpawnedAllPowerUps;
        Assert.Equal(new[] { "POWER-UPS COLLECTED", $"{m.CollectedAllPowerUps} OF {m.SpawnedAllPowerUps}", allCollected ? $"BONUS :{250 * m.CollectedAllPowerUps}" : "-=NO BONUS=-" },
            lines.Take(3));
        Assert.Equal(pickUps, m.CollectedAllPowerUps);
        Assert.InRange(m.StarRanksToGive, 1, 3);
        Assert.Equal(scoreAtCount + 10 * (fuelAtCount - drained) + (allCollected ? 250 * m.CollectedAllPowerUps : 0), m.PlayerScore);

        // The summary's last step began 1-2 with the tank at its limit less 12 (after that
        // step's drain); from there it drains as ever, so once 1-2 is being played it holds 36
        // less what drained since.
        Assert.Equal((1, 2), (m.WorldLevel, m.StageLevel));
        Assert.Equal(36, m.PlayerFuel);
        drained = 0;
        for (int s = 0; s < 50 * 20 && !(m.GameState == GameStates.Play && m.SubState == GameStates.Playing); s++) StepCountingDrains();
        Assert.Equal((GameStates.Play, GameStates.Playing), (m.GameState, m.SubState));
        Assert.Equal((1, 2), (m.WorldLevel, m.StageLevel));
        Assert.Equal(36 - drained, m.PlayerFuel);
    }
}
