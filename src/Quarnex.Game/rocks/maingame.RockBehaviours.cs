using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Every active rock slot, each fixed step: placement of new arrivals, the appearance
// animation, and movement by forces between a speed floor and a cap or by the steering
// modes. Positions are only set when placing or wrapping; everything else is physics.
internal sealed partial class maingame
{
    public static readonly Vector3 PlacementTorque = new(224f, 300f, 100f);
    public static readonly Vector3 SpinTopUpTorque = new(100f, 100f, 100f);
    public const float TargetPush = 29550f;
    public const float SaucerPush = 550f, SaucerSpeedCap = 7f;
    public const float MagnetPush = 350f, MagnetSpeedCap = 6f;

    public float RandomFloat1, RandomFloat2, RandomDirection1;

    public void ManageRocks()
    {
        for (int i = 0; i < MaxRocks; i++)
        {
            var r = Rock[i];
            if (!r.Active || r.Model == null) continue;
            if (!r.BubbleIntro) r.BubbleStage = 5;
            else if (r.BubbleStage <= 4) ManageRocksBubbleIntro(i);
            if (r.NeedsSpawn) PlaceRock(i);
            else MoveRock(r);
        }
    }

    // ---- Movement ---------------------------------------------------------------------

    private void MoveRock(RockType r)
    {
        var o = r.Model!;
        var body = o.Body;
        float dt = DeltaTime;
        if (body != null)
        {
            // The floor looks at signed components: a rock moving left and down is nudged every step.
            var v = body.Velocity;
            if (v.X < r.MinSpeedLimit && v.Z < r.MinSpeedLimit)
            {
                float f = 30f + Engine.Random.Range(0f, 10f);
                if (v.X < r.MinSpeedLimit) body.AddRelativeForce(new Vector3(f, 0f, 0f));
                if (v.Z < r.MinSpeedLimit) body.AddRelativeForce(new Vector3(0f, 0f, f));
            }
            if (MathF.Abs(v.X) > r.MaxSpeedLimit) CapSpeed(body, r.MaxSpeedLimit);
            if (MathF.Abs(body.Velocity.Z) > r.MaxSpeedLimit) CapSpeed(body, r.MaxSpeedLimit);
        }

        if (r.AltMode == RockTexts.TargetPlayer)
        {
            r.AltModeTimerCurrent = MathF.Max(0f, r.AltModeTimerCurrent - 10f * dt);
            if (r.AltModeTimerCurrent == 0f)
            {
                r.AltModeTimerCurrent = r.AltModeTimerLimit;
                PickNavPoint(r);
                if (!HeroIAmExploding)
                {
                    TurnToward(o, heroship.Position, dt);
                    body?.AddRelativeForce(new Vector3(0f, 0f, TargetPush));
                }
            }
            if (!HeroIAmExploding) TurnToward(o, heroship.Position, dt);
        }

        if (r.AltMode == RockTexts.FollowLeader1) FollowLeader(r, dt);

        if (r.AltMode == RockTexts.NavPoints)
        {
            r.AltModeTimerCurrent = MathF.Max(0f, r.AltModeTimerCurrent - 10f * dt);
            if (r.AltModeTimerCurrent == 0f)
            {
                r.AltModeTimerCurrent = r.AltModeTimerLimit;
                PickNavPoint(r);
            }
            if (!HeroIAmExploding) TurnToward(o, r.NavPoint, dt);
            PushAndCap(body, r.MinSpeedLimit, r.MaxSpeedLimit);
        }

        // After a hero death the chasers drift a while; every object processed uses the counter up.
        bool drifting = false;
        if (MineFloatCounter > 0f)
        {
            MineFloatCounter = MathF.Max(0f, MineFloatCounter - 40f * dt);
            drifting = true;
        }
        bool chase = !drifting && HeroNoDamage < 1f;

        if (r.UfoMode)
        {
            if (!HeroIAmExploding) TurnToward(o, heroship.Position, 2f * dt);
            PushAndCap(body, chase ? SaucerPush : 0f, SaucerSpeedCap);
        }

        if (r.MagnetMode)
        {
            if (!HeroIAmExploding)
            {
                FaceAtOnce(o, heroship.Position);
                PushAndCap(body, chase ? MagnetPush : 0f, MagnetSpeedCap);
            }
            else
            {
                FaceAtOnce(o, HeroDiedHere);
                if (body != null) CapSpeed(body, MagnetSpeedCap);
            }
        }

        if (r.AutoSpin && body != null && body.AngularVelocity.Length() < 2f) body.AddRelativeTorque(SpinTopUpTorque);
        if (r.ScreenWarpMe) ScreenBoundsWarpThisObjectWithPadding(o, r.ScreenWarpBuffer);
    }

