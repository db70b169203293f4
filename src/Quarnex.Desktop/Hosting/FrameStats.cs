namespace Quarnex.Desktop.Hosting;

/// <summary>Frame times of a run, for --stats: the median and the 95th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary(string what) =>
        FormattableString.Invariant($"frame time ({what}): median {Percentile(0.5):F2} ms, 95th percentile {Percentile(0.95):F2} ms over {Count} frames");
}
