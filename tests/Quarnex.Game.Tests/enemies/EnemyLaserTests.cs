/*
 * Checks when enemy rocks shoot, where their bolts go and how bolts end. Each test places a
 * shooter relative to the ship, steps the game and reads the shooter's counters and the bolt
 * slots. Bolts live in reused slots, so a test that needs one particular bolt stops the shooter
 * after its first shot and then follows slot 0. A step lasts 0.02 seconds, which is how the step
 * counts below turn into times.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class EnemyLaserTests() : OwnGameTests(GameDriver.Flying())
{
    [Theory]
    // allowed shots, shots per burst
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void AShooterFiresBurstsOfAllowedPlusOneShotsThreeTenthsApartThenRests(int allowed, int burst)
    {
        M.AllowedEvilShots = allowed;
        // The bolts fly past: only the firing is watched here.
        maingame.SetCollisions(G.Ship, false);
        G.PlaceShooter(0, new Vector3(10f, 0f, 20f));
        var shotSteps = new List<int>();
        // 1100 steps are 22 seconds. The longest case needs about 611 steps for two bursts: two
        // runs of 60 and a rest of up to 490.
        for (int step = 1; step <= 1100; step++)
        {
            int before = G.Played("audio/EvilLaser");
            G.Step();
            // A shot is recognised by its sound, so the step is noted whenever the play count has
            // risen.
            if (G.Played("audio/EvilLaser") > before) shotSteps.Add(step);
        }

        Assert.True(shotSteps.Count >= 2 * burst, $"{shotSteps.Count} shots");
        Assert.Equal(1, shotSteps[0]);
        // Walks over whole bursts; an unfinished burst at the end of the run is left out. Inside a
        // burst shots are 15 steps apart, and the rest of 4.3 to 9.8 seconds is 215 to 490 steps,
        // with one step of slack at the lower end.
        for (int b = 0; b + burst <= shotSteps.Count; b += burst)
        {
            for (int i = 1; i < burst; i++) Assert.Equal(15, shotSteps[b + i] - shotSteps[b + i - 1]);
            // 2 to 7.5 s, the burst gap, then another 2 s before the next burst.
            if (b + burst < shotSteps.Count) Assert.InRange(shotSteps[b + burst] - shotSteps[b + burst - 1], 214, 490);
        }
    }

    /// <summary>
    /// Each axis is tested on its own and 70 still counts as in range. The offset (50, 60) is about
    /// 78 units away and fires, while 70.5 on either axis does not.
    /// </summary>
    [Theory]
    // shooter offset from the ship, fires
    [InlineData(69.5f, 0f, true)]
    [InlineData(70f, 0f, true)]
    [InlineData(0f, -70f, true)]
    [InlineData(50f, 60f, true)]
    [InlineData(70.5f, 0f, false)]
    [InlineData(-70.5f, 10f, false)]
    [InlineData(0f, 70.5f, false)]
    public void OnlyShootersWithinSeventyAlongXAndZFireButEveryShotCounts(float dx, float dz, bool fires)
    {
        var r = G.PlaceShooter(0, new Vector3(dx, 0f, dz));
        G.Step();
        // The shot counter and the burst delay move on even when no bolt leaves, so a shooter out
        // of range keeps the same rhythm.
        Assert.Equal(1, r.ShotsFired);
        Assert.Equal(15f, r.LaserBurstDelay);
        Assert.Equal(fires ? 1 : 0, G.ActiveEvilLasers());
        if (!fires) return;

        // The bolt flies at 30 straight at the ship, named by its slot.
        var bolt = M.EvilLaser[0].LaserModel!;
        Assert.Equal("0", bolt.Name);
        var v = bolt.Body!.Velocity;
        Assert.Equal(30f, v.Length(), 2);
        var toShip = Vector3.Normalize(new Vector3(-dx, 0f, -dz));
        Assert.True(Vector3.Dot(Vector3.Normalize(v), toShip) > 0.999f, $"velocity {v}");
        Assert.True(bolt.Trail!.Visible);
    }

    [Fact]
    public void AForwardShooterFiresAlongItsOwnNose()
    {
        var r = G.PlaceShooter(0, new Vector3(20f, 0f, 0f));
        r.AltFire = "LASERSFORWARD";
        // The nose points along +z while the ship lies towards -x, so a bolt aimed at the ship
        // would have almost no z speed and fail the check.
        r.Model!.Rotation = Engine.Rotations.FromEuler(0f, 0f, 0f);
        G.Step();
        var v = M.EvilLaser[0].LaserModel!.Body!.Velocity;
        Assert.True(v.Z > 29.9f, $"velocity {v}");
    }

    [Fact]
    public void NoBoltLeavesWhileTheShipExplodes()
    {
        M.HeroIAmExploding = true;
        var r = G.PlaceShooter(0, new Vector3(20f, 0f, 0f));
        G.Step();
        Assert.Equal(0, G.ActiveEvilLasers());
        Assert.Equal(1, r.ShotsFired);
    }

    [Fact]
    public void ABoltAgesOutAfterTwoSecondsAndARestingBoltIsRemovedAfterATenthOfASecond()
    {
        maingame.SetCollisions(G.Ship, false);
        var r = G.PlaceShooter(0, new Vector3(0f, 0f, 30f));
        G.Step();
        // Stops further shots, so that slot 0 holds the one bolt being timed.
        r.Shoots = false;
        var slot = M.EvilLaser[0];
        G.Step();
        Assert.Equal(0.5f, slot.LaserModel!.Trail!.Time);
        // Two steps have already passed, the one that fired and the one before the trail check,
        // which leaves 98 of the 100.
        int life = G.StepUntil(() => !slot.Active, 150);
        // 100 steps (2 s) counted from the shot's own step.
        Assert.Equal(98, life);
        Assert.False(slot.LaserModel.Trail.Visible);
        Assert.Equal(M.DeadZoneBox.Position, slot.LaserModel.Position);

        // Clearing the timers and the shot count makes the shooter fire in the very next step
        // instead of resting.
        r.Shoots = true;
        r.NoShootTimer = 0f;
        r.LaserBurstDelay = 0f;
        r.ShotsFired = 0;
        G.Step();
        r.Shoots = false;
        slot.LaserModel.Body!.Velocity = Vector3.Zero;
        int stuck = G.StepUntil(() => !slot.Active, 20);
        // Five or six steps are 0.1 to 0.12 seconds, far below the normal two-second life, so age
        // cannot be what removed the bolt.
        Assert.InRange(stuck, 5, 6);
        Assert.Contains("Killed Stuck Laser", G.Services.LogLines);
    }

    [Fact]
    public void ABoltPassesThroughTheRockThatFiredItButNotThroughTheOneAnEarlierShooterLeftInThatSlot()
    {
        maingame.SetCollisions(G.Ship, false);
        var first = G.PlaceShooter(0, new Vector3(0f, 0f, 30f));
        G.Step();
        first.Shoots = false;
        var bolt = M.EvilLaser[0].LaserModel!;
        Assert.True(bolt.Collider!.IsIgnoring(first.Model!.Collider!));
        M.KillThisEvilLaser(0);

        // With slot 0 free again, the second shooter reuses the same bolt object. Its exemption
        // must move to the new shooter, or the bolt would pass through the first rock.
        var second = G.PlaceShooter(1, new Vector3(0f, 0f, -30f));
        G.Step();
        Assert.True(bolt.Collider.IsIgnoring(second.Model!.Collider!));
        Assert.False(bolt.Collider.IsIgnoring(first.Model.Collider!));
    }
}
