/*
 * Measures how well the play position reported by RaylibAudioDevice follows real time. Main loads
 * the clip, opens the device, lets Warm absorb the slow first start, then runs MeasurePitch for
 * each pitch and prints one table row apiece. Traps finally runs pause, stop and replay sequences
 * on raw raylib and on the project's own channel for comparison. Everything runs in real time on
 * one thread, and each loop has to keep updating the stream while it waits.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.AudioProbe;

/// <summary>
/// Plays an .ogg on the real output at pitches 1 to 2 and prints how far the reported play
/// position drifts from real time × pitch, then checks raylib's known position traps.
/// Usage: Zorvel.AudioProbe song.ogg [--seconds 10] [--buffer 4096] [--fps 60]
/// </summary>
internal static class Program
{
    /// <summary>
    /// Returns 2 for a missing or unknown path, 1 when the clip does not load or no device is
    /// available, and 0 once the measurements are printed, however large the drift.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: Zorvel.AudioProbe song.ogg [--seconds 10] [--buffer 4096] [--fps 60]");
            return 2;
        }
        var path = args[0];
        var seconds = Option(args, "--seconds", 10.0);
        var buffer = (int)Option(args, "--buffer", RaylibAudioDevice.DefaultStreamBufferFrames);
        var fps = Option(args, "--fps", 60.0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        var clip = OggClipLoader.Load(path);
        if (clip is null)
            return 1;
        using var device = new RaylibAudioDevice(streamBufferFrames: buffer);
        if (!device.IsAvailable)
        {
            Console.WriteLine("no audio device: nothing to measure");
            return 1;
        }
        Console.WriteLine(Invariant($"{path}: {clip.Length:F3} s, stream half-buffer {buffer} frames, {fps} frames/s, {seconds} s per pitch"));
        Warm(device, clip);
        Console.WriteLine("pitch  moved(ms)  steps(ms)  drift-end(ms)  drift-mean(ms)  drift-min..max(ms)  slope(ms/10s)  clock-err min..max(ms)");
        // Repeated addition of 0.2f can land slightly above 2, so the bound has a small margin
        // that keeps the sixth pitch, 2.0, in the table.
        for (var pitch = 1.0f; pitch <= 2.0001f; pitch += 0.2f)
            MeasurePitch(device, clip, pitch, seconds, fps);
        Traps(path, clip.Length, buffer);
        return 0;
    }

    /// <summary>
    /// Samples the channel once per frame, unrolls loops into one growing played time and fits it
    /// against real time. The same reports feed a SongClock, whose error is measured against the
    /// same line.
    /// </summary>
    private static void MeasurePitch(RaylibAudioDevice device, AudioClip clip, float pitch, double seconds, double fps)
    {
        using var channel = device.CreateChannel();
        channel.SetClip(clip);
        channel.Loop = true;
        channel.Pitch = pitch;
        var clock = new SongClock { Length = clip.Length };
        clock.Restart();
        var watch = Stopwatch.StartNew();
        channel.Play();
        double unwrap = 0, last = 0, previousReal = 0;
        double? start = null;
        var samples = new List<(double Real, double Played, double Clock)>();
        var changes = new List<double>();
        float lastReport = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            // The wait can overrun the frame, so dt is taken from the stopwatch and not assumed to
            // be 1 / fps.
            Pace(watch, previousReal, 1 / fps);
            var real = watch.Elapsed.TotalSeconds;
            var dt = real - previousReal;
            previousReal = real;
            device.Update(dt);
            double position = channel.Position;
            // The position stands still between reports; the moments it changes give the average
            // report interval.
            if (position != lastReport)
                changes.Add(real);
            lastReport = (float)position;
            // A step backwards means the clip looped. In a 30 s clip, going from 29.9 to 0.1 adds
            // 30, so played reads 30.1.
            if (position + 1e-6 < last)
                unwrap += clip.Length;
            last = position;
            var played = position + unwrap;
            var time = clock.Update(dt, position, pitch);
            // Sampling begins with the first movement, which keeps the start-up delay out of the
            // drift; it is printed in its own column.
            if (start is null && played > 0)
                start = real;
            if (start is not null)
                samples.Add((real, played, time));
        }
        channel.Stop();
        // A slope needs two points; with one, its divisor would be zero.
        if (samples.Count < 2)
        {
            Console.WriteLine(Invariant($"{pitch,5:F1}  the position never moved"));
            return;
        }
        // Reports are lower bounds of the truth, so the song's own line is the upper envelope of
        // played - real x pitch; drift is measured below it, in real ms as heard.
        var offset = samples.Max(s => s.Played - s.Real * pitch);
        // Dividing by pitch turns song time into heard time: at pitch 2, lagging 10 ms of song is
        // 5 ms heard. The offset is the maximum, so drifts are zero or negative, apart from
        // rounding.
        var drifts = samples.Select(s => (s.Played - (s.Real * pitch + offset)) / pitch * 1000).ToArray();
        // The first half second after the start is left out, so the clock is judged once it has
        // had reports to follow.
        var clockErrors = samples.Where(s => s.Real > start + 0.5).Select(s => (s.Clock - (s.Real * pitch + offset)) / pitch * 1000).ToArray();
        var mx = samples.Average(s => s.Real);
        var my = drifts.Average();
        // Least-squares slope of drift over real time, in ms per second; the table prints ten
        // times that.
        var slope = samples.Zip(drifts).Sum(p => (p.First.Real - mx) * (p.Second - my)) / samples.Sum(s => (s.Real - mx) * (s.Real - mx));
        // n changes enclose n - 1 intervals, hence the divisor.
        var steps = changes.Count > 1 ? (changes[^1] - changes[0]) / (changes.Count - 1) * 1000 : 0;
        var startMs = start!.Value * 1000;
        Console.WriteLine(Invariant(
            $"{pitch,5:F1}  {startMs,9:F1}  {steps,9:F1}  {drifts[^1],13:F2}  {my,14:F2}  {drifts.Min(),8:F2}..{drifts.Max(),-8:F2}  {slope * 10,13:F2}  {clockErrors.Min(),8:F2}..{clockErrors.Max(),-8:F2}"));
    }

    /// <summary>raylib's own play time in the situations known to go wrong, next to ours.</summary>
    private static void Traps(string path, float length, int buffer)
    {
        // raylib applies this size when a stream is created, so it must be set before the load.
        Raylib.SetAudioStreamBufferSizeDefault(buffer);
        var music = Raylib.LoadMusicStream(path);
        music.Looping = true;
        // Waits while refilling the stream; a plain sleep would let its buffers run dry.
        void Run(double s)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < s)
            {
                Raylib.UpdateMusicStream(music);
                Thread.Sleep(5);
            }
        }
        Console.WriteLine();
        Console.WriteLine("raylib traps (its own GetMusicTimePlayed):");
        Raylib.PlayMusicStream(music);
        Run(0.6);
        Raylib.SeekMusicStream(music, 0);
        // Read before any further update, to show what the seek alone leaves behind.
        var afterSeek = Raylib.GetMusicTimePlayed(music);
        Run(0.2);
        Console.WriteLine(Invariant($"  seek to 0 after 0.6 s: reads {afterSeek:F3} s at once, {Raylib.GetMusicTimePlayed(music):F3} s 0.2 s later (length {length:F3})"));

        // Stopping and playing again gives the second sequence a start of its own, separate from
        // the seek.
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        Run(0.6);
        Raylib.PauseMusicStream(music);
        Run(0.2);
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        var afterReplay = Raylib.GetMusicTimePlayed(music);
        Run(0.3);
        Console.WriteLine(Invariant($"  pause, stop, play after 0.6 s: reads {afterReplay:F3} s at once, {Raylib.GetMusicTimePlayed(music):F3} s 0.3 s later (0 and 0.3 expected)"));
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);

        // The same sequence through our channel.
        using var device = new RaylibAudioDevice(streamBufferFrames: buffer);
        using var channel = device.CreateChannel();
        channel.SetClip(new AudioClip("probe", Path.GetFullPath(path), length));
        channel.Loop = true;
        // Hands the device the real time elapsed since its last update, so sleeps that run long
        // are still counted in full.
        void Frames(double s)
        {
            var watch = Stopwatch.StartNew();
            var previous = 0.0;
            while (watch.Elapsed.TotalSeconds < s)
            {
                Thread.Sleep(5);
                var now = watch.Elapsed.TotalSeconds;
                device.Update(now - previous);
                previous = now;
            }
        }
        channel.Play();
        Frames(0.6);
        channel.Pause();
        Frames(0.2);
        channel.Stop();
        channel.Play();
        var ours = channel.Position;
        Frames(0.3);
        Console.WriteLine(Invariant($"  ours, same sequence: {ours:F3} s at once, {channel.Position:F3} s 0.3 s later"));
        // The channel is already playing here. A restart reads about 0.2 s afterwards, whereas
        // playing on would read about 0.5 s.
        channel.Play();
        Frames(0.2);
        Console.WriteLine(Invariant($"  ours, play again (restart) while playing: {channel.Position:F3} s 0.2 s later"));
    }

    /// <summary>The first stream after the device opens starts late; measured and kept out of the table.</summary>
    private static void Warm(RaylibAudioDevice device, AudioClip clip)
    {
        using var channel = device.CreateChannel();
        channel.SetClip(clip);
        var watch = Stopwatch.StartNew();
        channel.Play();
        // Gives up after 5 s, so a position that never moves cannot hang the probe; the printed
        // time is then about 5000 ms.
        while (channel.Position == 0 && watch.Elapsed.TotalSeconds < 5)
        {
            Thread.Sleep(1);
            device.Update(0.001);
        }
        Console.WriteLine(Invariant($"first play after the device opened: position moved after {watch.Elapsed.TotalMilliseconds:F0} ms"));
        channel.Stop();
    }

    private static void Pace(Stopwatch watch, double previous, double frame)
    {
        while (watch.Elapsed.TotalSeconds - previous < frame)
            Thread.Sleep(1);
    }

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        // The fallback also applies when the name is the last argument or its value is not a
        // number. Parsing is culture-independent, so 2.5 reads the same on any machine.
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
