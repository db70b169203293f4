using System.Text;
using System.Text.Json;
using Quarnex.Game;

namespace Quarnex.Desktop.Cli;

/// <summary>The one line of JSON a run with --report prints at exit.</summary>
public static class ReportWriter
{
    public static string Format(GameReport r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("world", r.World);
            w.WriteNumber("stage", r.Stage);
            w.WriteNumber("score", r.Score);
            w.WriteNumber("lives", r.Lives);
            w.WriteNumber("fuel", r.Fuel);
            WriteCoordinate(w, "heroX", r.HeroX);
            WriteCoordinate(w, "heroZ", r.HeroZ);
            w.WriteString("GameState", r.GameState);
            w.WriteString("SubState", r.SubState);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("fixedSteps", r.FixedSteps);
            w.WriteNumber("bossesDestroyed", r.BossesDestroyed);
            w.WriteNumber("coresDestroyed", r.CoresDestroyed);
            w.WriteString("furthestLevel", r.FurthestLevel);
            w.WriteBoolean("controlsShown", r.ControlsShown);
            w.WriteBoolean("attract", r.Attract);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // JSON has no NaN or infinity: a broken position is null, so the line still parses and
    // a broken run is not mistaken for a ship at the centre.
    private static void WriteCoordinate(Utf8JsonWriter w, string name, float v)
    {
        if (float.IsFinite(v)) w.WriteNumber(name, Math.Round(v, 3));
        else w.WriteNull(name);
    }
}
