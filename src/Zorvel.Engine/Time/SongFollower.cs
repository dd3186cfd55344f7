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
    private bool wasPlaying;
    private float pitchInUse;

    // Game time and song time of the latest anchor: the game should stand at
    // anchorGame + (song time - anchorSong) / pitch.
    private double anchorGame;
    private double anchorSong;

    /// <summary>The song the clock follows; null follows nothing.</summary>
    public AudioSource? Song { get; set; }

    /// <summary>
    /// How much later than its play position the player hears the song (the audio offset, seconds):
    /// the game runs that much behind the song, so what is drawn and judged meets what is heard.
    /// The one place the offset enters the clock.
    /// </summary>
    public double HeardLateSeconds { get; set; }

    /// <summary>
    /// Game seconds to run this frame while the song plays (a song at pitch 2 covers two song
    /// seconds per game second), else null. <paramref name="gameTime"/> is where the game stands.
    /// </summary>
    public double? Advance(double realDelta, double gameTime)
    {
        if (Song is not { } song || song.GameObject.IsDestroyed)
            return null;
        var pitch = Math.Max(song.Pitch, 0.05f);
        if (song != followed)
        {
            followed = song;
            playCount = song.PlayCount;
            Anchor(song, song.Time, gameTime, pitch);
        }
        else if (song.PlayCount != playCount)
        {
            // A new play began at 0 at the moment it was asked for, even inside a physics step
            // that the game has since run past.
            playCount = song.PlayCount;
            Anchor(song, 0, song.PlayedAt, pitch);
        }

        if (!song.IsPlaying)
        {
            wasPlaying = false;
            clock.Update(realDelta, song.Time, 0);
            return null;
        }
        if (!wasPlaying || pitch != pitchInUse)
        {
            // Resumed or re-pitched: go on from where the game and the song stand now.
            anchorGame = Math.Max(gameTime + HeardLateSeconds, Target(clock.Time));
            anchorSong = clock.Time;
            pitchInUse = pitch;
            wasPlaying = true;
        }
        var songTime = clock.Update(realDelta, song.Time, pitch);
        return Math.Max(0d, Target(songTime) - HeardLateSeconds - gameTime);
    }

    private double Target(double songTime) => anchorGame + (songTime - anchorSong) / pitchInUse;

    private void Anchor(AudioSource song, double songPosition, double gameTime, float pitch)
    {
        clock.Length = song.Loop ? song.Clip?.Length ?? 0 : 0;
        clock.Restart(songPosition);
        anchorGame = gameTime;
        anchorSong = clock.Time;
        pitchInUse = pitch;
        wasPlaying = song.IsPlaying;
    }
}
