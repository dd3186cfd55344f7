using System.Globalization;

namespace Zorvel.SyncCheck;

/// <summary>
/// Heard figures from the recording. Each pass's start is found in the recording (the song at the
/// pass's pitch); from there the song position heard at any recorded sample is exact, because the
/// song runs in the sink's own samples. A landing's error is the heard song position at the
/// landing's moment minus its beat, in real milliseconds (positive: the landing comes late).
/// </summary>
internal sealed class HeardReport(MonitorRecording recording, GameRecording game, SongAligner aligner, IReadOnlyList<double> beatTimes, float[] pitches)
{
    private const int Rate = MonitorRecording.Rate;

    /// <summary>Also print every landing as beat seconds:error ms.</summary>
    public bool Verbose { get; init; }

    /// <summary>The start of a pass where the seam is judged and a transient would show.</summary>
    private const double StartSeconds = 2.0;

    public void Print(int passes)
    {
        var length = beatTimes[^1];
        var starts = new List<double?>();
        var ends = new List<double?>();
        var pauseReported = false;
        Console.WriteLine("pass  pitch  landings  mean ms    SD ms  max|dev| ms  max|err| ms  first 2 s - mean ms  match  seam before it ms");
        var all = new List<double>();
        for (var p = 0; p < passes; p++)
        {
            var pitch = pitches[Math.Min(p, pitches.Length - 1)];
            var guessAt = p == 0 ? game.TapAt : game.PassEnds.Count >= p ? game.RealOf(game.PassEnds[p - 1]) : double.NaN;
            if (double.IsNaN(guessAt))
                break;
            // Near the game's own moment for it: the songs repeat their bars, so a wide search can lock onto the wrong one.
            var found = aligner.FindStart(pitch, 0.3, 4.0, recording.IndexAt(guessAt), 0.06);
            starts.Add(found?.Start);
            if (found is not { } start)
            {
                Console.WriteLine(Invariant($"{p + 1,4}  {pitch,5:F1}  the pass was not found in the recording"));
                ends.Add(null);
                continue;
            }
            var seam = p > 0 && ends[p - 1] is { } previous ? Seam(previous, pitches[Math.Min(p - 1, pitches.Length - 1)], start.Start, length) : null;
            // Found again near every landing (within 60 ms of its beat): a stall that delayed the sound moves the song in the recording.
            var local = start.Start;
            var errors = new List<(double Offset, double Error)>();
            foreach (var landing in game.Landings.Where(l => l.Pass == p))
            {
                var beat = beatTimes[landing.Beat];
                if (landing.Game > game.PausedAtGame && p == 0 && !pauseReported)
                {
                    pauseReported = true;
                    ReportPause(local, pitch);
                }
                // Looked for where the landing's own moment puts the beat: immune to samples the recorder dropped.
                var onBeat = recording.IndexAt(game.RealOf(landing.Game)) - beat / pitch * Rate;
                local = LocalStart(pitch, beat, onBeat);
                errors.Add((beat, Error(landing.Game, local, pitch, beat)));
            }
            ends.Add(local);
            if (errors.Count == 0)
                continue;
            if (Verbose)
                Console.WriteLine("  " + string.Join(" ", errors.Select(x => Invariant($"{x.Offset:F1}:{x.Error:F1}"))));
            var e = errors.Select(x => x.Error).ToList();
            all.AddRange(e);
            var mean = e.Average();
            var sd = Math.Sqrt(e.Sum(x => (x - mean) * (x - mean)) / e.Count);
            var early = errors.Where(x => x.Offset / pitch < StartSeconds).Select(x => x.Error).DefaultIfEmpty(mean).Average();
            Console.WriteLine(Invariant(
                $"{p + 1,4}  {pitch,5:F1}  {e.Count,8}  {mean,7:F2}  {sd,7:F2}  {e.Max(x => Math.Abs(x - mean)),11:F2}  {e.Max(Math.Abs),11:F2}  {early - mean,19:F2}  {start.Match,5:F2}  {(seam is { } s ? s.ToString("F2", CultureInfo.InvariantCulture) : "-"),17}"));
        }
        if (all.Count > 0)
            Console.WriteLine(Invariant($"all: {all.Count} landings, mean {all.Average():F2} ms, SD {Math.Sqrt(all.Sum(x => (x - all.Average()) * (x - all.Average())) / all.Count):F2} ms"));
        PrintStart(starts.FirstOrDefault());
    }

    private void PrintStart(double? firstStart)
    {
        Console.WriteLine(Invariant($"tap to the ball's first movement: {(game.FirstMoveAt - game.TapAt) * 1000:F1} ms"));
        if (game.Landings.Count == 0)
            return;
        var first = game.RealOf(game.Landings[0].Game);
        Console.WriteLine(Invariant($"tap to the first landing: {(first - game.TapAt) * 1000:F1} ms (one start distance is {beatTimes[0] * 1000:F0} ms)"));
        if (firstStart is { } start)
            Console.WriteLine(Invariant($"tap to the first beat heard: {(recording.TimeOf(start + beatTimes[0] * Rate) - game.TapAt) * 1000:F1} ms"));
    }

    /// <summary>Prints the heard song position at the pause and where the sound took up again after it.</summary>
    private void ReportPause(double start, float pitch)
    {
        if (double.IsNaN(game.PausedAt) || double.IsNaN(game.ResumedAt))
            return;
        var pausedAt = (recording.IndexAt(game.PausedAt) - start) / Rate * pitch;
        var guess = recording.IndexAt(game.ResumedAt) - pausedAt / pitch * Rate;
        if (aligner.FindStart(pitch, pausedAt + 0.3, 2.0, guess, 0.3) is not { } found)
        {
            Console.WriteLine("the resumed song was not found in the recording");
            return;
        }
        // The first sound after the silence of the pause.
        var first = (int)recording.IndexAt(game.ResumedAt - 0.1);
        while (first < recording.Samples.Length && Math.Abs(recording.Samples[first]) < 1e-3f)
            first++;
        var tookUp = (first - found.Start) / Rate * pitch;
        Console.WriteLine(Invariant($"pause: heard {pausedAt:F4} s of the song when paused, took up again at {tookUp:F4} s: a jump of {(tookUp - pausedAt) / pitch * 1000:F1} ms (match {found.Match:F2})"));
    }

    /// <summary>The play's start as the second of song around <paramref name="beat"/> shows it; the guess when it cannot be found.</summary>
    private double LocalStart(float pitch, double beat, double guess)
    {
        var from = Math.Max(0, beat - 0.6);
        return aligner.FindStart(pitch, from, 1.0, guess, 0.06)?.Start ?? guess;
    }

    /// <summary>The heard song position at the landing's moment minus its beat, in real ms.</summary>
    private double Error(double gameTime, double start, float pitch, double beat)
    {
        var heardIndex = recording.IndexAt(game.RealOf(gameTime));
        var position = (heardIndex - start) / Rate * pitch;
        return (position - beat) / pitch * 1000;
    }

    /// <summary>Where the new pass starts minus where the old one ended, in ms: above 0 a gap or a doubled start, below 0 a cut end.</summary>
    private double? Seam(double previousStart, float previousPitch, double start, double length)
    {
        // The old pass's end is found on its own last second, near where its last landing found it.
        var tail = aligner.FindStart(previousPitch, length - 1.1, 1.0, previousStart, 0.06);
        if (tail is not { } found)
            return null;
        var end = found.Start + length / previousPitch * Rate;
        return (start - end) / Rate * 1000;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
