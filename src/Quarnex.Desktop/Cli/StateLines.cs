using Quarnex.Game;

namespace Quarnex.Desktop.Cli;

/// <summary>
/// With --report, a window run also prints a report line whenever the game's state has
/// changed by the end of a frame, so a run driven from outside shows each state it passed.
/// </summary>
public sealed class StateLines
{
    private string _lastGameState = "", _lastSubState = "";

    /// <summary>The report line when the state differs from the last one printed; otherwise null.</summary>
    public string? Next(GameReport report)
    {
        if (report.GameState == _lastGameState && report.SubState == _lastSubState) return null;
        _lastGameState = report.GameState;
        _lastSubState = report.SubState;
        return ReportWriter.Format(report);
    }
}
