using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The built-in pilot. Each fixed step, before the game reads its input, it presses the keys
/// a player would (the first key bound to each action): A and D to turn toward the nearest rock or mine (across the screen wrap),
/// Space to fire when lined up (pressed and released, since fire is one shot per press), and
/// W to thrust away from whatever is about to hit the ship. It lets the guns cool before
/// they lock. Beside the fight it shoots down missiles that close in, fetches pick-ups lying
/// near, and turns back before the sector edge. It never touches the game's state, only the keys.
/// </summary>
internal sealed partial class ShipPilot : Controller
{
    private const float BoltRange = 34f;
    private const float ThreatHorizon = 1.2f;
    private const float ThreatMargin = 1.5f;
    private const float TurnLookAhead = 0.12f;
    private const float TurnDeadBand = 0.03f;
    private const int HeatPause = 34, HeatResume = 20;
    /// <summary>At this many shield levels or fewer a laser kills, so the pilot dodges lasers too.</summary>
    private const int LaserDodgeShield = 1;

    private readonly QuarnexGame _game;
    private bool _thrust, _left, _right, _fire;
    private bool _letGunsCool;

    /// <param name="game">The game it flies; the pilot reads the engine through it, so the menu's demo can run one outside the scene's controllers.</param>
    public ShipPilot(QuarnexGame game) => _game = game;

    /// <summary>The rock slot the pilot aims at, or -1.</summary>
    public int TargetSlot { get; private set; } = -1;

    /// <summary>The rock slot the pilot is dodging, or -1.</summary>
    public int ThreatSlot { get; private set; } = -1;

    /// <summary>True while the pilot steers out of the path of a shot.</summary>
    public bool DodgingShot { get; private set; }

    /// <summary>Fire presses made so far.</summary>
    public int FirePresses { get; private set; }

    public override void FixedTick()
    {
        var m = _game.maingame;
        if (!CanFly(m))
        {
            SetKeys(false, false, false, false);
            TargetSlot = ThreatSlot = -1;
            DodgingShot = false;
            _wasAway = true;
            return;
        }
        if (m.LevelHasMaze) FlyMaze(m);
        else Fly(m);
        _wasAway = false;
    }

    public override void Quit() => SetKeys(false, false, false, false);

    private static bool CanFly(maingame m) =>
        m.GameState == GameStates.Play && m.SubState == GameStates.Playing && m.heroship != null && m.heroship.ActiveInHierarchy
        && !m.HeroNeedsRespawn && !m.HeroIAmExploding && !m.LockOutControls;

    private void Fly(maingame m)
    {
        var ship = m.heroship;
        var shipPos = ship.Position;
        var shipVel = ship.Body?.Velocity ?? Vector3.Zero;
        var forward = ship.Forward;
        forward.Y = 0f;
        float shipReach = PilotMath.Reach(ship);
        // The pilot flies before the world step, while the corner markers still stand on the
        // buttons' plane: the field it wraps in comes from the camera.
        var field = m.PlayFieldSize();
        float fieldW = field.X;
        float fieldH = field.Y;

        int target = -1, threat = -1;
        float targetDist = float.MaxValue, threatTime = float.MaxValue;
        Vector3 aim = default, flee = default;
        float targetReach = 1f;
        var rocks = m.Rock;
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = rocks[i];
            var o = r.Model;
            if (!r.Active || r.NeedsSpawn || o == null || !(o.Collider?.Enabled ?? false)) continue;
            var p = o.Position;
            float pad = r.ScreenWarpMe ? r.ScreenWarpBuffer : 0f;
            // A rock can come at the ship across the wrap, but bolts that do not wrap only
            // reach it the straight way.
            var offset = new Vector3(
                PilotMath.WrappedDelta(p.X - shipPos.X, fieldW + 2f * pad), 0f,
                PilotMath.WrappedDelta(p.Z - shipPos.Z, fieldH + 2f * pad));
            var shotOffset = m.AllowWarpHeroLasers ? offset : new Vector3(p.X - shipPos.X, 0f, p.Z - shipPos.Z);
            var vel = o.Body?.Velocity ?? Vector3.Zero;
            vel.Y = 0f;
            float reach = PilotMath.Reach(o);
            float dist = shotOffset.Length();

            // Danger: coming within touching distance in the next moment.
            var relVel = vel - new Vector3(shipVel.X, 0f, shipVel.Z);
            if (SoonerThreat(offset, relVel, reach + shipReach, 1e-4f, ref threatTime, ref flee)) threat = i;

            if (dist < targetDist)
            {
                targetDist = dist;
                target = i;
                targetReach = reach;
                aim = PilotMath.Lead(shotOffset, vel, maingame.HeroLaserSpeed);
            }
        }
        // The boss's guns and panels, then its hull, compete with the rocks for the aim.
        bool bossAim = ConsiderBoss(m, shipPos, shipVel, shipReach, ref targetDist, ref aim, ref targetReach, ref threatTime, ref flee, out bool bossThreat);
        if (bossAim) target = -1;
        // A missile closing in is shot down first: it homes, so flying from it seldom works.
        bool missileAim = ConsiderMissiles(m, shipPos, ref targetDist, ref aim, ref targetReach);
        if (missileAim) { target = -1; bossAim = true; }
        TargetSlot = target;
        ThreatSlot = threat;

