/*
 * Pins down the contract of GameRandom: which ends its integer and float ranges include, that a
 * seed fixes the sequence, and how reseeding from the clock works. A FixedClock stands in for the
 * host clock, so clock seeds repeat exactly.
 */
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class RandomTests
{
    private static GameRandom Make(int seed = 7) => new(new FixedClock(new DateTime(2026, 3, 4, 5, 6, 7)), seed);

    [Fact]
    public void IntegerRangesExcludeTheirUpperBound()
    {
        var r = Make();
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++) seen.Add(r.Range(0, 4));
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);
        // Equal bounds leave nothing to exclude, so the bound itself comes back.
        Assert.Equal(5, r.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-3, 2), -3, 1);
        // Reversed bounds give (max, min].
        var back = new HashSet<int>();
        // The first argument is still included and the second still excluded, as in the forward
        // case, so 3 can appear and 0 cannot.
        for (int i = 0; i < 2000; i++) back.Add(r.Range(3, 0));
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, back);
    }

    [Fact]
    public void FloatRangesIncludeBothEndsAndAcceptEitherOrder()
    {
        var r = Make();
        float lo = float.MaxValue, hi = float.MinValue;
        // Many draws are needed to get near both ends: a margin of 0.01 is 1/400 of the range, so
        // even draws would land there about 500 times.
        for (int i = 0; i < 200_000; i++)
        {
            float v = r.Range(-2f, 2f);
            Assert.InRange(v, -2f, 2f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        Assert.True(lo < -1.99f && hi > 1.99f);
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(10f, -10f), -10f, 10f);
        Assert.Equal(3f, r.Range(3f, 3f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = Make(12345);
        var b = Make(12345);
        var c = Make(12346);
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }

    [Fact]
    public void ClockReseedsReadTheHostClockCutTo32Bits()
    {
        var when = new DateTime(2026, 3, 4, 5, 6, 7);
        var clock = new FixedClock(when);
        var r = new GameRandom(clock, 1);
        r.ReseedFromClock();
        // Ticks is 64 bits wide; the unchecked cast keeps the low 32, and the seed may be
        // negative.
        Assert.Equal(unchecked((int)when.Ticks), r.LastSeed);
        var first = r.Range(0, 1_000_000);
        r.ReseedFromClock();
        Assert.Equal(first, r.Range(0, 1_000_000)); // same clock, same draw
        // With this set, the clock reseed must leave the explicit seed of 99 in place.
        r.IgnoreClockReseeds = true;
        r.Seed(99);
        r.ReseedFromClock();
        Assert.Equal(99, r.LastSeed);
    }
}