    /// <summary>
    /// Steers toward the leader. Once the leader is gone (its slot no longer in play, or taken
    /// by another rock) the follower flies its own course: it would otherwise home on the parked
    /// leader, or on itself when it took the leader's slot.
    /// </summary>
    private void FollowLeader(RockType r, float dt)
    {
        int leader = presets.LeaderShip1Num;
        if (leader == presets.LeaderGone)
        {
            r.AltMode = RockTexts.NavPoints;
            return;
        }
        if (leader >= 0 && leader < MaxRocks)
        {
            var l = Rock[leader];
            if (!l.Active || ReferenceEquals(l, r))
            {
                r.AltMode = RockTexts.NavPoints;
                return;
            }
            r.NavPoint = l.Model!.Position + new Vector3(1f, 0f, 1f);
            TurnToward(r.Model!, r.NavPoint, 0.5f * dt);
        }
        PushAndCap(r.Model!.Body, r.MinSpeedLimit, r.MaxSpeedLimit);
    }

    /// <summary>A new steering target somewhere in the visible field (now and then the hero, for forward shooters).</summary>
    private void PickNavPoint(RockType r)
    {
        float x = Engine.Random.Range(ScreenLeft, ScreenRight);
        float z = Engine.Random.Range(ScreenBottom, ScreenTop);
        r.NavPoint = new Vector3(x, 0f, z);
        if (r.AltFire == RockTexts.LasersForward)
        {
            Engine.Random.ReseedFromClock();
            if (Engine.Random.Range(0, 1000) > 800) r.NavPoint = heroship.Position;
        }
    }

    private static void PushAndCap(RigidBody? body, float push, float cap)
    {
        if (body == null) return;
        if (push != 0f) body.AddRelativeForce(new Vector3(0f, 0f, push));
        CapSpeed(body, cap);
    }

    /// <summary>Limits the velocity's magnitude (forces queued this step act after this).</summary>
    public static void CapSpeed(RigidBody body, float cap)
    {
        var v = body.Velocity;
        float sq = v.LengthSquared();
        if (sq > cap * cap) body.Velocity = v * (cap / MathF.Sqrt(sq));
    }

    /// <summary>The orientation whose forward points from <paramref name="o"/> to the target on the plane.</summary>
    private static bool Facing(SceneObject o, Vector3 target, out Quaternion facing)
    {
        var d = target - o.Position;
        d.Y = 0f;
        facing = Rotations.LookRotation(d, Vector3.UnitY);
        return d.LengthSquared() > 1e-8f;
    }

    /// <summary>A blend toward facing the target; factor 1 would face it at once.</summary>
    private static void TurnToward(SceneObject o, Vector3 target, float factor)
    {
        if (Facing(o, target, out var facing)) o.Rotation = Rotations.Nlerp(o.Rotation, facing, factor);
    }

    private static void FaceAtOnce(SceneObject o, Vector3 target)
    {
        if (Facing(o, target, out var facing)) o.Rotation = facing;
    }

    // ---- Placement --------------------------------------------------------------------

    private void PlaceRock(int i)
    {
        var r = Rock[i];
        var o = r.Model!;
        // Every placed object is seen, whichever model its slot held before.
        Show(o);
        switch (r.SpawnType)
        {
            case RockTexts.Explode:
                PlaceAndLaunch(r, new Vector3(r.SpawnVector.X, 0f, r.SpawnVector.Z));
                break;
            case RockTexts.UseMarker:
                PlaceOnMarker(i);
                break;
            case RockTexts.OffScreenSpawn:
                PutObjectOffScreenNow(o);
                PlaceAndLaunch(r, o.Position);
                break;
            case RockTexts.ScreenRandom:
                PlaceAndLaunch(r, ScreenRandomPoint());
                break;
        }
    }

