/*
 * Hands out independent channels that remember their clip, loop, pitch and volume, while playback
 * state and position stay constant whatever is called.
 */
namespace Zorvel.Engine.Audio;

/// <summary>Placeholder device until the host installs one: channels accept every call and play nothing.</summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioChannel CreateChannel() => new SilentChannel();

    public void Update(double realDeltaSeconds) { }

    private sealed class SilentChannel : IAudioChannel
    {
        public AudioClip? Clip { get; private set; }
        /// <summary>
        /// Stays false even straight after Play, so a loop waiting for it to turn true would never
        /// end.
        /// </summary>
        public bool IsPlaying => false;
        public bool IsPaused => false;
        public bool Loop { get; set; }
        public float Pitch { get; set; } = 1f;
        public float Volume { get; set; } = 1f;
        public float Position => 0f;
        public void SetClip(AudioClip? clip) => Clip = clip;
        public void Play() { }
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void StopOneShots() { }
        /// <summary>
        /// Zeroes the whole array whatever the channel number, so a reused buffer keeps no old
        /// magnitudes; null throws.
        /// </summary>
        public void GetSpectrum(float[] magnitudes, int channel) => Array.Clear(magnitudes);
        public void Dispose() { }
    }
}
