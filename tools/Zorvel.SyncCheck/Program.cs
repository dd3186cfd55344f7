using System.Diagnostics;
using System.Globalization;
using Zorvel.Desktop.Audio;
using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Resources;
using Zorvel.Game;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Track;
using Zorvel.SyncCheck;

// Plays one song on the real audio device with the autopilot, in real time, and reports per pass
// how far each landing is from its beat in the device's reported play position.
var song = ArgInt("--song", 3);
var passes = ArgInt("--passes", 6);
var content = FindContent();
Log.WriteToStandardError = false;

var blocks = File.ReadAllText(Path.Combine(content, "Blocks.txt"));
var beats = BlocksParser.ReadPlain(blocks)[song].ToArray();
var beatTimes = new List<double>();
var z = RunSceneValues.FirstPlatformDistance;
for (var j = 0; j <= beats.Length - 2; j++)
{
    beatTimes.Add(z / 10d);
    z += beats[j];
}

using var audio = new RaylibAudioDevice(new OggClipLoader());
if (!audio.IsAvailable)
{
    Console.Error.WriteLine("no audio device: start PulseAudio with a null sink first (see the tool's README)");
    return 2;
}
var clips = SongList.ClipNames(content);
var world = new World(new MemoryPreferenceStore(), audio, new FolderTextResources(content))
{
    LoadClip = name => OggClipLoader.Load(Path.Combine(content, name + ".ogg"), name),
};
var host = new HeadlessHost(world);
ZorvelGame.Boot(world, new GameOptions { ContentFolder = content, SongIndex = song, Seed = 1, Autoplay = true });
Console.WriteLine($"song {clips[song]}: {beats.Length} entries, pass of {beatTimes[^1]:F1} s, {passes} passes, fixed step {world.Time.FixedDeltaTime * 1000:F2} ms");

var trace = new SyncTrace();
var pending = new List<(double GameTime, int Pass, int Landing)>();
var clock = Stopwatch.StartNew();
var last = clock.Elapsed.TotalSeconds;
var score = 0;
var errors = new List<List<double>> { new() };
while (errors.Count <= passes)
{
    var now = clock.Elapsed.TotalSeconds;
    host.FrameSeconds = now - last;
    last = now;
    var reported = SoundManager.instance?.BgAudioSource.Time ?? 0f;
    host.Frame();
    if (GameManager.Instance is not { } manager || SoundManager.instance is not { } sound)
        continue;
    trace.Add(now, reported, world.Time.Time, sound.BgAudioSource.Pitch, errors.Count - 1);
    if (manager.currentState == PlayerState.gameover)
    {
        Console.WriteLine("the ball fell; stopping");
        break;
    }
    if (manager.MyScore > score)
    {
        var landing = score % (beatTimes.Count);
        score = manager.MyScore;
        if (landing == beatTimes.Count - 1)
            errors.Add([]);
        else
            pending.Add((PlayerController.instance!.LastLandingTime, errors.Count - 1, landing));
    }
    // A landing is judged once the frames around it are in, so the envelope sees both sides.
    foreach (var item in pending.Where(p => world.Time.Time - p.GameTime > 0.6).ToArray())
    {
        pending.Remove(item);
        if (trace.SongPositionAt(item.GameTime, item.Pass) is { } position)
            errors[item.Pass].Add((position - beatTimes[item.Landing]) * 1000d);
    }
    var wait = 1d / 60d - (clock.Elapsed.TotalSeconds - now);
    if (wait > 0)
        Thread.Sleep(TimeSpan.FromSeconds(wait));
}

// Gaps in real milliseconds, as the player hears them: a song at pitch p covers p song seconds per real second.
Console.WriteLine("pass  pitch  landings  mean |err| ms  max |err| ms  mean err ms  first->last half mean ms  max |err| song ms");
var pitches = RunSceneValues.BgMusicPitchValueList;
for (var p = 0; p < errors.Count && p < passes; p++)
{
    if (errors[p].Count == 0)
        continue;
    var pitch = pitches[Math.Min(p, pitches.Length - 1)];
    var e = errors[p].Select(songMs => songMs / pitch).ToList();
    var half = e.Count / 2;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{p + 1,4}  {pitch,5:F1}  {e.Count,8}  {e.Average(Math.Abs),13:F2}  {e.Max(Math.Abs),12:F2}  {e.Average(),11:F2}  {e.Take(half).Average(),10:F2} -> {e.Skip(half).Average(),-10:F2}  {errors[p].Max(Math.Abs),17:F2}"));
}
return 0;

int ArgInt(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "Blocks.txt")))
            return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("content/Blocks.txt not found above " + AppContext.BaseDirectory);
}
