/*
 * Drives a flying game step by step to check a saucer's hum, followers that lose their leader, and
 * a hero bolt crossing a torpedo. Each test puts its enemies in play through the presets or the
 * driver, looks up the slot they took, and then acts by direct calls such as DamageRock or by
 * stepping. Slots are used again after a kill, so an index names a place in the pool and not one
 * particular enemy. xUnit builds a new instance for each test case, so no game state passes from
 * one to the next.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

/// <summary>Saucer hums, formation leaders and bolts meeting torpedoes.</summary>
public sealed class MendTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;
    private presets P => _g.Game.presets;

    /// <summary>
    /// Gives the lowest active slot flying that preset, or -1 when there is none. It cannot tell
    /// two of a kind apart, so the follower test looks up the first follower before the second one
    /// spawns.
    /// </summary>
    private int SlotOf(string preset) => Array.FindIndex(M.Rock, r => r.Active && r.PresetName == preset);

    [Theory]
    // preset, the saucer model it flies
    [InlineData("UFOA")]
    [InlineData("BOSS1")]
    public void ASaucerWarblesWhileInPlayAndFallsSilentWhenParked(string preset)
    {
        P.LevelSpawn(preset, new Vector3(10f, 0f, 10f));
        int slot = SlotOf(preset);
        Assert.True(slot >= 0);
        var hum = M.Rock[slot].Model!.FindChild("SoundFx")!.Audio!;
        Assert.True(hum.IsPlaying);
        Assert.Equal(1f, hum.Volume);

        // Shot down: parked, and silent.
        for (int i = 0; i < 40 && M.Rock[slot].Active; i++) M.DamageRock("ROCK$" + slot);
        Assert.False(M.Rock[slot].Active);
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void AFollowerThatTakesTheDeadLeadersSlotDoesNotFollowItselfAndTheOthersFlyTheirOwnCourse()
    {
        P.LevelSpawn("LeaderShip", new Vector3(0f, 0f, 15f));
        int leader = SlotOf("LeaderShip");
        P.LevelSpawn("FollowLeader1", new Vector3(5f, 0f, 15f));
        int first = SlotOf("FollowLeader1");
        _g.Step(5);
        Assert.Equal("FollowLeader1", M.Rock[first].AltMode);

        // Hits until the slot goes inactive, so the leader's toughness may change freely; the cap
        // of 40 makes a leader that will not die fail the next assert instead of looping for ever.
        for (int i = 0; i < 40 && M.Rock[leader].Active; i++) M.DamageRock("ROCK$" + leader);
        Assert.False(M.Rock[leader].Active);
        // The leader's slot is the first free one: the next follower takes it.
        P.LevelSpawn("FollowLeader1", new Vector3(-5f, 0f, 15f));
        Assert.True(M.Rock[leader].Active);
        Assert.Equal("FollowLeader1", M.Rock[leader].PresetName);
        _g.Step(30);
        // This slot belonged to the leader, so a follower that still flew by the slot's index
        // would be following itself.
        Assert.Equal("NAVPOINTS", M.Rock[leader].AltMode);
        Assert.Equal("NAVPOINTS", M.Rock[first].AltMode);
    }

    [Fact]
    public void ABoltThatTouchesATorpedoEndsThereAsAHitAndTheTorpedoFliesOn()
    {
        // With the ship out of the collisions, neither the torpedo nor the bolt can end on it, and
        // the outcome rests on their own meeting.
        maingame.SetCollisions(_g.Ship, false);
        _g.Ship.Position = new Vector3(0f, 0f, -15f);
        var rock = _g.PlaceRock(0, new Vector3(0f, 0f, 40f));
        M.FireTorpedoAtHero(0);
        var torpedo = Array.Find(M.Torpedo, t => t.Active)!;
        var t = torpedo.Model!;
        // Held in front of the ship's nose, where a bolt will cross it.
        t.Position = new Vector3(0f, 0f, 0f);
        t.MarkTeleported();
        t.Body!.Velocity = Vector3.Zero;
        maingame.SetCollisions(rock, false);
        // A part-filled meter: a hit fills it further, a miss would empty it.
        M.MultiplierCurrent = 10;
        int counter = M.MultiplierCounter;
        int meter = M.MultiplierCurrent;

        var bolt = M.LaserHero[0];
        var b = bolt.LaserModel!;
        bolt.Active = true;
        bolt.LifeSpan = M.HeroLaserLifeSpan;
        b.SetPose(new Vector3(0f, 0f, -6f), Quaternion.Identity);
        b.MarkTeleported();
        maingame.SetCollisions(b, true);
        b.Body!.WakeUp();
        b.Body.Velocity = new Vector3(0f, 0f, maingame.HeroLaserSpeed);
        _g.Step(10);

        Assert.False(bolt.Active);
        // Either a fuller meter or a higher counter proves a hit; the next assert also rules out a
        // meter that dropped.
        Assert.True(M.MultiplierCurrent > meter || M.MultiplierCounter > counter, $"meter {M.MultiplierCurrent}, counter {M.MultiplierCounter}");
        Assert.True(M.MultiplierCurrent >= meter);
        Assert.True(torpedo.Active);
    }
}
