/*
 * Checks the audio device that makes no sound: a test creates a channel, gives it a clip and
 * calls, and moves time by hand through the device's Update, so nothing waits on a real clock.
 * Playing builds the usual start, a ten second song already running, and hands back the device
 * with the channel because the channel's position changes when the device is updated. Expected
 * positions follow from real seconds times pitch, wrapped or stopped at the clip's length. Further
 * tests cover the play clock, one-shots and the spectrum, which takes its samples from a source
 * handed to the device.
 */
using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

public class HeadlessAudioChannelTests
{
    /// <summary>
    /// The lengths carry the arithmetic below: ten seconds for the song, 0.3 for the coin. Playback
    /// here runs on the length given to the clip, so the paths need not exist.
    /// </summary>
    private static readonly AudioClip Song = new("song", "/nowhere/song.ogg", 10f);
    private static readonly AudioClip Coin = new("coin", "/nowhere/coin.ogg", 0.3f);

    /// <summary>
    /// The clip goes in before Play, since setting a clip stops the channel and playing without one
    /// does nothing.
    /// </summary>
    private static (HeadlessAudioDevice Device, IAudioChannel Channel) Playing(float pitch = 1f, bool loop = false)
    {
        var device = new HeadlessAudioDevice();
        var channel = device.CreateChannel();
        channel.SetClip(Song);
        channel.Loop = loop;
        channel.Pitch = pitch;
        channel.Play();
        return (device, channel);
    }

    [Theory]
    [InlineData(1.0f, 3.0, 3.0)]
    [InlineData(1.2f, 3.0, 3.6)]
    [InlineData(2.0f, 3.0, 6.0)]
    public void Position_advances_by_real_time_times_pitch(float pitch, double real, double expected)
    {
        // Time passes in quarter seconds, so 3 s is twelve updates, and at pitch 1.2 they must add
        // up to 3.6. The 1e-9 in the loop's condition keeps rounding in the sum from adding a
        // thirteenth.
        var (device, channel) = Playing(pitch);
        for (var t = 0.0; t < real - 1e-9; t += 0.25)
            device.Update(0.25);
        Assert.Equal(expected, channel.Position, 4);
        Assert.True(channel.IsPlaying);
    }

