using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The pilot in the maze: it flies the way points the maze carries at a steady speed, stopping
// to shoot what it can see (guns, mines, missiles), holds before a leg that passes the living
// core and shoots through the rings at it, and flies on out once the core is gone.
internal sealed partial class ShipPilot
{
    private const string PathName = "PilotPath";
    /// <summary>A way point counts as reached this close.</summary>
    private const float WayReached = 6f;
    private const float MazeCruise = 16f;
    /// <summary>Targets farther than this, or out of sight, are left alone.</summary>
    private const float MazeSight = 30f;
    /// <summary>A leg that passes the living core closer than this waits for the core to die.</summary>
    private const float CoreClearance = 14f;
    /// <summary>Above this speed the pilot brakes before it stops to shoot.</summary>
    private const float HoverSpeed = 2.5f;
    /// <summary>How far the ship may drift from its hold point before it flies back.</summary>
    private const float HoldSlack = 3f;
    /// <summary>What the pilot's line of sight passes through: enemy bolts, the ship and its bolts, torpedoes.</summary>
    private const int SightMask = ~((1 << 8) | (1 << 9) | (1 << 10) | (1 << 16));

    private readonly List<Vector3> _way = new();
    private SceneObject? _wayOwner;
    private int _wayIndex;
    private bool _wasAway = true;

    /// <summary>The way point the pilot flies to in the maze, or -1.</summary>
    public int WayIndex => _way.Count == 0 ? -1 : _wayIndex;

