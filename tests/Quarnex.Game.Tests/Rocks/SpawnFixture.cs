using System.Text;
using Quarnex.Game;
using Quarnex.Game.Tests.Game;

namespace Quarnex.Game.Tests.Rocks;

/// <summary>Helpers shared by the rock, schedule and marker tests: clean fields, schedule read-outs, heard sounds.</summary>
internal static class SpawnFixture
{
    /// <summary>A booted game with the rock pool, schedule and markers free, as a level load leaves them before its script.</summary>
    public static TestGame FreshField()
    {
        var g = Boot(null, GameStates.MainMenu, GameStates.InMenu);
        ClearField(g);
        return g;
    }

    /// <summary>A game flying 1-1 whose field and schedule are then emptied, so a test schedules only its own names.</summary>
    public static TestGame PlayingEmptyField()
    {
        var g = Boot(new GameOptions { StartLevel = (1, 1) }, GameStates.Play, GameStates.Playing);
        ClearField(g);
        return g;
    }

    /// <summary>The sounds the rock and marker code asks for, as short silent clips, so that playing them can be heard.</summary>
    public static readonly string[] Sounds = ["SpeechIntruders", "MarkerSpawn", "FuelSpawn"];

    /// <summary>A game booted to the given state, with the clips of <see cref="Sounds"/> in place before the game scene loads them.</summary>
    public static TestGame Boot(GameOptions? options, string state, string subState)
    {
        var g = new TestGame(options);
        foreach (var name in Sounds)
        {
            var clipName = name;
            g.Engine.Resources.ReplaceClip("audio/" + clipName, () => new Quarnex.Engine.AudioClip(clipName, new float[441]));
        }
        g.RunUntilState(state, subState);
        return g;
    }

    public static void ClearField(TestGame g)
    {
        var m = g.Main;
        g.Game.presets.MarkAllRocksNotUsed();
        g.Game.presets.ResetPreDisplayList();
        m.NewLevelResets();
        m.ResetMineMarkers();
        for (int i = 0; i < m.MaxRocks; i++)
        {
            m.Rock[i].Active = false;
            m.Rock[i].NeedsSpawn = false;
        }
    }

    /// <summary>The pending entries in table order, as "name@delay" joined by commas.</summary>
    public static string PendingSchedule(presets p)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < p.MaxDelaySpawn; i++)
        {
            var d = p.DelaySpawn[i];
            if (!d.NeedsSpawn) continue;
            if (sb.Length > 0) sb.Append(',');
            sb.Append(d.Name).Append('@').Append(d.DelayCount);
        }
        return sb.ToString();
    }

    public static int CountReserved(maingame m)
    {
        int n = 0;
        for (int i = 0; i < m.MaxRocks; i++)
            if (m.Rock[i].PreLoaded) n++;
        return n;
    }

    public static int CountActiveRocks(maingame m)
    {
        int n = 0;
        for (int i = 0; i < m.MaxRocks; i++)
            if (m.Rock[i].Active) n++;
        return n;
    }

    /// <summary>Every sound the game plays from now on, by the clip of the sound name.</summary>
    public static Heard HearSounds(TestGame g) => new(g);
}

/// <summary>One booted game shared by the tests of a class, which run one after another; each test clears what it uses.</summary>
public sealed class BootedGame : IDisposable
{
    internal TestGame Game { get; } = SpawnFixture.Boot(null, GameStates.MainMenu, GameStates.InMenu);

    public void Dispose() => Game.Dispose();
}

/// <summary>The sounds heard since it was made: the engine's sound history from that point, by sound name.</summary>
internal sealed class Heard(TestGame g)
{
    private readonly int _from = g.Engine.Audio.History.Count;

    public int Count(string soundName)
    {
        Assert.Contains(soundName, SpawnFixture.Sounds);
        var history = g.Engine.Audio.History;
        int n = 0;
        for (int i = _from; i < history.Count; i++)
            if (history[i].Kind != Quarnex.Engine.SoundEventKind.SourceStop && history[i].ClipName == soundName) n++;
        return n;
    }
}
