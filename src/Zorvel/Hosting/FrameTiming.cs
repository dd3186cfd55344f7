using System.Globalization;
using System.Numerics;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// The tester's timed run: after a warm-up, the times of a number of frames run flat out, and the
/// managed memory the game loop allocated meanwhile.
/// </summary>
internal sealed class FrameTiming(int frames)
{
    /// <summary>Lets the first scene settle and the code warm up before timing starts.</summary>
    public const int WarmUpFrames = 120;

    private readonly FrameTimes times = new(frames);
    private int warmUpLeft = WarmUpFrames;
    private long bytesAtStart;
    private readonly int[] collectionsAtStart = new int[3];

    /// <summary>Counts one frame; true once the last timed frame is in.</summary>
    public bool Add(double milliseconds)
    {
        if (warmUpLeft > 0)
        {
            if (--warmUpLeft == 0)
                Start();
            return false;
        }
        times.Add(milliseconds);
        return times.Count == times.Capacity;
    }

    public string Report(Vector2 size, bool multisampling)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        return string.Format(CultureInfo.InvariantCulture,
            "timed {0} frames at {1}x{2}, multisampling {3}: p50 {4:0.00} ms, p99 {5:0.00} ms, max {6:0.00} ms; " +
            "{7:0.0} managed bytes a frame; collections gen0 {8}, gen1 {9}, gen2 {10}",
            times.Count, size.X, size.Y, multisampling ? "on" : "off", times.Percentile(0.5), times.Percentile(0.99), times.Max,
            (double)bytes / Math.Max(1, times.Count), GC.CollectionCount(0) - collectionsAtStart[0],
            GC.CollectionCount(1) - collectionsAtStart[1], GC.CollectionCount(2) - collectionsAtStart[2]);
    }

    private void Start()
    {
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < collectionsAtStart.Length; g++)
            collectionsAtStart[g] = GC.CollectionCount(g);
    }
}
