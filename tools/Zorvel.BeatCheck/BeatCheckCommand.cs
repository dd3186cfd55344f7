/*
 * Tests each song against the landings its row of Blocks implies, and turns the outcome into an
 * exit code. Run pairs rows with songs by position, has Check decode and analyse them in parallel,
 * then prints a timing table, and PrintAccents adds a second table for accent strength. Problems
 * are gathered in one flag instead of ending the run, so a single pass reports them all. Song time
 * starts at 0 throughout; only Check deals with the lead-in placed before it.
 */
using Zorvel.Game.Track;

namespace Zorvel.BeatCheck;

/// <summary>Compares every landing that Blocks implies with the onsets heard in the shipped song.</summary>
public static class BeatCheckCommand
{
    public const double ToleranceMs = 10;
    private const double LengthToleranceMs = 1;
    // The song loops, so the analysis sees its end before its start, as a player does after a restart.
    private const double LeadInSeconds = 0.5;

    /// <summary>
    /// Returns 0 when every check passes and 1 otherwise. Options start with two dashes; the first
    /// other argument is the repository root, which is searched for when absent.
    /// </summary>
    public static int Run(string[] args)
    {
        var verbose = args.Contains("--verbose");
        var only = Option(args, "--only=");
        var accentFrame = int.Parse(Option(args, "--accent-frame=") ?? "512", System.Globalization.CultureInfo.InvariantCulture);
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var root = positional.Length > 0 ? positional[0] : FindRoot();
        var rows = BlocksParser.ReadPlain(File.ReadAllText(Path.Combine(root, "content", BlocksParser.FileName)));
        // Ordinal order fixes which song belongs to which row: the first file goes with row 0, on
        // any machine.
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
        // The index is attached before any filter, so a song keeps its own row when others are
        // skipped. AsOrdered keeps the table in song order although the checks run in parallel.
        var results = songs.Take(rows.Count).Select((path, i) => (path, i)).Where(s => !unplayable.Contains(s.i))
            .Where(s => only is null || Path.GetFileName(s.path).StartsWith(only, StringComparison.Ordinal)).AsParallel().AsOrdered()
            .Select(s => Check(s.path, rows[s.i].ToArray(), accentFrame)).ToList();

        Console.WriteLine($"{"song",-22} {"length",8} {"loop",8} {"landings",8} {"onsets",7} {"mean ms",8} {"max ms",7}  verdict");
        foreach (var r in results)
        {
            // A song passes when its worst landing is within tolerance, the file length matches
            // the loop to 1 ms and later passes repeat the first one.
            var ok = r.MaxGapMs <= ToleranceMs && Math.Abs(r.LengthSeconds - r.Pass.LoopSeconds) * 1000 <= LengthToleranceMs && r.Pass.LaterPassesMatch;
            failed |= !ok;
            // Only the first cause is named, in the order later passes, worst landing, length.
            var verdict = ok ? "ok" : !r.Pass.LaterPassesMatch ? "FAIL (second-to-last entry is not the start distance)"
                : r.MaxGapMs > ToleranceMs ? $"FAIL (worst landing at {r.WorstLanding:0.000} s)" : "FAIL (song length differs from the loop)";
            Console.WriteLine($"{r.Name,-22} {r.LengthSeconds,7:0.000}s {r.Pass.LoopSeconds,7:0.000}s {r.Pass.Landings.Count,8} {r.Onsets,7} {r.MeanGapMs,8:0.00} {r.MaxGapMs,7:0.00}  {verdict}");
            if (verbose)
            {
                foreach (var (time, gap) in r.Misses)
                    Console.WriteLine($"    landing {time,7:0.000} s: nearest onset {gap,6:0.0} ms away");
            }
        }
        // The compound assignment does not short-circuit, so the accent table is printed even when
        // timing has already failed.
        failed |= !PrintAccents(results, verbose);
        Console.WriteLine(failed ? "beat check FAILED" : $"beat check passed: every landing within {ToleranceMs} ms of an onset and on an accent of its own");
        return failed ? 1 : 0;
    }