    /// <summary>
    /// Each row acts at position 2 with one second still to pass. A song that goes on therefore
    /// ends at 3, a restarted one at 1, a paused one at 2 and a stopped one at 0.
    /// </summary>
    public static TheoryData<string, Action<IAudioChannel>, bool, bool, float> Transitions() => new()
    {
        // name, what happens after 2 s of play, then 1 s more passes: playing, paused, position
        { "pause holds", c => c.Pause(), false, true, 2f },
        { "pause then resume continues", c => { c.Pause(); c.Resume(); }, true, false, 3f },
        { "stop rewinds and stays", c => c.Stop(), false, false, 0f },
        { "play again restarts", c => c.Play(), true, false, 1f },
        { "play while paused restarts", c => { c.Pause(); c.Play(); }, true, false, 1f },
        { "stop then resume stays stopped", c => { c.Stop(); c.Resume(); }, false, false, 0f },
        { "stop while paused rewinds", c => { c.Pause(); c.Stop(); }, false, false, 0f },
        { "pause twice then resume once", c => { c.Pause(); c.Pause(); c.Resume(); }, true, false, 3f },
        { "setting a clip stops", c => c.SetClip(Song), false, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Play_state_follows_the_calls(string name, Action<IAudioChannel> act, bool playing, bool paused, float position)
    {
        var (device, channel) = Playing();
        device.Update(2.0);
        act(channel);
        device.Update(1.0);
        // The row's name is the failure message, as the delegate in the row would not tell which
        // case broke.
        Assert.True(playing == channel.IsPlaying, name);
        Assert.True(paused == channel.IsPaused, name);
        Assert.Equal(position, channel.Position, 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_one_that_loops_wraps()
    {
        var (device, once) = Playing(pitch: 2f);
        var looped = device.CreateChannel();
        looped.SetClip(Song);
        looped.Loop = true;
        looped.Pitch = 2f;
        looped.Play();

        // At pitch 2 this reaches 9.8 of 10 s. The next 0.2 s add 0.4 and pass the end by 0.2: the
        // single play stops and rewinds to 0, while the loop carries the excess over and stands at
        // 0.2.
        device.Update(4.9);
        Assert.True(once.IsPlaying);
        device.Update(0.2);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Position);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.2f, looped.Position, 4);
    }

    [Theory]
    [InlineData(9.98, true, 0.16)]
    [InlineData(0.02, true, 0.16)]
    [InlineData(5.00, false, 0.10)]
    public void A_play_at_the_loop_point_keeps_the_loop_whose_wrap_takes_the_next_pitch(double at, bool keeps, double positionLater)
    {
        // The next pitch waits for the wrap, so the song runs at 1 up to its end and at 2 from
        // there.
        var (device, channel) = Playing(loop: true);
        channel.NextLoopPitch = 2f;
        // A value below 1 means that long after the first wrap: 0.02 becomes 10.02 s of play,
        // which leaves the song at 0.04 because the last 0.02 s ran at pitch 2.
        device.Update(at < 1 ? 10 + at : at);

        // Play answers true when it keeps the running loop and false when it starts the song over.
        Assert.Equal(keeps, channel.Play());
        // From 9.98 the 0.1 s split into 0.02 up to the end and 0.08 at pitch 2, giving 0.16. From
        // 10.02 the song is already at 0.04, and 0.06 s at pitch 2 bring it to 0.16 too. The
        // restart from 5.00 runs 0.1 s at pitch 1.
        device.Update(0.1 - (at < 1 ? 0.04 : 0));

        // A kept loop wrapped at its end and runs at 2 after it; a restart runs on at 1.
        Assert.Equal(positionLater, channel.Position, 4);
        Assert.Equal(keeps ? 2f : 1f, channel.Pitch);
    }

    [Fact]
    public void The_play_clock_counts_real_seconds_played_at_any_pitch_and_holds_in_a_pause()
    {
        var (device, channel) = Playing(pitch: 2f, loop: true);
        // Seven seconds at pitch 2 are 14 s of song, so the loop has wrapped once. The clock must
        // show 7 all the same, skip the 3 paused seconds and end at 8.
        device.Update(7.0);
        channel.Pause();
        device.Update(3.0);
        channel.Resume();
        device.Update(1.0);
        Assert.Equal(8.0, channel.PlayClock, 6);
    }

    [Fact]
    public void Nothing_plays_without_a_clip()
    {
        var device = new HeadlessAudioDevice();
        var channel = device.CreateChannel();
        channel.Play();
        device.Update(1);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Position);
    }

    /// <summary>
    /// Zero and negative pitches rise to the minimum and 9 drops to the maximum. NaN needs a case
    /// of its own, since it compares false with both limits, and becomes normal speed.
    /// </summary>
    [Theory]
    [InlineData(0f, PlaybackTimeline.MinimumPitch)]
    [InlineData(-1f, PlaybackTimeline.MinimumPitch)]
    [InlineData(float.NaN, 1f)]
    [InlineData(9f, PlaybackTimeline.MaximumPitch)]
    public void Pitch_stays_in_a_playable_range(float set, float expected)
    {
        var (_, channel) = Playing();
        channel.Pitch = set;
        Assert.Equal(expected, channel.Pitch);
    }

    [Fact]
    public void One_shots_overlap_are_recorded_and_stop_together()
    {
        var device = new HeadlessAudioDevice();
        // ActiveOneShots is read through the headless channel type, so this channel is not made
        // with CreateChannel.
        var effects = device.CreateHeadlessChannel();
        var song = device.CreateChannel();
        song.SetClip(Song);
        song.Play();

        effects.PlayOneShot(Coin, 1f);
        device.Update(0.1);
        effects.PlayOneShot(Coin, 0.5f);
        Assert.Equal(2, effects.ActiveOneShots);
        // The device's record counts plays started, in order and with their volumes, while
        // ActiveOneShots counts those still sounding.
        Assert.Equal(2, device.CountOneShots(Coin));
        Assert.Equal([1f, 0.5f], device.OneShots.Select(o => o.Volume));

        // The first coin is now 0.35 s old and past its 0.3 s, the second is 0.25 s old and still
        // sounds.
        device.Update(0.25);
        Assert.Equal(1, effects.ActiveOneShots);

        effects.StopOneShots();
        Assert.Equal(0, effects.ActiveOneShots);
        Assert.True(song.IsPlaying);
    }

    [Fact]
    public void Spectrum_reads_the_clip_only_while_it_plays()
    {
        var tone = Tones.Sine(44100, seconds: 2, bin: 20, amplitude: 0.8f);
        var device = new HeadlessAudioDevice(new FixedSamples(tone));
        var channel = device.CreateChannel();
        channel.SetClip(new AudioClip("tone", "/tone.ogg", 2f));
        var magnitudes = new float[512];

        // The clip is set but not started, so the array must come back as zeros although samples
        // are available.
        channel.GetSpectrum(magnitudes, 0);
        Assert.All(magnitudes, m => Assert.Equal(0f, m));

        channel.Play();
        device.Update(0.5);
        channel.GetSpectrum(magnitudes, 0);
        // The tone is centred on bin 20, so the largest magnitude must stand at that index.
        Assert.Equal(20, Array.IndexOf(magnitudes, magnitudes.Max()));

        channel.Pause();
        channel.GetSpectrum(magnitudes, 0);
        Assert.All(magnitudes, m => Assert.Equal(0f, m));
    }

    /// <summary>
    /// Gives the same samples for whichever clip is asked, so the tone's path is never opened.
    /// </summary>
    private sealed class FixedSamples(DecodedAudio audio) : IClipSampleSource
    {
        public DecodedAudio? TryGetDecoded(AudioClip clip) => audio;
    }
}
