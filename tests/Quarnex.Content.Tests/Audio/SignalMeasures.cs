namespace Quarnex.Content.Tests.Audio;

/// <summary>Plain measurements of a signal, for the sound tests.</summary>
public static class SignalMeasures
{
    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * (double)v;
        return Math.Sqrt(sum / s.Length);
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v;
        return sum / s.Length;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// How rough the join from the last sample back to the first is, against the clip itself:
    /// the jump and the change of slope across the join, each as a multiple of the clip's own
    /// 99.9th-percentile step (and change of slope) between neighbouring samples.
    /// A seamless loop scores about 1 or less; a loop cut mid-wave scores far higher.
    /// </summary>
    public static (double Jump, double Bend) JoinRoughness(float[] s)
    {
        var n = s.Length;
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (var i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        for (var i = 2; i < n; i++) bends[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        var jump = Math.Abs(s[0] - s[n - 1]);
        var bend = Math.Abs(s[1] - 2 * s[0] + s[n - 1]);
        var bendBack = Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]);
        return (jump / Percentile(steps, 0.999), Math.Max(bend, bendBack) / Percentile(bends, 0.999));
    }

    /// <summary>
    /// The fundamental period (in samples) within a range: the shortest lag whose autocorrelation
    /// peak comes within 10% of the strongest (whole multiples of the period score almost as high).
    /// </summary>
    public static int DominantPeriod(ReadOnlySpan<float> s, int shortest, int longest)
    {
        var scores = new double[longest + 2];
        for (var lag = shortest - 1; lag <= longest + 1; lag++)
        {
            double score = 0;
            for (var i = 0; i + lag < s.Length; i++) score += s[i] * (double)s[i + lag];
            scores[lag] = score / (s.Length - lag);
        }
        var best = scores.AsSpan(shortest, longest - shortest + 1).ToArray().Max();
        for (var lag = shortest; lag <= longest; lag++)
            if (scores[lag] >= 0.9 * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1]) return lag;
        return longest;
    }

    /// <summary>Correlation of two signals over their common start, from -1 to 1.</summary>
    public static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b, int maxSamples)
    {
        var n = Math.Min(maxSamples, Math.Min(a.Length, b.Length));
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return Math.Max(sorted[(int)(fraction * (sorted.Length - 1))], 1e-9);
    }
}
