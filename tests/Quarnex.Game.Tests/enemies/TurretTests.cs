using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class TurretTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public TurretTests()
    {
        // The bolts are counted, not suffered.
        maingame.SetCollisions(_g.Ship, false);
        _g.Ship.Position = Vector3.Zero;
    }

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;
    private turrets T => _g.Game.turrets;

    /// <summary>Bolts that left a muzzle in the last step (their life has run one step).</summary>
    private int FreshBolts()
    {
        int n = 0;
        foreach (var l in M.EvilLaser)
            if (l.Active && l.LifeSpan == M.EvilLaserLifeSpan - 1f) n++;
        return n;
    }

    /// <summary>The steps of <paramref name="steps"/> in which a bolt left, counted from 1.</summary>
    private List<int> ShotSteps(int steps)
    {
        var at = new List<int>();
        for (int i = 1; i <= steps; i++)
        {
            _g.Step();
            if (FreshBolts() > 0) at.Add(i);
        }
        return at;
    }

    [Fact]
    public void ASeventhTurretIsRefusedWithItsLogLine()
    {
        for (int i = 0; i < 6; i++) T.SpawnTurret("STATIC", new Vector3(3f * i, 0f, 8f), null);
        Assert.All(T.Turret, t => Assert.True(t.Active));
        var before = T.Turret.Select(t => t.Model!.Position).ToArray();
        T.SpawnTurret("STATIC", new Vector3(-9f, 0f, -9f), null);
        Assert.Contains("Could Not Create Turret- No Slots Free", _g.Services.LogLines);
        Assert.Equal(before, T.Turret.Select(t => t.Model!.Position).ToArray());
    }

    [Fact]
    public void AVolleyIsFourShotsAQuarterSecondApartAfterTwoAndAHalfSecondsThenAPause()
    {
        T.SpawnTurret("STATIC", new Vector3(0f, 0f, 10f), null);
        var shots = ShotSteps(400);
        // 10 at 4 a second: 125 steps of waiting, then a shot every 12.5 steps.
        Assert.True(shots.Count >= 5, $"shots at {string.Join(",", shots)}");
        Assert.InRange(shots[0], 124, 127);
        for (int i = 1; i < 4; i++) Assert.InRange(shots[i] - shots[i - 1], 12, 14);
        // The fifth shot opens the next volley 2.5 to 3.75 s later.
        Assert.InRange(shots[4] - shots[3], 125, 200);
    }

    /// <summary>The top edge of the play field at the camera's play depth (the control buttons reuse the edge objects later in a step).</summary>
    private float FieldTop() => M.MainCamera.ViewportToWorldPoint(1f, 1f, M.CameraDepth).Z;

    [Fact]
    public void ATurretFarOutsideTheFieldStandsStillAndResumesWhereItStopped()
    {
        T.SpawnTurret("STATIC", new Vector3(0f, 0f, 10f), null);
        var t = T.Turret[0];
        _g.Step(50);
        float countdown = t.BlockFireCounterCurrent;
        var turn = t.Model!.Rotation;
        // The field's edges move with the camera: the turret is kept just beyond the grown edge.
        for (int i = 0; i < 200; i++)
        {
            t.Model.Position = new Vector3(0f, 0f, FieldTop() + 11f);
            _g.Step();
        }
        Assert.Equal(countdown, t.BlockFireCounterCurrent);
        Assert.Equal(turn, t.Model.Rotation);
        Assert.Equal(0, _g.ActiveEvilLasers());

        // Just inside the grown edge it counts on from where it stopped.
        t.Model.Position = new Vector3(0f, 0f, FieldTop() + 9f);
        _g.Step();
        Assert.Equal(countdown - 0.08f, t.BlockFireCounterCurrent, 3);
    }

    public enum HeroAway { Exploding, WaitingToRespawn }

    [Theory]
    [InlineData(HeroAway.Exploding)]
    [InlineData(HeroAway.WaitingToRespawn)]
    public void NoTurretTurnsOrFiresWhileTheHeroIsAway(HeroAway away)
    {
        T.SpawnTurret("STATIC", new Vector3(10f, 0f, 10f), null);
        var t = T.Turret[0];
        t.BlockFireCounterCurrent = 0f;
        var turn = t.Model!.Rotation;
        for (int i = 0; i < 100; i++)
        {
            if (away == HeroAway.Exploding) { M.HeroIAmExploding = true; M.HeroExplodeStage = 0f; }
            else M.HeroNeedsRespawn = true;
            _g.Step();
        }
        Assert.Equal(turn, t.Model.Rotation);
        Assert.Equal(0, _g.ActiveEvilLasers());
        Assert.Equal(0, t.ShotsFired);
    }

    [Fact]
    public void ATurretTurnsToFaceTheHero()
    {
        T.SpawnTurret("STATIC", new Vector3(10f, 0f, 0f), null);
        _g.Step(100);
        var toHero = Vector3.Normalize(_g.Ship.Position - T.Turret[0].Model!.Position);
        Assert.True(Vector3.Dot(T.Turret[0].Model!.Forward, toHero) > 0.99f);
    }

    [Fact]
    public void AnOccupiedBlockingBoxHoldsFireAndReleasesForAQuarterSecondAtATime()
    {
        T.SpawnTurret("STATIC", new Vector3(0f, 0f, 10f), null);
        var t = T.Turret[0];
        t.BlockFireCounterCurrent = 0f;
        var box = t.BlockFireBox!.GetBehaviour<turretblock>()!;
        var states = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            // The physics reports the occupant after the step's tick, as the engine does.
            box.OnTriggerStay(_g.Ship);
            _g.Step();
            states.Add(t.BlockShot);
        }
        // Released once 10 has counted up at 40 a second, blocked again by the next stay.
        int released = states.IndexOf(false);
        Assert.InRange(released, 11, 14);
        Assert.True(states.Take(released).All(b => b));
        Assert.True(states[released + 1]);
        // Only the steps of release count: the first lets a shot out, the later ones count its delay down.
        int releases = states.Count(b => !b);
        Assert.True(releases >= 2);
        Assert.Equal(1, t.ShotsFired);
        Assert.Equal(1f - 0.08f * (releases - 1), t.DelayPerShotCurrent, 3);
    }

    [Fact]
    public void AfterTheBoxEmptiesTheTurretCannotBeBlockedForAQuarterSecond()
    {
        T.SpawnTurret("STATIC", new Vector3(0f, 0f, 10f), null);
        var t = T.Turret[0];
        var box = t.BlockFireBox!.GetBehaviour<turretblock>()!;
        box.OnTriggerEnter(_g.Ship);
        Assert.True(t.BlockShot);
        box.OnTriggerExit(_g.Ship);
        Assert.False(t.BlockShot);
        Assert.Equal(10f, t.KeepUnBlocked);
        int steps = 0;
        while (true)
        {
            box.OnTriggerStay(_g.Ship);
            if (t.BlockShot) break;
            _g.Step();
            steps++;
            Assert.True(steps < 100);
        }
        Assert.InRange(steps, 12, 14);
    }

    [Fact]
    public void ABlockedTurretFiresNoShot()
    {
        T.SpawnTurret("STATIC", new Vector3(0f, 0f, 10f), null);
        var t = T.Turret[0];
        t.BlockFireCounterCurrent = 0f;
        t.BlockShot = true;
        _g.Step();
        Assert.Equal(0, _g.ActiveEvilLasers());
        t.BlockShot = false;
        _g.Step();
        Assert.Equal(1, _g.ActiveEvilLasers());
    }

    public static TheoryData<string, int> HitsToKill => new() { { "STATIC", 6 }, { "BOSS", 3 } };

    [Theory]
    [MemberData(nameof(HitsToKill))]
    public void ATurretDiesOnItsLastHitWithSparkSoundAndExplosion(string kind, int hits)
    {
        var marker = new Quarnex.Engine.SceneObject("Marker") { };
        _g.Engine.Scene!.Add(marker);
        marker.Position = new Vector3(5f, 0f, 5f);
        T.SpawnTurret(kind, new Vector3(5f, 0f, 5f), marker);
        int score = M.PlayerScore;
        for (int i = 1; i < hits; i++)
        {
            M.DamageRock("TGUN$0");
            // A sound is heard at most once in a short while.
            _g.Step(30);
            Assert.True(T.Turret[0].Active, $"dead after hit {i}");
        }
        int hitSounds = _g.Played("audio/HitSound");
        Assert.Equal(M.PlayerScore, score);
        M.DamageRock("TGUN$0");
        _g.Step();
        var t = T.Turret[0];
        Assert.False(t.Active);
        Assert.False(t.MovementAllowed);
        Assert.Equal(hitSounds + 1, _g.Played("audio/HitSound"));
        Assert.True(M.PlayerScore > score);
        Assert.False(t.ModelBarrel!.Renderer!.Visible);
        Assert.False(t.Model!.Collider!.Enabled);
        Assert.Equal(M.DeadZoneBox.Position, t.Model.Position);
    }

    [Fact]
    public void ABossTurretRidesItsMarkerUntilItDies()
    {
        var marker = new Quarnex.Engine.SceneObject("Marker");
        _g.Engine.Scene!.Add(marker);
        T.SpawnTurret("BOSS", Vector3.Zero, marker);
        for (int i = 0; i < 5; i++)
        {
            marker.Position = new Vector3(i, 0f, 2f * i);
            _g.Step();
            Assert.Equal(marker.Position, T.Turret[0].Model!.Position);
        }
        for (int i = 0; i < 3; i++) M.DamageRock("TGUN$0");
        marker.Position = new Vector3(-7f, 0f, 3f);
        _g.Step();
        Assert.Equal(M.DeadZoneBox.Position, T.Turret[0].Model!.Position);
    }
}