        // Shots aimed at the ship: torpedoes and missiles always kill, an enemy laser only when
        // one shield level or none is left. While protected nothing but the sector edge kills.
        DodgingShot = false;
        if (m.HeroNoDamage <= 0f)
        {
            var planeVel = new Vector3(shipVel.X, 0f, shipVel.Z);
            foreach (var t in m.Torpedo)
                if (t.Active && DangerousShot(t.Model, shipPos, planeVel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
            // A homing missile the guns already point at is shot down rather than fled from:
            // turning away only lets it catch up.
            bool facingMissile = missileAim && MathF.Abs(PilotMath.WrapAngle(PilotMath.Yaw(aim) - PilotMath.Yaw(forward))) < MissileFacing;
            if (!facingMissile)
                foreach (var x in m.EvilMissle)
                    if (x.Active && DangerousShot(x.Model, shipPos, planeVel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
            if (m.PlayerLaserShield <= LaserDodgeShield)
                foreach (var l in m.EvilLaser)
                    if (l.Active && DangerousShot(l.LaserModel, shipPos, planeVel, shipReach, ref threatTime, ref flee)) DodgingShot = true;
            if (DodgingShot) ThreatSlot = -1;
        }
        bool evading = threat >= 0 || DodgingShot || bossThreat;

        float yaw = PilotMath.Yaw(forward);
        float spin = ship.Body?.AngularVelocity.Y ?? 0f;
        bool thrust = false, fire = false;
        float aimError = 0f;
        bool haveAim = target >= 0 || bossAim;
        if (haveAim) aimError = PilotMath.WrapAngle(PilotMath.Yaw(aim) - yaw);

        // Steer: back from the sector edge first, then away from a threat, then to a pick-up
        // lying near, else at the target.
        float steer = 0f;
        bool steering = false;
        var home = SectorTurnBack(m, shipPos, shipVel);
        var pickUp = evading || home != null ? null : PickUpToFetch(m, shipPos);
        if (home is { } back)
        {
            steer = PilotMath.WrapAngle(PilotMath.Yaw(back) - yaw);
            steering = true;
            thrust = MathF.Cos(steer) > 0.5f;
        }
        else if (evading)
        {
            steer = PilotMath.WrapAngle(PilotMath.Yaw(flee) - yaw);
            steering = true;
            thrust = MathF.Cos(steer) > 0.3f;
        }
        else if (pickUp is { } fetch)
        {
            steer = PilotMath.WrapAngle(PilotMath.Yaw(fetch) - yaw);
            steering = true;
            thrust = MathF.Abs(steer) < 0.4f && shipVel.Length() < 8f;
        }
        else if (haveAim)
        {
            steer = aimError;
            steering = true;
            // Close in on a far target once facing it, without racing.
            thrust = targetDist > BoltRange * 0.7f && MathF.Abs(aimError) < 0.4f && shipVel.Length() < 8f;
        }
        float predicted = steer - spin * TurnLookAhead;
        bool right = steering && predicted > TurnDeadBand;
        bool left = steering && predicted < -TurnDeadBand;

        // Fire: lined up, in range, the interval passed, and the guns not about to lock.
        if (m.OverHeatCurrent >= HeatPause) _letGunsCool = true;
        else if (m.OverHeatCurrent <= HeatResume) _letGunsCool = false;
        if (haveAim && !m.WeAreOverHeated && !_letGunsCool && aim.Length() < BoltRange)
        {
            float tolerance = MathF.Max(0.03f, MathF.Atan2(targetReach * 0.8f, MathF.Max(aim.Length(), 0.1f)));
            bool lined = MathF.Abs(aimError) < tolerance;
            float now = _game.Engine.Time.Time;
            // Release after each press, so the next one counts.
            fire = lined && !_fire && now >= m.nextShotTime;
        }
        if (fire) FirePresses++;
        SetKeys(thrust, left, right, fire);
    }

    /// <summary>A shot that comes within touching distance of the ship sooner than the threat found so far.</summary>
    private static bool DangerousShot(SceneObject? o, Vector3 shipPos, Vector3 shipVel, float shipReach, ref float threatTime, ref Vector3 flee)
    {
        if (o == null || !(o.Collider?.Enabled ?? false)) return false;
        var p = o.Position;
        var offset = new Vector3(p.X - shipPos.X, 0f, p.Z - shipPos.Z);
        var vel = o.Body?.Velocity ?? Vector3.Zero;
        var relVel = new Vector3(vel.X, 0f, vel.Z) - shipVel;
        return SoonerThreat(offset, relVel, PilotMath.Reach(o) + shipReach, 1e-2f, ref threatTime, ref flee);
    }

    /// <summary>
    /// Something at <paramref name="offset"/> moving at <paramref name="relVel"/> against the ship
    /// that comes within <paramref name="touch"/> (plus a margin) in the next moment, sooner than
    /// the threat found so far: it becomes the threat, with the way out of its path (away from
    /// where it passes, or to one side when it comes straight on).
    /// </summary>
    private static bool SoonerThreat(Vector3 offset, Vector3 relVel, float touch, float headOnSq, ref float threatTime, ref Vector3 flee)
    {
        float t = PilotMath.ClosestApproach(offset, relVel, ThreatHorizon, out var closest);
        if (closest.Length() >= touch + ThreatMargin || t >= threatTime) return false;
        threatTime = t;
        flee = closest.LengthSquared() > headOnSq ? -closest : new Vector3(-relVel.Z, 0f, relVel.X);
        return true;
    }

    private void SetKeys(bool thrust, bool left, bool right, bool fire)
    {
        var input = _game.Engine.Input;
        var m = _game.maingame;
        // Keys held for the player, not by them: they never wake the menu from its demo.
        if (thrust != _thrust) input.SetKey(m.ThrustKeys[0], _thrust = thrust, byPlayer: false);
        if (left != _left) input.SetKey(m.TurnLeftKeys[0], _left = left, byPlayer: false);
        if (right != _right) input.SetKey(m.TurnRightKeys[0], _right = right, byPlayer: false);
        if (fire != _fire) input.SetKey(m.FireKeys[0], _fire = fire, byPlayer: false);
    }
}
