/*
 * Checks the song stream that fills the output's buffers and tells which part of the song is being
 * heard. Rendering runs ahead of hearing, so a test renders frames first and then reads, pauses,
 * stops or plays with the frame that is heard by then. The two counts differ on purpose: the
 * results must follow the heard frame, not the last one rendered. Playing sets up a started stream
 * over the ramp, and Render returns what it wrote.
 */
using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

/// <summary>
/// The stream rendered into buffers, at 100 output frames a second so frames read as centiseconds.
/// The song is a ramp (sample n has the value n), so each output sample says which song sample it is.
/// </summary>
public class SongStreamTests
{
    private const int Rate = 100;

    private static DecodedAudio Ramp(int frames)
    {
        var samples = Enumerable.Range(0, frames).Select(i => (float)i).ToArray();
        // Both channels share one ramp, so looking at the left one is enough.
        return new DecodedAudio(Rate, [samples, samples]);
    }

    /// <summary>
    /// Play is called at time 0 with frame 0 heard, so a song rendered from frame 0 has no delay to
    /// make up for.
    /// </summary>
    private static SongStream Playing(int frames, bool loop, float pitch = 1f, float? next = null)
    {
        var stream = new SongStream(Rate) { Loop = loop, Pitch = pitch, NextLoopPitch = next };
        stream.SetClip((double)frames / Rate, Ramp(frames));
        stream.Play(now: 0, heardFrame: 0);
        return stream;
    }

    /// <summary>Renders <paramref name="frames"/> frames from <paramref name="first"/>, heard at once (no latency); the left channel.</summary>
    private static float[] Render(SongStream stream, long first, int frames)
    {
        var buffer = new float[2 * frames];
        stream.Render(buffer, first, frames, heardAt: (double)first / Rate);
        // Left and right samples alternate in the buffer, so the even places are the left channel.
        return Enumerable.Range(0, frames).Select(i => buffer[2 * i]).ToArray();
    }

    [Fact]
    public void At_the_loop_point_the_next_pitch_starts_at_the_very_next_sample_with_nothing_cut_or_doubled()
    {
        var stream = Playing(frames: 10, loop: true, next: 2f);

        var output = Render(stream, 0, 16);

        // Ten frames at pitch 1 give 0 to 9, then steps of 2 begin at sample 0 of the next round.
        // The sixth of those wraps again, from 8 to 0.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 2, 4, 6, 8, 0], output);
        Assert.Equal(2f, stream.Pitch);
        // The next pitch is used up by the wrap and becomes the current one, so later wraps keep
        // it.
        Assert.Null(stream.NextLoopPitch);
    }

    [Fact]
    public void A_song_shorter_than_one_buffer_loops_within_it_and_one_that_does_not_loop_plays_every_sample_once()
    {
        var looped = Playing(frames: 3, loop: true);
        var once = Playing(frames: 3, loop: false);

        // Eight frames hold two and two thirds rounds of a three sample song, so one call has to
        // wrap more than once.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1], Render(looped, 0, 8));
        Assert.Equal([0, 1, 2, 0, 0, 0, 0, 0], Render(once, 0, 8));
    }

    [Fact]
    public void A_song_that_does_not_loop_plays_until_its_last_sample_is_heard()
    {
        var stream = Playing(frames: 10, loop: false);
        Render(stream, 0, 20);

        // Twenty frames are rendered, twice the song, but the ninth is being heard, so the song
        // still counts as playing.
        Assert.True(stream.Read(now: 0.09, heardFrame: 9).IsPlaying);
        Assert.Equal(0.09, stream.Read(now: 0.09, heardFrame: 9).Position, 9);
        var after = stream.Read(now: 0.11, heardFrame: 11);
        Assert.False(after.IsPlaying);
        Assert.Equal(0, after.Position);
        // The clock stops at the song's length of 0.10 s, not at the 0.11 s of the reading.
        Assert.Equal(0.10, after.Clock, 9);
    }

    [Fact]
    public void Position_and_clock_are_those_of_the_sample_being_heard_not_of_the_last_rendered()
    {
        var stream = Playing(frames: 1000, loop: true, pitch: 1.5f);
        Render(stream, 0, 40);

        var reading = stream.Read(now: 0.1, heardFrame: 10);

        // Ten heard frames are 0.10 s of real time and, at pitch 1.5, 0.15 s of song. The forty
        // rendered frames must not show in either.
        Assert.Equal(0.15, reading.Position, 9);
        Assert.Equal(0.10, reading.Clock, 9);
    }

