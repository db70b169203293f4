/*
 * Launches torpedoes from their fixed pool and ages them. FireTorpedoAtHero aims once, at the
 * ship's place at that moment, and the torpedo then flies straight without homing. ManageTorpedos
 * adds one step's time per call: it lets hero bolts meet the torpedoes, then shrinks them and
 * retires them through RemoveTorpedo.
 */
using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Slow glowing mines some rocks fire at the ship as they die; they shrink away after 2.6 s.
internal sealed partial class maingame
{
    public const float TorpedoSpeed = 10f;

    public void FireTorpedoAtHero(int RockIndexNum)
    {
        int slot = -1;
        for (int i = 0; i < MaxTorpedos; i++)
        {
            if (Torpedo[i].Active) continue;
            slot = i;
            break;
        }
        if (slot < 0) return;
        var rock = Rock[RockIndexNum].Model;
        var t = Torpedo[slot];
        var o = t.Model;
        if (rock == null || o == null) return;
        // The slot's last flight may have ended shrunken, so full size is restored.
        t.Scale = 1f;
        o.LocalScale = Vector3.One;
        t.Active = true;
        t.LifeSpan = 0f;
        var from = rock.Position;
        o.SetPose(from, Facing(from, heroship.Position, o.Rotation));
        o.MarkTeleported();
        SetCollisions(o, true);
        if (o.Body != null) o.Body.Velocity = TorpedoSpeed * o.Forward;
        sfxman.SfxPlay(SoundCues.TorpedoAway);
    }

    public void ManageTorpedos()
    {
        // Bolts are tested first, against the sizes left by the previous step.
        BoltsMeetTorpedos();
        float dt = DeltaTime;
        for (int i = 0; i < MaxTorpedos; i++)
        {
            var t = Torpedo[i];
            if (!t.Active) continue;
            t.LifeSpan += 50f * dt;
            // The last 0.6 s it shrinks to nothing.
            if (t.LifeSpan > t.DeathAt - 30f && t.Scale > 0.01f)
            {
                t.Scale -= 2f * dt;
                // Shrinking from 1 at 2 per second takes about 0.5 s; this small value keeps the
                // scale positive and fails the 0.01 test, which ends the shrinking.
                if (t.Scale < 0f) t.Scale = 0.001f;
                if (t.Model != null) t.Model.LocalScale = new Vector3(t.Scale);
            }
            if (t.LifeSpan > t.DeathAt) RemoveTorpedo(t);
        }
    }

    public void DestroyAllTorpedos()
    {
        for (int i = 0; i < MaxTorpedos; i++) RemoveTorpedo(Torpedo[i]);
    }

    private void RemoveTorpedo(TorpedoType t)
    {
        t.Active = false;
        t.LifeSpan = 0f;
        Park(t.Model);
    }
}
