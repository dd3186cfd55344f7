namespace Zorvel.Engine.Audio;

/// <summary>
/// A smooth song time for the game clock to follow. Reported positions are coarse (they change
/// only when the mixer takes a block, about every 10 ms) and lag the truth by up to one block,
/// so the clock runs on real time × rate and leans on the upper edge of the reports that changed.
/// It waits for the song to start moving (a late start on the device does not put it ahead),
/// holds when the song stalls, and never steps backwards between restarts: behind the song it
/// catches up smoothly (or jumps when far behind), ahead of it it slows or holds. Loop wraps of
/// the reported position are unwrapped with <see cref="Length"/>.
/// </summary>
public sealed class SongClock
{
    /// <summary>Further behind than this and the clock jumps forward at once.</summary>
    public const double SnapSeconds = 0.1;

    /// <summary>How long a difference takes to fade (about two thirds of it per this many seconds).</summary>
    public const double CorrectionSeconds = 0.15;

    /// <summary>
    /// Least spread assumed for a report that just changed: it is at most this much (real time)
    /// behind the truth. Devices with longer mixer blocks widen it (see <see cref="ReportSpread"/>).
    /// </summary>
    public const double MinimumReportSpread = 0.012;

    /// <summary>A report unchanged for this long (real time, or three report intervals if longer) means the song has stalled.</summary>
    public const double StallSeconds = 0.05;

    /// <summary>How fast the estimate sinks towards reports below it, so clock drift cannot build up.</summary>
    public const double DriftSeconds = 1.0;

    private double lastReport = double.NaN;
    private double unwrap;
    private double estimate;
    private double sinceChange;
    private bool moving;
    private double interval = MinimumReportSpread;

    /// <summary>How far behind the truth a fresh report may be: a little over the usual time between report changes.</summary>
    public double ReportSpread => Math.Clamp(1.25 * interval, MinimumReportSpread, 0.05);

    private double Stall => Math.Max(StallSeconds, 3 * interval);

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
        estimate = Time;
        lastReport = double.NaN;
        unwrap = 0;
        moving = false;
    }

    /// <summary>
    /// Advances by <paramref name="realDelta"/> seconds at <paramref name="rate"/> (the pitch
    /// while the song plays, 0 while it is paused or stopped) and folds in the position the
    /// channel reports now. Returns <see cref="Time"/>.
    /// </summary>
    public double Update(double realDelta, double reportedPosition, double rate)
    {
        if (!(realDelta > 0) || !double.IsFinite(realDelta))
            realDelta = 0;
        if (!(rate > 0) || !double.IsFinite(rate))
        {
            // Paused: hold, and wait for the song to move again before running on.
            moving = false;
            estimate = Time;
            return Time;
        }

        sinceChange += realDelta;
        var report = double.IsFinite(reportedPosition) ? Unwrap(reportedPosition) : double.NaN;
        var changed = !double.IsNaN(report) && !double.IsNaN(lastReport) && report != lastReport;

        // Run the estimate on to now (unless the song has stalled), then fold in the report.
        var step = moving && (changed || sinceChange < Stall) ? realDelta * rate : 0;
        estimate += step;
        if (!double.IsNaN(report))
            Observe(report, changed, rate);

        var predicted = Time + step;
        var error = estimate - predicted;
        if (error > SnapSeconds)
            Time = estimate;
        else
            Time = Math.Max(Time, predicted + error * Math.Min(1, realDelta / CorrectionSeconds));
        return Time;
    }

    private void Observe(double report, bool changed, double rate)
    {
        var first = double.IsNaN(lastReport);
        lastReport = report;
        if (first)
        {
            sinceChange = 0;
            return;
        }
        if (!changed)
        {
            if (sinceChange >= Stall)
                estimate = Math.Min(estimate, report + ReportSpread * rate);
            return;
        }

        if (!moving)
        {
            moving = true;
            estimate = Math.Max(estimate, report);
        }
        else if (report > estimate)
            estimate = report;
        else
        {
            estimate -= (estimate - report) * Math.Min(1, sinceChange / DriftSeconds);
            estimate = Math.Min(estimate, report + ReportSpread * rate);
        }
        // Stalls and a first report do not count as block lengths.
        if (sinceChange < Stall)
            interval += (sinceChange - interval) * 0.05;
        sinceChange = 0;
    }

    private double Unwrap(double reported)
    {
        if (Length > 0 && !double.IsNaN(lastReport) && reported + unwrap < lastReport - Length / 2)
            unwrap += Length;
        return reported + unwrap;
    }
}
