using Xunit.Abstractions;
using Zorvel.Desktop.Audio;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Tests.Audio;

/// <summary>Against the real output; each test passes with a note when there is none.</summary>
[Collection(RealAudioCollection.Name)]
public sealed class RaylibAudioDeviceTests(RealAudioFixture audio, ITestOutputHelper output)
{
    private bool NoDevice()
    {
        if (audio.Device.IsAvailable)
            return false;
        output.WriteLine(RealAudioFixture.NoDevice);
        return true;
    }

    private IAudioChannel Song(float pitch = 1f, bool loop = true)
    {
        var channel = audio.Device.CreateChannel();
        channel.SetClip(audio.Clip);
        channel.Loop = loop;
        channel.Pitch = pitch;
        return channel;
    }

    [Theory]
    [InlineData(1.0f, 1 / 60.0)]
    [InlineData(1.5f, 1 / 60.0)]
    [InlineData(2.0f, 1 / 60.0)]
    // Long frames at pitch 2 are where too small stream buffers run dry.
    [InlineData(2.0f, 1 / 25.0)]
    public void The_position_follows_real_time_times_pitch_without_running_dry(float pitch, double frame)
    {
        if (NoDevice())
            return;
        using var channel = Song(pitch);
        channel.Play();
        double unwrapped = 0, last = 0, firstMoveAt = -1, firstMoveAtPosition = 0;
        var backwards = 0;
        audio.Run(3.0, frame, now =>
        {
            double position = channel.Position;
            if (position < last - audio.Clip.Length / 2)
                unwrapped += audio.Clip.Length;
            else if (position < last)
                backwards++;
            last = position;
            if (firstMoveAt < 0 && position > 0)
                (firstMoveAt, firstMoveAtPosition) = (now, position);
            if (firstMoveAt >= 0 && now > firstMoveAt + 0.2)
            {
                var expected = firstMoveAtPosition + (now - firstMoveAt) * pitch;
                var error = (unwrapped + position - expected) / pitch;
                Assert.True(Math.Abs(error) < 0.04, $"{error * 1000:F1} ms off at {now:F2} s");
            }
        });
        Assert.True(firstMoveAt is >= 0 and < 0.3, $"started after {firstMoveAt:F3} s");
        Assert.Equal(0, backwards);
        output.WriteLine($"started moving after {firstMoveAt * 1000:F0} ms");
    }

    [Fact]
    public void Play_after_pause_and_stop_starts_from_zero_and_play_while_playing_restarts()
    {
        if (NoDevice())
            return;
        using var channel = Song();
        channel.Play();
        audio.Run(0.6);
        channel.Pause();
        var paused = channel.Position;
        audio.Run(0.2);
        Assert.Equal(paused, channel.Position);
        channel.Stop();
        channel.Play();
        Assert.Equal(0f, channel.Position);
        audio.Run(0.3);
        Assert.InRange(channel.Position, 0.2f, 0.34f);

        audio.Run(0.3);
        channel.Play();
        audio.Run(0.2);
        Assert.InRange(channel.Position, 0.1f, 0.24f);
    }

    [Fact]
    public void Pause_holds_and_resume_continues_from_there()
    {
        if (NoDevice())
            return;
        using var channel = Song();
        channel.Play();
        audio.Run(0.4);
        channel.Pause();
        var held = channel.Position;
        audio.Run(0.3);
        Assert.True(channel.IsPaused);
        Assert.Equal(held, channel.Position);
        channel.Resume();
        audio.Run(0.3);
        Assert.InRange(channel.Position - held, 0.22f, 0.34f);
    }

    [Fact]
    public void A_song_that_does_not_loop_stops_at_its_end()
    {
        if (NoDevice())
            return;
        using var channel = Song(pitch: 2f, loop: false);
        channel.Play();
        audio.Run(0.6);
        Assert.True(channel.IsPlaying);
        audio.Run(0.35);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Position);
    }

    [Fact]
    public void One_shots_overlap_and_stop_together()
    {
        if (NoDevice())
            return;
        using var effects = (RaylibAudioChannel)audio.Device.CreateChannel();
        effects.PlayOneShot(audio.Clip, 0.5f);
        audio.Run(0.05);
        effects.PlayOneShot(audio.Clip, 0.5f);
        effects.PlayOneShot(audio.Clip, 0.5f);
        Assert.Equal(3, effects.ActiveOneShots);
        effects.StopOneShots();
        Assert.Equal(0, effects.ActiveOneShots);
    }

    [Fact]
    public void A_song_that_does_not_load_keeps_time_silently_with_a_log_line()
    {
        if (NoDevice())
            return;
        var lines = new List<string>();
        using var channel = (RaylibAudioChannel)audio.Device.CreateChannel();
        using (Log.Listen(lines.Add))
            channel.SetClip(new AudioClip("gone", "/nowhere/gone.ogg", 10f));
        Assert.Contains(lines, l => l.Contains("/nowhere/gone.ogg", StringComparison.Ordinal));
        Assert.False(channel.IsStreaming);
        channel.Pitch = 2f;
        channel.Play();
        audio.Device.Update(0.5);
        Assert.Equal(1f, channel.Position, 0.001f);
    }
}
