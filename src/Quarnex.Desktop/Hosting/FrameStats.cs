namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Figures of a run, for --stats: frame times (median and 95th percentile), the draw calls
/// and program changes of each frame (medians), and the CPU time per frame of the whole
/// process, the driver's threads included (a software renderer does its drawing there).
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);
    private readonly List<double> _draws = new(4096);
    private readonly List<double> _programs = new(4096);
    private TimeSpan _cpuStart;
    private TimeSpan _cpuEnd;
    private int _cpuFrames = -1;

    public int Count => _ms.Count;

    /// <summary>One drawn frame: its time and what the renderer asked of OpenGL for it.</summary>
    public void Add(double milliseconds, int draws = 0, int programChanges = 0)
    {
        _ms.Add(milliseconds);
        _draws.Add(draws);
        _programs.Add(programChanges);
    }

    /// <summary>
    /// The process's CPU time at the end of a frame. The first reading starts the count, so
    /// the first frame (uploads, program builds) is left out.
    /// </summary>
    public void CpuAt(TimeSpan processorTime)
    {
        if (_cpuFrames < 0) _cpuStart = processorTime;
        _cpuEnd = processorTime;
        _cpuFrames++;
    }

    /// <summary>CPU milliseconds per frame after the first; 0 before two readings.</summary>
    public double CpuPerFrame => _cpuFrames > 0 ? (_cpuEnd - _cpuStart).TotalMilliseconds / _cpuFrames : 0;

    public double Percentile(double p) => Percentile(_ms, p);

    public double MedianDraws => Percentile(_draws, 0.5);
    public double MedianProgramChanges => Percentile(_programs, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary(string what) =>
        FormattableString.Invariant($"frame time ({what}): median {Percentile(0.5):F2} ms, 95th percentile {Percentile(0.95):F2} ms over {Count} frames; ")
        + FormattableString.Invariant($"per frame: {MedianDraws:F0} draws, {MedianProgramChanges:F0} program changes, CPU {CpuPerFrame:F1} ms (all threads)");
}
