/*
 * Measures how far landings drift from the beat list, song by song, and prints the figures per
 * pass. Each row of the Blocks file is played by SongRun, whose landing times DriftReport compares
 * with the schedule from BeatSchedule. The per-pass arrays gather the results of all songs for the
 * closing summary. Bad options or a missing file give exit code 2, a finished report 0.
 */
using System.Globalization;
using Zorvel.Bench;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Track;

// Landing drift: every song of Blocks played hands-free on the headless host for several passes;
// per pass the largest and mean |landing − beat| in ms.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (!File.Exists(options.BlocksPath))
{
    Console.Error.WriteLine($"no Blocks file at {options.BlocksPath}");
    return 2;
}

Log.WriteToStandardError = false;
var text = File.ReadAllText(options.BlocksPath);
var rows = BlocksParser.ReadPlain(text);
var firstHop = (int)RunSceneValues.FirstPlatformDistance;
var inv = CultureInfo.InvariantCulture;

Console.WriteLine($"rules: {(options.Literal ? "literal" : "mended")}, physics step {options.Step * 1000f:0.###} ms, " +
                  $"frame {options.FrameSeconds * 1000d:0.###} ms, {options.Passes} passes, {rows.Count} songs");
var worst = new double[options.Passes];
var meanSum = new double[options.Passes];
var meanCount = new int[options.Passes];
for (var song = 0; song < rows.Count; song++)
{
    var beats = rows[song];
    // A pass has one landing fewer than the row has entries, and its hops use the second-to-last
    // entry, so three entries give two landings.
    if (beats.Count < 3)
    {
        Console.WriteLine($"song {song}: beat list too short ({beats.Count}), skipped");
        continue;
    }
    var run = new SongRun(text, song, beats, options).Play();
    var passes = DriftReport.Measure(run, beats, options.Passes, firstHop);
    Console.WriteLine($"song {song} ({beats.Count} entries){(run.Fell ? " FELL" : "")}:");
    for (var p = 0; p < passes.Count; p++)
    {
        var e = passes[p];
        Console.WriteLine(string.Format(inv, "  pass {0} speed {1:0.0}: max {2,8:0.00} ms  mean {3,8:0.00} ms  (first half {4:0.00}, second half {5:0.00}, {6} landings)",
            p + 1, BeatSchedule.Speeds(options.Passes)[p], e.MaxMs, e.MeanMs, e.FirstHalfMeanMs, e.SecondHalfMeanMs, e.Landings));
        worst[p] = Math.Max(worst[p], e.MaxMs);
        // Weights each song's mean by its landings: 100 landings at 2 ms and 300 at 4 ms give 3.5
        // ms, not 3 ms.
        meanSum[p] += e.MeanMs * e.Landings;
        meanCount[p] += e.Landings;
    }
}
Console.WriteLine("all songs:");
for (var p = 0; p < options.Passes; p++)
    Console.WriteLine(string.Format(inv, "  pass {0}: max {1,8:0.00} ms  mean {2,8:0.00} ms", p + 1, worst[p],
        meanCount[p] == 0 ? 0 : meanSum[p] / meanCount[p]));
return 0;
