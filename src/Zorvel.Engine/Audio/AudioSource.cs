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

    /// <summary>Play position in seconds.</summary>
    public float Time => channel?.Position ?? 0f;

    /// <summary>How often <see cref="Play"/> started the clip from the beginning.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Scaled game time of the latest <see cref="Play"/>.</summary>
    public double PlayedAt { get; private set; }

    public void Play()
    {
        PlayCount++;
        PlayedAt = World.Time.Now;
        Channel.Play();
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