    private void FlyMaze(maingame m)
    {
        var maze = _game.Maze;
        ReadPath(maze.MazeMarkers);
        var ship = m.heroship;
        var pos = Flat(ship.Position);
        var vel = Flat(ship.Body?.Velocity ?? Vector3.Zero);
        float shipReach = PilotMath.Reach(ship);
        TargetSlot = ThreatSlot = -1;

        if (_way.Count == 0)
        {
            SetKeys(false, false, false, false);
            return;
        }
        if (_wasAway) _wayIndex = NearestWay(pos);
        while (_wayIndex < _way.Count - 1 && Vector3.Distance(pos, _way[_wayIndex]) < WayReached) _wayIndex++;

        var core = maze.CoreBossShip[0];
        var coreObj = core.Model;
        bool coreAlive = core.Active && coreObj != null && !coreObj.IsDestroyed && coreObj.ActiveInHierarchy;
        var goal = _way[_wayIndex];
        bool holding = false;
        if (coreAlive)
        {
            // The first leg that passes the living core is not flown until the core is gone.
            var corePos = Flat(coreObj!.Position);
            for (int k = 0; k + 1 < _way.Count; k++)
            {
                if (!LegPassesNear(_way[k], _way[k + 1], corePos, CoreClearance)) continue;
                if (_wayIndex > k)
                {
                    goal = _way[k];
                    holding = true;
                }
                break;
            }
        }

        // A pick-up in sight is worth the detour: fuel is the maze's clock.
        if (!holding && PickUpInSight(m, pos) is { } pickUp) goal = pickUp;

        // Shots that would kill: torpedoes and missiles, and lasers on the last shield.
        float threatTime = float.MaxValue;
        var flee = Vector3.Zero;
        DodgingShot = false;
        if (m.HeroNoDamage <= 0f)
        {
            foreach (var t in m.Torpedo)
                if (t.Active && DangerousShot(t.Model, pos, vel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
            foreach (var x in m.EvilMissle)
                if (x.Active && DangerousShot(x.Model, pos, vel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
            if (m.PlayerLaserShield <= 1)
                foreach (var l in m.EvilLaser)
                    if (l.Active && DangerousShot(l.LaserModel, pos, vel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
        }

        var target = MazeTarget(m, pos, holding && coreAlive ? coreObj : null, out float targetReach);
        float yaw = PilotMath.Yaw(Flat(ship.Forward));
        float spin = ship.Body?.AngularVelocity.Y ?? 0f;
        float steer;
        bool thrust = false, fire = false, lined = false;

        if (DodgingShot)
        {
            steer = PilotMath.WrapAngle(PilotMath.Yaw(flee) - yaw);
            thrust = MathF.Cos(steer) > 0.3f;
        }
        // At the core the ship keeps shooting while it drifts a little: waiting to stand still
        // there costs more fuel than the odd wide bolt.
        else if (target is { } aimAt && (holding
                ? vel.Length() < 2f * HoverSpeed && Vector3.Distance(pos, goal) < 2f * HoldSlack
                : vel.Length() < HoverSpeed))
        {
            var offset = aimAt - pos;
            steer = PilotMath.WrapAngle(PilotMath.Yaw(offset) - yaw);
            float tolerance = MathF.Max(0.03f, MathF.Atan2(targetReach * 0.8f, MathF.Max(offset.Length(), 0.1f)));
            lined = MathF.Abs(steer) < tolerance;
        }
        else
        {
            // Match a velocity that heads for the goal: turn to the difference and push when facing it.
            var toGoal = goal - pos;
            float dist = toGoal.Length();
            float speed = target != null && !holding ? 0f : MathF.Min(MazeCruise, dist * 0.6f);
            var want = dist > 0.01f ? toGoal / dist * speed : Vector3.Zero;
            var error = want - vel;
            if (error.Length() > 0.8f)
            {
                steer = PilotMath.WrapAngle(PilotMath.Yaw(error) - yaw);
                thrust = MathF.Abs(steer) < 0.35f;
            }
            else
            {
                steer = dist > 0.5f ? PilotMath.WrapAngle(PilotMath.Yaw(toGoal) - yaw) : 0f;
            }
        }
        // A target that crosses the nose on the way gets a shot anyway.
        if (!lined && target is { } passing)
        {
            var offset = passing - pos;
            float off = PilotMath.WrapAngle(PilotMath.Yaw(offset) - yaw);
            lined = MathF.Abs(off) < MathF.Max(0.03f, MathF.Atan2(targetReach * 0.8f, MathF.Max(offset.Length(), 0.1f)));
        }

        // Never push on into a wall.
        if (thrust && WallAhead(pos, Flat(ship.Forward), 4f + vel.Length() * 0.6f)) thrust = false;

        float predicted = steer - spin * TurnLookAhead;
        bool right = predicted > TurnDeadBand;
        bool left = predicted < -TurnDeadBand;
        if (m.OverHeatCurrent >= HeatPause) _letGunsCool = true;
        else if (m.OverHeatCurrent <= HeatResume) _letGunsCool = false;
        // At the core, a bolt that would break the segment making its ring grow back whole is held.
        if (lined && holding && coreAlive && !WorthAShotAtTheCore(pos, coreObj!)) lined = false;
        if (lined && !m.WeAreOverHeated && !_letGunsCool)
            fire = !_fire && Engine.Time.Time >= m.nextShotTime;
        if (fire) FirePresses++;
        SetKeys(thrust, left, right, fire);
    }

    private Vector3? PickUpInSight(maingame m, Vector3 pos)
    {
        for (int i = 0; i < m.PowerUp.Length; i++)
        {
            var p = m.PowerUp[i];
            if (!p.Active || p.Model == null || p.NeedsToDie) continue;
            var at = Flat(p.Model.Position);
            if (Vector3.Distance(pos, at) < 25f && !WallAhead(pos, at - pos, Vector3.Distance(pos, at))) return at;
        }
        return null;
    }

    /// <summary>The way points under the maze's "PilotPath", read again only when the maze changes.</summary>
    private void ReadPath(SceneObject? markers)
    {
        if (ReferenceEquals(markers, _wayOwner) && (markers == null || !markers.IsDestroyed)) return;
        _wayOwner = markers;
        _way.Clear();
        _wayIndex = 0;
        var path = markers?.FindChild(PathName);
        if (path == null) return;
        foreach (var p in path.Children) _way.Add(Flat(p.Position));
    }

    private int NearestWay(Vector3 pos)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _way.Count; i++)
        {
            float d = Vector3.DistanceSquared(pos, _way[i]);
            if (d >= bestD) continue;
            bestD = d;
            best = i;
        }
        return best;
    }

    /// <summary>True when the straight leg from <paramref name="a"/> to <paramref name="b"/> passes within <paramref name="clearance"/> of <paramref name="point"/>.</summary>
    public static bool LegPassesNear(Vector3 a, Vector3 b, Vector3 point, float clearance)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(a + ab * t, point) < clearance;
    }

    /// <summary>
    /// The nearest thing worth a shot that the ship can see: a gun, a mine or rock, a missile,
    /// or the core (whose rings may stand in the way: the bolts break them).
    /// </summary>
    private Vector3? MazeTarget(maingame m, Vector3 pos, SceneObject? core, out float reach)
    {
        reach = 1f;
        Vector3? best = null;
        float bestD = MazeSight;
        foreach (var t in _game.turrets.Turret)
            if (t.Active && t.Model != null) Consider(t.Model, 1.3f, ref best, ref bestD, ref reach);
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            if (r.Active && !r.NeedsSpawn && r.Model != null && (r.Model.Collider?.Enabled ?? false)) Consider(r.Model, PilotMath.Reach(r.Model), ref best, ref bestD, ref reach);
        }
        foreach (var x in m.EvilMissle)
            if (x.Active && x.Model != null) Consider(x.Model, 0.6f, ref best, ref bestD, ref reach);
        if (core != null && best == null && Vector3.Distance(pos, Flat(core.Position)) < BoltRange)
        {
            best = Flat(core.Position);
            reach = 2.2f;
        }
        return best;

        void Consider(SceneObject o, float r, ref Vector3? found, ref float foundD, ref float foundReach)
        {
            var at = Flat(o.Position);
            float d = Vector3.Distance(pos, at);
            if (d >= foundD || d > BoltRange || !InSight(pos, at, o)) return;
            // Aim where a moving target will be when the bolt gets there.
            found = pos + PilotMath.Lead(at - pos, Flat(o.Body?.Velocity ?? Vector3.Zero), maingame.HeroLaserSpeed);
            foundD = d;
            foundReach = r;
        }
    }

    /// <summary>
    /// The line to the core is open, or the first ring segment on it can take the bolt without
    /// its ring reaching the count that brings it back whole.
    /// </summary>
    private bool WorthAShotAtTheCore(Vector3 pos, SceneObject core)
    {
        var maze = _game.Maze;
        var d = Flat(core.Position) - pos;
        if (!Scene.Physics.Raycast(new Ray(pos, d), d.Length() + 3f, SightMask, out var hit)) return true;
        var name = hit.Object.Name;
        if (!name.StartsWith(Maze.RingNamePrefix, StringComparison.Ordinal)) return true;
        int i = turrets.SlotFromName(name, Maze.RingNamePrefix.Length);
        if ((uint)i >= (uint)maze.MaxCoreRings) return true;
        var segment = maze.CoreRings[i];
        if (segment.HitPoints > 10) return true;
        // The rings turn while the bolt flies, so it may break a neighbour: keep a margin of one.
        int ring = segment.WhoControlsMe;
        return maze.BrokenSegments(ring) + 2 < Maze.RingRefillCount(ring);
    }

    /// <summary>A maze wall within <paramref name="distance"/> along <paramref name="direction"/>.</summary>
    private bool WallAhead(Vector3 from, Vector3 direction, float distance)
    {
        if (direction.LengthSquared() < 1e-6f) return false;
        return Scene.Physics.Raycast(new Ray(from, direction), distance, SightMask, out var hit)
            && hit.Object.Name.StartsWith("MazeWall", StringComparison.Ordinal);
    }

    /// <summary>Nothing but the target itself (or a part of it) stands on the line from the ship.</summary>
    private bool InSight(Vector3 from, Vector3 to, SceneObject target)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.01f) return true;
        if (!Engine.Scene!.Physics.Raycast(new Ray(from, d), len + 1f, SightMask, out var hit)) return true;
        var o = hit.Object;
        return ReferenceEquals(o, target) || ReferenceEquals(o.Parent, target);
    }
}
