using System.Numerics;
using System.Text;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// Putting rocks, shooters and pick-ups on the field by hand, the way a preset copy and the
/// spawner would, and reading back what the field and the schedule hold.
/// </summary>
internal sealed partial class GameDriver
{
    /// <summary>
    /// Rock slot <paramref name="slot"/> moving in the field: at a point, heading +z, with a
    /// velocity; plain drifting with no floor or cap in the way unless the caller sets them.
    /// </summary>
    public RockType RockInPlay(int slot, Vector3 at, Vector3 velocity = default, Action<RockType>? setup = null)
    {
        var r = FillRockSlot(slot, setup);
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

    /// <summary>Rock slot <paramref name="slot"/> filled and waiting to be placed, still parked.</summary>
    public RockType RockWaiting(int slot, string spawnType, Action<RockType>? setup = null)
    {
        var r = FillRockSlot(slot, rock =>
        {
            rock.SpawnType = spawnType;
            setup?.Invoke(rock);
        });
        r.NeedsSpawn = true;
        return r;
    }

    /// <summary>Rock slot <paramref name="slot"/> on the field at a point, standing still, collisions on.</summary>
    public SceneObject PlaceRock(int slot, Vector3 at)
    {
        // Standing still, with no speed floor or movement mode of a level's preset in the way.
        var r = RockInPlay(slot, at);
        r.Model!.Body?.Sleep();
        return r.Model;
    }

    /// <summary>A shooter in rock slot <paramref name="slot"/>, ready to fire at once.</summary>
    public RockType PlaceShooter(int slot, Vector3 at)
    {
        PlaceRock(slot, at);
        var r = Main.Rock[slot];
        r.Shoots = true;
        r.NoShootTimer = 0f;
        r.LaserBurstDelay = 0f;
        r.ShotsFired = 0;
        return r;
    }

    /// <summary>A pick-up dropped at a point, as the spawner places one.</summary>
    public PowerUpType PlacePowerUp(int slot, Vector3 at)
    {
        var p = Main.PowerUp[slot];
        var o = p.Model!;
        o.Position = at;
        o.MarkTeleported();
        maingame.SetCollisions(o, true);
        o.Body?.Sleep();
        p.Active = true;
        p.AliveTimer = 140f;
        p.NeedsToDie = false;
        p.HeroTouchedIt = false;
        p.FuelAmount = 10;
        p.TempScale = p.FullScale;
        o.LocalScale = new Vector3(p.TempScale);
        return p;
    }

    private RockType FillRockSlot(int slot, Action<RockType>? setup)
    {
        var r = Main.Rock[slot];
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

    public int ActiveRocks()
    {
        int n = 0;
        for (int i = 0; i < maingame.MaxRocks; i++)
            if (Main.Rock[i].Active) n++;
        return n;
    }

    /// <summary>Rock slots reserved by a level's preload.</summary>
    public int ReservedRocks()
    {
        int n = 0;
        for (int i = 0; i < maingame.MaxRocks; i++)
            if (Main.Rock[i].PreLoaded) n++;
        return n;
    }

    public int ActiveEvilLasers()
    {
        int n = 0;
        foreach (var l in Main.EvilLaser) if (l.Active) n++;
        return n;
    }

    public int ActiveEvilMissiles()
    {
        int n = 0;
        foreach (var m in Main.EvilMissle) if (m.Active) n++;
        return n;
    }

    /// <summary>The pending schedule entries in table order, as "name@delay" joined by commas.</summary>
    public string PendingSchedule()
    {
        var p = Game.presets;
        var sb = new StringBuilder();
        for (int i = 0; i < presets.MaxDelaySpawn; i++)
        {
            var d = p.DelaySpawn[i];
            if (!d.NeedsSpawn) continue;
            if (sb.Length > 0) sb.Append(',');
            sb.Append(d.Name).Append('@').Append(d.DelayCount);
        }
        return sb.ToString();
    }

    /// <summary>How many effects of a pool are playing now.</summary>
    public static int EffectsPlaying<T>(T[] pool) where T : IFxSlot
    {
        int n = 0;
        foreach (var fx in pool)
            if (fx.FxModel?.Particles?.IsPlaying ?? false) n++;
        return n;
    }

    /// <summary>A vector on the play plane.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
