namespace Zorvel.BeatCheck;

/// <summary>How one landing's accent compares with the sound around it.</summary>
/// <param name="Ratio">The landing's own flux peak over the strongest flux within the neighbourhood (at most 1).</param>
/// <param name="StrongestOffsetMs">Where that strongest flux lies, relative to the landing.</param>
/// <param name="Contrast">The landing's own flux peak over the mean flux of the stretch just before it.</param>
public sealed record Accent(double Time, double Ratio, double StrongestOffsetMs, double Contrast);

/// <summary>
/// Reads a spectral-flux envelope around landing times. A listener hears the strongest accent nearby as the
/// beat, so a landing needs an accent of its own that is not dwarfed by a neighbour and that rises clearly
/// out of the sound just before it.
/// </summary>
public sealed class AccentMeter(double[] flux, double firstFrameSeconds, double frameSeconds)
{
    /// <summary>The landing's own onset is the flux peak this close to it (the alignment tolerance).</summary>
    public const double OwnWindowSeconds = 0.010;
    public const double NeighbourhoodSeconds = 0.150;
    /// <summary>The stretch "just before" ends short of the landing so that its own rise is not counted.</summary>
    public const double BeforeFromSeconds = 0.100;
    public const double BeforeToSeconds = 0.015;
    public const double MinRatio = 0.5;
    public const double MinContrast = 2.0;

    public Accent Measure(double time)
    {
        var own = Peak(time - OwnWindowSeconds, time + OwnWindowSeconds).Value;
        var (strongest, at) = Peak(time - NeighbourhoodSeconds, time + NeighbourhoodSeconds);
        var before = Mean(time - BeforeFromSeconds, time - BeforeToSeconds);
        var ratio = strongest > 0 ? own / strongest : 0;
        var contrast = own / Math.Max(before, 1e-9);
        return new Accent(time, ratio, (at - time) * 1000, contrast);
    }

    public static bool StandsOut(Accent accent) => accent.Ratio >= MinRatio && accent.Contrast >= MinContrast;

    private (double Value, double Time) Peak(double from, double to)
    {
        var (first, last) = Frames(from, to);
        var best = (Value: 0.0, Time: from);
        for (var n = first; n <= last; n++)
        {
            if (flux[n] > best.Value)
                best = (flux[n], firstFrameSeconds + n * frameSeconds);
        }
        return best;
    }

    private double Mean(double from, double to)
    {
        var (first, last) = Frames(from, to);
        if (last < first)
            return 0;
        var sum = 0.0;
        for (var n = first; n <= last; n++)
            sum += flux[n];
        return sum / (last - first + 1);
    }

    private (int First, int Last) Frames(double from, double to) =>
        (Math.Max(0, (int)Math.Ceiling((from - firstFrameSeconds) / frameSeconds)),
         Math.Min(flux.Length - 1, (int)Math.Floor((to - firstFrameSeconds) / frameSeconds)));
}
