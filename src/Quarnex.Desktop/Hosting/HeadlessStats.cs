using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Where a headless run's time goes, for --stats: the runtime's own start, the game made and
/// started, its first frame (the first scene's load), the rest of the frames, and what the JIT
/// and the collector did meanwhile. Read only between frames, so the game plays the same.
/// </summary>
public sealed class HeadlessStats
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _programStartMs;
    private double _readyMs, _firstFrameMs, _framesMs;
    private long _jitAtFirstFrame;
    private int _frames;

    /// <summary>Starts the count; <paramref name="sinceProcessStartMs"/> is how long the process had run by then.</summary>
    public HeadlessStats(double sinceProcessStartMs) => _programStartMs = sinceProcessStartMs;

    /// <summary>The game is made and started; no frame has run.</summary>
    public void Ready() => _readyMs = _clock.Elapsed.TotalMilliseconds;

    public void FirstFrameDone()
    {
        _firstFrameMs = _clock.Elapsed.TotalMilliseconds;
        _jitAtFirstFrame = JitInfo.GetCompiledMethodCount();
    }

    public void FramesDone(int frames)
    {
        _framesMs = _clock.Elapsed.TotalMilliseconds;
        _frames = frames;
    }

    public string Summary()
    {
        double frameSpan = _framesMs - _firstFrameMs, gameSeconds = Math.Max(0, _frames - 1) / 60.0;
        double realTime = frameSpan > 0 ? gameSeconds * 1000 / frameSpan : 0;
        long jitMethods = JitInfo.GetCompiledMethodCount();
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"headless: runtime start {_programStartMs:F0} ms, game made {_readyMs:F0} ms, first frame {_firstFrameMs - _readyMs:F0} ms, "
            + $"{_frames - 1} more frames {frameSpan:F0} ms ({realTime:F0}x real time), {_programStartMs + _framesMs:F0} ms from process start; "
            + $"JIT {jitMethods} methods ({_jitAtFirstFrame} by the first frame's end), {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms on all threads; "
            + $"GC {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections, {GC.GetTotalAllocatedBytes() / 1048576.0:F1} MB allocated; "
            + $"peak working set {self.PeakWorkingSet64 / 1048576.0:F1} MB");
    }
}
