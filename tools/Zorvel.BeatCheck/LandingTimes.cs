namespace Zorvel.BeatCheck;

/// <summary>The song times at which the ball lands during one pass of a beat-list row.</summary>
/// <param name="LoopSeconds">Song time at which the song restarts: the landing on the platform made from entry n-2.</param>
/// <param name="Landings">Landing song times in [0, loop): the restart landing is heard as song time 0.</param>
public sealed record PassTimeline(double LoopSeconds, IReadOnlyList<double> Landings, bool LaterPassesMatch);

public static class LandingTimes
{
    public const int StartDistance = 8;
    public const double UnitsPerSecond = 10;

    /// <summary>
    /// Platform j stands at 8 + e0 + ... + e(j-1), reached at that distance / 10 s after the first tap. The
    /// landing on platform n-2 restarts the song; the hop after it is e(n-2), so later passes land where the
    /// first did only when e(n-2) equals the start distance. The last entry is never read.
    /// </summary>
    public static PassTimeline ForOnePass(IReadOnlyList<int> row)
    {
        if (row.Count < 3)
            throw new ArgumentException("a beat list needs at least three entries");
        var landings = new List<double> { 0 };
        double z = StartDistance;
        for (var j = 0; j < row.Count - 2; j++)
        {
            landings.Add(z / UnitsPerSecond);
            z += row[j];
        }
        return new PassTimeline(z / UnitsPerSecond, landings, row[^2] == StartDistance);
    }
}
