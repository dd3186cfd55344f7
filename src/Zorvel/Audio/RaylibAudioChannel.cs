/*
 * Plays one song and its one-shot effects for a channel of the raylib device. Setting a clip gives
 * the song its length at once, while its samples are polled for on each device update until they
 * arrive or decoding fails. Position, clock and play state all come from one reading of the song,
 * taken against the frame the bus reports as heard. Effects bypass the bus and play on voices
 * borrowed from the device, which loads and unloads them.
 */
using Raylib_cs;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// A song we decode and render ourselves into the device's song bus (<see cref="SongStream"/>),
/// so its position and clock are those of the sample being heard; effects as raylib sounds
/// beside it, never queued behind the song.
/// </summary>
internal sealed class RaylibAudioChannel : IAudioChannel
{
    private readonly RaylibAudioDevice device;
    private readonly SongStream song = new(SongBus.SampleRate);
    private readonly List<Sound> shots = [];
    private readonly ChannelSpectrum spectrum = new();
    /// <summary>
    /// True from SetClip until the samples arrive or the clip is given up; while false,
    /// FetchSamples does nothing.
    /// </summary>
    private bool waitingForSamples;
    private bool undecodable;

    internal RaylibAudioChannel(RaylibAudioDevice device)
    {
        this.device = device;
        device.Bus.Add(song);
    }

    public AudioClip? Clip { get; private set; }
    public bool IsPlaying => Read().IsPlaying;
    public bool IsPaused => Read().IsPaused;

    /// <summary>False when the clip cannot be decoded: the channel then keeps time silently.</summary>
    public bool IsStreaming => Clip is not null && !undecodable;

    public bool Loop
    {
        get => song.Loop;
        set => song.Loop = value;
    }

    public float Pitch
    {
        get => song.Pitch;
        set => song.Pitch = value;
    }

    public float? NextLoopPitch
    {
        get => song.NextLoopPitch;
        set => song.NextLoopPitch = value;
    }

    public float Volume
    {
        get => song.Volume;
        set => song.Volume = value;
    }

    public float Position => (float)Read().Position;

    public double PlayClock => Read().Clock;

    /// <summary>
    /// No clip and an undecodable clip both count as ready, since neither will ever get samples to
    /// wait for.
    /// </summary>
    public bool IsReady => device.Bus.CanStartSongs && (song.HasAudio || undecodable || Clip is null);

    /// <summary>One-shots of this channel still sounding.</summary>
    public int ActiveOneShots => shots.Count(s => Raylib.IsSoundPlaying(s));

    public void SetClip(AudioClip? clip)
    {
        Clip = clip;
        undecodable = false;
        song.SetClip(clip?.Length ?? 0);
        waitingForSamples = clip is not null;
        // Must follow the line that sets waitingForSamples: Undecodable clears it again, so a
        // missing file is never polled for.
        if (clip is not null && !File.Exists(clip.Path))
            Undecodable();
        // Fetching here gives an already decoded clip its samples within this call, not at the
        // next update.
        FetchSamples();
    }

    public bool Play()
    {
        var now = SongBus.Now();
        return song.Play(now, device.Bus.HeardFrame(now));
    }

    public void Stop()
    {
        var now = SongBus.Now();
        song.Stop(now, device.Bus.HeardFrame(now));
    }

    public void Pause()
    {
        var now = SongBus.Now();
        song.Pause(now, device.Bus.HeardFrame(now));
    }

    public void Resume() => song.Resume();

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip is null || device.Voice(clip) is not { } voice)
            return;
        // Volume and pitch are taken from the channel as the effect starts; with volume 0.5 and
        // channel volume 0.8 it plays at 0.4.
        Raylib.SetSoundVolume(voice, Math.Clamp(volume * Volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, Pitch);
        Raylib.PlaySound(voice);
        // With all its voices busy, the device restarts one that may already be listed here.
        // Dropping the entry with the same buffer keeps ActiveOneShots from counting it twice.
        shots.RemoveAll(s => !Raylib.IsSoundPlaying(s) || s.Stream.Buffer == voice.Stream.Buffer);
        shots.Add(voice);
    }

    public void StopOneShots()
    {
        foreach (var shot in shots)
            Raylib.StopSound(shot);
        shots.Clear();
    }

    public void GetSpectrum(float[] magnitudes, int channel)
    {
        var reading = Read();
        var audio = reading.IsPlaying && Clip is not null ? device.Samples.TryGetDecoded(Clip) : null;
        spectrum.Fill(audio, channel, reading.Position, Loop, magnitudes);
    }

    public void Dispose()
    {
        Stop();
        StopOneShots();
        device.Bus.Remove(song);
        // Changes the device's channel list, which is why the device disposes its channels from a
        // copy.
        device.Remove(this);
    }

    internal void Update() => FetchSamples();

    private StreamReading Read()
    {
        var now = SongBus.Now();
        return song.Read(now, device.Bus.HeardFrame(now));
    }

    private void FetchSamples()
    {
        if (!waitingForSamples || Clip is null)
            return;
        var samples = device.Samples;
        if (samples.TryGetDecoded(Clip) is { } decoded)
        {
            waitingForSamples = false;
            song.SetSamples(decoded);
        }
        else if (samples is OggClipLoader loader && loader.HasFailed(Clip))
        {
            Undecodable();
        }
    }

    private void Undecodable()
    {
        waitingForSamples = false;
        undecodable = true;
        Log.Write($"----song not loaded------->>>>{Clip?.Path}");
    }
}
