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
/// Nothing is allocated for a run.
/// </summary>
public sealed class RowWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _allDone = new(false);
    private readonly int[] _taken;
    private IRowJob? _job;
    private int _rows, _finished;
    private volatile bool _stopping;

    /// <param name="workers">Threads besides the caller's.</param>
    public RowWorkers(int workers)
    {
        _threads = new Thread[workers];
        // Several parts a thread, so a slow one leaves parts for the rest.
        _taken = new int[4 * (workers + 1)];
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

    /// <summary>Runs <paramref name="job"/> over <paramref name="rows"/> rows and returns when all are done.</summary>
    public void Run(IRowJob job, int rows)
    {
        Start(job, rows);
        Finish();
    }

    /// <summary>
    /// Wakes the workers for <paramref name="job"/>'s <paramref name="rows"/> rows and returns at once, so the
    /// caller can go on with what the rows wait for; <see cref="Finish"/> then works with them to the end.
    /// </summary>
    public void Start(IRowJob job, int rows)
    {
        _job = job;
        _rows = rows;
        _finished = 0;
        _allDone.Reset();
        // Handing out the parts comes last: a thread that finds one also finds the job.
        for (int p = 0; p < _taken.Length; p++) Volatile.Write(ref _taken[p], 0);
        if (_threads.Length > 0 && rows > 0) _wake.Release(_threads.Length);
    }

    /// <summary>Does what is left of the started job on the caller's thread and returns when every row is done.</summary>
    public void Finish()
    {
        if (_rows > 0)
        {
            Work(0);
            _allDone.Wait();
        }
        _job = null;
    }

    private void Work(int thread)
    {
        int parts = _taken.Length;
        for (int p = 0; p < parts; p++)
        {
            if (Volatile.Read(ref _taken[p]) != 0 || Interlocked.Exchange(ref _taken[p], 1) != 0) continue;
            int rows = _rows;
            int from = (int)((long)rows * p / parts), to = (int)((long)rows * (p + 1) / parts);
            if (to > from) _job!.Rows(from, to, thread);
            if (Interlocked.Increment(ref _finished) == parts) _allDone.Set();
        }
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
