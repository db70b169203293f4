using Quarnex.Engine;
using Quarnex.Game.Tests.Game;

namespace Quarnex.Game.Tests.LevelEnd;

/// <summary>A game flying a level, with stand-in clips for the sounds the level end plays so they can be heard.</summary>
internal static class LevelEndGame
{
    private static readonly string[] SummaryClips =
        ["audio/BonusTick", "audio/RankStar1", "audio/RankStar2", "audio/RankStar3", "audio/NewUnlock", "audio/music001", "audio/Docking"];

    public static TestGame Playing(int world = 1, int stage = 1)
    {
        var g = new TestGame(new GameOptions { StartLevel = (world, stage) });
        foreach (var path in SummaryClips)
        {
            var p = path;
            g.Engine.Resources.ReplaceClip(p, () => new AudioClip(p, new float[441], 44100));
        }
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        EmptyTheLevel(g);
        return g;
    }

    /// <summary>
    /// The level's schedule, rocks, markers and power-up counts cleared, as if its script had
    /// nothing in it: each test then sets what the spawner would have set.
    /// </summary>
    public static void EmptyTheLevel(TestGame g)
    {
        var m = g.Main;
        g.Game.presets.ResetDelaySpawn();
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            r.Active = r.NeedsSpawn = r.Used = false;
            m.Park(r.Model);
        }
        m.ResetMineMarkers();
        m.ActiveMineMarkers = m.StatLoadedMineMarkers = m.StatUsedMineMarkers = 0;
        m.SpawnedAllPowerUps = m.CollectedAllPowerUps = m.DeathsThisRound = 0;
        m.LevelDoneSpawningRocks = false;
    }

    /// <summary>How many times the clip was started since the history was last cleared.</summary>
    public static int Plays(this TestGame g, string clip) => g.Engine.Audio.History.Count(e => e.ClipName == clip && e.Kind != SoundEventKind.SourceStop);
}
