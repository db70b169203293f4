/*
 * Runs one reusable boss fight on slot 0 of BossShip and the armour panels in BossPanel. Start
 * builds the models once and puts them away inactive, and it must come before SpawnBoss, which
 * uses the model without a null test. From then on the Active flags decide what happens:
 * ManageBossShip fires, carries the panels and steers, while the damage methods find their target
 * from the hit object's name. The hull takes damage only when no boss turret or panel is active.
 * Destruction and RemoveBoss put the same objects away again for the next spawn.
 */
using Quarnex.Content.Audio;
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The boss ship and its panels, built once and reused.</summary>
internal sealed partial class BossShips : GameController
{
    internal BossShips(QuarnexGame game) : base(game) { }

    public const string BossNamePrefix = "BOSS$", PanelNamePrefix = "BPAN$";
    /// <summary>The boss fires its salvo only at a ship this close along both axes.</summary>
    public const float SalvoRange = 70f;
    /// <summary>
    /// Force along the ship's own forward axis, added on each steering call; the speed limit in
    /// SteerAndThrust keeps it from building up without end.
    /// </summary>
    public const float BossThrust = 1550f;
    public const float CruiseSpeed = 7f, RetreatSpeed = 10f;
    /// <summary>How far from the hero's death spot the boss withdraws, along each axis.</summary>
    public const float RetreatOffset = 20f;

    /// <summary>
    /// Slot limits for the loops and the range checks below; neither may exceed the length of its
    /// array.
    /// </summary>
    public int MaxBossShip = 1;
    public BossShipType[] BossShip = [new BossShipType()];
    public int MaxBossPanels = 5;
    public BossPanelType[] BossPanel = [new(), new(), new(), new(), new()];

    /// <summary>Bosses destroyed since the game scene started (the run's statistics).</summary>
    public int BossesDestroyed;

    /// <summary>
    /// Indexed like BossPanel, so the number after the prefix leads DamageBossPanels back to the
    /// same slot.
    /// </summary>
    private static readonly string[] PanelNames = ["BPAN$0", "BPAN$1", "BPAN$2", "BPAN$3", "BPAN$4"];

    public override void Start()
    {
        InitBossShip();
        InitBossPanels();
    }

    public void InitBossShip()
    {
        var physics = Scene.Physics;
        physics.IgnoreLayerCollision(11, 13);
        physics.IgnoreLayerCollision(11, 12);
        physics.IgnoreLayerCollision(11, 14);

        var b = BossShip[0];
        b.Active = false;
        b.MarkerBoom1 = b.MarkerBoom2 = b.MarkerBoom3 = b.MarkerBoom4 = null;
        b.Model = Scene.Instantiate("prefabs/BossPreFabs/Boss2");
        // DamageBoss reads the slot from the text after "BOSS$", so this name must end in the
        // ship's index in BossShip.
        b.Model.Name = "BOSS$0";
        b.ModelBody = FindChild(b.Model, "Boss2MainBody");
        // The engine stays silent until SpawnBoss raises the volume and starts it.
        var sound = EngineSound(b);
        if (sound != null) sound.Volume = 0f;
        b.SkullHead = Scene.Instantiate("prefabs/BossPreFabs/SkullHeadPreFab");
        b.Markers = FindChild(b.Model, "Boss2Markers");
        b.MarkerGun1 = FindChild(b.Markers, "MarkerGun1");
        b.MarkerGun2 = FindChild(b.Markers, "MarkerGun2");
        b.MarkerGun3 = FindChild(b.Markers, "MarkerGun3");
        b.MarkerGun4 = FindChild(b.Markers, "MarkerGun4");
        b.Model.Position = new Vector3(15f, 0f, 15f);
        b.Model.MarkTeleported();
        b.Model.SetActive(false);
        b.SkullHead.SetActive(false);
        b.NavPoint = Vector3.Zero;
        b.MovementTimer = 30f;
        b.MovementTimerCurrent = 1f;
        // ManageBossShip takes off 50 a second, so 450 means a salvo chance every 9 seconds.
        b.MissleDelay = b.MissleDelayCurrent = 450f;
        b.HitPointsMax = b.HitPoints = 80;
    }

