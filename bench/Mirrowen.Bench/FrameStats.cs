namespace Mirrowen.Bench;

/// <summary>Per-frame times of one measured run, in milliseconds, and the managed bytes the run allocated.</summary>
internal sealed class FrameStats
{
    private readonly List<double> times;

    /// <summary>Sized up front, so that recording a time does not itself allocate during a measured run.</summary>
    public FrameStats(int capacity = 16384) => times = new List<double>(capacity);
    public long AllocatedBytes { get; set; }

    public void Add(double milliseconds) => times.Add(milliseconds);

    public int Count => times.Count;

    public double Percentile(double p)
    {
        if (times.Count == 0) return double.NaN;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public double Min => Percentile(0);
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double BytesPerFrame => Count == 0 ? 0 : AllocatedBytes / (double)Count;
}
