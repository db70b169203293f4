/*
 * Checks enemy missiles and torpedoes from launch through flight to their return to the dead zone.
 * Missiles leave either in a step, once a launching rock's timer has run out, or by a direct
 * EvilMissleFire call with a rock slot and a direction; torpedoes leave by FireTorpedoAtHero. Both
 * calls name a rock slot, so the launching rock is placed first. The tests then step the game and
 * read the pool slots for life, scale and activity, and the models for heading, speed and
 * position. Collisions are switched off wherever a touch would cut short the flight being watched.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class MissileAndTorpedoTests() : OwnGameTests(GameDriver.Flying())
{
    [Fact]
    public void ALauncherFiresAVolleyOfFourAlongTheAxesWithOneSound()
    {
        var r = G.PlaceRock(0, new Vector3(20f, 0f, 20f));
        M.Rock[0].FireMissles = true;
        // A timer at zero makes the volley due in the very next step, which then winds it up again
        // to between 420 and 495.
        M.Rock[0].NoShootMissleTimer = 0f;
        G.Step();
        Assert.Equal(4, G.ActiveEvilMissiles());
        Assert.InRange(M.Rock[0].NoShootMissleTimer, 420f, 495f);
        Assert.Equal(1, G.Played("audio/EvilLaser"));
        // The order matters: entry i is the heading expected of missile i. Entry 0, +Z, is also
        // the launch heading that the homing test counts on.
        Vector3[] directions = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
        for (int i = 0; i < 4; i++)
        {
            var m = M.EvilMissle[i].Model!;
            Assert.Equal(i.ToString(), m.Name);
            Assert.True(Vector3.Dot(m.Forward, directions[i]) > 0.999f, $"missile {i} faces {m.Forward}");
            Assert.True(Vector3.Dot(m.Body!.Velocity, directions[i]) > 9f);
            // A missile explodes on the first thing it touches, so it has to ignore the rock it is
            // leaving.
            Assert.True(m.Collider!.IsIgnoring(r.Collider!));
        }
    }

    [Theory]
    // missiles already flying, launched by one more volley
    [InlineData(0, 4)]
    [InlineData(13, 2)]
    [InlineData(15, 0)]
    public void AFullPoolLaunchesOnlyWhatFits(int flying, int launched)
    {
        G.PlaceRock(0, new Vector3(20f, 0f, 20f));
        // Direction 4 lies outside the 0 to 3 of a volley; the assert below confirms that each of
        // these calls still takes a slot.
        for (int i = 0; i < flying; i++) M.EvilMissleFire(0, 4);
        Assert.Equal(flying, G.ActiveEvilMissiles());
        for (int d = 0; d < 4; d++) M.EvilMissleFire(0, d);
        // The pool holds 15: with 13 flying, only two of the four calls find a slot, and with 15
        // flying none does.
        Assert.Equal(flying + launched, G.ActiveEvilMissiles());
    }

    public enum ShipState { Free, Protected, Exploding, WaitingToRespawn }

    [Theory]
    // the ship's state, held through the flight; steers toward it within a second
    [InlineData(ShipState.Free, true)]
    [InlineData(ShipState.Protected, false)]
    [InlineData(ShipState.Exploding, false)]
    [InlineData(ShipState.WaitingToRespawn, false)]
    public void AMissileHomesInOnlyOnAnUnprotectedShipAndOnlyAfterItsFirstFewTenthsOfASecond(ShipState state, bool homes)
    {
        // Only the steering is watched: the missile flies through the ship.
        maingame.SetCollisions(G.Ship, false);
        G.WaitOutProtection();
        // Sets the state again before each step, so that nothing the game does in a step can carry
        // the ship out of it during the flight. Free needs no case, because the protection has
        // already been waited out.
        void Hold()
        {
            switch (state)
            {
                case ShipState.Protected: M.HeroNoDamage = 1000f; break;
                case ShipState.Exploding: M.HeroIAmExploding = true; M.HeroExplodeStage = 0f; break;
                case ShipState.WaitingToRespawn: M.HeroNeedsRespawn = true; break;
            }
        }
        void Fly(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Hold();
                G.Step();
            }
        }
        G.PlaceRock(0, new Vector3(-20f, 0f, -10f));
        M.EvilMissleFire(0, 0);
        var slot = M.EvilMissle[0];
        var missile = slot.Model!;

        // Before the first steering mark it keeps its heading.
        Fly(19);
        // LifeSpan runs down, so a value still at or above the first marker means that steering
        // has not begun.
        Assert.True(slot.LifeSpan >= slot.CounterMarker1);
        Assert.True(Vector3.Dot(missile.Forward, Vector3.UnitZ) > 0.9999f);
        // Drifting on its launch speed until its own thrust takes over.
        Assert.True(missile.Body!.Velocity.Length() < 10f);

        // Makes 50 steps in all, one second at 0.02 s a step.
        Fly(31);
        var toShip = Vector3.Normalize(G.Ship.Position - missile.Position);
        float alignment = Vector3.Dot(missile.Forward, toShip);
        // An alignment of 0.95 allows about 18 degrees off the ship; a missile that does not home
        // must still be on its launch heading.
        if (homes) Assert.True(alignment > 0.95f, $"alignment {alignment}");
        else Assert.True(Vector3.Dot(missile.Forward, Vector3.UnitZ) > 0.9999f);

        if (state is ShipState.Exploding or ShipState.WaitingToRespawn) return;
        // Under its own thrust after about 1.5 s, at 12 and a bit once fully boosted.
        Fly(50);
        Assert.True(slot.LifeSpan < slot.CounterMarker2);
        Assert.InRange(missile.Body.Velocity.Length(), 11.9f, 14.1f);
        Assert.Equal(2f, missile.Trail!.Time);
    }

    [Fact]
    public void AMissileExplodesOnTheFirstThingItTouchesAndARestingOneIsRemoved()
    {
        G.PlaceRock(0, new Vector3(-20f, 0f, -10f));
        // Six units along +Z from the launcher, straight in the path of a missile fired in
        // direction 0.
        var target = G.PlaceRock(1, new Vector3(-20f, 0f, -4f));
        M.EvilMissleFire(0, 0);
        var slot = M.EvilMissle[0];
        G.StepUntil(() => !slot.Active, 60);
        // The three booms are added up because any one of them may be the one that plays.
        Assert.Equal(1, G.Played("audio/boom1") + G.Played("audio/boom2") + G.Played("audio/boom3"));
        Assert.Contains(M.ExplodeFx, fx => fx.FxModel!.Particles!.IsPlaying && Vector3.Distance(fx.FxModel.Position, target.Position) < 4f);
        Assert.False(slot.Model!.Audio!.IsPlaying);

        M.EvilMissleFire(0, 2);
        // Stopped by hand: a missile at rest is taken out after 7 or 8 steps, with a log line.
        slot.Model.Body!.Velocity = Vector3.Zero;
        int stuck = G.StepUntil(() => !slot.Active, 20);
        Assert.InRange(stuck, 7, 8);
        Assert.Contains("Killed Stuck Missle", G.Services.LogLines);
    }

    [Fact]
    public void RemovingAllMissilesParksThemQuietly()
    {
        G.PlaceRock(0, new Vector3(-20f, 0f, -10f));
        for (int d = 0; d < 4; d++) M.EvilMissleFire(0, d);
        // Forgets what was heard so far, so that the boom counts below cover the removal alone.
        G.ForgetSoundsHeard();
        M.RemoveAllMissles();
        Assert.Equal(0, G.ActiveEvilMissiles());
        Assert.Equal(0, G.Played("audio/boom1") + G.Played("audio/boom2") + G.Played("audio/boom3"));
        foreach (var m in M.EvilMissle) Assert.Equal(M.DeadZoneBox.Position, m.Model!.Position);
    }

    [Theory]
    // steps after firing, scale, still flying
    [InlineData(100, 1f, true)]
    [InlineData(101, 0.96f, true)]
    [InlineData(110, 0.6f, true)]
    [InlineData(130, 0.001f, true)]
    [InlineData(131, 0.001f, false)]
    public void ATorpedoFliesAtTheShipShrinksInItsLastSixTenthsAndGoesAfter2Point6Seconds(int steps, float scale, bool flying)
    {
        // Ship and launcher are both taken out of the collisions, so only the torpedo's age can
        // end its flight.
        maingame.SetCollisions(G.Ship, false);
        maingame.SetCollisions(G.PlaceRock(0, new Vector3(30f, 0f, 0f)), false);
        M.FireTorpedoAtHero(0);
        var t = M.Torpedo[0];
        Assert.Equal("Torpedo", t.Model!.Name);
        var v = t.Model.Body!.Velocity;
        Assert.True(Vector3.Dot(v, -Vector3.UnitX) > 9.99f, $"velocity {v}");
        Assert.Equal(1, G.Played("audio/torpedoaway"));

        G.Step(steps);
        Assert.Equal(flying, t.Active);
        // Full size up to step 100, then 0.04 less each step: at step 110 it is 1 - 10 * 0.04 =
        // 0.6. It stops shrinking at 0.001 and flies on at that size until step 131.
        Assert.Equal(scale, t.Scale, 3);
        if (flying) Assert.Equal(scale, t.Model.LocalScale.X, 3);
        else Assert.Equal(M.DeadZoneBox.Position, t.Model.Position);
    }

    [Fact]
    public void ATorpedoFliesOnThroughARockAndKillsTheShip()
    {
        G.WaitOutProtection();
        maingame.SetCollisions(G.PlaceRock(0, new Vector3(20f, 0f, 0f)), false);
        // Half a unit off the line of flight, so the torpedo strikes it off centre, where a push
        // would show as a change of course.
        var rock = G.PlaceRock(1, new Vector3(10f, 0f, 0.5f));
        M.FireTorpedoAtHero(0);
        var t = M.Torpedo[0].Model!;
        G.StepUntil(() => t.Position.X < 10f, 120);
        // It went through the rock with a spark and without losing its way.
        Assert.Contains(M.SparkFx, fx => fx.FxModel!.Particles!.IsPlaying && Vector3.Distance(fx.FxModel.Position, rock.Position) < 4f);
        Assert.True(Vector3.Dot(t.Body!.Velocity, -Vector3.UnitX) > 9.99f);
        G.StepUntil(() => M.HeroIAmExploding, 120);
        // Killing the ship does not use the torpedo up, so it is still there for
        // DestroyAllTorpedos to park.
        Assert.True(M.Torpedo[0].Active);

        M.DestroyAllTorpedos();
        Assert.False(M.Torpedo[0].Active);
        Assert.Equal(M.DeadZoneBox.Position, M.Torpedo[0].Model!.Position);
    }
}
