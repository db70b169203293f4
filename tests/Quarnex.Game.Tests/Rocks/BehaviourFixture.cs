using System.Numerics;
using Quarnex.Engine;
using Quarnex.Game.Tests.Game;

namespace Quarnex.Game.Tests.Rocks;

/// <summary>Fills rock slots of a game in play by hand, the way a preset copy and a spawn would.</summary>
internal static class RockSlots
{
    /// <summary>
    /// Slot <paramref name="slot"/> moving in the field: at a point, heading +z, with a
    /// velocity; plain drifting with no floor or cap in the way unless the caller sets them.
    /// </summary>
    public static RockType InPlay(TestGame g, int slot, Vector3 at, Vector3 velocity = default, Action<RockType>? setup = null)
    {
        var r = Fill(g, slot, setup);
        r.NeedsSpawn = false;
        var o = r.Model!;
        o.SetPose(at, Quaternion.Identity);
        o.MarkTeleported();
        o.LocalScale = new Vector3(r.Scale);
        GameController.Show(o);
        GameController.SetCollisions(o, true);
        o.Body!.WakeUp();
        o.Body.Velocity = velocity;
        return r;
    }

    /// <summary>Slot <paramref name="slot"/> filled and waiting to be placed, still parked.</summary>
    public static RockType Waiting(TestGame g, int slot, string spawnType, Action<RockType>? setup = null)
    {
        var r = Fill(g, slot, rock =>
        {
            rock.SpawnType = spawnType;
            setup?.Invoke(rock);
        });
        r.NeedsSpawn = true;
        return r;
    }

    private static RockType Fill(TestGame g, int slot, Action<RockType>? setup)
    {
        var r = g.Main.Rock[slot];
        r.Used = true;
        r.Active = true;
        r.PresetName = "TestRock";
        r.RockID = "TOP";
        r.BubbleIntro = false;
        r.BubbleStage = 5;
        r.Scale = 1f;
        r.MinSpeedLimit = -1000f;
        r.MaxSpeedLimit = 1000f;
        r.StartingForce = 0f;
        r.ScreenWarpMe = false;
        r.HitPoints = 30;
        r.ScorePoints = 10;
        r.AltMode = "NONE";
        r.UfoMode = r.MagnetMode = r.AutoSpin = r.FireBackOnDeath = false;
        r.Shoots = r.FireMissles = false;
        // A slot may still hold a level's preset: nothing is released unless the test says so.
        r.SpawnChild01 = r.SpawnChild02 = r.SpawnChild03 = "NONE";
        setup?.Invoke(r);
        return r;
    }

    /// <summary>How many effects of a pool are playing now.</summary>
    public static int Playing<T>(T[] pool) where T : IFxSlot
    {
        int n = 0;
        foreach (var fx in pool)
            if (fx.FxModel?.Particles?.IsPlaying ?? false) n++;
        return n;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
