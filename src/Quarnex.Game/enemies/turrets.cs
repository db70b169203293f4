/*
 * Runs a fixed pool of turrets that turn towards the ship and fire bursts into the shared enemy
 * laser pool. InitTurrets builds the slots once, SpawnTurret brings a free one into play, and
 * ManageTurrets moves, aims and fires the active ones each step. The turretblock behaviour on each
 * slot's box sets BlockShot and KeepUnBlocked from its contacts, and ManageTurrets reads both to
 * hold fire. DamageTurret, MakeAllTurretsNotActive and RemoveTurrets send models back to the dead
 * zone and free their slots.
 */
using Quarnex.Content.Audio;
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The six turret slots: static turrets of the maze and the guns of the boss.</summary>
internal sealed partial class turrets : GameController
{
    internal turrets(QuarnexGame game) : base(game) { }

    public const int MaxTurrets = 6;
    public const string SpawnStatic = "STATIC", SpawnBoss = "BOSS";
    /// <summary>
    /// The slot number follows the prefix, and SlotFromName cuts by prefix length, so object names
    /// must keep this form.
    /// </summary>
    public const string TurretNamePrefix = "TGUN$", BlockBoxNamePrefix = "GUNS$";
    public const float TurretLaserSpeed = 32f;
    /// <summary>A turret this far beyond a screen edge stands still.</summary>
    public const float FieldMargin = 10f;

    public TurretType[] Turret = NewTurretPool();

    private static TurretType[] NewTurretPool()
    {
        var pool = new TurretType[MaxTurrets];
        // The array starts out with null entries, while the other methods use each slot unchecked.
        for (int i = 0; i < MaxTurrets; i++) pool[i] = new TurretType();
        return pool;
    }

    private static readonly string[] TurretNames = SlotNames(TurretNamePrefix);
    private static readonly string[] BlockBoxNames = SlotNames(BlockBoxNamePrefix);

