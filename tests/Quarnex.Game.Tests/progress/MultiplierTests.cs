/*
 * Checks the score multiplier: laser hits fill a meter that raises the factor up to 3x, and a miss
 * drops it to 1x. Run plays a scripted series of hits and misses without stepping the game, so it
 * returns the logical meter value at once. The displayed value lags behind and moves only as the
 * game steps, which is why tests of the display call Step after changing the meter.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Progress;

public sealed class MultiplierTests
{
    /// <summary>
    /// Runs a script of laser results on a fresh level: "h16" is sixteen hits on rocks,
    /// "m" a bolt that expired, "w3" three maze-wall hits; returns (factor, meter) after it.
    /// </summary>
    private static (int Factor, int Meter) Run(maingame m, string script)
    {
        // The reset leaves the meter at 1, not 0. At 1x a hit adds 2, so fifteen hits give 31 and
        // the sixteenth passes 32, which raises the factor and restarts the meter at 1. At 2x a
        // hit adds 1, so thirty-one hits reach 32 and one more gives 3x.
        m.ResetMultiplierUi();
        foreach (var part in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A bare letter runs once; digits after it are the repeat count, so "m" is one miss
            // and "h16" sixteen hits.
            int n = part.Length > 1 ? int.Parse(part[1..]) : 1;
            for (int i = 0; i < n; i++)
            {
                switch (part[0])
                {
                    case 'h': m.MultiplierLaserHit("ROCK$" + i % 64); break;
                    case 'e': m.MultiplierLaserHit("4"); break;
                    case 'w': m.MultiplierLaserHit("MazeWall" + i); break;
                    case 'm': m.MultiplierLaserHitNothing(); break;
                }
            }
        }
        return (m.MultiplierXFactor, m.MultiplierCurrent);
    }

    [Theory]
    [InlineData("h15", 1, 31)]
    [InlineData("h16", 2, 1)]          // sixteen hits from a fresh level reach 2x; the meter starts again
    [InlineData("h16 h31", 2, 32)]
    [InlineData("h16 h32", 3, 32)]     // thirty-two more reach 3x; the meter stays full
    [InlineData("h16 h32 h50", 3, 32)]
    [InlineData("h16 h32 m", 1, 0)]    // one miss drops even 3x
    [InlineData("m h16", 1, 32)]       // after a miss the meter starts from 0...
    [InlineData("m h17", 2, 1)]        // ...so it takes seventeen
    [InlineData("h10 w40 h6", 2, 1)]   // maze walls count as neither a hit...
    [InlineData("h16 w5", 2, 1)]       // ...nor a miss
    [InlineData("e16", 2, 1)]          // a short name (an enemy shot) is a hit
    public void HitsFillTheMeterAndRaiseTheFactorAMissResetsIt(string script, int factor, int meter)
    {
        using var g = GameDriver.Playing();
        Assert.Equal((factor, meter), Run(g.Main, script));
    }

    [Fact]
    public void TheNextLevelStartsAgainAtOneX()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        Run(m, "h16 h40");
        // The display needs steps to catch up with the meter; forty are enough for it to reach 32.
        g.Step(40);
        Assert.Equal((3, 32, 32), (m.MultiplierXFactor, m.MultiplierCurrent, m.MultiplierDisplayed));

        g.Game.presets.LoadRockLevel(1, 2);

        Assert.Equal((1, 1, 1, 0), (m.MultiplierXFactor, m.MultiplierCurrent, m.MultiplierDisplayed, m.MultiplierCounter));
        Assert.All(m.MultiUi, u => Assert.Equal(Vector2.Zero, u.Model!.Renderer!.Material.TextureOffset));
        Assert.True(m.MultiplierUi!.Animation!.IsPlayingClip("OneX"));
        // Ten points must arrive as exactly ten, so the 3x of the level before no longer acts on
        // the score.
        m.AddPlayerScore(10);
        Assert.Equal(10, m.PlayerScore);
    }

    [Fact]
    public void AtTwoXTheMeterDisplayRunsDownOneStepAtATimeBeforeItClimbsAgain()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        Run(m, "h15");
        g.Step(40);
        Assert.Equal(31, m.MultiplierDisplayed);
        m.MultiplierLaserHit("ROCK$1");
        Assert.Equal((2, 1), (m.MultiplierXFactor, m.MultiplierCurrent));
        var shown = new List<int>();
        for (int i = 0; i < 32; i++)
        {
            g.Step();
            shown.Add(m.MultiplierDisplayed);
        }
        // The display starts at 31, so the first step shows 30 and the thirtieth shows 1. The last
        // two steps hold at 1 because that is the meter's value.
        Assert.Equal(Enumerable.Range(1, 30).Reverse().Concat([1, 1]), shown);
        m.MultiplierLaserHit("ROCK$1");
        g.Step();
        Assert.Equal(2, m.MultiplierDisplayed);
    }

    /// <summary>
    /// Each of the four segments covers eight values: 20 gives segment 19 / 8 = 2 and frame 19 % 8
    /// + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(8, 0, 8)]
    [InlineData(9, 1, 1)]
    [InlineData(20, 2, 4)]
    [InlineData(29, 3, 5)]
    [InlineData(32, 3, 8)]
    public void TheDisplayedValueShowsOnItsSegmentAsAFrameOfTheAtlas(int displayed, int segment, int frame)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.MultiplierCurrent = displayed;
        // Starting one below the target lets a single step bring the display to it and draw the
        // segment.
        m.MultiplierDisplayed = displayed - 1;
        g.Step();
        Assert.Equal(displayed, m.MultiplierDisplayed);
        int cell = frame - 1;
        // The atlas has four frames to a row: frame 4 is cell 3 at (0.75, 0), while frame 5 is
        // cell 4 and starts the other row at (0, 0.75).
        var expected = new Vector2(cell % 4 * 0.25f, cell < 4 ? 0f : 0.75f);
        Assert.Equal(expected, m.MultiUi[segment].Model!.Renderer!.Material.TextureOffset);
    }

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0.25f, 0f)]
    [InlineData(4, 0.75f, 0f)]
    [InlineData(5, 0f, 0.75f)]
    [InlineData(7, 0.5f, 0.75f)]
    [InlineData(8, 0.75f, 0.75f)]
    public void MeterFramesAreOffsetsIntoTheAtlas(int frame, float u, float v)
    {
        using var g = GameDriver.Playing();
        g.Main.SetMultiMeterUi(2, frame);
        Assert.Equal(new Vector2(u, v), g.Main.MultiUi[2].Model!.Renderer!.Material.TextureOffset);
    }

    [Fact]
    public void TheMeterSitsAtTheTopLeftCornerAndTheBadgeFollowsTheFactor()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        g.Step();
        // In viewport coordinates the top left corner is (0, 1).
        var corner = m.MainCamera.WorldToViewportPoint(m.MultiplierUi!.Position);
        Assert.Equal(0f, corner.X, 3);
        Assert.Equal(1f, corner.Y, 3);

        Run(m, "h16");
        Assert.True(m.MultiplierUi.Animation!.IsPlayingClip("TwoX"));
        m.MultiplierLaserHitNothing();
        Assert.True(m.MultiplierUi.Animation.IsPlayingClip("OneX"));
    }
}
