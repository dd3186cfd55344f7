using Raylib_cs;
using Zorvel.Desktop.Hosting;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Sound through raylib: songs rendered by us into one always-running stream (<see cref="SongBus"/>),
/// effects as overlapping sound aliases. Without an output device it logs one line and runs
/// silently with the headless device, so the game logic sees the same positions either way; a
/// device that stops answering mid-run is logged once and the songs go on in ordinary time.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices per effect clip; a further one-shot restarts the oldest.</summary>
    public const int VoicesPerClip = 8;

    private readonly List<RaylibAudioChannel> channels = [];
    private readonly Dictionary<string, List<Sound>> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private static int openDevices;
    private readonly HeadlessAudioDevice? silent;
    private readonly SongBus? bus;
    private bool disposed;
    private bool silenceLogged;

    public RaylibAudioDevice(IClipSampleSource? samples = null)
    {
        Samples = samples ?? new OggClipLoader();
        // raylib's output is one per process: a second init aborts inside PulseAudio.
        var soundSystemSaid = openDevices == 0 || !Raylib.IsAudioDeviceReady() ? NativeStandardError.Capture(Raylib.InitAudioDevice) : "";
        if (!Raylib.IsAudioDeviceReady())
        {
            // One line of ours instead of the sound libraries' dozens.
            Log.Write("----audio device------->>>>none (no sound device answered); playing silently");
            silent = new HeadlessAudioDevice(samples);
            return;
        }
        // With a device, whatever the sound libraries said is passed on as they said it.
        Console.Error.Write(soundSystemSaid);
        bus = new SongBus();
        openDevices++;
    }

    public bool IsAvailable => silent is null && !disposed;

    public double CalibrationOffset
    {
        get => bus?.CalibrationOffset ?? silent!.CalibrationOffset;
        set
        {
            if (bus is not null)
                bus.CalibrationOffset = value;
            else
                silent!.CalibrationOffset = value;
        }
    }

    internal SongBus Bus => bus!;

    internal IClipSampleSource Samples { get; }

    public IAudioChannel CreateChannel()
    {
        if (silent is not null || disposed)
            return (silent ?? new HeadlessAudioDevice(Samples)).CreateChannel();
        var channel = new RaylibAudioChannel(this);
        channels.Add(channel);
        return channel;
    }

    public void Update(double realDeltaSeconds)
    {
        silent?.Update(realDeltaSeconds);
        if (bus is null)
            return;
        var running = bus.IsRunning;
        if (!running && !silenceLogged && bus.Clock.Frames > 0)
            Log.Write("----audio device------->>>>stopped answering; going on silently");
        silenceLogged |= !running && bus.Clock.Frames > 0;
        foreach (var channel in channels)
            channel.Update();
    }

    public void Dispose()
    {
        if (disposed || silent is not null)
            return;
        foreach (var channel in channels.ToArray())
            channel.Dispose();
        bus?.Dispose();
        foreach (var set in voices.Values)
        {
            for (var i = set.Count - 1; i >= 0; i--)
            {
                if (i == 0)
                    Raylib.UnloadSound(set[i]);
                else
                    Raylib.UnloadSoundAlias(set[i]);
            }
        }
        voices.Clear();
        disposed = true;
        if (--openDevices == 0)
            Raylib.CloseAudioDevice();
    }

    internal void Remove(RaylibAudioChannel channel) => channels.Remove(channel);

    /// <summary>A voice of <paramref name="clip"/> that is free (or the oldest); null when the file does not load.</summary>
    internal Sound? Voice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip.Path, out var set))
        {
            set = [];
            var sound = Raylib.LoadSound(clip.Path);
            if (Raylib.IsSoundValid(sound))
                set.Add(sound);
            else
                Log.Write($"----effect not loaded------->>>>{clip.Path}");
            voices[clip.Path] = set;
        }
        if (set.Count == 0)
            return null;
        foreach (var voice in set)
        {
            if (!Raylib.IsSoundPlaying(voice))
                return voice;
        }
        if (set.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(set[0]);
            set.Add(alias);
            return alias;
        }
        var next = nextVoice.GetValueOrDefault(clip.Path);
        nextVoice[clip.Path] = (next + 1) % set.Count;
        Raylib.StopSound(set[next]);
        return set[next];
    }
}
