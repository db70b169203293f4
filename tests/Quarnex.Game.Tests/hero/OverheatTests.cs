using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hero;

public sealed class OverheatTests
{
    [Fact]
    public void EveryThirdShotAddsTwoHeat()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var heat = new List<int>();
        for (int shot = 0; shot < 9; shot++)
        {
            g.PressKey(Key.Space);
            g.Step(9);
            heat.Add(m.OverHeatCurrent);
        }
        Assert.Equal([0, 0, 2, 2, 2, 4, 4, 4, 6], heat);
    }

    [Fact]
    public void AnOverheatLocksTheGunsForTwoAndAHalfSecondsThenCoolsThemByForceBelowTwenty()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.OverHeatCurrent = 39;
        m.OverHeatDisplayed = 39;
        m.OverHeatCounter = 1.5f;

        g.PressKey(Key.Space);
        Assert.True(m.WeAreOverHeated);
        Assert.Equal(1, m.CoolDownStage);
        // Held just under the top, so the meter reads full.
        Assert.Equal((39, 40), (m.OverHeatCurrent, m.OverHeatDisplayed));

        // Keep pressing fire every few steps: nothing leaves the guns while they are hot.
        var stages = new List<(int Stage, int Heat)>();
        bool textSeen = false;
        int shots = 0;
        for (int s = 0; s < 600 && m.WeAreOverHeated; s++)
        {
            g.Input.SetKey(Key.Space, s % 4 == 0);
            g.Step();
            foreach (var l in m.LaserHero) if (l.Active && l.LifeTicks == 1) shots++;
            textSeen |= m.TxtOverHeated!.Text!.Visible;
            stages.Add((m.CoolDownStage, m.OverHeatCurrent));
        }
        g.Input.SetKey(Key.Space, false);
        Assert.Equal(0, shots);
        Assert.True(textSeen, "the warning never showed");

        // Steps from the overheating shot (included) to the one that ends the lockout.
        int lockout = stages.FindIndex(x => x.Stage == 2) + 2;
        int cooling = stages.Count(x => x.Stage == 2);
        // 100 at 40 a second, one more step to pass it; 20 units at one per seven steps.
        Assert.InRange(lockout, 125, 127);
        Assert.All(stages.Where(x => x.Stage == 1), x => Assert.Equal(39, x.Heat));
        Assert.InRange(cooling, 20 * 7 - 7, 20 * 7 + 1);
        Assert.Equal((0, 19), stages[^1]);
        Assert.False(m.WeAreOverHeated);
        Assert.False(m.TxtOverHeated!.Text!.Visible);
        Assert.All(m.UiOverHeat, u => Assert.True(u.Model!.Renderer!.Visible));

        // The guns work again.
        g.Step(10);
        g.PressKey(Key.Space);
        Assert.Contains(m.LaserHero, l => l.Active);
    }

    [Theory]
    [InlineData(false, 25)]   // 15/40 s without firing, then one unit per seven steps
    [InlineData(true, 7)]     // during the level end the guns cool at once
    public void GunsCoolOnlyAWhileAfterTheLastShotExceptAtTheEndOfALevel(bool endOfRound, int firstDrop)
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.OverHeatCurrent = 20;
        m.OverHeatDisplayed = 20;
        m.DidNotFireCounter = 0f;
        m.CoolDownCounter = 0f;
        m.EndOfRound = endOfRound;
        int step = 0;
        while (m.OverHeatCurrent == 20 && step < 100)
        {
            g.Step();
            step++;
        }
        Assert.Equal(firstDrop, step);
        Assert.Equal(19, m.OverHeatCurrent);
    }

    [Fact]
    public void TheMeterReadingClimbsOneUnitAStepAndTheWarningSoundsOnlyPassingThirtyOnTheWayUp()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        m.OverHeatCurrent = 36;
        m.OverHeatDisplayed = 20;
        m.DidNotFireCounter = 0f;
        var readings = new List<int>();
        for (int s = 0; s < 12; s++)
        {
            m.DidNotFireCounter = 0f;
            g.Step();
            readings.Add(m.OverHeatDisplayed);
        }
        Assert.Equal(Enumerable.Range(21, 12), readings);
        // The sound's hold-off was set when the reading reached 30, ten steps ago at most.
        Assert.InRange(m.OverHeatWarnSound, 60 - 3, 60 - 2);

        // Segment k shows frame d - 8k of its strip while the reading lies in its range.
        var seg = m.UiOverHeat[4].Model!.Renderer!.Material.TextureOffset;
        Assert.Equal(new System.Numerics.Vector2((32 - 32) / 8f, 0f), seg);
        var full = m.UiOverHeat[3].Model!.Renderer!.Material.TextureOffset;
        Assert.Equal(new System.Numerics.Vector2(7 / 8f, 0f), full);
    }
}
