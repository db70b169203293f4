using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Missiles leave in volleys of four along the axes (or one straight ahead), drift, then home
// in on the ship with growing speed; they explode on any contact.
internal sealed partial class maingame
{
    /// <summary>Launcher codes of the missile fire: the boss ship and the maze's core boss.</summary>
    public const int MissileFromBoss = -1, MissileFromCore = -2;

    /// <summary>Direction code of a single missile fired along the launcher's nose.</summary>
    public const int MissileForward = 4;

    private const float MissileTopThrust = 12f;

    public void ManageEvilMissles()
    {
        float dt = DeltaTime;
        // One draw per step times every launcher's next volley.
        float r = Engine.Random.Range(0f, 75f);
        for (int i = 0; i < MaxRocks; i++)
        {
            var rock = Rock[i];
            if (!rock.Active || !rock.FireMissles) continue;
            rock.NoShootMissleTimer = MathF.Max(rock.NoShootMissleTimer - 50f * dt, 0f);
            if (rock.NoShootMissleTimer != 0f) continue;
            rock.NoShootMissleTimer = r + 420f;
            if (rock.AltFire == "LASERSFORWARD")
            {
                EvilMissleFire(i, MissileForward);
            }
            else
            {
                for (int d = 0; d < 4; d++) EvilMissleFire(i, d);
            }
        }

        for (int i = 0; i < MaxEvilMissles; i++)
        {
            var m = EvilMissle[i];
            if (!m.Active || m.Model == null) continue;
            var o = m.Model;
            m.LifeTicks = Math.Min(m.LifeTicks + 1, 30);
            if (m.LifeTicks == 5 && o.Trail != null) o.Trail.Time = 2f;

            m.LifeSpan = MathF.Max(m.LifeSpan - 50f * dt, 0f);
            if (m.LifeSpan == 0f)
            {
                KillThisEvilMissle(i);
                continue;
            }
            if (IsAtRest(o))
            {
                m.StuckMissleCounter += 40f * dt;
                if (m.StuckMissleCounter > 6f)
                {
                    KillThisEvilMissle(i);
                    Engine.Log("Killed Stuck Missle");
                    continue;
                }
            }

            // A protected or absent ship is not chased; most steps correct the heading a little.
            int k = Engine.Random.Range(0, 75);
            if (!HeroIAmExploding && !HeroNeedsRespawn && HeroNoDamage < 1f && k > 10 && m.LifeSpan < m.CounterMarker1)
            {
                var aim = Facing(o.Position, heroship.Position, o.Rotation);
                o.Rotation = Rotations.Nlerp(o.Rotation, aim, (4f + Engine.Random.Range(0f, 2f)) * dt);
            }

            m.CounterCurrent = MathF.Min(m.CounterCurrent + 8f * dt, MissileTopThrust);
            float speed = m.CounterCurrent;
            if (speed > 10f) speed += Engine.Random.Range(0f, 2f);
            if (m.LifeSpan < m.CounterMarker2 && o.Body != null) o.Body.Velocity = speed * o.Forward;
        }
    }

    /// <summary>
    /// One missile from a rock slot, or from the boss ship (<see cref="MissileFromBoss"/>) or
    /// the core boss (<see cref="MissileFromCore"/>); direction 0 to 3 along the axes, 4 along the launcher's nose.
    /// </summary>
    public void EvilMissleFire(int ThisRock, int direction)
    {
        if (HeroIAmExploding) return;
        var launcher = MissileLauncher(ThisRock);
        if (launcher == null) return;
        int slot = FirstFreeEvilMissle();
        if (slot < 0) return;

        var m = EvilMissle[slot];
        var o = m.Model!;
        m.LifeSpan = 400f + Engine.Random.Range(0f, 55f);
        m.BoostStage = 0;
        m.CounterMarker1 = m.LifeSpan - 25f + Engine.Random.Range(0f, 5f);
        m.CounterMarker2 = m.LifeSpan - 75f + Engine.Random.Range(0f, 15f);
        m.CounterCurrent = 0f;

        o.Name = ShotSlotNames[slot];
        m.Active = true;
        if (o.Audio != null)
        {
            o.Audio.Volume = Menus.MasterVolume;
            // The hum loops for as long as the missile flies.
            if (!o.Audio.IsPlaying) o.Audio.Play();
        }
        if (o.Trail != null)
        {
            o.Trail.Time = 0f;
            o.Trail.Visible = true;
        }
        m.LifeTicks = 0;
        m.StuckMissleCounter = 0f;

        var turn = o.Rotation;
        float launchSpeed = 10f;
        switch (direction)
        {
            case 0: turn = Rotations.FromEuler(0f, 0f, 0f); break;
            case 1: turn = Rotations.FromEuler(0f, 180f, 0f); break;
            case 2: turn = Rotations.FromEuler(0f, 270f, 0f); break;
            case 3: turn = Rotations.FromEuler(0f, 90f, 0f); break;
            case MissileForward:
                // A tumbling launcher is tilted: the missile takes its heading on the play
                // plane only, so it flies level and at its full launch speed.
                turn = Rotations.Heading(launcher.Rotation);
                // It steers from the next step on.
                m.CounterMarker1 = m.LifeSpan;
                launchSpeed = 12f;
                break;
        }
        o.SetPose(launcher.Position, turn);
        o.MarkTeleported();
        if (ThisRock >= 0) m.IgnoredShooter = IgnoreOnlyShooter(o.Collider, m.IgnoredShooter, launcher.Collider);
        if (o.Body != null) o.Body.Velocity = launchSpeed * o.Forward;
        SetCollisions(o, true);
        // One sound per volley of four; a forward missile leaves silently.
        if (direction == 0) sfxman.SfxPlay(SoundCues.EvilLaser);
    }

    public void KillThisEvilMissle(int KillThis)
    {
        var o = EvilMissle[KillThis].Model;
        if (o != null) FxBoomsHere(o);
        PlayRockBoom();
        RemoveEvilMissle(KillThis);
    }

    /// <summary>Every missile goes, quietly (the main menu's set-up).</summary>
    public void RemoveAllMissles()
    {
        for (int i = 0; i < MaxEvilMissles; i++) RemoveEvilMissle(i);
    }

    private void RemoveEvilMissle(int slot)
    {
        var m = EvilMissle[slot];
        m.Active = false;
        m.StuckMissleCounter = 0f;
        m.BoostStage = 0;
        m.CounterCurrent = 0f;
        var o = m.Model;
        if (o == null) return;
        // A parked missile must not hum on at the dead zone.
        if (o.Audio != null)
        {
            o.Audio.Volume = 0f;
            o.Audio.Stop();
        }
        SetCollisions(o, false);
        o.Body?.Sleep();
        if (o.Trail != null)
        {
            o.Trail.Time = 0f;
            o.Trail.Visible = false;
        }
        Park(o);
    }

    private int FirstFreeEvilMissle()
    {
        for (int i = 0; i < MaxEvilMissles; i++)
            if (!EvilMissle[i].Active) return i;
        return -1;
    }

    /// <summary>The object a missile leaves from; the boss and the core are found by their names.</summary>
    private SceneObject? MissileLauncher(int ThisRock)
    {
        if (ThisRock >= 0) return ThisRock < MaxRocks ? Rock[ThisRock].Model : null;
        if (ThisRock == MissileFromBoss) return Scene.Find("BOSS$0");
        if (ThisRock == MissileFromCore) return Scene.Find("CORE$");
        return null;
    }
}
