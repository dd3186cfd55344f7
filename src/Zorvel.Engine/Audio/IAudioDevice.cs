namespace Zorvel.Engine.Audio;

/// <summary>The host's sound output: one channel per audio source.</summary>
public interface IAudioDevice
{
    /// <summary>False when no real output exists; the game then runs silently.</summary>
    bool IsAvailable { get; }

    IAudioChannel CreateChannel();

    /// <summary>Called once per frame by the loop so streams can be refilled.</summary>
    void Update(double realDeltaSeconds);
}

/// <summary>
/// One playback voice for a clip, plus overlapping one-shots. <see cref="Play"/> always starts
/// from the beginning (also on a playing or paused channel); <see cref="Resume"/> continues a
/// paused one; <see cref="Stop"/> rewinds to 0. A clip that is not looping stops at its end and
/// rewinds; a looping one wraps at its length.
/// </summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>Stops the channel and puts <paramref name="clip"/> on it.</summary>
    void SetClip(AudioClip? clip);
    AudioClip? Clip { get; }
    void Play();
    void Stop();
    void Pause();
    void Resume();

    /// <summary>True while playing and not paused.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    bool Loop { get; set; }

    /// <summary>Playback rate: 1.2 plays 1.2 times as fast (and higher).</summary>
    float Pitch { get; set; }
    float Volume { get; set; }

    /// <summary>Play position in seconds of the clip.</summary>
    float Position { get; }

    void PlayOneShot(AudioClip clip, float volume);
    void StopOneShots();

    /// <summary>
    /// Fills <paramref name="magnitudes"/> with the spectrum of <paramref name="channel"/> at the
    /// play position, lowest frequency first, Blackman window; zeros when nothing plays.
    /// </summary>
    void GetSpectrum(float[] magnitudes, int channel);
}
