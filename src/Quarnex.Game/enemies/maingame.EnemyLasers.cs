using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Armed rocks fire bursts of fast bolts at the hero from within range; bolts age out, and a
// bolt that has come to rest against something is removed.
internal sealed partial class maingame
{
    /// <summary>A shooter farther than this from the ship along x or z holds its fire.</summary>
    public const float EvilLaserRange = 70f;
    public const float EvilLaserSpeed = 30f;
    /// <summary>Pause of a burst's shots (0.3 s) and the extra pause after a burst (2 s).</summary>
    private const float LaserBurstGap = 15f;
    private const float LaserBurstRest = 100f;

    /// <summary>The shot pools' object names: a shot is named by its slot number.</summary>
    private static readonly string[] ShotSlotNames = SlotNames.Build(32);

    public void ManageEvilLasers()
    {
        float dt = DeltaTime;
        for (int i = 0; i < MaxRocks; i++)
        {
            var r = Rock[i];
            if (!r.Active || !r.Shoots) continue;
            r.NoShootTimer = MathF.Max(r.NoShootTimer - 50f * dt, 0f);
            if (r.NoShootTimer == 0f) r.LaserBurstDelay = MathF.Max(r.LaserBurstDelay - 50f * dt, 0f);
            if (r.NoShootTimer != 0f || r.LaserBurstDelay != 0f) continue;
            if (r.ShotsFired > AllowedEvilShots)
            {
                // The burst is over: a last rest before the next one.
                r.NoShootTimer = LaserBurstRest;
                r.ShotsFired = 0;
                continue;
            }
            // A shot the hero's distance declines still counts towards the burst.
            EvilLaserFire(i);
            r.ShotsFired++;
            r.LaserBurstDelay = LaserBurstGap;
            if (r.ShotsFired > AllowedEvilShots) r.NoShootTimer = LaserBurstRest + Engine.Random.Range(0f, 275f);
        }

        for (int i = 0; i < MaxEvilLasers; i++)
        {
            var l = EvilLaser[i];
            if (!l.Active || l.LaserModel == null) continue;
            var trail = l.LaserModel.Trail;
            if (l.LifeSpan < EvilLaserLifeSpan && trail is { Visible: true }) trail.Time = 0.5f;
            l.LifeSpan = MathF.Max(l.LifeSpan - 50f * dt, 0f);
            if (l.LifeSpan == 0f)
            {
                KillThisEvilLaser(i);
                continue;
            }
            if (IsAtRest(l.LaserModel))
            {
                l.StuckLaserCounter += 40f * dt;
                if (l.StuckLaserCounter > 4f)
                {
                    KillThisEvilLaser(i);
                    Engine.Log("Killed Stuck Laser");
                }
            }
        }
    }

    public void EvilLaserFire(int ThisRock)
    {
        if (HeroIAmExploding) return;
        var rock = Rock[ThisRock].Model;
        if (rock == null) return;
        var from = rock.Position;
        var hero = heroship.Position;
        if (MathF.Abs(hero.X - from.X) > EvilLaserRange || MathF.Abs(hero.Z - from.Z) > EvilLaserRange) return;

        // Level shots only: a tumbling rock's own rotation is tilted out of the play plane.
        var heading = Rotations.Heading(rock.Rotation);
        var turn = Rock[ThisRock].AltFire == "LASERSFORWARD" ? heading : Facing(from, hero, heading);
        LaunchEvilLaser(rock.Collider, from, turn, EvilLaserSpeed);
    }

    /// <summary>One bolt from the first free laser slot, at a pose, along its nose; a full pool drops it.</summary>
    private void LaunchEvilLaser(Collider? shooter, Vector3 at, Quaternion turn, float speed)
    {
        int slot = FirstFreeEvilLaser();
        if (slot < 0) return;
        var l = EvilLaser[slot];
        var o = l.LaserModel!;
        o.Name = ShotSlotNames[slot];
        l.Active = true;
        l.LifeSpan = EvilLaserLifeSpan;
        l.StuckLaserCounter = 0f;
        l.IgnoredShooter = IgnoreOnlyShooter(o.Collider, l.IgnoredShooter, shooter);
        o.SetPose(at, turn);
        o.MarkTeleported();
        if (o.Body != null) o.Body.Velocity = speed * o.Forward;
        SetCollisions(o, true);
        if (o.Trail != null)
        {
            o.Trail.Visible = true;
            o.Trail.Time = 0f;
        }
        sfxman.SfxPlay(SoundCues.EvilLaser);
    }

    public void KillThisEvilLaser(int KillThis)
    {
        var l = EvilLaser[KillThis];
        l.Active = false;
        var o = l.LaserModel;
        if (o == null) return;
        if (o.Trail != null)
        {
            o.Trail.Time = 0f;
            o.Trail.Visible = false;
        }
        l.StuckLaserCounter = 0f;
        Park(o);
    }

    private int FirstFreeEvilLaser()
    {
        for (int i = 0; i < MaxEvilLasers; i++)
            if (!EvilLaser[i].Active) return i;
        return -1;
    }

    /// <summary>
    /// A shot passes through the rock that fired it. Rock slots are reused by other rocks, so
    /// the pass from an earlier shooter is taken back first.
    /// </summary>
    private static Collider? IgnoreOnlyShooter(Collider? shot, Collider? earlier, Collider? shooter)
    {
        if (shot == null) return null;
        if (earlier != null && !ReferenceEquals(earlier, shooter)) shot.IgnoreCollision(earlier, false);
        if (shooter != null) shot.IgnoreCollision(shooter);
        return shooter;
    }

    /// <summary>Each velocity component below 0.1: the shot has come to rest against something.</summary>
    private static bool IsAtRest(SceneObject o)
    {
        if (o.Body == null) return false;
        var v = o.Body.Velocity;
        return MathF.Abs(v.X) < 0.1f && MathF.Abs(v.Y) < 0.1f && MathF.Abs(v.Z) < 0.1f;
    }

    /// <summary>The orientation at <paramref name="from"/> facing <paramref name="target"/> on the play plane.</summary>
    private static Quaternion Facing(Vector3 from, Vector3 target, Quaternion otherwise)
    {
        var d = target - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-8f ? otherwise : Rotations.LookRotation(d, Vector3.UnitY);
    }
}
