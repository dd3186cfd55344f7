namespace Zorvel.Bench;

/// <summary>Per pass: the largest and the mean |landing time − beat time| in milliseconds.</summary>
internal static class DriftReport
{
    public sealed record PassError(double MaxMs, double MeanMs, int Landings, double FirstHalfMeanMs, double SecondHalfMeanMs);

    public static List<PassError> Measure(SongRun.Result run, IReadOnlyList<int> beats, int passes, int firstHop)
    {
        var speeds = BeatSchedule.Speeds(passes);
        var errors = new List<PassError>();
        var origin = run.PlayStartedAt;
        var index = 0;
        for (var p = 0; p < passes && index < run.Landings.Count; p++)
        {
            var offsets = BeatSchedule.Offsets(BeatSchedule.Hops(beats, p, firstHop), speeds[p]);
            var pass = new List<double>();
            for (var j = 0; j < offsets.Length && index < run.Landings.Count; j++, index++)
                pass.Add(Math.Abs(run.Landings[index] - (origin + offsets[j])) * 1000d);
            errors.Add(new PassError(pass.Max(), pass.Average(), pass.Count,
                pass.Take(pass.Count / 2).DefaultIfEmpty().Average(), pass.Skip(pass.Count / 2).DefaultIfEmpty().Average()));
            // The song restarted at the pass's last landing: the next pass counts from there.
            origin = run.Landings[index - 1];
        }
        return errors;
    }
}
