/*
 * Checks a boss fight from spawn to removal by calling the boss, turret and main game objects
 * directly and stepping the game by hand. Each test spawns boss 0, brings it to a state through
 * named hits such as "BPAN$2" or by writing its fields, then reads the fields back. The hull takes
 * damage after the guns and panels are gone, so tests that need a bare hull first call KillGuns
 * and KillPanels. The constructor turns the ship's collisions off before a test begins, and the
 * game is disposed after it.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

public sealed class BossShipTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public BossShipTests()
    {
        // With contacts off, nothing that touches the ship can change the score or end the flight
        // during a test.
        maingame.SetCollisions(_g.Ship, false);
    }

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;
    private BossShips B => _g.Game.BossShips;
    private turrets T => _g.Game.turrets;
    private BossShipType Boss => B.BossShip[0];

    /// <summary>How far the boss moves in one step at its cruising speed limit.</summary>
    private const float CruiseStep = BossShips.CruiseSpeed * 0.02f + 0.001f;

    /// <summary>
    /// Guns from index leave upwards get three hits each, which is enough to destroy them. The
    /// value is therefore the number spared: 0 clears all four, while 3 hits gun 3 alone and leaves
    /// guns 0 to 2 standing.
    /// </summary>
    private void KillGuns(int leave = 0)
    {
        for (int i = leave; i < 4; i++)
            for (int h = 0; h < 3; h++) M.DamageRock("TGUN$" + i);
    }

    /// <summary>
    /// Works like KillGuns but with four hits a panel. A panel that is already dead may be hit
    /// again, as happens when one was shot by hand beforehand.
    /// </summary>
    private void KillPanels(int leave = 0)
    {
        for (int i = leave; i < 4; i++)
            for (int h = 0; h < 4; h++) M.DamageRock("BPAN$" + i);
    }

    [Fact]
    public void ASpawnedBossComesInAboveTheTopEdgeWithFourGunsFourPanelsAndItsMissionLines()
    {
        // Read before the spawn, because spawning sets a new camera depth target and the edge
        // would then move.
        float top = M.MainCamera.ViewportToWorldPoint(1f, 1f, M.CameraDepth).Z;
        B.SpawnBoss(0);
        Assert.True(Boss.Active);
        Assert.True(Boss.Model!.ActiveInHierarchy);
        // Beyond the top edge, well inside the sector.
        Assert.InRange(Boss.Model.Position.Z, top, top + 20f);
        Assert.InRange(Boss.Model.Position.X, -30f, 30f);
        Assert.Equal(45f, M.CameraDepthTarget);
        Assert.Equal(4, T.Turret.Count(t => t.Active && t.BossTurret));
        Assert.Equal(4, B.BossPanel.Count(p => p.Active));
        // The panel array has more slots than a boss uses; the fifth must stay empty.
        Assert.False(B.BossPanel[4].Active);
        Assert.Equal("DESTROY OUTER HULL AND", M.TxtMissionInfo1!.Text!.Text);
        Assert.Equal("TURRETS FIRST!", M.TxtMissionInfo2!.Text!.Text);
        var engine = Boss.Model.FindChild("SoundFx")!.Audio!;
        Assert.True(engine.IsPlaying);
        Assert.Equal(1f, engine.Volume);

        // The panels ride round the hull a quarter turn apart, the guns on their markers; they take the boss's pose at the start of the step, before it turns and moves on.
        float yaw = Boss.Model.EulerAngles.Y;
        var gunMarker = Boss.MarkerGun3!.Position;
        _g.Step();
        for (int i = 0; i < 4; i++)
        {
            var p = B.BossPanel[i].Model!;
            // The boss moves on after the panels take its pose, so a panel may trail by one step
            // of travel but no more.
            Assert.True(Vector3.Distance(Boss.Model.Position, p.Position) <= CruiseStep);
            float want = Quarnex.Engine.Rotations.Wrap360(yaw + 90f * i);
            // Wrapping after adding 180 gives the short way round: 0.02 against a wanted 359.95
            // comes out as 0.07 degrees, not 359.93.
            float diff = MathF.Abs(Quarnex.Engine.Rotations.Wrap360(p.EulerAngles.Y - want + 180f) - 180f);
            Assert.True(diff < 0.1f, $"panel {i} at {p.EulerAngles.Y}, wanted {want}");
        }
        Assert.True(Vector3.Distance(gunMarker, T.Turret[2].Model!.Position) < 0.001f);
    }

    public enum Armour { OneGun, OnePanel, GunAndPanel }

    [Theory]
    [InlineData(Armour.OneGun)]
    [InlineData(Armour.OnePanel)]
    [InlineData(Armour.GunAndPanel)]
    public void HitsOnTheBodyChangeNothingWhileAnyGunOrPanelStands(Armour left)
    {
        B.SpawnBoss(0);
        // The number passed is how many guns are spared, so a case with guns left keeps guns 0 to
        // 2 and loses gun 3; otherwise all four go. The panels on the next line follow the same
        // rule.
        KillGuns(left is Armour.OneGun or Armour.GunAndPanel ? 3 : 0);
        KillPanels(left is Armour.OnePanel or Armour.GunAndPanel ? 3 : 0);
        _g.Step(30);
        int score = M.PlayerScore;
        _g.Engine.Audio.ClearHistory();
        // Twelve hits are more than the eight that destroy a bare hull, so a hull that took damage
        // here would be dead.
        for (int i = 0; i < 12; i++) M.DamageRock("BOSS$0");
        Assert.Equal(80, Boss.HitPoints);
        Assert.True(Boss.Active);
        Assert.Equal(score, M.PlayerScore);
        Assert.Equal(0, _g.Played("audio/HitSound"));
    }

    [Fact]
    public void PanelsDieOnTheFourthHitAndTheBareBodyOnTheEighth()
    {
        B.SpawnBoss(0);
        KillGuns();
        for (int h = 1; h <= 4; h++)
        {
            M.DamageRock("BPAN$2");
            Assert.Equal(h < 4, B.BossPanel[2].Active);
        }
        Assert.False(B.BossPanel[2].Model!.Collider!.Enabled);
        KillPanels();
        // Taken after the guns and panels are gone, so the 1000 points checked below belong to the
        // hull alone.
        int score = M.PlayerScore;
        for (int h = 1; h <= 8; h++)
        {
            // Checked before each hit, so the hull must outlast seven hits and fall on the eighth.
            // With 80 hit points, that means at least 10 a hit.
            Assert.True(Boss.Active, $"dead before hit {h}");
            M.DamageRock("BOSS$0");
        }
        Assert.False(Boss.Active);
        Assert.False(Boss.Model!.ActiveSelf);
        Assert.False(Boss.SkullHead!.ActiveSelf);
        Assert.Equal(score + 1000, M.PlayerScore);
        Assert.Equal(1, B.BossesDestroyed);
    }

    [Fact]
    public void EveryBossFightStartsWithAWholeHull()
    {
        B.SpawnBoss(0);
        KillGuns();
        KillPanels();
        for (int h = 0; h < 8; h++) M.DamageRock("BOSS$0");
        Assert.False(Boss.Active);
        T.MakeAllTurretsNotActive();
        B.SpawnBoss(0);
        Assert.Equal(80, Boss.HitPoints);
        KillGuns();
        KillPanels();
        // Seven hits must leave the second boss alive, which shows that no damage carried over
        // from the first.
        for (int h = 0; h < 7; h++) M.DamageRock("BOSS$0");
        Assert.True(Boss.Active);
        M.DamageRock("BOSS$0");
        Assert.False(Boss.Active);
    }

    /// <summary>
    /// The limit holds for x and z separately and includes 70 itself. An offset of (70, -70) is
    /// about 99 units away in a straight line and still draws a salvo, while 70.5 on one axis is
    /// enough to stop it.
    /// </summary>
    [Theory]
    // the ship's offset from the boss when the salvo countdown runs out; four missiles or none
    [InlineData(70f, -70f, 4)]
    [InlineData(0f, 0f, 4)]
    [InlineData(70.5f, 0f, 0)]
    [InlineData(0f, -71f, 0)]
    public void ASalvoFliesOnlyAtAShipWithinSeventyUnitsAndTheCountdownReloadsEitherWay(float dx, float dz, int missiles)
    {
        B.SpawnBoss(0);
        var boss = Boss.Model!;
        boss.Position = new Vector3(0f, 0f, 30f);
        boss.MarkTeleported();
        // A countdown of 1 runs out within the single step below, which also reloads it to 450.
        Boss.MissleDelayCurrent = 1f;
        _g.Ship.Position = boss.Position + new Vector3(dx, 0f, dz);
        _g.Ship.MarkTeleported();
        _g.Step();
        Assert.Equal(missiles, _g.ActiveEvilMissiles());
        Assert.Equal(450f, Boss.MissleDelayCurrent);
    }

    /// <summary>
    /// The retreat point is the death spot moved 20 units along x and z, towards the side the boss
    /// is on. In the last row the boss is at larger x and smaller z than (2, 4), giving (22, -16).
    /// The third row puts the boss exactly on the spot, where a tie goes to smaller x and larger z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Retreats => new()
    {
        // boss, death spot, retreat point
        { new Vector3(-5f, 0f, 10f), Vector3.Zero, new Vector3(-20f, 0f, 20f) },
        { new Vector3(5f, 0f, -10f), Vector3.Zero, new Vector3(20f, 0f, -20f) },
        { new Vector3(3f, 0f, 3f), new Vector3(3f, 0f, 3f), new Vector3(-17f, 0f, 23f) },
        { new Vector3(3f, 0f, -1f), new Vector3(2f, 0f, 4f), new Vector3(22f, 0f, -16f) },
    };

    [Theory]
    [MemberData(nameof(Retreats))]
    public void WhileTheHeroExplodesTheBossWithdrawsDiagonallyOnItsOwnSide(Vector3 boss, Vector3 died, Vector3 want)
    {
        B.SpawnBoss(0);
        Boss.Model!.Position = boss;
        Boss.Model.MarkTeleported();
        M.HeroDiedHere = died;
        M.HeroIAmExploding = true;
        M.HeroExplodeStage = 0f;
        // Called directly instead of stepping the game, so the boss is still exactly where the
        // test put it when the point is chosen.
        B.ManageBossShip();
        Assert.Equal(want, Boss.NavPoint);
    }

    [Fact]
    public void RemovingTheBossSilencesItAndClearsItsPanels()
    {
        B.SpawnBoss(0);
        B.RemoveBoss(0);
        Assert.False(Boss.Active);
        Assert.False(Boss.Model!.ActiveSelf);
        Assert.False(Boss.Model.FindChild("SoundFx")!.Audio!.IsPlaying);
        Assert.All(B.BossPanel, p => Assert.False(p.Active));
        Assert.All(B.BossPanel, p => Assert.False(p.Model!.Collider!.Enabled));
    }
}
