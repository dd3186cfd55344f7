namespace Zorvel.Engine.Audio;

/// <summary>
/// A smooth song time for the game clock to follow. A device refreshes its reported position only
/// when the mixer takes a block, so between refreshes a report is stale; it is never ahead of the
/// song. Over a short window the song runs at a known rate, so its position is the upper envelope
/// of the recent reports: the line of slope rate through the freshest of them. The clock waits for
/// the song to start moving (a late start does not put it ahead), holds when the song stalls, and
/// never steps backwards between restarts. Loop wraps of the report are unwrapped with <see cref="Length"/>.
/// </summary>
public sealed class SongClock
{
    /// <summary>Reports this recent (real seconds) make up the envelope: long enough to hold a fresh one, short enough that clock drift does not matter.</summary>
    public const double WindowSeconds = 0.5;

    /// <summary>A report unchanged for this long (real seconds) means the song has stalled.</summary>
    public const double StallSeconds = 0.08;

    private readonly List<(double Real, double Offset)> recent = [];
    private double now;
    private double lastReport = double.NaN;
    private double unwrap;
    private double rateInUse;
    private bool moving;

    /// <summary>How far (song seconds at rate 1) the clock may run past a report that stays put.</summary>
    public double ReportSpread => StallSeconds;

    /// <summary>Length of the clip in seconds for unwrapping loops; 0 when it does not loop.</summary>
    public double Length { get; set; }

    /// <summary>Seconds of the song since the last restart, loops unwrapped; never decreases between restarts.</summary>
    public double Time { get; private set; }

    /// <summary><see cref="Time"/> inside the clip.</summary>
    public double Position => Length > 0 ? Time % Length : Time;

    /// <summary>Starts over from <paramref name="position"/> (a restart or a new clip).</summary>
    public void Restart(double position = 0)
    {
        Time = Math.Max(0, position);
        recent.Clear();
        lastReport = double.NaN;
        unwrap = 0;
        moving = false;
    }

    /// <summary>
    /// Advances by <paramref name="realDelta"/> seconds and folds in the position the channel
    /// reports now; <paramref name="rate"/> is the pitch while the song plays, 0 while it is paused
    /// or stopped. Returns <see cref="Time"/>.
    /// </summary>
    public double Update(double realDelta, double reportedPosition, double rate)
    {
        now += realDelta > 0 && double.IsFinite(realDelta) ? realDelta : 0;
        if (!(rate > 0) || !double.IsFinite(rate))
        {
            // Paused: hold, and wait for the song to move again before running on.
            moving = false;
            recent.Clear();
            return Time;
        }
        if (rate != rateInUse)
        {
            rateInUse = rate;
            recent.Clear();
        }
        if (!double.IsFinite(reportedPosition))
            return Time;

        var report = Unwrap(reportedPosition);
        var changed = !double.IsNaN(lastReport) && report != lastReport;
        lastReport = report;
        if (changed)
        {
            moving = true;
            recent.Add((now, report - rate * now));
        }
        // Loops, not lambdas: this runs every frame and must not allocate.
        var highest = double.NegativeInfinity;
        var kept = 0;
        for (var i = 0; i < recent.Count; i++)
        {
            var r = recent[i];
            if (now - r.Real > WindowSeconds)
                continue;
            recent[kept++] = r;
            highest = Math.Max(highest, r.Offset);
        }
        recent.RemoveRange(kept, recent.Count - kept);
        if (!moving || recent.Count == 0)
            return Time;

        var estimate = highest + rate * now;
        // A song that stopped moving keeps the clock near its last report.
        estimate = Math.Min(estimate, report + rate * StallSeconds);
        Time = Math.Max(Time, estimate);
        return Time;
    }

    private double Unwrap(double reported)
    {
        if (Length > 0 && !double.IsNaN(lastReport) && reported + unwrap < lastReport - Length / 2)
            unwrap += Length;
        return reported + unwrap;
    }
}
