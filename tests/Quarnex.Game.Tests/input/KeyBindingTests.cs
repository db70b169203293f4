/*
 * Flies a level with rebound keys and judges each binding by what the ship does, not by what is
 * stored. The theory takes one action and one key at a time, holds the key for 8 steps and
 * compares position, heading or bolts with the values read before. The other two tests check the
 * pause key, and the lists that name no usable key and so leave the defaults in place.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Input;

/// <summary>The keys the settings bind to thrust, turns, fire and pause fly the ship; the unbound defaults no longer do.</summary>
public sealed class KeyBindingTests
{
    private static readonly GameOptions Rebound = new()
    {
        StartLevel = (1, 1),
        ThrustKeys = [Key.I],
        TurnLeftKeys = [Key.J],
        TurnRightKeys = [Key.L],
        FireKeys = [Key.K, Key.LeftControl],
        PauseKeys = [Key.Escape],
    };

    /// <summary>
    /// Heading in radians, 0 along +Z and growing towards +X, so a right turn raises it. Atan2
    /// jumps at plus or minus pi, so the plain comparisons below hold only while a turn stays clear
    /// of that seam.
    /// </summary>
    private static float Yaw(GameDriver g) => MathF.Atan2(g.Ship.Forward.X, g.Ship.Forward.Z);

    public static TheoryData<string, Key, bool> Keys => new()
    {
        { "thrust", Key.I, true }, { "thrust", Key.W, false }, { "thrust", Key.Up, false },
        { "left", Key.J, true }, { "left", Key.A, false },
        { "right", Key.L, true }, { "right", Key.D, false },
        { "fire", Key.K, true }, { "fire", Key.LeftControl, true }, { "fire", Key.Space, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void AReboundKeyFliesTheShipAndTheOldOneDoesNot(string action, Key key, bool acts)
    {
        using var g = GameDriver.Playing(Rebound);
        var start = g.Ship.Position;
        float yaw = Yaw(g);
        // Counted beforehand, since the fire case asks for more bolts than at the start, not for
        // any bolt.
        int bolts = g.Main.LaserHero.Count(l => l.Active);
        // Long enough to move and turn a good way, short enough that a bolt is still in flight.
        g.HoldKey(key, 8);
        bool did = action switch
        {
            "thrust" => Vector3.Distance(start, g.Ship.Position) > 0.1f,
            "left" => Yaw(g) < yaw - 0.2f,
            "right" => Yaw(g) > yaw + 0.2f,
            _ => g.Main.LaserHero.Count(l => l.Active) > bolts,
        };
        Assert.Equal(acts, did);
    }

    [Fact]
    public void TheReboundPauseKeyOpensThePause()
    {
        using var g = GameDriver.Playing(Rebound);
        g.Main.TxtBlurbStage = 4;
        g.PressKey(Key.P);
        Assert.False(g.Main.GamePaused);
        g.PressKey(Key.Escape);
        Assert.True(g.Main.GamePaused);
    }

    [Fact]
    public void AnEmptyOrUnusableListKeepsTheDefaultKeys()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1), ThrustKeys = [], FireKeys = [Key.None] });
        // One list is empty and the other holds only Key.None; each falls back to its own
        // defaults.
        Assert.Equal([Key.W, Key.Up], g.Main.ThrustKeys);
        Assert.Equal([Key.Space], g.Main.FireKeys);
    }
}
