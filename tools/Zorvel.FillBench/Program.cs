using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// What the window costs before the game draws anything: a raylib window that clears and presents,
// then the same with whole-window gradients drawn over it, timed like the game's --time-frames.
// On a software renderer this is the floor under every frame time the game can reach.
var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
const int WarmUpFrames = 120;
const int TimedFrames = 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Zorvel fill bench");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window (is there a display? try xvfb-run -a)");
    return 1;
}
foreach (var layers in (int[])[0, 1, 2, 4])
{
    var times = new List<double>(TimedFrames);
    for (var frame = 0; frame < WarmUpFrames + TimedFrames; frame++)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < layers; i++)
            Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(200, 100, 50, 255), new Color(20, 40, 200, 255));
        Raylib.EndDrawing();
        if (frame >= WarmUpFrames)
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    times.Sort();
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}x{1}, clear and present plus {2} whole-window gradient(s): p50 {3:0.00} ms, p99 {4:0.00} ms",
        width, height, layers, times[times.Count / 2], times[(int)(times.Count * 0.99)]));
}
Raylib.CloseWindow();
return 0;
