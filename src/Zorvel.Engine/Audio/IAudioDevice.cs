namespace Zorvel.Engine.Audio;

/// <summary>The host's sound output: one channel per audio source.</summary>
public interface IAudioDevice
{
    /// <summary>False when no real output exists; the game then runs silently.</summary>
    bool IsAvailable { get; }

    IAudioChannel CreateChannel();

    /// <summary>Called once per frame by the loop so streams can be refilled.</summary>
    void Update(double realDeltaSeconds);

    /// <summary>
    /// Seconds added to the output latency the device knows (its buffers and what the backend
    /// reports) before a sample counts as heard: the player's audio offset. Positive when the
    /// sound reaches the player later than the device can tell.
    /// </summary>
    double CalibrationOffset { get; set; }
}

/// <summary>
/// One playback voice for a clip, plus overlapping one-shots. <see cref="Play"/> always starts
/// from the beginning (also on a playing or paused channel), except at the loop point of a
/// looping clip, where the loop's own restart is kept; <see cref="Resume"/> continues a paused
/// one; <see cref="Stop"/> rewinds to 0. A clip that is not looping stops at its end and
/// rewinds; a looping one wraps at its length. Positions and clocks are as heard.
/// </summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>Stops the channel and puts <paramref name="clip"/> on it.</summary>
    void SetClip(AudioClip? clip);
    AudioClip? Clip { get; }

    /// <summary>True when it came at the loop point of a looping clip and the loop's own seamless restart stands for it.</summary>
    bool Play();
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

    /// <summary>The pitch the clip takes at its next loop wrap, at that very sample; null keeps the pitch.</summary>
    float? NextLoopPitch { get; set; }

    /// <summary>Play position in seconds of the clip, at the sample being heard.</summary>
    float Position { get; }

    /// <summary>
    /// Real seconds the clip has sounded, as heard; pauses and stops hold it. A play counts
    /// from the moment it was asked for (the channel starts it in time with that moment); a
    /// resume holds it until the resumed sound is heard.
    /// </summary>
    double PlayClock { get; }

    /// <summary>False while a play would not sound at once (samples not decoded yet, output not running).</summary>
    bool IsReady { get; }

    void PlayOneShot(AudioClip clip, float volume);
    void StopOneShots();

    /// <summary>
    /// Fills <paramref name="magnitudes"/> with the spectrum of <paramref name="channel"/> at the
    /// play position, lowest frequency first, Blackman window; zeros when nothing plays.
    /// </summary>
    void GetSpectrum(float[] magnitudes, int channel);
}
