using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Time;

/// <summary>
/// Makes the game clock follow a playing song, the way rhythm games use the audio track as their
/// master clock: a device that starts late or runs a little fast or slow then moves the game
/// with it instead of drifting off the beat. While the song does not play, ordinary time runs.
/// </summary>
public sealed class SongFollower
{
    private readonly SongClock clock = new();
    private AudioSource? followed;
    private int playCount = -1;
    private double lastSongTime;

    /// <summary>The song the clock follows; null follows nothing.</summary>
    public AudioSource? Song { get; set; }

    /// <summary>
    /// Game seconds for this frame: the song's progress divided by its pitch while it plays
    /// (a song at pitch 2 covers two song seconds per game second), else null.
    /// </summary>
    public double? Advance(double realDelta)
    {
        if (Song is not { } song || song.GameObject.IsDestroyed)
            return null;
        if (song != followed || song.PlayCount != playCount)
        {
            // A new play started at 0 when it was asked for, even if the device has moved on since.
            var restarted = song == followed;
            followed = song;
            playCount = song.PlayCount;
            clock.Length = song.Loop ? song.Clip?.Length ?? 0 : 0;
            clock.Restart(restarted ? 0 : song.Time);
            lastSongTime = clock.Time;
        }
        if (!song.IsPlaying)
        {
            clock.Update(realDelta, song.Time, 0);
            return null;
        }
        var pitch = Math.Max(song.Pitch, 0.05f);
        var songTime = clock.Update(realDelta, song.Time, pitch);
        var delta = Math.Max(0d, songTime - lastSongTime);
        lastSongTime = songTime;
        return delta / pitch;
    }
}
