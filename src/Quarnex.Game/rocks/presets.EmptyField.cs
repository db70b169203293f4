namespace Quarnex.Game;

internal sealed partial class presets
{
    /// <summary>
    /// Takes the level's schedule, markers and rocks away and parks every rock, so the level
    /// flies on with nothing in it and never ends (tests and the benchmark start from here).
    /// </summary>
    public void EmptyTheField()
    {
        var m = maingame;
        MarkAllRocksNotUsed();
        ResetPreDisplayList();
        m.NewLevelResets();
        m.ResetMineMarkers();
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            r.Active = false;
            r.NeedsSpawn = false;
            m.Park(r.Model);
        }
    }
}
