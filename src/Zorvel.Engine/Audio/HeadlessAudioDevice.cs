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

    /// <summary>
    /// The player's offset, kept as the real device keeps it (no other latency here): a play skips
    /// it and the heard position trails the played one by it. An offset below zero has no effect.
    /// </summary>
    public double CalibrationOffset { get; set; }

    /// <summary>The first channel with <paramref name="clip"/> on it, for tests that look at what is played.</summary>
    public HeadlessAudioChannel? ChannelWith(AudioClip clip) => channels.FirstOrDefault(c => ReferenceEquals(c.Clip, clip));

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

    // Seconds of play clock skipped by plays: the clock counts what is heard, and a skip is never heard.
    private double skipped;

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
    public float Position => (float)Heard(timeline.Position);
    public double PlayClock => timeline.Clock - skipped;

    /// <summary>The position being played out, ahead of the heard one by the calibration offset.</summary>
    public float PlayedPosition => (float)timeline.Position;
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
        // Started in time with the request: what the offset would delay is skipped.
        if (Lag > 0 && timeline.IsPlaying)
        {
            timeline.AdvanceReal(Lag);
            skipped += Lag;
        }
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
        spectrum.Fill(audio, channel, Heard(timeline.Position), Loop, magnitudes);
    }

    public void Dispose()
    {
        timeline.Stop();
        voices.Clear();
        device.Remove(this);
    }

    private double Lag => Math.Max(0d, device.CalibrationOffset);

    private double Heard(double played)
    {
        var heard = played - Lag * timeline.Pitch;
        if (heard >= 0)
            return heard;
        return Loop && timeline.Wraps > 0 ? heard + timeline.Length : 0;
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
