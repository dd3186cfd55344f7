/*
 * Drives the game in real time without a window: after checking the song and the audio device, it
 * boots the world on a headless host and steps it once per loop, each step as long as the
 * wall-clock time since the last. The loop watches the game state and the score for changes and
 * stores their times in a GameRecording. Once the passes are done or the ball falls, recording is
 * finished, and a SongAligner and HeardReport compare the stored times with the captured samples.
 * The exit code is 2 when the song or device is unusable, and 0 once a report is printed.
 */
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

// Plays one song with the autopilot on the real output while parec records the sink's monitor,
// then finds each pass of the song in the recording and reports what was heard: per pass the
// landings against the heard beat, the seam at each pass end, and the start after the tap.
var song = ArgInt("--song", 3);
var passes = ArgInt("--passes", 6);
var monitor = ArgText("--monitor", "null.monitor");
var pauseAfter = double.Parse(ArgText("--pause", "0"), CultureInfo.InvariantCulture);
var content = FindContent();
Log.WriteToStandardError = false;

var rows = BlocksParser.ReadPlain(File.ReadAllText(Path.Combine(content, BlocksParser.FileName)));
if (song < 0 || song >= rows.Count || !BlocksParser.IsPlayable(rows[song]))
{
    Console.Error.WriteLine($"song {song} has no playable beat list in {BlocksParser.FileName}");
    return 2;
}
var beats = rows[song].ToArray();
var beatTimes = new List<double>();
var z = RunSceneValues.FirstPlatformDistance;
// Turns the spacing between platforms into seconds of travel at constant speed. The last entry is
// never added, so a row of N entries gives N - 1 times: with first distance d and entries 3, 4, 5,
// the times come from d and d + 3.
for (var j = 0; j <= beats.Length - 2; j++)
{
    beatTimes.Add(z / PlayerController.UnitsPerSecond);
    z += beats[j];
}

using var recording = new MonitorRecording(monitor);
using var audio = new RaylibAudioDevice(new OggClipLoader());
if (!audio.IsAvailable)
{
    Console.Error.WriteLine("no audio device: start PulseAudio with a null sink first (see the tool's README)");
    return 2;
}
var clipName = SongList.ClipNames(content)[song];
var world = new World(new MemoryPreferenceStore(), audio, new FolderTextResources(content))
{
    LoadClip = name => OggClipLoader.Load(Path.Combine(content, name + ".ogg"), name),
};
var host = new HeadlessHost(world);
ZorvelGame.Boot(world, new GameOptions { ContentFolder = content, SongIndex = song, Seed = 1, Autoplay = true });
Console.WriteLine($"song {clipName}: {beats.Length} entries, pass of {beatTimes[^1]:F1} s, {passes} passes, recording {monitor}");

var game = new GameRecording();
// Taken just before the loop so that loading and booting do not count towards the first frame's
// length.
var last = MonitorRecording.Now();
var score = 0;
var pass = 0;
System.Numerics.Vector3? tapPosition = null;
var resumeTapped = false;
while (pass < passes)
{
    var now = MonitorRecording.Now();
    host.FrameSeconds = now - last;
    last = now;
    // Must be read before the frame runs, as the start of play shows only as a change of state
    // across it.
    var wasPlaying = GameManager.Instance?.currentState == PlayerState.playing;
    host.Frame();
    game.Frame(now, world.Time.Time);
    if (GameManager.Instance is not { } manager || PlayerController.instance is not { } ball)
        continue;
    if (manager.currentState == PlayerState.gameover)
    {
        Console.WriteLine("the ball fell; stopping");
        break;
    }
    // NaN means "not happened yet" throughout the loop, so a later return to playing after a pause
    // cannot overwrite the first tap.
    if (!wasPlaying && manager.currentState == PlayerState.playing && double.IsNaN(game.TapAt))
    {
        game.TapAt = now;
        tapPosition = ball.Transform.Position;
    }
    else if (tapPosition is { } p && double.IsNaN(game.FirstMoveAt) && ball.Transform.Position != p)
    {
        game.FirstMoveAt = now;
    }
    // Each frame takes at most one branch, in the order press back, note the pause, then resume.
    // Before the tap, TapAt is NaN and the comparison is false, so no pause can come early.
    if (pauseAfter > 0 && double.IsNaN(game.PausedAt) && manager.currentState == PlayerState.playing && now - game.TapAt >= pauseAfter)
    {
        host.PressBack();
    }
    else if (double.IsNaN(game.PausedAt) && manager.currentState == PlayerState.Pause)
    {
        game.PausedAt = now;
        game.PausedAtGame = world.Time.Time;
    }
    else if (!double.IsNaN(game.PausedAt) && double.IsNaN(game.ResumedAt))
    {
        if (manager.currentState == PlayerState.playing)
            game.ResumedAt = now;
        else if (now - game.PausedAt > 1.0 && !resumeTapped)
        {
            host.Tap();
            resumeTapped = true;
        }
    }
    if (manager.MyScore > score)
    {
        // The score before this landing is the index of the beat landed on, counted across passes.
        // With 10 beat times, an old score of 9 gives beat 9 and ends the pass, while 10 gives
        // beat 0 of the next.
        var beat = score % beatTimes.Count;
        score = manager.MyScore;
        if (beat == beatTimes.Count - 1)
        {
            game.PassEnds.Add(ball.LastLandingTime);
            pass++;
        }
        else
        {
            game.Landings.Add((ball.LastLandingTime, pass, beat));
        }
    }
    // Sleeps for what is left of a 60th of a second. A frame that overruns does not sleep, and its
    // extra time goes into the next FrameSeconds.
    var wait = 1d / 60d - (MonitorRecording.Now() - now);
    if (wait > 0)
        Thread.Sleep(TimeSpan.FromSeconds(wait));
}
// The last pass end must be heard and recorded too.
Thread.Sleep(1500);
recording.Finish();
audio.Dispose();

var decoded = new OggClipLoader().Decode(OggClipLoader.Load(Path.Combine(content, clipName + ".ogg"))!)!;
var report = new HeardReport(recording, game, new SongAligner(decoded, recording.Samples), beatTimes, RunSceneValues.BgMusicPitchValueList)
{
    Verbose = args.Contains("--verbose"),
};
report.Print(passes);
return 0;

int ArgInt(string name, int fallback) => int.Parse(ArgText(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

string ArgText(string name, string fallback)
{
    // A name given as the last argument has no value after it and yields the fallback.
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "Blocks.txt")))
            return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("content/Blocks.txt not found above " + AppContext.BaseDirectory);
}
