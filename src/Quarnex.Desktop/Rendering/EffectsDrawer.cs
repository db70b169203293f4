using System.Numerics;
using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing soft dots (or streaks along their motion) and trails as
/// ribbons that turn to face the camera, all through raylib's batch in world space.
/// </summary>
public sealed class EffectsDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public unsafe EffectsDrawer()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            // A bright core with a soft edge: a pure fall-off fades to nothing when a spark is a few pixels wide.
            float a = MathF.Pow(Math.Clamp((1f - d) * 1.7f, 0f, 1f), 1.4f);
            int o = (y * size + x) * 4;
            px[o] = px[o + 1] = px[o + 2] = 255;
            px[o + 3] = (byte)(a * 255f);
        }
        _dot = MipmapChain.Upload(px, size, size);
    }

    public uint DotTextureId => _dot.Id;

    public void DrawParticles(ParticleEffect fx, Vector3 camRight, Vector3 camUp, Vector3 camPos)
    {
        var st = fx.Settings;
        var alive = fx.Alive;
        if (alive.Length == 0) return;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in alive)
        {
            float life = p.Life01;
            var c = Quarnex.Engine.Color.Lerp(st.StartColor, st.EndColor, life);
            if (c.A <= 0.004f) continue;
            float half = p.Size * (1f + (st.EndSize - 1f) * life) * 0.5f;
            var right = camRight * half;
            var up = camUp * half;
            if (st.Stretch > 0f && p.Velocity.LengthSquared() > 1e-4f)
            {
                // A streak: long along the motion as seen by the camera, narrow across it.
                var toCam = Vector3.Normalize(camPos - p.Position);
                var along = Vector3.Normalize(p.Velocity - toCam * Vector3.Dot(p.Velocity, toCam));
                var across = Vector3.Cross(along, toCam);
                right = across * half;
                up = along * half * st.Stretch;
            }
            Rlgl.Color4ub(GpuResources.ToByte(c.R), GpuResources.ToByte(c.G), GpuResources.ToByte(c.B), GpuResources.ToByte(c.A));
            Quad(p.Position - right - up, p.Position + right - up, p.Position + right + up, p.Position - right + up);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The ribbon from the oldest point to <paramref name="head"/>, where the object is drawn now.
    /// The object is drawn between its last two step poses, a step behind the newest points:
    /// points recorded after that moment would put the ribbon ahead of the object, so they wait.
    /// </summary>
    public void DrawTrail(Trail trail, Vector3 head, float now, Vector3 camPos)
    {
        if (trail.Time <= 0f) return;
        int n = PointsBehind(trail, now);
        if (n == 0) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var prev = trail[0].Position;
        float prevT = Age01(trail, trail[0].Time, now);
        for (int i = 1; i <= n; i++)
        {
            var p = i < n ? trail[i].Position : head;
            float t = i < n ? Age01(trail, trail[i].Time, now) : 0f;
            var seg = p - prev;
            if (seg.LengthSquared() < 1e-6f) continue;
            var side0 = Side(prev, seg, camPos) * (Width(trail, prevT) * 0.5f);
            var side1 = Side(p, seg, camPos) * (Width(trail, t) * 0.5f);
            var c0 = Quarnex.Engine.Color.Lerp(trail.StartColor, trail.EndColor, prevT);
            var c1 = Quarnex.Engine.Color.Lerp(trail.StartColor, trail.EndColor, t);
            Color(c0); Rlgl.TexCoord2f(0, 0); V(prev - side0);
            Color(c1); Rlgl.TexCoord2f(1, 0); V(p - side1);
            Color(c1); Rlgl.TexCoord2f(1, 1); V(p + side1);
            Color(c0); Rlgl.TexCoord2f(0, 1); V(prev + side0);
            prev = p;
            prevT = t;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>How many of the oldest points were recorded by the moment the object is drawn at.</summary>
    public static int PointsBehind(Trail trail, float now)
    {
        float drawnAt = now - GameTime.FixedDeltaTime + 1e-4f;
        int n = trail.Count;
        while (n > 0 && trail[n - 1].Time > drawnAt) n--;
        return n;
    }

    private static float Age01(Trail trail, float pointTime, float now) => Math.Clamp((now - pointTime) / trail.Time, 0f, 1f);

    private static float Width(Trail trail, float age01) => trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age01;

    private static Vector3 Side(Vector3 at, Vector3 seg, Vector3 camPos)
    {
        var s = Vector3.Cross(seg, camPos - at);
        float len = s.Length();
        return len > 1e-6f ? s / len : Vector3.UnitX;
    }

    private static void Color(Quarnex.Engine.Color c) =>
        Rlgl.Color4ub(GpuResources.ToByte(c.R), GpuResources.ToByte(c.G), GpuResources.ToByte(c.B), GpuResources.ToByte(c.A));

    private static void V(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0, 1); V(a);
        Rlgl.TexCoord2f(1, 1); V(b);
        Rlgl.TexCoord2f(1, 0); V(c);
        Rlgl.TexCoord2f(0, 0); V(d);
    }

    public void Dispose() => UnloadTexture(_dot);
}
