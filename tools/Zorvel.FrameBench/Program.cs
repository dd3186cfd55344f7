/*
 * Parses the options, then takes two measurements on autoplay runs started with the same song and
 * seed. The first run gives allocated bytes, collections and mean time per frame. The second times
 * a stretch of frames, adds platforms through AddPlatforms, and times a later stretch of the same
 * run. Each run is warmed up before it is measured. The exit code is 2 for an unknown option or a
 * missing Blocks file, 1 when either run recorded an end, otherwise 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Diagnostics;
using Zorvel.FrameBench;
using Zorvel.Game.Track;

// Steady-play cost of a frame on the headless host: managed bytes and garbage collections over a
// long autoplay run, then the frame cost with many extra platforms on the track.
var blocksPath = "content/Blocks.txt";
var frames = 24_000;
var warmup = 1_200;
var extra = 400;
var song = 3;
for (var i = 0; i < args.Length; i++)
{
    // Moves the loop's own i onto the value, so the value is not read as an option on the next
    // turn.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    int Number() => int.Parse(Next(), CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--blocks": blocksPath = Next(); break;
        case "--frames": frames = Number(); break;
        case "--warmup": warmup = Number(); break;
        case "--platforms": extra = Number(); break;
        case "--song": song = Number(); break;
        default:
            Console.Error.WriteLine("usage: Zorvel.FrameBench [--blocks content/Blocks.txt] [--frames 24000] [--warmup 1200] [--platforms 400] [--song 3]");
            return 2;
    }
}
if (!File.Exists(blocksPath))
{
    Console.Error.WriteLine($"no Blocks file at {blocksPath}");
    return 2;
}
Log.WriteToStandardError = false;
var blocks = File.ReadAllText(blocksPath);
var inv = CultureInfo.InvariantCulture;

// Allocation: the whole run on this thread, after a warm-up that has seen passes end and restart.
var run = AutoplayRun.Start(blocks, song, seed: 1);
run.Frames(warmup);
GC.Collect();
GC.WaitForPendingFinalizers();
// Counted after the forced collection, so that one is left out of the result; the array is created
// before the byte baseline, so its own bytes are left out too.
var gen = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
// Clears what the warm-up frames recorded, so the count and maximum read below cover only the
// measured frames.
run.Allocating = default;
var clock = Stopwatch.StartNew();
run.Frames(frames);
clock.Stop();
var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
var (allocating, largest) = run.Allocating;
Console.WriteLine($"autoplay, song {song}, {frames} frames after {warmup} warm-up frames{Ended(run)}:");
Console.WriteLine(string.Format(inv, "  {0:0.0} bytes a frame ({1} bytes in all)", (double)bytes / frames, bytes));
Console.WriteLine(allocating == 0 ? "  no frame allocated" : $"  {allocating} frames allocated, the most {largest} bytes");
Console.WriteLine($"  collections: gen0 {GC.CollectionCount(0) - gen[0]}, gen1 {GC.CollectionCount(1) - gen[1]}, gen2 {GC.CollectionCount(2) - gen[2]}");
Console.WriteLine(string.Format(inv, "  {0:0.000} ms a frame", clock.Elapsed.TotalMilliseconds / frames));

// Trigger scaling: the same frames with extra platforms far down the track, where nothing reaches them.
const int sampleFrames = 2_400;
var crowded = AutoplayRun.Start(blocks, song, seed: 1);
crowded.Frames(warmup);
var plain = MeanFrameMs(crowded, sampleFrames);
AddPlatforms(crowded, extra);
// Sixty untimed frames keep the first frames after the insertion out of the second sample. With
// the defaults the samples are frames 1201 to 3600 and 3661 to 6060 of this run.
crowded.Frames(60);
var withExtra = MeanFrameMs(crowded, sampleFrames);
Console.WriteLine($"frame cost, {sampleFrames} frames each{Ended(crowded)}:");
Console.WriteLine(string.Format(inv, "  today's scene      {0:0.000} ms a frame", plain));
Console.WriteLine(string.Format(inv, "  {0} more platforms {1:0.000} ms a frame", extra, withExtra));
return run.EndedAtFrame is null && crowded.EndedAtFrame is null ? 0 : 1;

static double MeanFrameMs(AutoplayRun run, int count)
{
    var clock = Stopwatch.StartNew();
    run.Frames(count);
    return clock.Elapsed.TotalMilliseconds / count;
}

static void AddPlatforms(AutoplayRun run, int count)
{
    var generator = PlanGenerator.Instance!;
    var template = generator.PlanPrefebList[PlanGenerator.PlaneNumber];
    var parent = run.World.Find("PlaneParent")?.Transform;
    for (var i = 0; i < count; i++)
    {
        // Lanes are taken in turn while z grows by 4: 400 platforms reach from 100,000 to 101,596.
        var lane = generator.XPos[i % generator.XPos.Count];
        run.World.Instantiate(template, new Vector3(lane, 0f, 100_000f + 4f * i), Quaternion.Identity, parent);
    }
}

static string Ended(AutoplayRun run) => run.EndedAtFrame is { } at ? $" (RUN ENDED at frame {at})" : "";
