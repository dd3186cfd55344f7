/*
 * Plays the same autoplayed run with a saved audio offset of 0 ms and again with 40 ms, and
 * compares where the song stood at each landing. SongAtLandings builds a fresh game per call and
 * adds one position per score change, so the two lists pair up by index. The other test checks
 * that the offset is in force during a run and back to 0 after going home.
 */
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class AudioOffsetRunTests
{
    private const int Landings = 10;

    /// <summary>The position the song is played out at, at each landing of the first pass, one frame per physics step.</summary>
    private static List<double> SongAtLandings(int offsetMs)
    {
        using var game = GameHarness.StartRun(autoplay: true, prefs: p => p.Set(PrefKeys.AudioOffsetMs, offsetMs));
        game.Host.FrameSeconds = game.World.Time.FixedDeltaTime;
        var positions = new List<double>();
        var score = game.Manager.MyScore;
        game.Host.RunUntil(() =>
        {
            // A landing is recognised by the score differing from the last one seen.
            if (game.Manager.MyScore != score)
            {
                score = game.Manager.MyScore;
                positions.Add(game.Audio.ChannelWith(game.Song.Clip!)!.PlayedPosition);
            }
            // A lost run also ends the wait; the list is then short and the count checks of the
            // caller fail.
            return positions.Count >= Landings || game.Manager.currentState == PlayerState.gameover;
        });
        return positions;
    }

    [Fact]
    public void With_a_forty_ms_offset_every_hop_lands_forty_ms_later_against_the_song_and_no_later()
    {
        var plain = SongAtLandings(0);
        var offset = SongAtLandings(40);

        Assert.Equal(Landings, plain.Count);
        Assert.Equal(Landings, offset.Count);
        // One physics step is 1/240 s, about 4.17 ms, so with the extra 0.5 ms the accepted shift
        // is roughly 35.3 to 44.7 ms.
        var step = 1d / 240d;
        for (var i = 0; i < Landings; i++)
            Assert.InRange((offset[i] - plain[i]) * 1000d, 40 - step * 1000d - 0.5, 40 + step * 1000d + 0.5);
    }

    [Fact]
    public void The_offset_holds_in_runs_only()
    {
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.AudioOffsetMs, 40));
        Assert.Equal(0.040, game.World.Audio.CalibrationOffset, 9);
        game.Manager.GotoHome();
        game.Host.Frames(3);
        Assert.Equal(0, game.World.Audio.CalibrationOffset);
    }
}
