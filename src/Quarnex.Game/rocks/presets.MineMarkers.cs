namespace Quarnex.Game;

// A level asks for one mine marker per marker-borne object its schedule can produce.
internal sealed partial class presets
{
    /// <summary>Requests <paramref name="Amount"/> markers, each appearing within the first 5 seconds of play.</summary>
    public void MakeUsMineMarkers(int Amount)
    {
        for (int i = 0; i < Amount; i++) MineMarkerSpawn(Engine.Random.Range(0, 200));
    }

    /// <summary>The first free marker waits <paramref name="timer"/> (40 a second) before it is placed; with none free the request is lost.</summary>
    public void MineMarkerSpawn(int timer)
    {
        var m = maingame;
        for (int i = 0; i < maingame.MaxMineMarkers; i++)
        {
            var marker = m.MineMarker[i];
            if (marker.Active || marker.NeedsSpawn) continue;
            marker.NeedsSpawn = true;
            marker.SpawnTimer = timer;
            return;
        }
        Engine.Log("Not able to spawn mine marker");
    }
}
