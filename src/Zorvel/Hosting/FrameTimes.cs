namespace Zorvel.Desktop.Hosting;

/// <summary>The most recent frame times in milliseconds, oldest first, with their percentiles.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] ring = new double[Math.Max(1, capacity)];
    private readonly double[] sorted = new double[Math.Max(1, capacity)];
    private int next;

    public int Count { get; private set; }

    public int Capacity => ring.Length;

    /// <summary>The <paramref name="index"/>-th kept time, 0 being the oldest.</summary>
    public double this[int index] => ring[(next - Count + index + ring.Length) % ring.Length];

    public void Add(double milliseconds)
    {
        ring[next] = milliseconds;
        next = (next + 1) % ring.Length;
        Count = Math.Min(Count + 1, ring.Length);
    }

    /// <summary>The time that <paramref name="share"/> (0 to 1) of the kept frames took at most (nearest rank); 0 when none.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
            return 0;
        for (var i = 0; i < Count; i++)
            sorted[i] = this[i];
        Array.Sort(sorted, 0, Count);
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Max => Percentile(1);

    public double Mean
    {
        get
        {
            var sum = 0d;
            for (var i = 0; i < Count; i++)
                sum += ring[i];
            return Count == 0 ? 0 : sum / Count;
        }
    }
}
