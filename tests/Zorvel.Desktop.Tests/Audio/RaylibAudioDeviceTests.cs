using Xunit.Abstractions;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Tests.Audio;

/// <summary>Against the real output; each test skips itself where there is none.</summary>
[Collection(RealAudioCollection.Name)]
public sealed class RaylibAudioDeviceTests(RealAudioFixture audio, ITestOutputHelper output)
{
    private IAudioChannel Song(float pitch = 1f, bool loop = true)
    {
        var channel = audio.Device.CreateChannel();
        channel.SetClip(audio.Clip);
        channel.Loop = loop;
        channel.Pitch = pitch;
        audio.Run(0.05);
        Assert.True(channel.IsReady, "the song was not decoded or the output does not run");
        return channel;
    }

    [RealAudioTheory]
    [InlineData(1.0f, 1 / 60.0)]
    [InlineData(2.0f, 1 / 60.0)]
    // Long frames at pitch 2 are where a stream fed by the game's frames runs dry.
    [InlineData(2.0f, 1 / 25.0)]
    public void The_heard_clock_starts_with_the_play_and_runs_evenly_with_real_time(float pitch, double frame)
    {
        using var channel = Song(pitch);
        channel.Play();
        double start = double.NaN, lastClock = -1;
        var held = 0;
        audio.Run(3.0, frame, now =>
        {
            var clock = channel.PlayClock;
            if (double.IsNaN(start))
                start = now - clock;
            // The envelope may settle by microseconds as old pulls leave its window; the game never steps back.
            Assert.True(clock > lastClock - 0.001, $"the clock stepped back {(lastClock - clock) * 1000:F2} ms at {now:F2} s");
            if (clock <= lastClock)
                held++;
            lastClock = clock;
            var error = clock - (now - start);
            Assert.True(Math.Abs(error) < 0.015, $"{error * 1000:F1} ms off real time at {now:F2} s");
            var expected = clock * pitch % audio.Clip.Length;
            var positionError = Math.Abs(channel.Position - expected);
            Assert.True(Math.Min(positionError, audio.Clip.Length - positionError) < 0.01 * pitch, $"position {channel.Position:F3} s, expected {expected:F3} s");
        });
        Assert.True(held <= 2, $"the clock stood still for {held} frames");
        output.WriteLine($"clock started {start * 1000:F1} ms after the run began");
    }

    public static TheoryData<string, Action<IAudioChannel>, bool, bool, float> Transitions() => new()
    {
        // name, what happens after 0.6 s of play, then 0.3 s more pass: playing, paused, and whether the position moved on from 0
        { "pause holds", c => c.Pause(), false, true, 0f },
        { "stop rewinds and stays", c => c.Stop(), false, false, 0f },
        { "play again restarts in time", c => c.Play(), true, false, 1f },
        { "play while paused restarts in time", c => { c.Pause(); c.Play(); }, true, false, 1f },
    };

    [RealAudioTheory]
    [MemberData(nameof(Transitions))]
    public void Play_state_follows_the_calls(string name, Action<IAudioChannel> act, bool playing, bool paused, float position)
    {
        using var channel = Song();
        channel.Play();
        audio.Run(0.6);
        var before = channel.Position;
        act(channel);
        var elapsed = (float)audio.Run(0.3);
        Assert.True(playing == channel.IsPlaying, name);
        Assert.True(paused == channel.IsPaused, name);
        var expected = paused ? before : position * elapsed;
        Assert.InRange(channel.Position, expected - 0.02f, expected + 0.02f);
    }

    [RealAudioFact]
    public void A_resume_goes_on_from_the_heard_position_and_its_clock_waits_until_it_is_heard()
    {
        using var channel = Song();
        channel.Play();
        audio.Run(0.4);
        channel.Pause();
        var position = channel.Position;
        var clock = channel.PlayClock;
        audio.Run(0.3);
        channel.Resume();
        Assert.Equal(position, channel.Position);
        Assert.Equal(clock, channel.PlayClock);
        // Heard only after the output's latency, and from the very sample it paused at.
        var elapsed = audio.Run(0.3);
        Assert.InRange(channel.PlayClock - clock, elapsed - 0.08, elapsed);
        Assert.Equal(channel.PlayClock - clock, channel.Position - position, 0.002);
    }

    [RealAudioFact]
    public void A_song_that_does_not_loop_plays_to_its_end()
    {
        using var channel = Song(pitch: 2f, loop: false);
        channel.Play();
        audio.Run(0.6);
        Assert.True(channel.IsPlaying);
        audio.Run(0.3);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Position);
        Assert.InRange(channel.PlayClock, 0.74, 0.76);
    }

    [RealAudioFact]
    public void One_shots_overlap_and_stop_together()
    {
        using var effects = (RaylibAudioChannel)audio.Device.CreateChannel();
        effects.PlayOneShot(audio.Clip, 0.5f);
        audio.Run(0.05);
        effects.PlayOneShot(audio.Clip, 0.5f);
        effects.PlayOneShot(audio.Clip, 0.5f);
        Assert.Equal(3, effects.ActiveOneShots);
        effects.StopOneShots();
        Assert.Equal(0, effects.ActiveOneShots);
    }

    [RealAudioFact]
    public void A_song_that_does_not_load_keeps_time_silently_with_a_log_line()
    {
        var lines = new List<string>();
        using var channel = (RaylibAudioChannel)audio.Device.CreateChannel();
        using (Log.Listen(lines.Add))
            channel.SetClip(new AudioClip("gone", "/nowhere/gone.ogg", 10f));
        Assert.Contains(lines, l => l.Contains("/nowhere/gone.ogg", StringComparison.Ordinal));
        Assert.False(channel.IsStreaming);
        Assert.True(channel.IsReady);
        channel.Pitch = 2f;
        channel.Play();
        var elapsed = (float)audio.Run(0.5);
        Assert.InRange(channel.Position, 2 * elapsed - 0.03f, 2 * elapsed + 0.01f);
    }
}
