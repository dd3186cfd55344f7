/*
 * Times the landings of an autoplayed run against beats worked out from the hop lengths, at 10
 * units a second in the first pass and 12 in the second. PlayFirstPass returns the tap time and
 * the landing times, and Errors turns them into lateness per landing. The last two tests go past
 * the pass end, where the beats count from the restart of the song. A landing may register up to
 * one physics step late, but not early beyond a rounding margin of 1e-4.
 */
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Hops;

/// <summary>Landings on the beat: the song restarts at the tap and at every pass end, and the hops must keep to it.</summary>
public class LandingTimingTests
{
    // Row 0 of the fixture: the first pass hops 8 (to the first opening platform), then entries 0 to 9.
    private static readonly int[] FirstPassHops = [8, 4, 4, 3, 5, 6, 2, 8, 4, 4, 3];

    /// <summary>
    /// The game is disposed on return, so only plain times leave this method. Time counts from the
    /// moment the state turns to playing, and three landings beyond the pass are recorded as well.
    /// </summary>
    private static (double TapTime, List<double> Landings) PlayFirstPass(float step, bool mend)
    {
        using var game = GameHarness.StartRun(autoplay: true, physicsStep: step);
        game.Ball.MendDrift = mend;
        game.Host.RunUntil(() => game.Manager.currentState == Run.PlayerState.playing);
        var tapTime = game.World.Time.Time;
        return (tapTime, game.RecordLandings(FirstPassHops.Length + 3));
    }

    private static double[] Errors(double tapTime, List<double> landings)
    {
        // The lambda adds each hop to this running beat, so it must run once and in order, which
        // ToArray ensures. The first hops of 8 and 4 give beats at 0.8 s and 1.2 s after the tap;
        // a positive error is a late landing.
        var beat = tapTime;
        return FirstPassHops.Select((hop, i) => landings[i] - (beat += hop / 10d)).ToArray();
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(0.02f)]
    public void Every_landing_of_a_pass_registers_within_one_physics_step_of_its_beat(float step)
    {
        var (tapTime, landings) = PlayFirstPass(step, mend: true);

        Assert.Equal(0.8, landings[0] - tapTime, 0.8 + step);
        Assert.All(Errors(tapTime, landings), e => Assert.InRange(e, -1e-4, step + 1e-4));
    }

    [Fact]
    public void The_plain_rules_fall_behind_the_beat_hop_after_hop()
    {
        // The pattern matches whatever is returned and only names the tuple, so that the second
        // argument can use the same run; this relies on arguments being evaluated from left to
        // right.
        var errors = Errors(PlayFirstPass(0.02f, mend: false) is var run ? run.TapTime : 0, run.Landings);

        Assert.True(errors[^1] > 0.08, $"last landing only {errors[^1]:0.000} s late");
        // Comparing with the third landing shows that the delay grows along the pass and is not a
        // constant offset.
        Assert.True(errors[^1] > errors[2] + 0.04);
    }

    [Fact]
    public void After_a_pass_end_the_landings_keep_to_the_restarted_song_at_the_new_speed()
    {
        using var game = GameHarness.StartRun(autoplay: true);
        var landings = game.RecordLandings(FirstPassHops.Length + 4);
        // Landing 11 ends the pass, so its index is the hop count less one.
        var passEnd = landings[FirstPassHops.Length - 1];
        // The second pass starts with entry 10 (the second-to-last), then entries 0, 1, 2.
        double[] offsets = [5 / 12d, 9 / 12d, 13 / 12d, 16 / 12d];
        var step = game.World.Time.FixedDeltaTime;

        // The hops 5, 4, 4 and 3 add up to 5, 9, 13 and 16 units, divided by 12 units a second.
        for (var i = 0; i < offsets.Length; i++)
            Assert.InRange(landings[FirstPassHops.Length + i] - (passEnd + offsets[i]), -1e-4, step + 1e-4);
    }

    [Fact]
    public void A_song_as_long_as_the_pass_restarts_by_its_own_loop_at_the_new_pitch_and_the_next_pass_keeps_its_beats()
    {
        // A coarse step makes the pass-end landing register well after the song's end.
        const float step = 0.02f;
        // The hops add up to 51 units, so the song lasts 5.1 s and ends on the very beat of the
        // pass-end landing.
        using var game = GameHarness.StartRun(autoplay: true, physicsStep: step, songSeconds: FirstPassHops.Sum() / 10f);
        game.Host.RunUntil(() => game.Manager.currentState == Run.PlayerState.playing);
        // The beats count from the computed end of the song, not from the registered landing, so a
        // late pass-end landing must not push the next pass back.
        var songEnd = game.World.Time.Time + FirstPassHops.Sum() / 10d;
        var landings = game.RecordLandings(FirstPassHops.Length + 4);

        Assert.True(game.Song.PlayJoinedLoop);
        // The pitch of 1.2 goes with 12 units a second, and 1.4 is already set for the loop that
        // follows.
        Assert.Equal(1.2f, game.Song.Pitch);
        Assert.Equal(1.4f, game.Song.NextLoopPitch);
        double[] offsets = [5 / 12d, 9 / 12d, 13 / 12d, 16 / 12d];
        for (var i = 0; i < offsets.Length; i++)
            Assert.InRange(landings[FirstPassHops.Length + i] - (songEnd + offsets[i]), -1e-4, step + 1e-4);
    }
}