    /// <summary>
    /// Index equals slot, so names lead back to their slot: "TGUN$3" gives 3 in SlotFromName.
    /// </summary>
    private static string[] SlotNames(string prefix)
    {
        var names = new string[MaxTurrets];
        for (int i = 0; i < MaxTurrets; i++) names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Builds the turret slots and their layer rules (after the enemy lasers exist).</summary>
    public void InitTurrets()
    {
        // Layer rules hold for whole layers, so they are set once, outside the slot loop.
        var physics = Scene.Physics;
        physics.IgnoreLayerCollision(8, 12);
        physics.IgnoreLayerCollision(12, 13);
        physics.IgnoreLayerCollision(8, 13);
        physics.IgnoreLayerCollision(8, 14);
        physics.IgnoreLayerCollision(13, 14);

        for (int i = 0; i < MaxTurrets; i++)
        {
            var t = Turret[i];
            t.AttachedToThis = null;
            t.MovementAllowed = t.BossTurret = t.BlockShot = false;
            var o = Scene.Instantiate("prefabs/TurretPreFab");
            t.Model = o;
            // The three visible parts hang under "Turret", while the block box and the fire point
            // are looked up from the root.
            t.ModelMain = FindChild(o, "Turret");
            t.ModelBarrel = FindChild(t.ModelMain, "TurretBarrel");
            t.ModelBase = FindChild(t.ModelMain, "TurretBase");
            t.ModelNozzle = FindChild(t.ModelMain, "TurretNozzle");
            t.BlockFireBox = FindChild(o, "TurretBlockFire");
            t.TurretFirePoint = FindChild(o, "TurretFiresHere");
            ShowParts(t, false);
            o.Name = TurretNames[i];
            t.Active = t.NeedsSpawn = false;
            t.Scale = t.ScaleCurrent = 1f;
            t.HitPoints = 20;
            t.LocationVector = Vector3.Zero;
            t.KeepUnBlocked = 0f;
            MoveToDeadZone(o);
            SetCollisions(o, false);
            if (t.BlockFireBox != null)
            {
                // Switched on after the root is switched off, so the box ends up enabled even if
                // the first call reaches children.
                SetCollisions(t.BlockFireBox, true);
                // turretblock finds its turret by this name alone.
                t.BlockFireBox.Name = BlockBoxNames[i];
                if (t.BlockFireBox.Collider != null) t.BlockFireBox.Collider.IsTrigger = true;
                if (t.BlockFireBox.GetBehaviour<turretblock>() == null) t.BlockFireBox.AddBehaviour(new turretblock(maingame));
                // The box only watches the line of fire: the ship flies through it unharmed.
                var ship = maingame.heroship?.Collider;
                // The pass is set up only if the ship already exists by now; this method does not
                // retry it.
                if (ship != null) t.BlockFireBox.Collider?.IgnoreCollision(ship);
            }
        }
    }

    /// <summary>A static turret at <paramref name="SpawnVector"/>, or a boss gun riding <paramref name="SpawnObject"/>.</summary>
    public void SpawnTurret(string SpawnType, Vector3 SpawnVector, SceneObject? SpawnObject)
    {
        int slot = -1;
        for (int i = 0; i < MaxTurrets; i++)
        {
            if (Turret[i].Active) continue;
            slot = i;
            break;
        }
        if (slot < 0)
        {
            Engine.Log("Could Not Create Turret- No Slots Free");
            return;
        }
        var t = Turret[slot];
        // Cleared first, so a slot last used by a boss gun does not keep counting in
        // AnyBossTurretActive. With an unknown SpawnType nothing else changes and the slot stays
        // free.
        t.BossTurret = false;
        var o = t.Model!;
        if (SpawnType == SpawnStatic)
        {
            t.Active = true;
            ShowParts(t, true);
            t.ModelMain?.Animation?.Play("Idle");
            t.BlockShot = false;
            t.BlockedTimerReset = 0f;
            // At 10 points a hit, 60 takes six hits and the boss gun's 30 takes three.
            // MovementAllowed is not set here: the methods that free a slot leave it false, so an
            // old AttachedToThis cannot move a static turret.
            ApplySpawnValues(t, 60);
            t.LocationVector = SpawnVector;
            o.Position = SpawnVector;
            o.MarkTeleported();
            SetCollisions(o, true);
        }
        else if (SpawnType == SpawnBoss)
        {
            t.BossTurret = true;
            t.Active = true;
            ShowParts(t, true);
            t.ModelMain?.Animation?.Play("Idle");
            ApplySpawnValues(t, 30);
            t.LocationVector = SpawnVector;
            if (SpawnObject != null) o.Position = SpawnObject.Position;
            o.MarkTeleported();
            SetCollisions(o, true);
            // ManageTurrets follows the carrier only with both this flag and AttachedToThis set.
            t.MovementAllowed = true;
            t.AttachedToThis = SpawnObject;
        }
    }

    /// <summary>
    /// The counters drain at 4 per second: the opening wait of 10 lasts 2.5 s, and a DelayPerShot
    /// of 1 spaces shots 0.25 s apart. The current delay starts at 0, so the first shot leaves as
    /// soon as the wait is over.
    /// </summary>
    private static void ApplySpawnValues(TurretType t, int hitPoints)
    {
        t.BlockFireCounter = 10f;
        t.BlockFireCounterCurrent = 10f;
        t.ShotsFired = 0;
        t.ShotsAllowed = 3;
        t.DelayPerShot = 1f;
        t.DelayPerShotCurrent = 0f;
        t.HitPointsSet = hitPoints;
        t.HitPoints = hitPoints;
        t.Scale = t.ScaleCurrent = 1f;
    }

    public void ManageTurrets()
    {
        float dt = DeltaTime;
        var m = maingame;
        bool heroAway = m.HeroNeedsRespawn || m.HeroIAmExploding;
        var low = m.ScreenEdgeBottomLeft.Position;
        var high = m.ScreenEdgeTopRight.Position;
        var hero = m.heroship.Position;
        for (int i = 0; i < MaxTurrets; i++)
        {
            var t = Turret[i];
            // Set to 10 when something leaves the box and drained at 40 per second, so new blocks
            // are ignored for 0.25 s. It runs for inactive slots too.
            if (t.KeepUnBlocked > 0f)
            {
                t.KeepUnBlocked -= 40f * dt;
                if (t.KeepUnBlocked < 0f) t.KeepUnBlocked = 0f;
            }
            var o = t.Model;
            if (o == null) continue;
            // Done before the hero and screen checks, so a boss gun stays on its carrier even
            // while it may not aim or fire.
            if (t.Active && t.MovementAllowed && t.AttachedToThis != null) o.Position = t.AttachedToThis.Position;
            if (!t.Active || heroAway) continue;
            var p = o.Position;
            // Skipping here also freezes the firing counters until the turret is back near the
            // screen.
            if (p.X < low.X - FieldMargin || p.X > high.X + FieldMargin || p.Z < low.Z - FieldMargin || p.Z > high.Z + FieldMargin) continue;

            var towards = hero - p;
            // With the ship on the same spot there is no direction to look in, so the turret keeps
            // its rotation.
            if (towards.LengthSquared() > 1e-8f)
                o.Rotation = Rotations.Nlerp(o.Rotation, Rotations.LookRotation(towards, Vector3.UnitY), 5.5f * dt);

            if (t.BlockFireCounterCurrent > 0f) t.BlockFireCounterCurrent = MathF.Max(t.BlockFireCounterCurrent - 4f * dt, 0f);
            // A block times out after about 0.25 s, so a missed trigger exit cannot silence the
            // turret for good. If something is still inside the box, OnTriggerStay sets the block
            // again.
            if (t.BlockShot)
            {
                t.BlockedTimerReset += 40f * dt;
                if (t.BlockedTimerReset > 10f)
                {
                    t.BlockShot = false;
                    t.BlockedTimerReset = 0f;
                }
            }
            if (t.BlockFireCounterCurrent != 0f || t.BlockShot) continue;

            // Reached only when rested and unblocked, so the gap between shots does not run down
            // during a block.
            if (t.DelayPerShotCurrent > 0f) t.DelayPerShotCurrent = MathF.Max(t.DelayPerShotCurrent - 4f * dt, 0f);
            if (t.DelayPerShotCurrent == 0f)
            {
                t.DelayPerShotCurrent = t.DelayPerShot;
                t.ModelMain?.Animation?.Play("Fire");
                if (t.TurretFirePoint != null) EvilLaserTurret(t.TurretFirePoint);
                // Counts even if the laser pool was full and no bolt left.
                t.ShotsFired++;
            }
            // With ShotsAllowed at 3 the test first holds after the fourth shot. The rest of 10 to
            // 15 then lasts 2.5 to 3.75 s.
            if (t.ShotsFired > t.ShotsAllowed)
            {
                t.ShotsFired = 0;
                t.BlockFireCounterCurrent = t.BlockFireCounter + Engine.Random.Range(0f, 5f);
            }
        }
    }

    /// <summary>One enemy laser from a turret's muzzle, along the muzzle's nose.</summary>
    public void EvilLaserTurret(SceneObject FireFromHere) => maingame.FireEvilLaserFrom(FireFromHere, TurretLaserSpeed);

    /// <summary>The slot named after "TGUN$"; text that is no number counts as slot 0.</summary>
    public static int SlotFromName(string name, int prefixLength)
    {
        // Also keeps AsSpan from throwing on a name shorter than the prefix. The prefix text
        // itself is not compared, so callers answer for passing the right kind of name.
        if (name.Length <= prefixLength) return 0;
        return int.TryParse(name.AsSpan(prefixLength), out int slot) ? slot : 0;
    }

    /// <summary>A hero laser or torpedo hit the named turret ("TGUN$" + slot).</summary>
    public void DamageTurret(string DamageThis)
    {
        int i = SlotFromName(DamageThis, TurretNamePrefix.Length);
        // The cast turns a negative slot into a huge number, so one test covers both ends.
        if ((uint)i >= MaxTurrets) return;
        var t = Turret[i];
        // A parked turret's collider is off; a second contact of the same step finds it gone.
        if (!t.Active || t.Model == null) return;
        var m = maingame;
        t.HitPoints -= 10;
        // The last hit, from 10 to 0, still sparks and sounds before the turret is destroyed
        // below.
        if (t.HitPoints >= 0)
        {
            m.FxHotSparkHere(t.Model);
            sfxman.SfxPlay(SoundCues.HitSound);
        }
        if (t.HitPoints > 0) return;
        ShowParts(t, false);
        m.AddPlayerScore(75);
        // Must come before the move, while the model still stands where it was hit.
        m.FxBoomsHere(t.Model);
        MoveToDeadZone(t.Model);
        SetCollisions(t.Model, false);
        t.Active = false;
        PlayBoom();
        t.MovementAllowed = false;
    }

    /// <summary>
    /// Frees all slots without score, boom or hiding the parts; RemoveTurrets is the one that hides
    /// them.
    /// </summary>
    public void MakeAllTurretsNotActive()
    {
        for (int i = 0; i < MaxTurrets; i++)
        {
            var t = Turret[i];
            t.Active = t.NeedsSpawn = t.MovementAllowed = false;
            t.LocationVector = Vector3.Zero;
            if (t.Model == null) continue;
            MoveToDeadZone(t.Model);
            SetCollisions(t.Model, false);
            SetCollisions(t.BlockFireBox, true);
        }
    }

    public void RemoveTurrets()
    {
        for (int i = 0; i < MaxTurrets; i++)
        {
            var t = Turret[i];
            ShowParts(t, false);
            if (t.Model != null)
            {
                MoveToDeadZone(t.Model);
                SetCollisions(t.Model, false);
            }
            t.Active = t.MovementAllowed = false;
        }
    }

    /// <summary>True while any boss gun still stands (the boss's body is armoured).</summary>
    public bool AnyBossTurretActive()
    {
        // Both flags are needed: a destroyed boss gun keeps BossTurret until its slot is spawned
        // again.
        for (int i = 0; i < MaxTurrets; i++)
            if (Turret[i].BossTurret && Turret[i].Active) return true;
        return false;
    }

    private static void ShowParts(TurretType t, bool shown)
    {
        SetShown(t.ModelBarrel, shown);
        SetShown(t.ModelBase, shown);
        SetShown(t.ModelNozzle, shown);
    }

    /// <summary>
    /// DeadZoneBox must exist before InitTurrets, which already parks each model through here.
    /// </summary>
    private void MoveToDeadZone(SceneObject o)
    {
        o.Position = maingame.DeadZoneBox.Position;
        o.MarkTeleported();
    }

    private void PlayBoom()
    {
        int r = Engine.Random.Range(0, 75);
        // Draws of 0 to 25, 26 to 49 and 50 upwards give each sound roughly a third of the booms.
        sfxman.SfxPlay(r < 26 ? "RockBoom1" : r < 50 ? "RockBoom2" : "RockBoom3");
    }
}