    public void InitBossPanels()
    {
        for (int i = 0; i < MaxBossPanels; i++)
        {
            var p = BossPanel[i];
            p.RotationOffset = 0f;
            p.Active = false;
            p.Model = Scene.Instantiate("prefabs/BossPreFabs/BossPanel");
            p.Marker = FindChild(p.Model, "BossPanelMarker");
            p.Model.Position = maingame.DeadZoneBox.Position;
            p.Model.MarkTeleported();
            p.WhoIsMyBoss = 0;
            // Parked panels share one spot, so their colliders stay off until SpawnBossPanel turns
            // them on.
            SetCollisions(p.Model, false);
            p.HitPointsMax = p.HitPoints = 40;
        }
    }

    /// <summary>Brings the boss ship in from beyond the top edge, armoured by its guns and panels.</summary>
    public void SpawnBoss(int BossNum)
    {
        var m = maingame;
        var b = BossShip[0];
        var o = b.Model!;
        m.CameraDepthTarget = 45f;
        // The entry point is random across the screen's width and 15 units past its top edge; the
        // skull is put at the same point so the two appear together.
        float x = Engine.Random.Range(m.ScreenEdgeBottomLeft.Position.X, m.ScreenEdgeTopRight.Position.X);
        var at = new Vector3(x, 0f, m.ScreenEdgeTopRight.Position.Z + 15f);
        o.Position = at;
        o.MarkTeleported();
        if (b.SkullHead != null)
        {
            b.SkullHead.Position = at;
            b.SkullHead.MarkTeleported();
        }
        o.SetActive(true);
        b.SkullHead?.SetActive(true);
        b.Active = true;
        // Every boss fight is the same fight: the hull is whole again.
        b.HitPoints = b.HitPointsMax;
        var sound = EngineSound(b);
        if (sound != null)
        {
            sound.Volume = Menus.MasterVolume;
            if (!sound.IsPlaying) sound.Play();
        }
        // These four turrets, one per gun marker, are part of the armour: BossIsArmoured asks the
        // turrets controller whether any still stands.
        turrets.SpawnTurret(turrets.SpawnBoss, new Vector3(10f, 0f, 0f), b.MarkerGun1);
        turrets.SpawnTurret(turrets.SpawnBoss, new Vector3(10f, 0f, 0f), b.MarkerGun2);
        turrets.SpawnTurret(turrets.SpawnBoss, new Vector3(10f, 0f, 0f), b.MarkerGun3);
        turrets.SpawnTurret(turrets.SpawnBoss, new Vector3(10f, 0f, 0f), b.MarkerGun4);
        Show(b.ModelBody);
        presets.SetMissionLines("DESTROY OUTER HULL AND", "TURRETS FIRST!");
        // Four panels a quarter turn apart close the ring. They are not moved here: the next
        // ManageBossShip call brings them from the dead zone to the boss.
        SpawnBossPanel(0, 0);
        SpawnBossPanel(1, 90);
        SpawnBossPanel(2, 180);
        SpawnBossPanel(3, 270);
    }

    /// <summary>
    /// Puts one panel back in play at full strength. Offset is in degrees and is added to the
    /// boss's yaw; Panel must be a valid index of BossPanel.
    /// </summary>
    public void SpawnBossPanel(int Panel, int Offset)
    {
        var p = BossPanel[Panel];
        p.Active = true;
        p.RotationOffset = Offset;
        SetCollisions(p.Model, true);
        if (p.Model != null) p.Model.Name = PanelNames[Panel];
        p.HitPoints = p.HitPointsMax;
    }

