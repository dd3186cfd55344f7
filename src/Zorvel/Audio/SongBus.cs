using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvel.Engine.Audio;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// One raylib audio stream that plays from start-up to the end, so the output is running before
/// the first song (silence costs nothing). raylib's audio thread pulls it for each device period;
/// we mix the songs into it there, so every frame it hands on is one we counted.
/// </summary>
internal sealed unsafe class SongBus : IDisposable
{
    public const int SampleRate = 44100;

    // raylib's stream callback carries no context: one bus per process, as raylib has one output.
    private static SongBus? current;

    private readonly object gate = new();
    private readonly AudioStream stream;
    private readonly double openedAt = Now();
    private SongStream[] songs = [];
    private bool disposed;

    public SongBus()
    {
        Clock = new OutputClock(SampleRate);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        current = this;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
    }

    public OutputClock Clock { get; }

    /// <summary>The player's offset on top of what the output knows (see <see cref="IAudioDevice.CalibrationOffset"/>).</summary>
    public double CalibrationOffset { get; set; }

    /// <summary>
    /// From a frame leaving us to its being heard: the device period the backend pulls (what raylib
    /// and miniaudio let us know of its buffering), and the player's offset.
    /// </summary>
    public double Latency => (double)Clock.PeriodFrames / SampleRate + CalibrationOffset;

    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The output frame being heard at <paramref name="real"/>.</summary>
    public double HeardFrame(double real) => Clock.FrameAt(real) - Latency * SampleRate;

    public bool IsRunning => Clock.IsRunning(Now());

    /// <summary>An output that has not pulled this long after it opened will not; songs then keep time silently.</summary>
    public const double StartGraceSeconds = 3.0;

    /// <summary>True when a song played now sounds at once, or when the output is not coming and waiting would only freeze the game.</summary>
    public bool CanStartSongs => IsRunning || Now() - openedAt > StartGraceSeconds;

    public void Add(SongStream song)
    {
        lock (gate)
            songs = [.. songs, song];
    }

    public void Remove(SongStream song)
    {
        lock (gate)
            songs = songs.Where(s => s != song).ToArray();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        current = null;
        Raylib.UnloadAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        output.Clear();
        if (current is not { } bus)
            return;
        try
        {
            bus.Mix(output, (int)frames);
        }
        // Nothing may escape into raylib's audio thread; the songs go on silently.
        catch (Exception)
        {
            output.Clear();
        }
    }

    private void Mix(Span<float> output, int frames)
    {
        var first = Clock.Pull(Now(), frames);
        var heardAt = Clock.TimeOf(first) + Latency;
        foreach (var song in songs)
            song.Render(output, first, frames, heardAt);
    }
}
