using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The pilot's boss fight: the boss's guns and panels are targets like rocks, its hull only once
// they are gone, and the ship keeps clear of the hull and the panels riding round it.
internal sealed partial class ShipPilot
{
    /// <summary>The boss hull with its panels reaches this far from its centre.</summary>
    private const float BossReach = 7.6f;
    private const float PanelReach = 1.6f, GunReach = 1.3f, HullReach = 4.2f;

    /// <summary>
    /// Takes the nearest boss part as the aim when it is nearer than the rock found so far, and
    /// makes the boss the threat when the ship is about to touch it. True when the aim is a boss part.
    /// </summary>
    private bool ConsiderBoss(maingame m, Vector3 shipPos, Vector3 shipVel, float shipReach,
        ref float targetDist, ref Vector3 aim, ref float targetReach, ref float threatTime, ref Vector3 flee, out bool threat)
    {
        threat = false;
        var bosses = _game.BossShips;
        var b = bosses.BossShip[0];
        var hull = b.Model;
        if (!b.Active || hull == null || !hull.ActiveInHierarchy) return false;
        var bossVel = hull.Body?.Velocity ?? Vector3.Zero;
        bossVel.Y = 0f;

        var toHull = Flat(hull.Position - shipPos);
        var relVel = bossVel - Flat(shipVel);
        if (SoonerThreat(toHull, relVel, BossReach + shipReach, 1e-4f, ref threatTime, ref flee)) threat = true;

        bool found = false;
        var guns = _game.turrets.Turret;
        for (int i = 0; i < guns.Length; i++)
        {
            var t = guns[i];
            if (t.Active && t.BossTurret && t.Model != null)
                found |= Closer(shipPos, t.Model.Position, bossVel, GunReach, ref targetDist, ref aim, ref targetReach);
        }
        var panels = bosses.BossPanel;
        for (int i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            if (!p.Active || p.Model == null) continue;
            // The plate stands out from the panel's pivot at the boss's centre.
            var plate = p.Marker?.Position ?? p.Model.Position;
            found |= Closer(shipPos, plate, bossVel, PanelReach, ref targetDist, ref aim, ref targetReach);
        }
        if (!bosses.BossIsArmoured())
            found |= Closer(shipPos, hull.Position, bossVel, HullReach, ref targetDist, ref aim, ref targetReach);
        return found;
    }

    /// <summary>A target at <paramref name="at"/> becomes the aim when it is nearer than the one found so far.</summary>
    private static bool Closer(Vector3 shipPos, Vector3 at, Vector3 velocity, float reach, ref float targetDist, ref Vector3 aim, ref float targetReach)
    {
        var offset = Flat(at - shipPos);
        float d = offset.Length();
        if (d >= targetDist) return false;
        targetDist = d;
        targetReach = reach;
        aim = PilotMath.Lead(offset, velocity, maingame.HeroLaserSpeed);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
