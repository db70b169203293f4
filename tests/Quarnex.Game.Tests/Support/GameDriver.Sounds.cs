using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>Counting the clips the game asked for.</summary>
internal sealed partial class GameDriver
{
    /// <summary>Counts from now on: the sound history is emptied.</summary>
    public void ForgetSoundsHeard() => Engine.Audio.ClearHistory();

    /// <summary>
    /// How often the clip was started since the sounds heard were last forgotten (a stop does
    /// not count). Stand-in clips are named after their paths ("audio/EvilLaser"); the game's
    /// own clips by their bare names ("BonusTick").
    /// </summary>
    public int Played(string clip)
    {
        int n = 0;
        var history = Engine.Audio.History;
        for (int i = 0; i < history.Count; i++)
            if (history[i].ClipName == clip && history[i].Kind != SoundEventKind.SourceStop) n++;
        return n;
    }
}
