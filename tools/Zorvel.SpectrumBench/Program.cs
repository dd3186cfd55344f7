/*
 * Plays a decoded song through a headless world and checks that steady frames allocate nothing.
 * After the warm-up, one loop measures whole frames through world.Frame; a second calls the audio
 * device, the analyser and the bars directly, to separate their cost from the rest. Both loops
 * continue the same playback, so their order decides which part of the song each one sees. The
 * exit code is 0 only when both loops allocated zero bytes, 1 otherwise, and 2 when an option is
 * unknown or the song cannot be found or decoded.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Scenes;

// The song's analyser and the spectrum row on a decoded song: managed bytes allocated per frame
// (whole frames, and the two components' own work alone) and the cost of that work.
var songsFolder = "content/songs";
var song = 3;
var frames = 12_000;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--songs": songsFolder = Next(); break;
        case "--song": song = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: Zorvel.SpectrumBench [--songs content/songs] [--song 3] [--frames 12000]");
            return 2;
    }
}
// Song numbers have at least two digits in file names: 3 looks for "03-*.ogg".
var prefix = song.ToString("00", CultureInfo.InvariantCulture) + "-";
var path = Directory.Exists(songsFolder)
    ? Directory.GetFiles(songsFolder, prefix + "*.ogg").FirstOrDefault()
    : null;
if (path is null || OggClipLoader.Load(path) is not { } clip)
{
    Console.Error.WriteLine($"no song {prefix}*.ogg in {songsFolder}");
    return 2;
}
Log.WriteToStandardError = false;
var samples = new OggClipLoader();
// Decoding is tried here so that a bad file ends the program before anything is measured; the same
// loader then supplies the audio device.
if (samples.Decode(clip) is null)
{
    Console.Error.WriteLine($"{path} cannot be decoded");
    return 2;
}

var world = new World(audio: new HeadlessAudioDevice(samples));
var source = world.Spawn(new SceneObject("BgMusic"));
var audio = source.AddComponent(new AudioSource { Clip = clip, Loop = true });
var peer = source.AddComponent(new AudioPeer { _audioProfile = PersistentSystems.AudioProfile });
var row = world.Spawn(SpectrumBars.Build());
var bars = row.GetComponent<InstantiCubes>()!;
var idle = InputState.Idle(Vector2.Zero);
const double step = 1d / 60d;
audio.Play();
// Ten seconds of song at 1/60 s a frame, so that one-time allocations fall before the baseline.
for (var i = 0; i < 600; i++)
    world.Frame(step, idle);

// Whole frames: the loop, the analyser and the bars.
GC.Collect();
var before = GC.GetAllocatedBytesForCurrentThread();
var gen0 = GC.CollectionCount(0);
var tallest = 0f;
for (var i = 0; i < frames; i++)
{
    world.Frame(step, idle);
    // Keeps the greatest height the first bar reached, as a sign in the output that the spectrum
    // was driving the bars; it is a plain float comparison and adds no managed bytes.
    tallest = MathF.Max(tallest, row.Transform.GetChild(0).LocalScale.Y);
}
var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
var collections = GC.CollectionCount(0) - gen0;

// The two components' own work, alone: one spectrum query, the bands, and fifty bar heights.
before = GC.GetAllocatedBytesForCurrentThread();
// Created after the byte baseline is read, so a Stopwatch object would count towards ownBytes; its
// start stays outside the loop.
var clock = Stopwatch.StartNew();
for (var i = 0; i < frames; i++)
{
    // The audio device goes first, then the analyser, then the bars, so each step can work from
    // this frame's state of the one before.
    world.Audio.Update(step);
    peer.Update();
    bars.Update();
}
clock.Stop();
var ownBytes = GC.GetAllocatedBytesForCurrentThread() - before;

var inv = CultureInfo.InvariantCulture;
Console.WriteLine($"{Path.GetFileName(path)}, {frames} frames of 1/60 s after 600 warm-up frames:");
Console.WriteLine(string.Format(inv, "  whole frames:        {0:0.00} bytes a frame ({1} in all), gen0 collections {2}", (double)frameBytes / frames, frameBytes, collections));
Console.WriteLine(string.Format(inv, "  analyser and bars:   {0:0.00} bytes a frame ({1} in all), {2:0.0} µs a frame", (double)ownBytes / frames, ownBytes,
    clock.Elapsed.TotalMilliseconds * 1000d / frames));
Console.WriteLine(string.Format(inv, "  tallest lowest bar {0:0.00}, amplitude now {1:0.000}, buffered {2:0.000}", tallest, AudioPeer._Amplitude, AudioPeer._AmplitudeBuffer));
// Even one byte allocated over the whole run gives exit code 1, although the printed average may
// round to 0.00.
return frameBytes == 0 && ownBytes == 0 ? 0 : 1;

