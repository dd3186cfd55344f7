using System.Globalization;

namespace Zorvel.Game.Menu;

/// <summary>The audio offset from taps along a steady click: the median tap, if the taps agree.</summary>
public static class TapOffsets
{
    public const int MinimumTaps = 8;

    /// <summary>Taps further than this from their median mean the player was not following the click.</summary>
    public const double MaximumSpreadMs = 150;

    public const int LimitMs = 300;

    /// <param name="Offset">Milliseconds to save, or null when the taps do not give one.</param>
    /// <param name="Message">What the screen says about it.</param>
    public readonly record struct Result(int Count, double MedianMs, double SpreadMs, int? Offset, string Message);

    /// <summary>How far from the nearest click a tap at <paramref name="seconds"/> of a click track with beats <paramref name="beatSeconds"/> apart falls, in ms: late is positive.</summary>
    public static double FromNearestClick(double seconds, double beatSeconds)
    {
        var phase = seconds % beatSeconds;
        if (phase < 0)
            phase += beatSeconds;
        return (phase <= beatSeconds / 2 ? phase : phase - beatSeconds) * 1000d;
    }

    public static Result Measure(IReadOnlyList<double> tapsMs)
    {
        if (tapsMs.Count < MinimumTaps)
            return new Result(tapsMs.Count, double.NaN, double.NaN, null,
                $"Only {Count(tapsMs.Count)}: tap at least {MinimumTaps} times along with the click");
        var sorted = tapsMs.Order().ToArray();
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2d;
        var spread = sorted.Max(t => Math.Abs(t - median));
        if (spread > MaximumSpreadMs)
            return new Result(tapsMs.Count, median, spread, null,
                $"The taps were too uneven (+/-{Ms(spread)} ms): no offset set, try again");
        var offset = Math.Clamp((int)Math.Round(median, MidpointRounding.AwayFromZero), -LimitMs, LimitMs);
        return new Result(tapsMs.Count, median, spread, offset, $"Offset set to {Signed(offset)} ms (taps within +/-{Ms(spread)} ms)");
    }

    public static string Signed(int ms) => (ms > 0 ? "+" : "") + ms.ToString(CultureInfo.InvariantCulture);

    private static string Ms(double ms) => Math.Round(ms).ToString(CultureInfo.InvariantCulture);

    private static string Count(int taps) => taps == 1 ? "1 tap" : taps.ToString(CultureInfo.InvariantCulture) + " taps";
}
