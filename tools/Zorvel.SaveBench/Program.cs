using System.Diagnostics;
using System.Globalization;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Preferences;

// The frame's save cost: what the end of a frame that changed one value spends in the preference
// store, for a save of today's size and for a 50 MB one. Run with -c Release; the folder should be
// on the disk the game saves to (the default is the system's temp folder).
var inv = CultureInfo.InvariantCulture;
var root = args.Length > 0 ? args[0] : Path.GetTempPath();
Log.WriteToStandardError = false;

Console.WriteLine($"folder {root}");
Console.WriteLine($"{"file",-8} {"frames",6} {"p50 ms",9} {"p99 ms",9} {"max ms",9} {"saved",6} {"wall s",7}");
Measure("small", keys: 60, valueBytes: 12, frames: 600);
Measure("50 MB", keys: 500, valueBytes: 100_000, frames: 40);
return 0;

void Measure(string name, int keys, int valueBytes, int frames)
{
    var folder = Directory.CreateTempSubdirectory("zorvel-savebench-").FullName;
    try
    {
        using var store = JsonFilePreferenceStore.OpenIn(folder);
        var filler = new string('x', valueBytes);
        for (var i = 0; i < keys; i++)
            store.SetString("Key" + i.ToString(inv), filler);
        Settle(store);

        var costs = new double[frames];
        var wall = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            store.SetInt("Coins", frame + 1);
            var start = Stopwatch.GetTimestamp();
            if (store.HasUnsavedChanges)
                store.Flush();
            costs[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The rest of a 60 fps frame.
            Thread.Sleep(16);
        }
        Settle(store);
        wall.Stop();
        using var reopened = JsonFilePreferenceStore.OpenIn(folder);
        var saved = reopened.GetInt("Coins");
        Array.Sort(costs);
        Console.WriteLine(string.Create(inv,
            $"{name,-8} {frames,6} {costs[frames / 2],9:0.000} {costs[(int)(frames * 0.99)],9:0.000} {costs[^1],9:0.000} {saved == frames,6} {wall.Elapsed.TotalSeconds,7:0.0}"));
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

// Everything handed to the store is on disk.
static void Settle(JsonFilePreferenceStore store) => store.SaveNow();