    /// <summary>
    /// Does one tick of the fight, and nothing while no boss is in play. Timers are scaled by the
    /// tick's delta, so their pace does not depend on the tick rate.
    /// </summary>
    public void ManageBossShip()
    {
        var b = BossShip[0];
        if (!b.Active || b.Model == null) return;
        float dt = DeltaTime;
        var m = maingame;
        var o = b.Model;

        // Clamping at zero makes the exact comparison below reliable.
        b.MissleDelayCurrent = MathF.Max(b.MissleDelayCurrent - 50f * dt, 0f);
        if (b.MissleDelayCurrent == 0f)
        {
            // The delay restarts even when the hero is out of range, so a missed chance costs the
            // full wait.
            b.MissleDelayCurrent = b.MissleDelay;
            var d = m.heroship.Position - o.Position;
            // The range is a square, not a circle: a hero 60 off in both x and z is about 85 away
            // and still gets the four missiles.
            if (MathF.Abs(d.X) <= SalvoRange && MathF.Abs(d.Z) <= SalvoRange)
                for (int dir = 0; dir < 4; dir++) m.EvilMissleFire(maingame.MissileFromBoss, dir);
        }

        float yaw = o.EulerAngles.Y;
        for (int i = 0; i < MaxBossPanels; i++)
        {
            var p = BossPanel[i];
            if (!p.Active || p.Model == null) continue;
            var boss = BossShip[p.WhoIsMyBoss].Model;
            if (boss == null) continue;
            // Each panel sits at the boss's own position and differs only in its turn: with the
            // boss at yaw 30, the panel with offset 90 faces 120.
            p.Model.SetPose(boss.Position, Rotations.FromEuler(0f, yaw + p.RotationOffset, 0f));
        }
        if (b.SkullHead != null) b.SkullHead.Position = o.Position;

        if (m.HeroIAmExploding)
        {
            // The timer runs down only while the hero explodes, at 10 a second, so a full 30 lasts
            // 3 seconds of explosion.
            b.MovementTimerCurrent -= 10f * dt;
            b.NavPoint = RetreatPoint(o.Position, m.HeroDiedHere);
            SteerAndThrust(b, dt, RetreatSpeed);
        }
        if (b.MovementTimerCurrent < 0f) b.MovementTimerCurrent = 0f;
        // A new random point on the screen waits until the explosion is over, since the retreat
        // point is set again on each tick of it.
        if (b.MovementTimerCurrent == 0f && !m.HeroIAmExploding)
        {
            b.MovementTimerCurrent = b.MovementTimer;
            float x = Engine.Random.Range(m.ScreenEdgeBottomLeft.Position.X, m.ScreenEdgeTopRight.Position.X);
            float z = Engine.Random.Range(m.ScreenEdgeTopRight.Position.Z, m.ScreenEdgeBottomLeft.Position.Z);
            b.NavPoint = new Vector3(x, 0f, z);
        }
        SteerAndThrust(b, dt, CruiseSpeed);
    }

    /// <summary>
    /// 20 units diagonally away from the death spot on the boss's own side; a boss level with
    /// the spot counts as lower in x and higher in z.
    /// </summary>
    public static Vector3 RetreatPoint(Vector3 boss, Vector3 diedHere)
    {
        // With the boss at x 5, z 8 and the death spot at x 10, z 3, the result is x -10, z 23.
        float x = boss.X <= diedHere.X ? diedHere.X - RetreatOffset : diedHere.X + RetreatOffset;
        float z = boss.Z >= diedHere.Z ? diedHere.Z + RetreatOffset : diedHere.Z - RetreatOffset;
        return new Vector3(x, 0f, z);
    }

    /// <summary>Turns a little towards the navigation point, pushes ahead, and holds the speed under a limit.</summary>
    private void SteerAndThrust(BossShipType b, float dt, float topSpeed)
    {
        var o = b.Model!;
        var towards = b.NavPoint - o.Position;
        towards.Y = 0f;
        // Closer than 0.001 units there is no usable direction, so the ship keeps its heading.
        // Otherwise dt is the blend factor: a 0.02 step turns it about 2% of the way.
        if (towards.LengthSquared() > 1e-6f)
            o.Rotation = Rotations.Nlerp(o.Rotation, Rotations.LookRotation(towards, Vector3.UnitY), dt);
        var body = o.Body;
        if (body == null) return;
        body.AddRelativeForce(new Vector3(0f, 0f, BossThrust));
        var v = body.Velocity;
        float speed = v.Length();
        // Scaling the whole vector keeps the direction: at speed 14 with a limit of 7, each
        // component is halved. A ship at rest never reaches the division.
        if (speed > topSpeed) body.Velocity = v * (topSpeed / speed);
    }

