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

    public void FxBoomsHere(SceneObject DoItHere) => PlayFx(ExplodeFx, DoItHere);
    public void FxSpawnHere(SceneObject DoItHere) => PlayFx(SpawnFx, DoItHere);
    public void FxBigBoomHere(SceneObject DoItHere) => PlayFx(BigBoomFx, DoItHere);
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

    private static void PlayFx<T>(T[] pool, SceneObject here) where T : class, IFxSlot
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
        fx.MarkTeleported();
        fx.Particles?.Play();
    }
}