    [Fact]
    public void A_play_starts_in_time_with_its_request_skipping_what_the_latency_delays()
    {
        var stream = new SongStream(Rate) { Loop = true };
        stream.SetClip(10, Ramp(1000));
        stream.Play(now: 1.00, heardFrame: 60);

        // Before its first sample is heard the play clock runs on real time from the request.
        Assert.Equal(0.02, stream.Read(now: 1.02, heardFrame: 62).Clock, 9);
        // Rendered at frame 100, to be heard at 1.05 s: it starts 5 centiseconds in.
        var buffer = new float[2 * 10];
        stream.Render(buffer, 100, 10, heardAt: 1.05);

        // The sound comes 50 ms after the request, so the first sample rendered is number 5.
        // Starting at 0 would leave the song 50 ms behind its clock.
        Assert.Equal(5f, buffer[0]);
        // Frame 100 holds sample 5, so frame 102 is sample 7: position and clock both stand 0.07 s
        // after the request.
        var reading = stream.Read(now: 1.07, heardFrame: 102);
        Assert.Equal(0.07, reading.Clock, 9);
        Assert.Equal(0.07, reading.Position, 9);
    }

    [Fact]
    public void A_pause_during_the_seam_resumes_before_it_at_the_old_pitch_and_still_changes_pitch_there()
    {
        var stream = Playing(frames: 10, loop: true, next: 2f);
        // Rendered past the loop point, but heard only up to sample 8.
        Render(stream, 0, 13);

        // The five frames rendered after sample 8 were never heard, and the pitch change lies
        // among them. The pause must take back both, or the resumed song would skip samples and
        // lose the change.
        stream.Pause(now: 0.08, heardFrame: 8);
        Assert.Equal(0.08, stream.Read(now: 0.5, heardFrame: 50).Position, 9);
        stream.Resume();

        // Samples 8 and 9 come at the old pitch, then the wrap and steps of 2, just as if there
        // had been no pause.
        Assert.Equal([8, 9, 0, 2, 4], Render(stream, 13, 5));
        // Frame 12 is heard before frame 13, the first one rendered after the pause, so the clock
        // still holds at 0.08.
        Assert.Equal(0.08, stream.Read(now: 0.6, heardFrame: 12).Clock, 9);
    }

    /// <summary>
    /// The heard place decides. At 0.98 the rendered frames are already past the wrap, and at 1.02
    /// the heard one is too; both are 20 ms from the loop point and count as on it.
    /// </summary>
    [Theory]
    [InlineData(0.98, true)]
    [InlineData(1.02, true)]
    [InlineData(0.50, false)]
    public void A_play_at_the_loop_point_keeps_the_loop_and_anywhere_else_restarts(double heardSeconds, bool keeps)
    {
        var stream = Playing(frames: 100, loop: true);
        var heard = heardSeconds * Rate;
        // Rendered five frames ahead of what is heard, as the output's latency makes it.
        Render(stream, 0, (int)heard + 5);

        var joined = stream.Play(now: heardSeconds, heardFrame: heard);

        Assert.Equal(keeps, joined);
        // A kept loop stays where it is heard, so 1.02 s reads as 0.02 in the second round, while
        // a restart reads 0 at once.
        Assert.Equal(keeps ? heardSeconds % 1.0 : 0, stream.Read(now: heardSeconds, heardFrame: heard).Position, 9);
    }

    [Fact]
    public void Heard_past_the_last_rendered_frame_the_song_goes_on_in_ordinary_time()
    {
        var stream = Playing(frames: 1000, loop: true, pitch: 2f);
        Render(stream, 0, 10);

        // Ten frames are rendered but the fiftieth is asked for. The stream carries on at its
        // pitch, so 0.5 s of clock make 1.0 s of song instead of stopping at the last rendered
        // frame.
        var reading = stream.Read(now: 0.5, heardFrame: 50);

        Assert.True(reading.IsPlaying);
        Assert.Equal(1.0, reading.Position, 9);
        Assert.Equal(0.5, reading.Clock, 9);
    }

    [Fact]
    public void Stop_silences_and_rewinds_and_holds_the_clock()
    {
        var stream = Playing(frames: 1000, loop: true);
        Render(stream, 0, 30);

        // The clock freezes at the heard frame, 0.2 s, not at the thirtieth frame rendered. Later
        // readings rewind the position but keep this clock.
        stream.Stop(now: 0.2, heardFrame: 20);

        Assert.Equal([0, 0, 0], Render(stream, 30, 3));
        var reading = stream.Read(now: 0.4, heardFrame: 40);
        Assert.False(reading.IsPlaying);
        Assert.Equal(0, reading.Position);
        Assert.Equal(0.2, reading.Clock, 9);
    }
}
