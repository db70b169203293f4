
namespace Quarnex.Game.Tests.Progress;

/// <summary>The summary's bonuses go into the score as they are, whatever the multiplier stands at.</summary>
public sealed class SummaryBonusMultiplierTests
{
    [Theory]
    // multiplier at the clear, fuel left, power-ups collected of dropped, score the summary adds
    [InlineData(3, 20, 3, 3, 20 * 10 + 3 * 250)]
    [InlineData(2, 7, 2, 2, 7 * 10 + 2 * 250)]
    [InlineData(3, 12, 1, 2, 12 * 10)]
    public void A_clear_at_a_multiplier_adds_exactly_the_fuel_and_power_up_bonuses(int factor, int fuel, int collected, int dropped, int added)
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        m.PlayerFuel = fuel;
        m.PlayerScore = 5000;
        m.SpawnedAllPowerUps = dropped;
        m.CollectedAllPowerUps = collected;
        m.LevelDoneSpawningRocks = true;
        g.Step();
        Assert.Equal(GameStates.LevelCleared, m.SubState);
        m.MultiplierXFactor = factor;

        int factorWhenPaid = 0;
        for (int s = 0; s < 3000 && m.SubState == GameStates.LevelCleared; s++)
        {
            g.Step();
            if (m.PlayerFuel == 0 && factorWhenPaid == 0) factorWhenPaid = m.MultiplierXFactor;
        }

        Assert.NotEqual(GameStates.LevelCleared, m.SubState);
        Assert.Equal(factor, factorWhenPaid);
        Assert.Equal(5000 + added, m.PlayerScore);
    }
}