    /// <summary>A hit on a boss panel ("BPAN$" + slot).</summary>
    public void DamageBossPanels(string DamageThis)
    {
        int i = turrets.SlotFromName(DamageThis, PanelNamePrefix.Length);
        // The unsigned cast turns a negative slot into a huge number, so one comparison rejects
        // both ends.
        if ((uint)i >= (uint)MaxBossPanels) return;
        var p = BossPanel[i];
        // A panel already blown off takes no more hits (a second contact of the same step).
        if (!p.Active || p.Model == null) return;
        var m = maingame;
        p.HitPoints -= 10;
        // Still true at exactly 0, so the fourth hit on a 40-point panel sparks and then goes on
        // to the explosion below.
        if (p.HitPoints >= 0)
        {
            sfxman.SfxPlay(SoundCues.HitSound);
            m.FxHotSparkHere(p.Model);
        }
        if (p.HitPoints > 0) return;
        m.FxBoomsHere(p.Marker ?? p.Model);
        SetCollisions(p.Model, false);
        p.Model.Position = m.DeadZoneBox.Position;
        p.Model.MarkTeleported();
        p.Active = false;
        m.AddPlayerScore(50);
        PlayBoom();
    }

    /// <summary>True while a boss gun or a panel still stands: the hull shrugs off every hit.</summary>
    public bool BossIsArmoured()
    {
        if (turrets.AnyBossTurretActive()) return true;
        for (int i = 0; i < MaxBossPanels; i++)
            if (BossPanel[i].Active) return true;
        return false;
    }

    /// <summary>A hit on the boss ship ("BOSS$" + slot).</summary>
    public void DamageBoss(string DamageThis)
    {
        // Tested before anything else, so a hit on an armoured hull costs no points and makes no
        // sound.
        if (BossIsArmoured()) return;
        int i = turrets.SlotFromName(DamageThis, BossNamePrefix.Length);
        if ((uint)i >= (uint)MaxBossShip) return;
        var b = BossShip[i];
        if (!b.Active || b.Model == null) return;
        var m = maingame;
        // At 10 a hit, a full hull of 80 falls on the eighth.
        b.HitPoints -= 10;
        if (b.HitPoints >= 0) sfxman.SfxPlay(SoundCues.HitSound);
        if (b.HitPoints > 0) return;
        m.FxBigBoomHere(b.Model);
        sfxman.SfxPlay(SoundCues.BigBoom);
        m.FxBoomsHere(b.Model);
        StopEngineSound(b);
        b.Model.SetActive(false);
        b.SkullHead?.SetActive(false);
        b.Active = false;
        BossesDestroyed++;
        m.AddPlayerScore(1000);
        PlayBoom();
    }

    /// <summary>The boss and its panels leave the field (the main menu's set-up); the guns go with the turrets.</summary>
    public void RemoveBoss(int boss)
    {
        // Works even before Start has built the models, because the helpers ignore null objects.
        // Hit points are left alone, since spawning refills them.
        var b = BossShip[0];
        StopEngineSound(b);
        SetActiveIfChanged(b.Model, false);
        SetActiveIfChanged(b.SkullHead, false);
        b.Active = false;
        for (int i = 0; i < MaxBossPanels; i++)
        {
            var p = BossPanel[i];
            SetCollisions(p.Model, false);
            if (p.Model != null)
            {
                p.Model.Position = maingame.DeadZoneBox.Position;
                p.Model.MarkTeleported();
            }
            p.Active = false;
        }
    }

    /// <summary>
    /// Looked up afresh on each call; null when the model, its "SoundFx" child or the audio source
    /// is missing, so callers must test it.
    /// </summary>
    private static AudioSource? EngineSound(BossShipType b) => FindChild(b.Model, "SoundFx")?.Audio;

    private static void StopEngineSound(BossShipType b)
    {
        var sound = EngineSound(b);
        if (sound == null) return;
        sound.Volume = 0f;
        sound.Stop();
    }

    private void PlayBoom()
    {
        int r = Engine.Random.Range(0, 75);
        // Rolls 0 to 25 give the first sound, 26 to 49 the second, and 50 upwards the third.
        sfxman.SfxPlay(r < 26 ? "RockBoom1" : r < 50 ? "RockBoom2" : "RockBoom3");
    }
}
