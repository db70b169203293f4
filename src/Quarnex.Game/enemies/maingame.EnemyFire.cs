/*
 * Allocates the fixed pools of enemy shots and gives each slot its scene object, parked and
 * inactive. Firing then only takes an inactive slot and poses its object anew, and removal parks
 * it again, so a full pool drops the shot. The Init methods must run before anything fires, since
 * the launch code takes a laser's or missile's model as present.
 */
using Quarnex.Content;

namespace Quarnex.Game;

// Enemy lasers, missiles and torpedoes: fields and start-up.
internal sealed partial class maingame
{
    public const int MaxEvilLasers = 16;
    public EvilLasersType[] EvilLaser = NewPool<EvilLasersType>(MaxEvilLasers);
    /// <summary>
    /// Drained at 50 per second by ManageEvilLasers, so a bolt lives 2 s.
    /// </summary>
    public float EvilLaserLifeSpan = 100f;
    /// <summary>
    /// A rock's burst ends once its count exceeds this, so 2 gives three shots.
    /// </summary>
    public int AllowedEvilShots = 2;
    public const int MaxEvilMissles = 15;
    public EvilMissleType[] EvilMissle = NewPool<EvilMissleType>(MaxEvilMissles);
    public const int MaxTorpedos = 20;
    public TorpedoType[] Torpedo = NewPool<TorpedoType>(MaxTorpedos);

    public void InitTorpedos()
    {
        for (int i = 0; i < MaxTorpedos; i++)
        {
            var t = Torpedo[i];
            var o = Scene.Instantiate("prefabs/FlareBlue");
            o.Name = "Torpedo";
            if (o.GetBehaviour<torpedo>() == null) o.AddBehaviour(new torpedo(this));
            // It damages what it touches and flies on, so it touches without being pushed.
            if (o.Collider != null) o.Collider.IsTrigger = true;
            Park(o);
            t.Model = o;
            t.Active = false;
            t.LifeSpan = 0f;
            // LifeSpan counts up to this at 50 per second; firing does not set it again.
            t.DeathAt = 130f;
            t.Scale = 1f;
        }
    }

    public void InitEvilLasers()
    {
        for (int i = 0; i < MaxEvilLasers; i++)
        {
            var l = EvilLaser[i];
            var o = Scene.Instantiate("prefabs/EvilLaser");
            if (o.GetBehaviour<EvilLaser>() == null) o.AddBehaviour(new EvilLaser(this));
            // Each shot ignores the rock that fired it.
            o.Collider?.PrepareIgnores();
            Park(o);
            l.LaserModel = o;
            l.Active = false;
            l.LifeSpan = 0f;
            l.StuckLaserCounter = 0f;
        }
        // Without this, bolts that cross in flight could hit each other.
        Scene.Physics.IgnoreLayerCollision(Layers.EnemyLaser, Layers.EnemyLaser);
    }

    public void InitEvilMissles()
    {
        for (int i = 0; i < MaxEvilMissles; i++)
        {
            var m = EvilMissle[i];
            var o = Scene.Instantiate("prefabs/MisslePreFab");
            if (o.GetBehaviour<EvilMissle>() == null) o.AddBehaviour(new EvilMissle(this));
            // Silent while parked; EvilMissleFire raises the volume.
            if (o.Audio != null) o.Audio.Volume = 0f;
            o.Collider?.PrepareIgnores();
            Park(o);
            m.Model = o;
            m.Active = false;
            m.LifeSpan = m.StuckMissleCounter = 0f;
            m.LifeTicks = 0;
            m.BoostStage = 0;
            m.CounterMarker1 = m.CounterMarker2 = m.CounterCurrent = 0f;
        }
        Scene.Physics.IgnoreLayerCollision(Layers.EnemyMissile, Layers.EnemyMissile);
    }
}
