using System.Text;
using Quarnex.Game.Tests.Game;

namespace Quarnex.Game.Tests.Rocks;

/// <summary>Helpers shared by the rock, schedule and marker tests: clean fields, schedule read-outs, heard sounds.</summary>
internal static class SpawnFixture
{
    /// <summary>A booted game with the rock pool, schedule and markers free, as a level load leaves them before its script.</summary>
    public static TestGame FreshField()
    {
        var g = TestGame.AtMainMenu();
        ClearField(g);
        return g;
    }

    /// <summary>A game flying 1-1 whose field and schedule are then emptied, so a test schedules only its own names.</summary>
    public static TestGame PlayingEmptyField()
    {
        var g = TestGame.Playing();
        ClearField(g);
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

    /// <summary>Every sound name the game asks for from now on.</summary>
    public static List<string> HearSounds(TestGame g)
    {
        var heard = new List<string>();
        g.Game.sfxman.SoundRequested += heard.Add;
        return heard;
    }

    public static int Count(this List<string> heard, string name)
    {
        int n = 0;
        foreach (var s in heard)
            if (s == name) n++;
        return n;
    }
}

/// <summary>One booted game shared by the tests of a class, which run one after another; each test clears what it uses.</summary>
public sealed class BootedGame : IDisposable
{
    internal TestGame Game { get; } = TestGame.AtMainMenu();

    public void Dispose() => Game.Dispose();
}
