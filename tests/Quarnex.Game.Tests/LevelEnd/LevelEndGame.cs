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
        return g;
    }

    /// <summary>How many times the clip was started since the history was last cleared.</summary>
    public static int Plays(this TestGame g, string clip) => g.Engine.Audio.History.Count(e => e.ClipName == clip && e.Kind != SoundEventKind.SourceStop);
}
