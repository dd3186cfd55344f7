using Zorvel.Game.Track;

namespace Zorvel.Bench;

/// <summary>
/// Where the landings of each pass belong, from the beat list alone. A pass is one run through the
/// list: the first starts at the tap with the hop to the first opening platform; each later one
/// starts at the landing that restarted the song, with the list's second-to-last entry (the last
/// entry is never read as a distance).
/// </summary>
internal static class BeatSchedule
{
    /// <summary>The ball's speed in each pass: five speed-ups of 0.2 in 32-bit arithmetic, then 2.</summary>
    public static float[] Speeds(int passes)
    {
        var speeds = new float[passes];
        var speed = 1f;
        for (var p = 0; p < passes; p++)
        {
            speeds[p] = speed;
            speed = speed < 2f ? speed + 0.2f : 2f;
        }
        return speeds;
    }

    /// <summary>Hop distances of pass <paramref name="pass"/> (0-based).</summary>
    public static IReadOnlyList<int> Hops(IReadOnlyList<int> beats, int pass, int firstHop)
    {
        var hops = new List<int> { pass == 0 ? firstHop : beats[^2] };
        hops.AddRange(beats.Take(beats.Count - 2));
        return hops;
    }

    /// <summary>Seconds after the pass start at which each landing of the pass belongs.</summary>
    public static double[] Offsets(IReadOnlyList<int> hops, float speed)
    {
        var offsets = new double[hops.Count];
        var distance = 0d;
        for (var i = 0; i < hops.Count; i++)
        {
            distance += hops[i];
            offsets[i] = distance / (PlayerController.UnitsPerSecond * speed);
        }
        return offsets;
    }
}
