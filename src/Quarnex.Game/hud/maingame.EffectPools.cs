using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// Five small pools of particle effects. Playing one takes an idle slot, or restarts slot 0
// when all are busy; effects never queue.
internal sealed partial class maingame
{
    public const int MaxExplodeFx = 6, MaxSpawnFx = 4, MaxBigBoomFx = 1, MaxHotSparkFx = 4, MaxSparkFx = 6;
    public ExplodeFxType[] ExplodeFx = NewPool<ExplodeFxType>(MaxExplodeFx);
    public SpawnFxType[] SpawnFx = NewPool<SpawnFxType>(MaxSpawnFx);
    public BigBoomFxType[] BigBoomFx = NewPool<BigBoomFxType>(MaxBigBoomFx);
    public HotSparkFxType[] HotSparkFx = NewPool<HotSparkFxType>(MaxHotSparkFx);
    public SparkFxType[] SparkFx = NewPool<SparkFxType>(MaxSparkFx);

    public void InitFxSparks() => InitFxPool(SparkFx, "fx/FxSparks");
    public void InitFxSpawn() => InitFxPool(SpawnFx, "fx/FxSpawnBlast");
    public void InitFxHotSpark() => InitFxPool(HotSparkFx, "fx/FxHotSpark");
    public void InitFxBigBoom() => InitFxPool(BigBoomFx, "fx/BigBoom");
    public void InitFxExplode() => InitFxPool(ExplodeFx, "fx/FxExplode1");

    /// <summary>The white-hot burst of the ship's death, a look of its own outside the five pools.</summary>
    public SceneObject? HeroBurstFx;

    public void InitFxHeroBurst()
    {
        HeroBurstFx = Scene.Instantiate("fx/FxHeroBurst");
        HeroBurstFx.Position = DeadZoneBox.Position;
        HeroBurstFx.MarkTeleported();
    }

    public void FxHeroBurstHere(SceneObject DoItHere)
    {
        if (HeroBurstFx == null) return;
        HeroBurstFx.SetPose(DoItHere.Position, DoItHere.Rotation);
        HeroBurstFx.MarkTeleported();
        PlayWithParts(HeroBurstFx);
    }

    /// <summary>The explosion grows with what blew up: a small rock pops, a large one bursts.</summary>
    public void FxBoomsHere(SceneObject DoItHere) => PlayFx(ExplodeFx, DoItHere, ExplosionScale(DoItHere));
    public void FxSpawnHere(SceneObject DoItHere) => PlayFx(SpawnFx, DoItHere);

    /// <summary>Boss and core deaths: the big blast, and the view shakes with it.</summary>
    public void FxBigBoomHere(SceneObject DoItHere)
    {
        PlayFx(BigBoomFx, DoItHere);
        ShakeScreen(BigBoomShake, BigBoomShakeTime);
    }
    public void FxHotSparkHere(SceneObject DoItHere) => PlayFx(HotSparkFx, DoItHere);
    public void FxSparksHere(SceneObject DoItHere) => PlayFx(SparkFx, DoItHere);

    private void InitFxPool<T>(T[] pool, string path) where T : class, IFxSlot
    {
        for (int i = 0; i < pool.Length; i++)
        {
            var o = Scene.Instantiate(path);
            o.Position = DeadZoneBox.Position;
            o.MarkTeleported();
            pool[i].FxModel = o;
        }
    }

    // Explosions scale between a small rock's pop and a large rock's blast.
    public const float MinExplosionScale = 0.6f, MaxExplosionScale = 2.2f;

    public static float ExplosionScale(SceneObject here)
    {
        var s = here.LossyScale;
        float size = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return float.IsFinite(size) ? Math.Clamp(size, MinExplosionScale, MaxExplosionScale) : 1f;
    }

    private static void PlayFx<T>(T[] pool, SceneObject here, float scale = 1f) where T : class, IFxSlot
    {
        int slot = 0;
        for (int i = 0; i < pool.Length; i++)
        {
            var p = pool[i].FxModel?.Particles;
            if (p != null && !p.IsPlaying)
            {
                slot = i;
                break;
            }
        }
        var fx = pool[slot].FxModel;
        if (fx == null) return;
        fx.SetPose(here.Position, here.Rotation);
        fx.LocalScale = new Vector3(scale);
        fx.MarkTeleported();
        PlayWithParts(fx);
    }

    /// <summary>Starts an effect and the parts it carries (a flash, debris), which start with it.</summary>
    private static void PlayWithParts(SceneObject fx)
    {
        fx.Particles?.Play();
        var parts = fx.Children;
        for (int i = 0; i < parts.Count; i++) parts[i].Particles?.Play();
    }
}
