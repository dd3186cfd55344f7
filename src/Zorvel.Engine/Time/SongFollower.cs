using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Time;

/// <summary>
/// Makes the game clock follow a playing song as it is heard, the way rhythm games use the audio
/// track as their master clock. The song's <see cref="AudioSource.PlayClock"/> counts the real
/// seconds it has sounded at the sample being heard, so the game runs with what reaches the ear,
/// at the output's own rate; pitch, loops and restarts do not break it. While the song does not
/// play, ordinary time runs.
/// </summary>
public sealed class SongFollower
{
    private AudioSource? followed;
    private bool following;
    private int playCount;
    private double heldClock;

    // The game should stand at anchorGame + (play clock - anchorClock).
    private double anchorGame;
    private double anchorClock;

    /// <summary>The song the clock follows; null follows nothing.</summary>
    public AudioSource? Song { get; set; }

    /// <summary>
    /// Game seconds to run this frame while the song plays, else null. <paramref name="gameTime"/>
    /// is where the game stands. The game never steps back: a song heard late holds it.
    /// </summary>
    public double? Advance(double realDelta, double gameTime)
    {
        if (Song is not { } song || song.GameObject.IsDestroyed)
        {
            following = false;
            return null;
        }
        if (!ReferenceEquals(song, followed))
        {
            followed = song;
            following = false;
            playCount = 0;
            heldClock = song.PlayClock;
        }
        if (!song.IsPlaying || !double.IsFinite(song.PlayClock))
        {
            following = false;
            heldClock = song.PlayClock;
            return null;
        }
        if (!following)
        {
            // A play begun since the last look counts from the moment it was asked for, even
            // inside a physics step the game has since run past; a resume from where the pause held.
            var fresh = song.PlayCount != playCount;
            anchorGame = fresh ? song.PlayedAt : gameTime;
            anchorClock = fresh ? song.ClockAtPlay : heldClock;
            following = true;
        }
        playCount = song.PlayCount;
        return Math.Max(0d, anchorGame + (song.PlayClock - anchorClock) - gameTime);
    }
}
