/*
 * Checks AccentMeter against synthetic sound, where the time and level of each click are known.
 * MeasureAt writes faint noise, an optional buzz and the clicks into a buffer, turns it into flux
 * with OnsetFinder and measures one landing. The tests then look at the verdict of StandsOut or at
 * the ratio and offset themselves.
 */
using Zorvel.BeatCheck;

namespace Zorvel.Tools.Tests;

public class AccentMeterTests
{
    private const int Rate = 44100;
    private const double Landing = 1.0;

    /// <summary>Clicks (time, level) over faint noise; with a buzz the 200 ms before the landing ring with loud noise.</summary>
    private static Accent MeasureAt(double landing, (double Time, double Level)[] clicks, bool buzzBefore = false)
    {
        var samples = new float[Rate * 2];
        // The fixed seed gives the same noise on each run, so the measured values repeat.
        var random = new Random(3);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)((random.NextDouble() - 0.5) * 0.002);
        if (buzzBefore)
        {
            for (var i = (int)((landing - 0.2) * Rate); i < (int)(landing * Rate); i++)
                samples[i] += (float)((random.NextDouble() - 0.5) * 0.6);
        }
        foreach (var (time, level) in clicks)
        {
            var start = (int)Math.Round(time * Rate);
            // The sign flips on each sample and the level falls by a factor of e every 30 samples,
            // which makes a sharp broadband tick of about 4.5 ms.
            for (var k = 0; k < 200; k++)
                samples[start + k] += (float)(level * Math.Exp(-k / 30.0) * (k % 2 == 0 ? 1 : -1));
        }
        var finder = new OnsetFinder();
        // The meter needs the same frame times and hop as the flux, so both come from the finder
        // that made it.
        return new AccentMeter(finder.Flux(samples), finder.FirstFrameSeconds(Rate), finder.Hop / (double)Rate).Measure(landing);
    }

    /// <summary>
    /// Columns are name, clicks, buzz and expected verdict. The hit 200 ms away lies outside the
    /// 150 ms neighbourhood, so even at level 0.9 it does not count against a landing at 0.3.
    /// </summary>
    public static TheoryData<string, (double, double)[], bool, bool> Cases => new()
    {
        { "alone on a loud click", [(Landing, 0.8)], false, true },
        { "loud click after a soft one", [(Landing - 0.1, 0.2), (Landing, 0.8)], false, true },
        { "soft click a triplet after a loud one", [(Landing - 0.1, 0.9), (Landing, 0.15)], false, false },
        { "soft click just before a loud one", [(Landing, 0.15), (Landing + 0.12, 0.9)], false, false },
        { "loud hit far enough away", [(Landing - 0.2, 0.9), (Landing, 0.3)], false, true },
        { "click lost in a roll just before", [(Landing, 0.35)], true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AccentStandsOutOnlyWhenNothingNearbyDwarfsIt(string name, (double, double)[] clicks, bool buzzBefore, bool standsOut)
    {
        var accent = MeasureAt(Landing, clicks, buzzBefore);

        Assert.True(AccentMeter.StandsOut(accent) == standsOut, $"{name}: ratio {accent.Ratio:0.000}, contrast {accent.Contrast:0.00}");
    }

    [Fact]
    public void RatioPointsAtTheStrongerNeighbour()
    {
        var accent = MeasureAt(Landing, [(Landing - 0.1, 0.9), (Landing, 0.2)]);

        Assert.InRange(accent.Ratio, 0.05, 0.5);
        // The loud click lies 100 ms before the landing, so the offset is near -100; the 5 ms each
        // way leaves room for frame spacing.
        Assert.InRange(accent.StrongestOffsetMs, -105, -95);
    }

    [Fact]
    public void SilentLandingHasNoAccent()
    {
        // The one click is 300 ms off, outside the windows Measure reads, so only noise is left to
        // judge.
        var accent = MeasureAt(Landing, [(Landing - 0.3, 0.9)]);

        Assert.False(AccentMeter.StandsOut(accent));
    }
}
