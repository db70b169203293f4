using System.Numerics;

namespace Quarnex.Game;

// The pilot's errands beside the fight: shooting down a missile that closes in, fetching a
// pick-up that lies near while nothing threatens, and turning back before the sector edge.
internal sealed partial class ShipPilot
{
    /// <summary>A missile nearer than this is shot at before anything else.</summary>
    private const float MissileAimRange = 24f;
    /// <summary>A missile within this angle of the nose is shot at, not fled from.</summary>
    private const float MissileFacing = 0.5f;
    /// <summary>A pick-up farther than this is left alone: it fades before the ship gets there.</summary>
    private const float PickUpRange = 30f;
    /// <summary>How far inside the sector edge the pilot turns back.</summary>
    private const float SectorMargin = 18f;

    /// <summary>Pick-ups the pilot has gone for so far.</summary>
    public int PickUpsSought { get; private set; }
    private int _soughtSlot = -1;

    /// <summary>Takes the nearest missile inside <see cref="MissileAimRange"/> as the aim. True when it does.</summary>
    private static bool ConsiderMissiles(maingame m, Vector3 shipPos, ref float targetDist, ref Vector3 aim, ref float targetReach)
    {
        bool found = false;
        float best = MissileAimRange;
        foreach (var x in m.EvilMissle)
        {
            var o = x.Model;
            if (!x.Active || o == null || !(o.Collider?.Enabled ?? false)) continue;
            var offset = Flat(o.Position - shipPos);
            float d = offset.Length();
            if (d >= best) continue;
            best = d;
            found = true;
            targetDist = d;
            targetReach = MathF.Max(PilotMath.Reach(o), 0.5f);
            aim = PilotMath.Lead(offset, Flat(o.Body?.Velocity ?? Vector3.Zero), maingame.HeroLaserSpeed);
        }
        return found;
    }

    /// <summary>The offset to the nearest pick-up worth flying to, or null.</summary>
    private Vector3? PickUpToFetch(maingame m, Vector3 shipPos)
    {
        Vector3? best = null;
        float bestD = PickUpRange;
        int slot = -1;
        for (int i = 0; i < m.PowerUp.Length; i++)
        {
            var p = m.PowerUp[i];
            var o = p.Model;
            if (!p.Active || p.NeedsToDie || o == null || !(o.Collider?.Enabled ?? false)) continue;
            var offset = Flat(o.Position - shipPos);
            float d = offset.Length();
            if (d >= bestD || !InsideSector(m, o.Position, SectorMargin) || !ClearWay(m, shipPos, offset)) continue;
            bestD = d;
            best = offset;
            slot = i;
        }
        if (slot >= 0 && slot != _soughtSlot) PickUpsSought++;
        _soughtSlot = slot;
        return best;
    }

    /// <summary>No rock lies within touching distance (and a margin) of the straight way to <paramref name="offset"/>.</summary>
    private static bool ClearWay(maingame m, Vector3 shipPos, Vector3 offset)
    {
        float lengthSq = offset.LengthSquared();
        foreach (var r in m.Rock)
        {
            var o = r.Model;
            if (!r.Active || r.NeedsSpawn || o == null || !(o.Collider?.Enabled ?? false)) continue;
            var to = Flat(o.Position - shipPos);
            float along = lengthSq > 1e-6f ? Math.Clamp(Vector3.Dot(to, offset) / lengthSq, 0f, 1f) : 0f;
            float reach = PilotMath.Reach(o) + 2f * ThreatMargin + 1f;
            if ((to - offset * along).LengthSquared() < reach * reach) return false;
        }
        return true;
    }

    /// <summary>The way back towards the middle of the sector when the ship is near its edge and heading out, or null.</summary>
    private static Vector3? SectorTurnBack(maingame m, Vector3 shipPos, Vector3 shipVel)
    {
        if (InsideSector(m, shipPos, SectorMargin)) return null;
        var middle = new Vector3((m.SectorXLeftMost + m.SectorXRightMost) * 0.5f, 0f, (m.SectorZUpMost + m.SectorZDownMost) * 0.5f);
        var home = Flat(middle - shipPos);
        // Already coming back: nothing to correct.
        if (Vector3.Dot(home, Flat(shipVel)) > 0f && InsideSector(m, shipPos, SectorMargin * 0.5f)) return null;
        return home;
    }

    private static bool InsideSector(maingame m, Vector3 p, float margin) =>
        p.X > m.SectorXLeftMost + margin && p.X < m.SectorXRightMost - margin
        && p.Z > m.SectorZUpMost + margin && p.Z < m.SectorZDownMost - margin;
}
