using System.Numerics;
using Quarnex.Engine;
using Quarnex.Game.Tests.Game;

namespace Quarnex.Game.Tests.HeroFate;

/// <summary>
/// A game flying level 1-1 with short stand-in clips, so the sounds it asks for are heard and
/// recorded; with helpers that put rocks, pick-ups and shooters on the field the way the
/// spawner would.
/// </summary>
internal sealed class FlyingGame : IDisposable
{
    private static readonly string[] ClipPaths =
    {
        "audio/boom1", "audio/boom2", "audio/boom3", "audio/hyperspace", "audio/GetTripleFire", "audio/HeroHit",
        "audio/EvilLaser", "audio/torpedoaway", "audio/heroboom", "audio/HeroSpawn", "audio/FuelMeterBeep", "audio/MeterFull",
        "audio/SpeechIncreasedLasers", "audio/SpeechIncreasedShields", "audio/SpeechExtraFuel", "audio/SpeechLowFuel",
    };

    public FlyingGame()
    {
        G = new TestGame(new GameOptions { StartLevel = (1, 1) });
        foreach (var path in ClipPaths)
        {
            var p = path;
            G.Engine.Resources.ReplaceClip(p, () => new AudioClip(p, new float[2205], 44100));
        }
        G.RunUntilState(GameStates.Play, GameStates.Playing);
        G.EmptyTheField();
        G.Engine.Audio.ClearHistory();
    }

    public TestGame G { get; }
    public maingame M => G.Main;
    public SceneObject Ship => M.heroship;

    public void Step(int count = 1) => G.Step(count);

    /// <summary>Steps until the condition holds; the number of steps it took.</summary>
    public int StepUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 1; i <= maxSteps; i++)
        {
            Step();
            if (condition()) return i;
        }
        Assert.Fail($"Not reached within {maxSteps} steps ({M.GameState}/{M.SubState}).");
        return -1;
    }

    /// <summary>How often a clip was asked for since the game started flying.</summary>
    public int Played(string clip)
    {
        int n = 0;
        var history = G.Engine.Audio.History;
        for (int i = 0; i < history.Count; i++)
            if (history[i].ClipName == clip && history[i].Kind != SoundEventKind.SourceStop) n++;
        return n;
    }

    /// <summary>The respawn protection runs out (2.25 s).</summary>
    public void WaitOutProtection() => StepUntil(() => M.HeroNoDamage == 0f, 200);

    /// <summary>Rock slot <paramref name="slot"/> on the field at a point, collisions on.</summary>
    public SceneObject PlaceRock(int slot, Vector3 at)
    {
        // Standing still, with no speed floor or movement mode of a level's preset in the way.
        var r = Quarnex.Game.Tests.Rocks.RockSlots.InPlay(G, slot, at);
        r.Model!.Body?.Sleep();
        return r.Model;
    }

    /// <summary>A shooter in rock slot <paramref name="slot"/>, ready to fire at once.</summary>
    public RockType PlaceShooter(int slot, Vector3 at)
    {
        PlaceRock(slot, at);
        var r = M.Rock[slot];
        r.Shoots = true;
        r.NoShootTimer = 0f;
        r.LaserBurstDelay = 0f;
        r.ShotsFired = 0;
        return r;
    }

    /// <summary>A pick-up dropped at a point, as the spawner places one.</summary>
    public PowerUpType PlacePowerUp(int slot, Vector3 at)
    {
        var p = M.PowerUp[slot];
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

    /// <summary>
    /// From the game over on, the world keeps being stepped with the meters still running,
    /// as the game-over screens will do while their sequence starts.
    /// </summary>
    public void KeepWorldRunningAfterGameOver() => G.Engine.Scene!.AddController(new WorldAfterGameOver(M));

    public int ActiveEvilLasers()
    {
        int n = 0;
        foreach (var l in M.EvilLaser) if (l.Active) n++;
        return n;
    }

    public int ActiveEvilMissiles()
    {
        int n = 0;
        foreach (var m in M.EvilMissle) if (m.Active) n++;
        return n;
    }

    public void Dispose() => G.Dispose();

    private sealed class WorldAfterGameOver(maingame m) : Controller
    {
        public override void FixedTick()
        {
            if (m.GameState == GameStates.GameOver) m.ManageGamePlaying();
        }
    }
}
