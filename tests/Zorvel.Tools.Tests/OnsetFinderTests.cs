/*
 * Checks OnsetFinder on a synthetic click track and on silence, and the nearest-onset search that
 * BeatCheckCommand builds on its results. ClickTrack returns the samples along with the true click
 * times, so the found onsets can be compared one by one.
 */
using Zorvel.BeatCheck;

namespace Zorvel.Tools.Tests;

public class OnsetFinderTests
{
    private const int Rate = 44100;

    /// <summary>Clicks at uneven times over faint noise, some loud and some soft.</summary>
    private static (float[] Samples, double[] Clicks) ClickTrack()
    {
        // The closest pair is 2.4 and 2.47: a loud click, then a soft one 70 ms later that must
        // still count on its own.
        double[] clicks = [0.25, 0.61, 0.83, 1.2, 1.33, 1.9, 2.4, 2.47, 3.1, 3.65];
        var samples = new float[Rate * 4];
        var random = new Random(7);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)((random.NextDouble() - 0.5) * 0.002);
        for (var c = 0; c < clicks.Length; c++)
        {
            var start = (int)Math.Round(clicks[c] * Rate);
            var level = c % 3 == 0 ? 0.9 : 0.3;
            for (var k = 0; k < 200; k++)
                samples[start + k] += (float)(level * Math.Exp(-k / 30.0) * (k % 2 == 0 ? 1 : -1));
        }
        return (samples, clicks);
    }

    [Fact]
    public void FindsEveryClickWithinThreeMillisecondsAndNothingElse()
    {
        var (samples, clicks) = ClickTrack();

        var onsets = new OnsetFinder().Find(samples, Rate);

        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra onset.
        Assert.Equal(clicks.Length, onsets.Count);
        foreach (var (expected, found) in clicks.Zip(onsets))
            Assert.InRange(found - expected, -0.003, 0.003);
    }

    [Fact]
    public void SilenceHasNoOnsets()
    {
        Assert.Empty(new OnsetFinder().Find(new float[Rate], Rate));
    }

    [Theory]
    [InlineData(1.0, 0)]
    [InlineData(1.004, 4)]
    [InlineData(0.5, 250)]
    [InlineData(2.9, 100)]
    public void NearestGapLooksBothWays(double time, double expectedMs)
    {
        // NearestGap needs sorted times. The cases cover an exact hit, a time between two onsets,
        // one before the first and one after the last.
        double[] onsets = [0.75, 1.0, 1.5, 2.8];

        Assert.Equal(expectedMs, BeatCheckCommand.NearestGap(onsets, time) * 1000, 6);
    }
}
