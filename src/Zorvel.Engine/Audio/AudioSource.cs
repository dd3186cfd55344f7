using Zorvel.Engine.Core;

namespace Zorvel.Engine.Audio;

/// <summary>An audio source on a scene object, played through one channel of the host's device.</summary>
public sealed class AudioSource : Component
{
    private IAudioChannel? channel;
    private AudioClip? clip;
    private float pitch = 1f;
    private float volume = 1f;
    private bool loop;
    private float? nextLoopPitch;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            channel?.SetClip(value);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (channel is not null)
                channel.Pitch = value;
        }
    }

    /// <summary>The pitch the song takes at its next loop wrap, at that exact sample; null keeps the pitch.</summary>
    public float? NextLoopPitch
    {
        get => channel?.NextLoopPitch ?? nextLoopPitch;
        set
        {
            nextLoopPitch = value;
            if (channel is not null)
                channel.NextLoopPitch = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (channel is not null)
                channel.Volume = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (channel is not null)
                channel.Loop = value;
        }
    }

    public bool IsPlaying => channel?.IsPlaying ?? false;

    /// <summary>Play position in seconds, at the sample being heard.</summary>
    public float Time => channel?.Position ?? 0f;

    /// <summary>Real seconds the clip has sounded, as heard (see <see cref="IAudioChannel.PlayClock"/>).</summary>
    public double PlayClock => channel?.PlayClock ?? 0d;

    /// <summary>False while a play would not sound at once.</summary>
    public bool IsReady => Channel.IsReady;

    /// <summary><see cref="PlayClock"/> when the latest <see cref="Play"/> was asked for.</summary>
    public double ClockAtPlay { get; private set; }

    /// <summary>True when the latest <see cref="Play"/> came at the loop point and the loop's own seamless restart stood for it.</summary>
    public bool PlayJoinedLoop { get; private set; }

    /// <summary>How often <see cref="Play"/> started the clip from the beginning.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Scaled game time of the latest <see cref="Play"/>.</summary>
    public double PlayedAt { get; private set; }

    public void Play()
    {
        PlayCount++;
        PlayedAt = World.Time.Now;
        ClockAtPlay = Channel.PlayClock;
        PlayJoinedLoop = Channel.Play();
    }

    public void Stop() => Channel.Stop();
    public void Pause() => Channel.Pause();
    public void UnPause() => Channel.Resume();

    public void PlayOneShot(AudioClip? oneShot, float oneShotVolume = 1f)
    {
        if (oneShot is not null)
            Channel.PlayOneShot(oneShot, oneShotVolume * volume);
    }

    public void StopOneShots() => Channel.StopOneShots();

    public void GetSpectrumData(float[] magnitudes, int channelIndex) => Channel.GetSpectrum(magnitudes, channelIndex);

    private IAudioChannel Channel
    {
        get
        {
            if (channel is null)
            {
                channel = World.Audio.CreateChannel();
                channel.SetClip(clip);
                channel.Pitch = pitch;
                channel.Volume = volume;
                channel.Loop = loop;
                channel.NextLoopPitch = nextLoopPitch;
            }
            return channel;
        }
    }

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
    }
}