    private static bool PrintAccents(IReadOnlyList<Result> results, bool verbose)
    {
        Console.WriteLine();
        Console.WriteLine($"accents: own flux peak (within {AccentMeter.OwnWindowSeconds * 1000:0} ms) over the strongest within ±{AccentMeter.NeighbourhoodSeconds * 1000:0} ms (ratio, needs >= {AccentMeter.MinRatio})");
        Console.WriteLine($"         and over the mean flux {AccentMeter.BeforeFromSeconds * 1000:0}-{AccentMeter.BeforeToSeconds * 1000:0} ms before it (contrast, needs >= {AccentMeter.MinContrast})");
        Console.WriteLine($"{"song",-22} {"weakest",8} {"at s",8} {"min contr",9} {"at s",8} {"weak",5} {"flat",5}  verdict");
        var allOk = true;
        foreach (var r in results)
        {
            var weakest = r.Accents.MinBy(a => a.Ratio)!;
            var flattest = r.Accents.MinBy(a => a.Contrast)!;
            // The two counts are kept apart because a landing can fail either limit or both.
            var weak = r.Accents.Count(a => a.Ratio < AccentMeter.MinRatio);
            var flat = r.Accents.Count(a => a.Contrast < AccentMeter.MinContrast);
            var ok = weak == 0 && flat == 0;
            allOk &= ok;
            Console.WriteLine($"{r.Name,-22} {weakest.Ratio,8:0.000} {weakest.Time,8:0.000} {flattest.Contrast,9:0.00} {flattest.Time,8:0.000} {weak,5} {flat,5}  {(ok ? "ok" : "FAIL")}");
            if (verbose)
            {
                foreach (var a in r.Accents.Where(a => !AccentMeter.StandsOut(a)))
                    Console.WriteLine($"    landing {a.Time,7:0.000} s: ratio {a.Ratio:0.000} (strongest at {a.StrongestOffsetMs,6:+0;-0} ms), contrast {a.Contrast:0.00}");
            }
        }
        return allOk;
    }

    private sealed record Result(string Name, double LengthSeconds, PassTimeline Pass, int Onsets, double MeanGapMs, double MaxGapMs,
        double WorstLanding, IReadOnlyList<(double Time, double GapMs)> Misses, IReadOnlyList<Accent> Accents);

    /// <summary>
    /// Gives the text after the prefix, so --only=03 yields 03, or null when the option is absent.
    /// </summary>
    private static string? Option(string[] args, string prefix) =>
        args.FirstOrDefault(a => a.StartsWith(prefix, StringComparison.Ordinal))?[prefix.Length..];

    /// <summary>
    /// Puts the song's last half second in front of the whole song, so a landing at 0 is analysed
    /// with the sound that precedes it after a loop. The song must be at least that long.
    /// </summary>
    private static Result Check(string path, int[] row, int accentFrame)
    {
        var song = OggDecoder.DecodeMono(path);
        var pass = LandingTimes.ForOnePass(row);
        var leadIn = (int)(LeadInSeconds * song.SampleRate);
        var looped = new float[leadIn + song.Mono.Length];
        Array.Copy(song.Mono, song.Mono.Length - leadIn, looped, 0, leadIn);
        Array.Copy(song.Mono, 0, looped, leadIn, song.Mono.Length);
        var finder = new OnsetFinder();
        var flux = finder.Flux(looped);
        // Index leadIn of the buffer is song time 0, so the lead-in is subtracted; onsets within
        // it come out negative and stay in the search.
        var onsets = finder.Find(flux, song.SampleRate).Select(t => t - LeadInSeconds).ToArray();
        // A coarser frame reads the accents the way a slower analysis would, to show they do not hang on one frame size.
        var accentFinder = new OnsetFinder { FrameSize = accentFrame, Hop = Math.Max(1, accentFrame / 8) };
        // Reusing the flux relies on the finder's default hop being an eighth of its frame, since
        // the meter below takes its frame spacing from accentFinder.
        var accentFlux = accentFrame == finder.FrameSize ? flux : accentFinder.Flux(looped);
        // The first frame time is shifted by the lead-in as well, so that landings can be measured
        // in song time.
        var meter = new AccentMeter(accentFlux, accentFinder.FirstFrameSeconds(song.SampleRate) - LeadInSeconds, accentFinder.Hop / (double)song.SampleRate);
        var gaps = pass.Landings.Select(t => NearestGap(onsets, t) * 1000).ToArray();
        // On a tie this is the earliest of the worst landings.
        var worst = Array.IndexOf(gaps, gaps.Max());
        return new Result(Path.GetFileNameWithoutExtension(path), song.Seconds, pass, onsets.Count(t => t >= 0),
            gaps.Average(), gaps[worst], pass.Landings[worst],
            pass.Landings.Zip(gaps).Where(p => p.Second > ToleranceMs).ToList(), pass.Landings.Select(meter.Measure).ToList());
    }

    /// <summary>
    /// Returns the distance in seconds to the closest onset on either side; the array must be
    /// sorted. An empty array gives double.MaxValue, which fails the tolerance.
    /// </summary>
    public static double NearestGap(double[] sortedOnsets, double time)
    {
        var index = Array.BinarySearch(sortedOnsets, time);
        if (index >= 0)
            return 0;
        // A miss returns the complement of the index of the first later onset. For 1.004 in 0.75,
        // 1.0, 1.5, 2.8 that index is 2, so the gaps compared are 0.496 and 0.004.
        index = ~index;
        var best = double.MaxValue;
        if (index < sortedOnsets.Length)
            best = sortedOnsets[index] - time;
        if (index > 0)
            best = Math.Min(best, time - sortedOnsets[index - 1]);
        return best;
    }

    /// <summary>
    /// Climbs from the current directory until a folder holds the solution file, so the command
    /// works from any subfolder.
    /// </summary>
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
