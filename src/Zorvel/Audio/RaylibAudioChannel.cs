using Raylib_cs;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// A song on a raylib music stream. The position is ours: we advance it by how far raylib's
/// played time moved since we last looked, and never seek. raylib 5.5's own position cannot be
/// taken as it is: a seek leaves it counting from the seek target minus the queued buffers (a
/// seek to 0 reads as the end of the song), and stopping a paused stream is ignored, so the
/// next play starts with stale buffers and a stale time. Restarts therefore go stop, refill,
/// play; a paused stream is resumed before it is stopped. The stream always loops in raylib
/// (its own end handling drops the last buffers); a clip that should not loop is stopped here
/// when our position passes its end, at most one frame late.
/// </summary>
internal sealed class RaylibAudioChannel : IAudioChannel
{
    private readonly RaylibAudioDevice device;
    private readonly PlaybackTimeline timeline = new();
    private readonly List<Sound> shots = [];
    private readonly ChannelSpectrum spectrum = new();
    private Music music;
    private bool hasMusic;
    private bool streamPaused;
    private float lastPlayed;
    private float volume = 1f;

    internal RaylibAudioChannel(RaylibAudioDevice device) => this.device = device;

    public AudioClip? Clip { get; private set; }
    public bool IsPlaying => timeline.IsPlaying;
    public bool IsPaused => timeline.IsPaused;

    /// <summary>False when the clip did not load: the channel then keeps time silently.</summary>
    public bool IsStreaming => hasMusic;

    public bool Loop
    {
        get => timeline.Loop;
        set => timeline.Loop = value;
    }

    public float Pitch
    {
        get => timeline.Pitch;
        set
        {
            Sync();
            timeline.Pitch = value;
            if (hasMusic)
                Raylib.SetMusicPitch(music, timeline.Pitch);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (hasMusic)
                Raylib.SetMusicVolume(music, volume);
        }
    }

    public float Position
    {
        get
        {
            Sync();
            return (float)timeline.Position;
        }
    }

    /// <summary>One-shots of this channel still sounding.</summary>
    public int ActiveOneShots => shots.Count(s => Raylib.IsSoundPlaying(s));

    public void SetClip(AudioClip? clip)
    {
        Stop();
        Unload();
        Clip = clip;
        timeline.Length = clip?.Length ?? 0;
        if (clip is null)
            return;
        music = Raylib.LoadMusicStream(clip.Path);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Write($"----song not loaded------->>>>{clip.Path}");
            return;
        }
        hasMusic = true;
        music.Looping = true;
        Raylib.SetMusicPitch(music, timeline.Pitch);
        Raylib.SetMusicVolume(music, volume);
    }

    public void Play()
    {
        StopStream();
        if (!timeline.Play() || !hasMusic)
            return;
        // Filled before it starts, so the mixer's first block is the song and not silence.
        Raylib.UpdateMusicStream(music);
        Raylib.PlayMusicStream(music);
        lastPlayed = Raylib.GetMusicTimePlayed(music);
    }

    public void Stop()
    {
        StopStream();
        timeline.Stop();
    }

    public void Pause()
    {
        if (!timeline.IsPlaying)
            return;
        Sync();
        timeline.Pause();
        if (hasMusic)
        {
            Raylib.PauseMusicStream(music);
            streamPaused = true;
        }
    }

    public void Resume()
    {
        if (!timeline.IsPaused)
            return;
        timeline.Resume();
        if (hasMusic)
        {
            Raylib.ResumeMusicStream(music);
            streamPaused = false;
            lastPlayed = Raylib.GetMusicTimePlayed(music);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip is null || device.Voice(clip) is not { } voice)
            return;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume * this.volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, timeline.Pitch);
        Raylib.PlaySound(voice);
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
        var audio = IsPlaying && Clip is not null ? device.Samples?.TryGetDecoded(Clip) : null;
        spectrum.Fill(audio, channel, Position, Loop, magnitudes);
    }

    public void Dispose()
    {
        Stop();
        StopOneShots();
        Unload();
        device.Remove(this);
    }

    internal void Update(double realDeltaSeconds)
    {
        if (!timeline.IsPlaying)
            return;
        if (!hasMusic)
        {
            timeline.AdvanceReal(realDeltaSeconds);
            return;
        }
        Raylib.UpdateMusicStream(music);
        Sync();
    }

    private void Sync()
    {
        if (!hasMusic || !timeline.IsPlaying)
            return;
        var played = Raylib.GetMusicTimePlayed(music);
        double moved = played - lastPlayed;
        lastPlayed = played;
        // raylib's time wraps at the song's end when the stream loops.
        if (moved < 0)
            moved += timeline.Length;
        if (moved <= 0 || moved > timeline.Length / 2)
            return;
        if (timeline.AdvanceSource(moved))
            StopStream();
    }

    private void StopStream()
    {
        if (!hasMusic)
            return;
        // raylib ignores a stop on a paused stream.
        if (streamPaused)
            Raylib.ResumeMusicStream(music);
        streamPaused = false;
        Raylib.StopMusicStream(music);
    }

    private void Unload()
    {
        if (!hasMusic)
            return;
        Raylib.UnloadMusicStream(music);
        hasMusic = false;
        music = default;
    }
}