    private Vector3 ScreenRandomPoint()
    {
        float x = Engine.Random.Range(ScreenLeft, ScreenRight);
        float z = Engine.Random.Range(ScreenBottom, ScreenTop);
        var hero = heroship.Position;
        if (MathF.Abs(x - hero.X) < 8f && MathF.Abs(z - hero.Z) < 8f)
        {
            x += 15f;
            z += 15f;
            Engine.Log("Adjusted Spawn Position away from hero");
        }
        return new Vector3(x, 0f, z);
    }

    private void PlaceOnMarker(int i)
    {
        var r = Rock[i];
        MineMarkerType? marker = null;
        for (int m = 0; m < MaxMineMarkers; m++)
        {
            if (MineMarker[m].Active)
            {
                marker = MineMarker[m];
                break;
            }
        }
        // No marker up yet: the object stays parked and tries again next step.
        if (marker == null) return;
        StatUsedMineMarkers++;
        var at = marker.Model?.Position ?? marker.SavedSpawn;
        marker.Active = false;
        Park(marker.Model);
        PlaceAndLaunch(r, new Vector3(at.X, 0f, at.Z));
        FxSpawnHere(r.Model!);
        if (r.BubbleIntro)
        {
            r.BubbleStage = 0;
            ManageRocksBubbleIntro(i);
        }
        sfxman.SfxPlay(SoundCues.MineSpawn);
    }

    /// <summary>At the point with a random heading, collisions on, one push forward and one spin.</summary>
    private void PlaceAndLaunch(RockType r, Vector3 at)
    {
        var o = r.Model!;
        RandomDirection1 = Engine.Random.Range(0f, 360f);
        o.SetPose(at, Rotations.FromEuler(0f, RandomDirection1, 0f));
        o.MarkTeleported();
        SetCollisions(o, true);
        var body = o.Body;
        if (body != null)
        {
            body.WakeUp();
            body.AddRelativeForce(new Vector3(0f, 0f, r.StartingForce));
            body.AddRelativeTorque(PlacementTorque);
        }
        r.NeedsSpawn = false;
    }

    // ---- Appearance -------------------------------------------------------------------

    /// <summary>
    /// The appearance: grow past the final scale, shrink below it, grow past it again and
    /// settle. Stages run in order within one call, so a stage that ends passes into the next.
    /// </summary>
    public void ManageRocksBubbleIntro(int i)
    {
        var r = Rock[i];
        var o = r.Model!;
        float d = DeltaTime;
        float s = r.Scale;
        if (r.BubbleStage == 0)
        {
            r.BubbleTempScale = 0.2f;
            SetScale(o, r.BubbleTempScale);
            r.BubbleStage = 1;
        }
        if (r.BubbleStage == 1 && BubbleTowards(r, o, s + r.BubbleScaleA, 4f * d, grow: true)) r.BubbleStage = 2;
        if (r.BubbleStage == 2 && BubbleTowards(r, o, s - r.BubbleScaleB, 2f * d, grow: false)) r.BubbleStage = 3;
        if (r.BubbleStage == 3 && BubbleTowards(r, o, s + r.BubbleScaleC, 3f * d, grow: true)) r.BubbleStage = 4;
        if (r.BubbleStage == 4)
        {
            if (o.LocalScale.X > s) r.BubbleTempScale -= 2f * d;
            if (r.BubbleTempScale < s) r.BubbleTempScale = s;
            SetScale(o, r.BubbleTempScale);
            if (o.LocalScale.X <= s)
            {
                r.BubbleStage = 5;
                SetScale(o, s);
                if (o.Body != null) CapSpeed(o.Body, 30f);
            }
        }
    }

    /// <summary>
    /// One stage of the appearance: the scale grows or shrinks by <paramref name="step"/> toward
    /// <paramref name="target"/>, stopping on it; true once there.
    /// </summary>
    private static bool BubbleTowards(RockType r, SceneObject o, float target, float step, bool grow)
    {
        if (grow ? o.LocalScale.X < target : o.LocalScale.X > target) r.BubbleTempScale += grow ? step : -step;
        bool passed = grow ? r.BubbleTempScale > target : r.BubbleTempScale < target;
        if (passed) r.BubbleTempScale = target;
        SetScale(o, r.BubbleTempScale);
        return passed || (grow ? o.LocalScale.X >= target : o.LocalScale.X <= target);
    }

    private static void SetScale(SceneObject o, float scale) => o.LocalScale = new Vector3(scale);
}
