using Zorvel.Game.Track;

namespace Zorvel.BeatCheck;

/// <summary>Compares every landing that Blocks implies with the onsets heard in the shipped song.</summary>
public static class BeatCheckCommand
{
    public const double ToleranceMs = 10;
    /// <summary>A landing's own accent must be at least this share of the strongest onset around it.</summary>
    public const double AccentRatio = 0.5;
    private const double AccentWindowSeconds = 0.15;
    private const double LengthToleranceMs = 1;
    // The song loops, so the analysis sees its end before its start, as a player does after a restart.
    private const double LeadInSeconds = 0.5;

    public static int Run(string[] args)
    {
        var verbose = args.Contains("--verbose");
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var root = positional.Length > 0 ? positional[0] : FindRoot();
        var rows = BlocksParser.ReadPlain(File.ReadAllText(Path.Combine(root, "content", BlocksParser.FileName)));
        var songs = Directory.GetFiles(Path.Combine(root, "content", "songs"), "*.ogg").Order(StringComparer.Ordinal).ToList();
        var failed = false;
        if (rows.Count != songs.Count)
        {
            Console.WriteLine($"Blocks has {rows.Count} rows for {songs.Count} songs");
            failed = true;
        }
        // The game's parser leaves a bad line's row empty; the log has said which line.
        var unplayable = Enumerable.Range(0, rows.Count).Where(i => !BlocksParser.IsPlayable(rows[i])).ToList();
        foreach (var i in unplayable)
            Console.WriteLine($"song {i}: no playable beat list in {BlocksParser.FileName}");
        failed |= unplayable.Count > 0;
        var results = songs.Take(rows.Count).Select((path, i) => (path, i)).Where(s => !unplayable.Contains(s.i)).AsParallel().AsOrdered()
            .Select(s => Check(s.path, rows[s.i].ToArray())).ToList();

        Console.WriteLine($"{"song",-22} {"length",8} {"loop",8} {"landings",8} {"onsets",7} {"mean ms",8} {"max ms",7} {"accent",7}  verdict");
        foreach (var r in results)
        {
            var ok = r.MaxGapMs <= ToleranceMs && Math.Abs(r.LengthSeconds - r.Pass.LoopSeconds) * 1000 <= LengthToleranceMs && r.Pass.LaterPassesMatch;
            var accented = r.WeakestAccent >= AccentRatio;
            failed |= !ok || !accented;
            var verdict = !ok ? !r.Pass.LaterPassesMatch ? "FAIL (second-to-last entry is not the start distance)"
                : r.MaxGapMs > ToleranceMs ? $"FAIL (worst landing at {r.WorstLanding:0.000} s)" : "FAIL (song length differs from the loop)"
                : !accented ? $"FAIL ({r.WeakAccents} landing(s) with a weak accent, the weakest at {r.WeakestAccentLanding:0.000} s)" : "ok";
            Console.WriteLine($"{r.Name,-22} {r.LengthSeconds,7:0.000}s {r.Pass.LoopSeconds,7:0.000}s {r.Pass.Landings.Count,8} {r.Onsets,7} {r.MeanGapMs,8:0.00} {r.MaxGapMs,7:0.00} {r.WeakestAccent,7:0.00}  {verdict}");
            if (verbose)
            {
                foreach (var (time, gap) in r.Misses)
                    Console.WriteLine($"    landing {time,7:0.000} s: nearest onset {gap,6:0.0} ms away");
                foreach (var (time, ratio) in r.Accents.Where(a => a.Ratio < AccentRatio))
                    Console.WriteLine($"    landing {time,7:0.000} s: own accent {ratio,5:0.00} of the strongest within {AccentWindowSeconds * 1000:0} ms");
            }
        }
        Console.WriteLine("accent: the weakest landing's own onset strength over the strongest onset within " +
                          $"{AccentWindowSeconds * 1000:0} ms of it (1 = the landing has the strongest accent around it)");
        Console.WriteLine(failed ? "beat check FAILED"
            : $"beat check passed: every landing within {ToleranceMs} ms of an onset at least {AccentRatio} as strong as any within {AccentWindowSeconds * 1000:0} ms");
        return failed ? 1 : 0;
    }

    private sealed record Result(string Name, double LengthSeconds, PassTimeline Pass, int Onsets, double MeanGapMs, double MaxGapMs,
        double WorstLanding, IReadOnlyList<(double Time, double GapMs)> Misses, IReadOnlyList<(double Time, double Ratio)> Accents)
    {
        public double WeakestAccent => Accents.Min(a => a.Ratio);
        public double WeakestAccentLanding => Accents.MinBy(a => a.Ratio).Time;
        public int WeakAccents => Accents.Count(a => a.Ratio < AccentRatio);
    }

    private static Result Check(string path, int[] row)
    {
        var song = OggDecoder.DecodeMono(path);
        var pass = LandingTimes.ForOnePass(row);
        var leadIn = (int)(LeadInSeconds * song.SampleRate);
        var looped = new float[leadIn + song.Mono.Length];
        Array.Copy(song.Mono, song.Mono.Length - leadIn, looped, 0, leadIn);
        Array.Copy(song.Mono, 0, looped, leadIn, song.Mono.Length);
        var found = new OnsetFinder().FindOnsets(looped, song.SampleRate).Select(o => o with { Time = o.Time - LeadInSeconds }).ToArray();
        var onsets = found.Select(o => o.Time).ToArray();
        var gaps = pass.Landings.Select(t => NearestGap(onsets, t) * 1000).ToArray();
        var worst = Array.IndexOf(gaps, gaps.Max());
        return new Result(Path.GetFileNameWithoutExtension(path), song.Seconds, pass, onsets.Count(t => t >= 0),
            gaps.Average(), gaps[worst], pass.Landings[worst],
            pass.Landings.Zip(gaps).Where(p => p.Second > ToleranceMs).ToList(),
            pass.Landings.Select(t => (t, AccentShare(found, t, pass.LoopSeconds))).ToList());
    }

    /// <summary>
    /// The strength of the landing's own onset (the nearest within the tolerance) over the strongest onset
    /// within the accent window, the song heard as a loop; 0 when the landing has no onset of its own.
    /// </summary>
    public static double AccentShare(IReadOnlyList<Onset> onsets, double landing, double loopSeconds)
    {
        var own = 0d;
        var ownGap = double.MaxValue;
        var strongest = 0d;
        foreach (var onset in onsets)
        {
            var gap = Math.Abs(LoopDistance(onset.Time, landing, loopSeconds));
            if (gap <= ToleranceMs / 1000 && gap < ownGap)
                (own, ownGap) = (onset.Strength, gap);
            if (gap <= AccentWindowSeconds)
                strongest = Math.Max(strongest, onset.Strength);
        }
        return strongest > 0 ? own / strongest : 0;
    }

    private static double LoopDistance(double a, double b, double loop)
    {
        var d = a - b;
        if (loop > 0)
            d -= Math.Round(d / loop) * loop;
        return d;
    }

    public static double NearestGap(double[] sortedOnsets, double time)
    {
        var index = Array.BinarySearch(sortedOnsets, time);
        if (index >= 0)
            return 0;
        index = ~index;
        var best = double.MaxValue;
        if (index < sortedOnsets.Length)
            best = sortedOnsets[index] - time;
        if (index > 0)
            best = Math.Min(best, time - sortedOnsets[index - 1]);
        return best;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvel.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run inside the Zorvel repository or pass its path");
    }
}
