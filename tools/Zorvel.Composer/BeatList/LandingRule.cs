using Zorvel.Game.Scenes;
using Zorvel.Game.Track;

namespace Zorvel.Composer.BeatList;

/// <summary>
/// Turns the landing times of one song loop into a beat-list row. The first hop after the tap (and after
/// every restart) is the start distance, so the loop's landings must include 0 and that distance; the row's
/// second-to-last entry repeats it and its last entry is never read.
/// </summary>
public static class LandingRule
{
    public const int StartDistance = (int)RunSceneValues.FirstPlatformDistance;

    /// <param name="landingTenths">Landing song times in tenths of a second, within [0, loop).</param>
    /// <param name="loopTenths">Song loop length in tenths of a second.</param>
    public static int[] RowFromLandings(IEnumerable<int> landingTenths, int loopTenths)
    {
        var times = landingTenths.Distinct().Order().ToList();
        if (times.Count == 0 || times[0] != 0)
            throw new ArgumentException("the loop needs a landing at song time 0 (the restart landing)");
        if (times.Count < 2 || times[1] != StartDistance)
            throw new ArgumentException($"the first landing after 0 must be at {StartDistance / PlayerController.UnitsPerSecond:0.0} s, found {(times.Count < 2 ? "none" : $"{times[1] / PlayerController.UnitsPerSecond:0.0} s")}");
        if (times[^1] >= loopTenths)
            throw new ArgumentException("a landing lies at or beyond the loop end");
        var row = new List<int>();
        for (var i = 1; i < times.Count - 1; i++)
            row.Add(times[i + 1] - times[i]);
        row.Add(loopTenths - times[^1]);
        row.Add(StartDistance);
        row.Add(StartDistance);
        return [.. row];
    }
}
