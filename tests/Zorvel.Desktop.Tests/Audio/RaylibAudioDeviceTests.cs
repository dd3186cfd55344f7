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
        audio.RunUntil(() => channel.IsReady);
        return channel;
    }

    [RealAudioTheory]
    [InlineData(1.0f, 1 / 60.0)]
    [InlineData(2.0f, 1 / 60.0)]
    // Long frames at pitch 2 are where a stream fed by the game's frames runs dry.
    [InlineData(2.0f, 1 / 25.0)]
    public void The_heard_clock_starts_with_the_play_and_runs_evenly_with_the_output(float pitch, double frame)
    {
        using var channel = Song(pitch);
        var played = audio.Bracket(channel.Play).From;
        (double From, double To)? start = null;
        double lastClock = -1, lastHeard = double.NegativeInfinity;
        var held = 0;
        var length = audio.Clip.Length;
        audio.Run(3.0, frame, () =>
        {
            var ((clock, position, clockAfter), from, to) = audio.Bracket(() => (channel.PlayClock, channel.Position, channel.PlayClock));
            // Where the clock started on the output's heard time, as a span: the reads bound when it was heard.
            var began = (From: from - clock, To: to - clock);
            start ??= began;
            var error = began.From > start.Value.To ? start.Value.To - began.From : began.To < start.Value.From ? start.Value.From - began.To : 0;
            Assert.True(Math.Abs(error) < 0.015, $"{error * 1000:F1} ms off the output's heard time at {to - start.Value.To:F2} s");
            // A stall makes the output's heard time itself stand or step back; only against a heard time that went on is that the clock's fault.
            if (from > lastHeard)
            {
                // The envelope may settle by microseconds as old pulls leave its window; the game never steps back.
                Assert.True(clock > lastClock - 0.001, $"the clock stepped back {(lastClock - clock) * 1000:F2} ms at {to - start.Value.To:F2} s");
                if (clock <= lastClock)
                    held++;
            }
            lastClock = clock;
            lastHeard = to;
            var ahead = ((position - clock * pitch) % length + 1.5 * length) % length - 0.5 * length;
            Assert.True(ahead > -0.01 * pitch && ahead < (clockAfter - clock + 0.01) * pitch, $"position {position:F3} s, expected {clock * pitch % length:F3} s");
        });
        Assert.True(held <= 2, $"the clock stood still for {held} frames");
        output.WriteLine($"clock started {(start!.Value.From - played) * 1000:F1} ms after the play, on the output's heard time");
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
        var (before, readFrom, _) = audio.Bracket(() => channel.Position);
        var acted = audio.Bracket(() => { act(channel); return 0; }).To;
        audio.Run(0.3);
        var ((isPlaying, isPaused, now), from, to) = audio.Bracket(() => (channel.IsPlaying, channel.IsPaused, channel.Position));
        Assert.True(playing == isPlaying, name);
        Assert.True(paused == isPaused, name);
        // The act and the reads each took a span of heard time; the position may lie anywhere the spans allow.
        var (low, high) = paused ? (before, before + (float)(acted - readFrom)) : (position * (float)(from - acted), position * (float)(to - readFrom));
        Assert.InRange(now, low - 0.02f, high + 0.02f);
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
        var resumed = audio.Bracket(() => { channel.Resume(); return 0; });
        Assert.Equal(position, channel.Position);
        Assert.Equal(clock, channel.PlayClock);
        // Heard only after the output's latency, and from the very sample it paused at.
        audio.Run(0.3);
        var ((clockBefore, now, clockAfter), from, to) = audio.Bracket(() => (channel.PlayClock, channel.Position, channel.PlayClock));
        Assert.InRange(clockBefore - clock, from - resumed.To - 0.08, to - resumed.From);
        Assert.InRange(now - position, clockBefore - clock - 0.002, clockAfter - clock + 0.002);
    }

    [RealAudioFact]
    public void A_song_that_does_not_loop_plays_to_its_end()
    {
        using var channel = Song(pitch: 2f, loop: false);
        var played = audio.Bracket(channel.Play);
        // 1.5 s at pitch 2: heard for 0.75 s. Checked every frame until well past the end, wherever the heard time stood.
        var (playingSeen, endSeen) = (false, false);
        audio.RunUntil(() => playingSeen && endSeen, each: () =>
        {
            var ((isPlaying, position, clock), from, to) = audio.Bracket(() => (channel.IsPlaying, channel.Position, channel.PlayClock));
            if (to - played.From < 0.6)
            {
                Assert.True(isPlaying, $"ended at {to - played.From:F3} s");
                playingSeen = true;
            }
            if (from - played.To > 0.9)
            {
                Assert.False(isPlaying);
                Assert.Equal(0f, position);
                Assert.InRange(clock, 0.74, 0.76);
                endSeen = true;
            }
        });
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
        var played = audio.Bracket(channel.Play);
        audio.Run(0.5);
        var (position, from, to) = audio.Bracket(() => channel.Position);
        Assert.InRange(position, 2 * (float)(from - played.To) - 0.03f, 2 * (float)(to - played.From) + 0.01f);
    }
}
