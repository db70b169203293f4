using Quarnex.Desktop.Rendering;

namespace Quarnex.Desktop.Tests;

/// <summary>The frame's row workers: every row done exactly once a run, on a thread the job has room for.</summary>
public class RowWorkersTests
{
    private sealed class Counting(int rows, int threads) : IRowJob
    {
        public readonly int[] Done = new int[rows];
        public int BadThread = -1;

        public void Rows(int from, int to, int thread)
        {
            if (thread < 0 || thread >= threads) BadThread = thread;
            for (int r = from; r < to; r++) Interlocked.Increment(ref Done[r]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Each_row_of_each_run_is_done_once(int workers)
    {
        using var pool = new RowWorkers(workers);
        Assert.Equal(workers + 1, pool.Threads);
        // Fewer rows than parts, a prime, a window's block rows; many runs in a row, as frames come.
        foreach (int rows in new[] { 1, 5, 97, 180, 270 })
            for (int run = 0; run < 200; run++)
            {
                var job = new Counting(rows, pool.Threads);
                pool.Run(job, rows);
                Assert.All(job.Done, d => Assert.Equal(1, d));
                Assert.Equal(-1, job.BadThread);
            }
        pool.Run(new Counting(0, pool.Threads), 0);

        // Started, the caller busy with something else meanwhile, then finished with its help.
        var started = new Counting(180, pool.Threads);
        pool.Start(started, 180);
        Thread.SpinWait(1000);
        pool.Finish();
        Assert.All(started.Done, d => Assert.Equal(1, d));
    }
}
