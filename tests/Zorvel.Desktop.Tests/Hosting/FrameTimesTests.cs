/*
 * Feeds FrameTimes known values to pin its sliding window and statistics.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_the_most_recent_frames_only()
    {
        var times = new FrameTimes(100);
        // An old slow frame that has left the window must not count.
        times.Add(500);
        // The 101st value pushes out the 500, leaving 1 to 100: rank 50 of 100 is 50, and the mean
        // is 5050 / 100.
        for (var ms = 1; ms <= 100; ms++)
            times.Add(ms);

        Assert.Equal(100, times.Count);
        Assert.Equal(1, times[0]);
        Assert.Equal(50, times.Percentile(0.5));
        Assert.Equal(99, times.Percentile(0.99));
        Assert.Equal(100, times.Max);
        Assert.Equal(50.5, times.Mean, 6);
        Assert.Equal(0, new FrameTimes(4).Percentile(0.99));
    }
}
