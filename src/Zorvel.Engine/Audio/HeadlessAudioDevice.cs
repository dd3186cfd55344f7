namespace Zorvel.Engine.Audio;

/// <summary>A one-shot a channel started, in the order they were played.</summary>
public sealed record OneShotRecord(AudioClip Clip, float Volume, IAudioChannel Channel);

/// <summary>
/// Silent device for tests and the headless host: positions advance by real time × pitch
/// in <see cref="Update"/>, with the same play, pause, stop and loop rules as the real device.
/// </summary>
public sealed class HeadlessAudioDevice(IClipSampleSource? samples = null) : IAudioDevice
{
    private readonly List<HeadlessAudioChannel> channels = [];
    private readonly List<OneShotRecord> oneShots = [];

    public bool IsAvailable => false;

    /// <summary>Nothing is heard here, so there is nothing to offset; kept for the settings that set it.</summary>
    public double CalibrationOffset { get; set; }

    /// <summary>Every one-shot any channel played since the device was made.</summary>
    public IReadOnlyList<OneShotRecord> OneShots => oneShots;

    internal IClipSampleSource? Samples => samples;

    public int CountOneShots(AudioClip clip) => oneShots.Count(o => ReferenceEquals(o.Clip, clip));

    public IAudioChannel CreateChannel() => CreateHeadlessChannel();

    public HeadlessAudioChannel CreateHeadlessChannel()
    {
        var channel = new HeadlessAudioChannel(this);
        channels.Add(channel);
        return channel;
    }

    public void Update(double realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0))
            return;
        // Advancing a channel never adds or removes one.
        foreach (var channel in channels)
            channel.Advance(realDeltaSeconds);
    }

    internal void Record(OneShotRecord record) => oneShots.Add(record);

    internal void Remove(HeadlessAudioChannel channel) => channels.Remove(channel);
}

public sealed class HeadlessAudioChannel : IAudioChannel
{
    private readonly HeadlessAudioDevice device;
    private readonly PlaybackTimeline timeline = new();
    private readonly List<(AudioClip Clip, double Remaining)> voices = [];
    private readonly ChannelSpectrum spectrum = new();

    internal HeadlessAudioChannel(HeadlessAudioDevice device) => this.device = device;

    public AudioClip? Clip { get; private set; }
    public bool IsPlaying => timeline.IsPlaying;
    public bool IsPaused => timeline.IsPaused;

    public bool Loop
    {
        get => timeline.Loop;
        set => timeline.Loop = value;
    }

    public float Pitch
    {
        get => timeline.Pitch;
        set => timeline.Pitch = value;
    }

    public float? NextLoopPitch
    {
        get => timeline.NextLoopPitch;
        set => timeline.NextLoopPitch = value;
    }

    public float Volume { get; set; } = 1f;
    public float Position => (float)timeline.Position;
    public double PlayClock => timeline.Clock;
    public bool IsReady => true;

    /// <summary>One-shots still sounding (each lasts its clip's length at the channel's pitch).</summary>
    public int ActiveOneShots => voices.Count;

    public void SetClip(AudioClip? clip)
    {
        timeline.Stop();
        Clip = clip;
        timeline.Length = clip?.Length ?? 0;
    }

    public bool Play()
    {
        if (timeline.AtSeam)
            return true;
        timeline.Play();
        return false;
    }

    public void Stop() => timeline.Stop();
    public void Pause() => timeline.Pause();
    public void Resume() => timeline.Resume();

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip is null)
            return;
        device.Record(new OneShotRecord(clip, volume, this));
        voices.Add((clip, clip.Length));
    }

    public void StopOneShots() => voices.Clear();

    public void GetSpectrum(float[] magnitudes, int channel)
    {
        var audio = IsPlaying && Clip is not null ? device.Samples?.TryGetDecoded(Clip) : null;
        spectrum.Fill(audio, channel, timeline.Position, Loop, magnitudes);
    }

    public void Dispose()
    {
        timeline.Stop();
        voices.Clear();
        device.Remove(this);
    }

    internal void Advance(double realSeconds)
    {
        timeline.AdvanceReal(realSeconds);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var remaining = voices[i].Remaining - realSeconds * timeline.Pitch;
            if (remaining <= 0)
                voices.RemoveAt(i);
            else
                voices[i] = (voices[i].Clip, remaining);
        }
    }
}
