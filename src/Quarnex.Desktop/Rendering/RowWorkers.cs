namespace Quarnex.Desktop.Rendering;

/// <summary>Work done on a picture a range of rows at a time, on any thread.</summary>
public interface IRowJob
{
    /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> (exclusive), on thread <paramref name="thread"/> (0 is the caller's).</summary>
    void Rows(int from, int to, int thread);
}

/// <summary>
/// A few threads kept for the frame's picture work. The caller's thread works too, and every thread
/// takes the first part left, in order, so a worker the system wakes late only means the others do
/// more, and a later part may wait for rows of earlier ones: they are all taken, so they all end.
/// Nothing is allocated for a run once the parts of the largest run so far have room.
/// </summary>
public sealed class RowWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _allDone = new(false);
    private int[] _taken = [];
    private IRowJob? _job;
    private int _rows, _partRows, _parts, _finished, _run;
    // Where to start looking for a part: every part before it is taken. It carries the run it was
    // found in: a worker woken late may read one left from an earlier run, which says nothing of this one.
    private long _firstFree;
    private volatile bool _stopping;

    /// <param name="workers">Threads besides the caller's.</param>
    public RowWorkers(int workers)
    {
        _threads = new Thread[workers];
        for (int i = 0; i < workers; i++)
        {
            int thread = i + 1;
            _threads[i] = new Thread(() => Loop(thread)) { IsBackground = true, Name = "picture rows " + thread };
            _threads[i].Start();
        }
    }

    /// <summary>Threads that may run a job's rows, the caller's included: the number of scratch spaces a job needs.</summary>
    public int Threads => _threads.Length + 1;

    /// <summary>Workers for this machine: about half its processors, the rest left to the driver and the game.</summary>
    public static int ForThisMachine() => Math.Clamp(Environment.ProcessorCount / 2, 1, 6) - 1;

    /// <summary>
    /// Wakes the workers for <paramref name="job"/>'s <paramref name="rows"/> rows, handed out
    /// <paramref name="partRows"/> at a time, and returns at once, so the caller can go on with what the
    /// rows wait for; <see cref="Finish"/> then works with them to the end.
    /// </summary>
    public void Start(IRowJob job, int rows, int partRows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(partRows, 1);
        int parts = rows <= 0 ? 0 : (rows + partRows - 1) / partRows;
        // Made larger only, never while a run is on (the last one has finished), and all taken until
        // handed out below: a worker woken late for an earlier run that finds it finds nothing to do.
        if (parts > _taken.Length)
        {
            var grown = new int[Math.Max(parts, 2 * _taken.Length)];
            Array.Fill(grown, 1);
            Volatile.Write(ref _taken, grown);
        }
        _job = job;
        _rows = Math.Max(rows, 0);
        _partRows = partRows;
        _parts = parts;
        _finished = 0;
        int run = Volatile.Read(ref _run) + 1;
        Volatile.Write(ref _run, run);
        Volatile.Write(ref _firstFree, (long)run << 32);
        _allDone.Reset();
        // Handing out the parts comes last: a thread that finds one also finds the job. Room past
        // this run's parts counts as taken, so a worker woken late for an earlier run finds nothing there.
        for (int p = _taken.Length - 1; p >= parts; p--) Volatile.Write(ref _taken[p], 1);
        for (int p = 0; p < parts; p++) Volatile.Write(ref _taken[p], 0);
        if (_threads.Length > 0 && parts > 0) _wake.Release(_threads.Length);
    }

    /// <summary>Does what is left of the started job on the caller's thread and returns when every row is done.</summary>
    public void Finish()
    {
        if (_parts > 0)
        {
            Work(0);
            _allDone.Wait();
        }
        _job = null;
    }

    /// <summary>
    /// Runs the first part left on the caller's thread, if it ends at or before row <paramref name="limit"/>:
    /// while the caller waits on earlier rows, it does them itself rather than wait for a worker to wake.
    /// False when no such part is left.
    /// </summary>
    public bool RunNextPartBefore(int limit) => RunNextPart(limit, thread: 0);

    /// <summary>Takes the first part left, if it ends at or before row <paramref name="limit"/>, and runs it on <paramref name="thread"/>.</summary>
    private bool RunNextPart(int limit, int thread)
    {
        int run = Volatile.Read(ref _run);
        var taken = _taken;
        int parts = Math.Min(_parts, taken.Length);
        for (int p = FirstFree(run); p < parts; p++)
        {
            if (Volatile.Read(ref taken[p]) != 0) continue;
            int from = p * _partRows, to = Math.Min(_rows, from + _partRows);
            if (to > limit) return false;
            if (Interlocked.Exchange(ref taken[p], 1) != 0) continue;
            // The parts before this one are all taken: the next thread of this run may start looking after it.
            Volatile.Write(ref _firstFree, ((long)run << 32) | (uint)(p + 1));
            _job!.Rows(from, to, thread);
            if (Interlocked.Increment(ref _finished) == _parts) _allDone.Set();
            return true;
        }
        return false;
    }

    /// <summary>The first part that may be free in run <paramref name="run"/>; 0 when the mark is of another run.</summary>
    private int FirstFree(int run)
    {
        long mark = Volatile.Read(ref _firstFree);
        return (int)(mark >> 32) == run ? (int)(uint)mark : 0;
    }

    private void Work(int thread)
    {
        while (RunNextPart(int.MaxValue, thread)) { }
    }

    private void Loop(int thread)
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping) return;
            // Woken late, after the run was over: every part is taken and nothing is done.
            Work(thread);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        if (_threads.Length > 0) _wake.Release(_threads.Length);
    }
}
