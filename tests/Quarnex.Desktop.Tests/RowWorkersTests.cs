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
        // Fewer rows than parts, a prime, a window's block rows; many runs in a row, as frames come,
        // with parts of one row, of a few and of more than all the rows (room for the parts grows on the way).
        foreach (int rows in new[] { 1, 5, 97, 180, 540 })
            foreach (int partRows in new[] { 7, 1, 2, 1000 })
                for (int run = 0; run < 50; run++)
                {
                    var job = new Counting(rows, pool.Threads);
                    if (partRows == 7)
                    {
                        pool.Start(job, rows, partRows);
                        pool.Finish();
                    }
                    else
                    {
                        // Started, the caller busy with something else meanwhile, then finished with its help.
                        pool.Start(job, rows, partRows);
                        Thread.SpinWait(200);
                        pool.Finish();
                    }
                    Assert.All(job.Done, d => Assert.Equal(1, d));
                    Assert.Equal(-1, job.BadThread);
                }
        pool.Start(new Counting(0, pool.Threads), 0, 1);
        pool.Finish();
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Start(new Counting(1, pool.Threads), 1, 0));
    }
}
