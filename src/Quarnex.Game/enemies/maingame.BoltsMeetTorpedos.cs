using System.Numerics;

namespace Quarnex.Game;

// A torpedo is a trigger that flies on through everything; the physics reports no touch between
// it and a swept hero bolt, so the meeting is found here: the bolt ends on it as a hit.
internal sealed partial class maingame
{
    /// <summary>How far a hero bolt's sphere reaches, and a torpedo's at full size.</summary>
    private const float BoltReach = 0.22f, TorpedoReach = 0.6f;

    /// <summary>Every hero bolt whose path in the last step met a torpedo sparks, counts as a hit and ends.</summary>
    public void BoltsMeetTorpedos()
    {
        float dt = DeltaTime;
        for (int b = 0; b < MaxLaserHero; b++)
        {
            var bolt = LaserHero[b];
            var bo = bolt.LaserModel;
            if (!bolt.Active || bo == null || !(bo.Collider?.Enabled ?? false)) continue;
            var end = bo.Position;
            var start = end - (bo.Body?.Velocity ?? Vector3.Zero) * dt;
            for (int i = 0; i < MaxTorpedos; i++)
            {
                var t = Torpedo[i];
                var to = t.Model;
                if (!t.Active || to == null || !(to.Collider?.Enabled ?? false)) continue;
                float reach = BoltReach + TorpedoReach * t.Scale;
                if (DistanceToSegment(to.Position, start, end) > reach) continue;
                FxSparksHere(bo);
                MultiplierLaserHit(to.Name);
                KillThisLaser(b);
                break;
            }
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
