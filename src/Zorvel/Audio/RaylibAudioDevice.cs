using Raylib_cs;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Sound through raylib: songs as music streams, effects as overlapping sound aliases. Without
/// an output device it logs one line and runs silently with the headless device, so the game
/// logic sees the same positions either way.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames per stream half-buffer. raylib's own default (sample rate / 30, 33 ms) lasts only
    /// 17 ms at pitch 2, less than a frame; 4096 frames last 46 ms there.
    /// </summary>
    public const int DefaultStreamBufferFrames = 4096;

    /// <summary>Voices per effect clip; a further one-shot restarts the oldest.</summary>
    public const int VoicesPerClip = 8;

    private readonly List<RaylibAudioChannel> channels = [];
    private readonly Dictionary<string, List<Sound>> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private static int openDevices;
    private readonly HeadlessAudioDevice? silent;
    private bool disposed;

    public RaylibAudioDevice(IClipSampleSource? samples = null, int streamBufferFrames = DefaultStreamBufferFrames)
    {
        Samples = samples;
        // raylib's output is one per process: a second init aborts inside PulseAudio.
        if (openDevices == 0 || !Raylib.IsAudioDeviceReady())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("----audio device------->>>>none; playing silently");
            silent = new HeadlessAudioDevice(samples);
            return;
        }
        // Read by raylib when a stream is loaded, so it must be set before any song.
        if (streamBufferFrames > 0)
            Raylib.SetAudioStreamBufferSizeDefault(streamBufferFrames);
        openDevices++;
    }

    public bool IsAvailable => silent is null && !disposed;

    internal IClipSampleSource? Samples { get; }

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
        foreach (var channel in channels.ToArray())
            channel.Update(realDeltaSeconds);
    }

    public void Dispose()
    {
        if (disposed || silent is not null)
            return;
        foreach (var channel in channels.ToArray())
            channel.Dispose();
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
