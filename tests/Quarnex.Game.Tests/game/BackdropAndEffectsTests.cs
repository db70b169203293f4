/*
 * Checks the three by three backdrop grid that shifts with the ship, and the effect pools that
 * reuse their slots when full. The tests call UpdateBackDrop and the Fx methods directly and never
 * step the game, so the results come from those calls alone.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

public sealed class BackdropAndEffectsTests() : OwnGameTests(GameDriver.AtMainMenu())
{
    [Theory]
    // ship x, ship z, steps -> columns left, mid, right and rows top, mid, bottom
    [InlineData(0f, 0f, 3, -260f, 0f, 260f, -260f, 0f, 260f)]
    [InlineData(-120f, 0f, 1, -260f, 0f, 260f, -260f, 0f, 260f)]
    [InlineData(120f, 0f, 1, 0f, 260f, 520f, -260f, 0f, 260f)]
    [InlineData(120f, 0f, 4, 0f, 260f, 520f, -260f, 0f, 260f)]
    [InlineData(0f, -120f, 1, -260f, 0f, 260f, -520f, -260f, 0f)]
    [InlineData(0f, -120f, 4, -260f, 0f, 260f, -520f, -260f, 0f)]
    [InlineData(0f, 120f, 1, -260f, 0f, 260f, -260f, 0f, 260f)]
    // Far away it moves one column a step until it has caught up.
    [InlineData(-600f, 0f, 1, -520f, -260f, 0f, -260f, 0f, 260f)]
    [InlineData(-600f, 0f, 2, -780f, -520f, -260f, -260f, 0f, 260f)]
    [InlineData(-600f, 0f, 5, -780f, -520f, -260f, -260f, 0f, 260f)]
    public void TheBackdropGridShiftsTowardsTheShip(float x, float z, int steps, float left, float mid, float right, float top, float zmid, float bottom)
    {
        M.heroship.Position = new Vector3(x, 0f, z);
        // Each call shifts the grid by at most one panel of 260. For a ship at x = -600 the middle
        // column goes from 0 to -260, then to -520, and stays there. The turning point depends on
        // the direction: +120 shifts the columns but -120 does not, and for the rows it is the
        // other way round.
        for (int i = 0; i < steps; i++) M.UpdateBackDrop();
        Assert.Equal((left, mid, right), (M.BackXLeft, M.BackXMid, M.BackXRight));
        Assert.Equal((top, zmid, bottom), (M.BackZTop, M.BackZMid, M.BackZBottom));
        // The panels follow: 0 at left/top, 4 in the middle, 8 at right/bottom.
        Assert.Equal(new Vector3(left, -90f, top), M.BackDrop[0].Model!.Position);
        Assert.Equal(new Vector3(mid, -90f, zmid), M.BackDrop[4].Model!.Position);
        Assert.Equal(new Vector3(right, -90f, bottom), M.BackDrop[8].Model!.Position);
    }

    public static TheoryData<string> Pools => new() { "explode", "spawn", "bigboom", "hotspark", "sparks" };

    /// <summary>
    /// Pairs each pool with the method that fills it. The last arm serves "sparks", so a name added
    /// to Pools needs an arm of its own or it would test the sparks again.
    /// </summary>
    private (IFxSlot[] Pool, Action<SceneObject> Play) Pool(string name) => name switch
    {
        "explode" => (M.ExplodeFx, M.FxBoomsHere),
        "spawn" => (M.SpawnFx, M.FxSpawnHere),
        "bigboom" => (M.BigBoomFx, M.FxBigBoomHere),
        "hotspark" => (M.HotSparkFx, M.FxHotSparkHere),
        _ => (M.SparkFx, M.FxSparksHere),
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void OneEffectMoreThanThePoolHoldsRestartsSlotZeroAtItsNewPlace(string name)
    {
        var (pool, play) = Pool(name);
        var places = new List<SceneObject>();
        // Runs one past the pool's length, so the last call finds each slot busy.
        for (int i = 0; i <= pool.Length; i++)
        {
            var at = G.Engine.Scene!.CreateObject("Here" + i);
            // Each place has its own position and turn, so a slot's pose tells which call filled
            // it last.
            at.SetPose(new Vector3(i * 3f, 0f, -i), Rotations.FromEuler(0f, 30f * i, 0f));
            places.Add(at);
            play(at);
        }
        Assert.All(pool, s => Assert.True(s.FxModel!.Particles!.IsPlaying));
        Assert.Equal(places[^1].Position, pool[0].FxModel!.Position);
        Assert.True(Quaternion.Dot(places[^1].Rotation, pool[0].FxModel!.Rotation) > 0.9999f);
        // Starts at 1, because slot 0 has given up places[0] for the last place.
        for (int i = 1; i < pool.Length; i++) Assert.Equal(places[i].Position, pool[i].FxModel!.Position);
    }

    [Fact]
    public void AnIdleSlotIsTakenBeforeSlotZeroIsRestarted()
    {
        var at = G.Engine.Scene!.CreateObject("Here");
        for (int i = 0; i < maingame.MaxExplodeFx; i++) M.FxBoomsHere(at);
        // Clearing the particles makes slot 3 the one idle slot in a full pool.
        M.ExplodeFx[3].FxModel!.Particles!.Clear();
        at.Position = new Vector3(7f, 0f, 7f);
        M.FxBoomsHere(at);
        Assert.Equal(at.Position, M.ExplodeFx[3].FxModel!.Position);
        // Slot 0 keeps the old place although the marker has moved: an effect stays where it was
        // played.
        Assert.NotEqual(at.Position, M.ExplodeFx[0].FxModel!.Position);
    }
}
