namespace Tidewater.Bench.Windowed;

/// <summary>
/// One measured quantity, one value per frame. Storage is reserved up front so that recording a frame allocates
/// nothing; the statistics are worked out once, after the run.
/// </summary>
public sealed class Samples(int capacity = 4096)
{
    private double[] values = new double[Math.Max(16, capacity)];

    public int Count { get; private set; }

    public void Add(double value)
    {
        if (Count == values.Length) Array.Resize(ref values, values.Length * 2);
        values[Count++] = value;
    }

    public double Mean
    {
        get
        {
            if (Count == 0) return double.NaN;
            var sum = 0.0;
            for (var i = 0; i < Count; i++) sum += values[i];
            return sum / Count;
        }
    }

    public double Max
    {
        get
        {
            if (Count == 0) return double.NaN;
            var max = values[0];
            for (var i = 1; i < Count; i++) max = Math.Max(max, values[i]);
            return max;
        }
    }

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    /// <summary>Nearest-rank percentile (the median of an even count is the mean of the middle two).</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return double.NaN;
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        if (p == 50 && Count % 2 == 0) return (sorted[Count / 2 - 1] + sorted[Count / 2]) / 2;
        var rank = (int)Math.Ceiling(p / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
