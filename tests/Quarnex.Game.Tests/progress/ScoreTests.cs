/*
 * Exercises scoring and the extra-life table on a running game. A test sets the multiplier, lives
 * or score directly, calls AddPlayerScore or CheckExtraLifeAward, and reads back the score, the
 * lives and ExtraLivesPointer, the index of the next table entry to award. One call awards one
 * entry at most, so tests that expect several lives call repeatedly. Those that count lives call
 * ResetExtraLifes first to start from entry 0.
 */
namespace Quarnex.Game.Tests.Progress;

public sealed class ScoreTests
{
    [Theory]
    [InlineData(1, 30, 30)]
    [InlineData(2, 30, 60)]
    [InlineData(3, 30, 90)]
    [InlineData(3, 0, 0)]
    public void PointsAreMultipliedByTheFactor(int factor, int points, int added)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.MultiplierXFactor = factor;
        int before = m.PlayerScore;
        m.AddPlayerScore(points);
        Assert.Equal(before + added, m.PlayerScore);
    }

    [Theory]
    [InlineData(4999, 1, false)]
    [InlineData(4990, 10, false)]    // 5000 itself is not past 5000
    [InlineData(5000, 10, true)]
    [InlineData(0, 5001, true)]
    [InlineData(0, 4000000, true)]   // far past several thresholds: still one life now
    public void ALifeIsGivenWhenTheScoreIsStrictlyPastTheNextThreshold(int from, int add, bool life)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.ResetExtraLifes();
        m.PlayerLives = 3;
        m.PlayerScore = from;
        m.AddPlayerScore(add);
        Assert.Equal(life ? 4 : 3, m.PlayerLives);
        Assert.Equal(life ? 1 : 0, m.ExtraLivesPointer);
    }

    [Fact]
    public void OneLifePerCallUpToTheSeventhAndNeverAnEighth()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.ResetExtraLifes();
        m.PlayerLives = 1;
        m.PlayerScore = 2_000_000;
        var lives = new List<int>();
        for (int call = 0; call < 12; call++)
        {
            m.CheckExtraLifeAward();
            lives.Add(m.PlayerLives);
        }
        // 2,000,000 is past all eight thresholds, so the score is not what ends the awards. The
        // pointer stops at entry 7, the one flagged StopGivingLivesHere, and even 5,000,000 more
        // points give nothing.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 8, 8, 8, 8, 8], lives);
        Assert.Equal(7, m.ExtraLivesPointer);
        m.AddPlayerScore(5_000_000);
        Assert.Equal(8, m.PlayerLives);
    }

    [Theory]
    [InlineData(25_000, 3)]      // 5000, 10000, 20000
    [InlineData(299_999, 3)]     // the fourth comes at 300000, not 30000
    [InlineData(300_001, 4)]
    [InlineData(1_000_001, 7)]
    public void TheThresholdsGiveTheirLivesOneByOne(int score, int lifeCount)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.ResetExtraLifes();
        m.PlayerLives = 0;
        m.PlayerScore = score;
        // Adding zero points still runs the award check. Ten calls are more than the seven awards
        // possible, so the thresholds decide the count: 25,000 passes three entries and then stays
        // below 300,000.
        for (int call = 0; call < 10; call++) m.AddPlayerScore(0);
        Assert.Equal(lifeCount, m.PlayerLives);
    }

    [Fact]
    public void WithNineLivesTheAwardStillMovesOnButLivesStayNine()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.ResetExtraLifes();
        // Nine is the ceiling for lives. The entry is used up all the same, so the life is not
        // owed later when the count drops.
        m.PlayerLives = 9;
        m.AddPlayerScore(6000);
        Assert.Equal(9, m.PlayerLives);
        Assert.Equal(1, m.ExtraLivesPointer);
        Assert.True(m.ExtraLives[0].GaveLifeAlready);
    }

    [Fact]
    public void DuringTheGameOverPointsCountButNoLifeIsGiven()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.ResetExtraLifes();
        m.PlayerLives = 2;
        g.Game.Menus.GameIsOver = true;
        m.AddPlayerScore(9000);
        Assert.Equal(9000, m.PlayerScore);
        Assert.Equal(2, m.PlayerLives);
        Assert.Equal(0, m.ExtraLivesPointer);
    }

    [Fact]
    public void ANewGameStartsTheTableAgain()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.PlayerScore = 50_000;
        // 50,000 is past 5000, 10000 and 20000, so three calls use three entries and leave the
        // reset something to undo.
        for (int i = 0; i < 3; i++) m.CheckExtraLifeAward();
        Assert.Equal(3, m.ExtraLivesPointer);
        m.ResetExtraLifes();
        Assert.Equal(0, m.ExtraLivesPointer);
        Assert.Equal([5000, 10000, 20000, 300000, 500000, 900000, 1000000, 150000], m.ExtraLives.Select(e => e.ReachThisScore));
        Assert.All(m.ExtraLives, e => Assert.False(e.GaveLifeAlready));
        Assert.Equal([false, false, false, false, false, false, false, true], m.ExtraLives.Select(e => e.StopGivingLivesHere));
    }
}
