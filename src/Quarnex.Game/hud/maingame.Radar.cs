using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The radar: an arrow round the ship pointing at the last rocks of a level or at a distant
// boss. It fades in, switches off at once, and cannot come on again within 3 s.
internal sealed partial class maingame
{
    /// <summary>A boss farther than this along x or z is shown by the radar.</summary>
    public const float RadarBossRange = 40f;

    public void ManageRadar()
    {
        var r = RadarLook[0];
        var o = r.Model;
        if (o == null) return;
        float dt = DeltaTime;
        var ship = heroship.Position;
        o.Position = ship;
        if ((uint)RadarRockLookingAt < (uint)MaxRocks && Rock[RadarRockLookingAt] is { Active: true, Model: { } rock })
            FaceRadar(o, rock.Position);

        var boss = BossShips.BossShip[0];
        if (boss.Active && boss.Model != null)
        {
            var at = boss.Model.Position;
            float dx = MathF.Abs(at.X - ship.X), dz = MathF.Abs(at.Z - ship.Z);
            bool far = dx > RadarBossRange || dz > RadarBossRange;
            // While the boss is far the arrow keeps pointing at it, not only when it first comes on.
            if (far)
            {
                FaceRadar(o, at);
                ShowRadar = true;
            }
            else if (ShowRadar)
            {
                ShowRadar = false;
                Hide(r.Pointer);
            }
        }

        RadarLimiterCurrent = MathF.Max(RadarLimiterCurrent - 40f * dt, 0f);
        if (RadarIsOn && !ShowRadar)
        {
            RadarIsOn = false;
            Hide(r.Pointer);
        }
        if (!RadarIsOn && ShowRadar && RadarLimiterCurrent == 0f)
        {
            RadarLimiterCurrent = RadarLimiter;
            RadarIsOn = true;
            Show(r.Pointer);
            RadarAlpha = 1f;
            RadarAlphaCurrent = 0f;
        }
        if (RadarAlphaCurrent != RadarAlpha)
        {
            if (RadarIsOn)
            {
                RadarAlphaCurrent = MathF.Min(RadarAlphaCurrent + 0.5f * dt, 1f);
            }
            else
            {
                RadarAlphaCurrent = MathF.Max(RadarAlphaCurrent - 0.15f * dt, 0f);
                if (RadarAlphaCurrent == 0f) Hide(r.Pointer);
            }
            if (r.Pointer?.Renderer is { } pr) pr.Material.Alpha = RadarAlphaCurrent;
        }
    }

    private static void FaceRadar(SceneObject radar, Vector3 target)
    {
        var d = target - radar.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) radar.Rotation = Rotations.LookRotation(d, Vector3.UnitY);
    }
}
