using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

public class OutputClockTests
{
    private const int Rate = 1000;

    /// <summary>A device pulling 20 frames every 20 ms from <paramref name="from"/> s, each pull split in two as raylib mixes, some late.</summary>
    private static void Pulls(OutputClock clock, double from, int count, Func<int, double> lateness)
    {
        for (var i = 0; i < count; i++)
        {
            var at = from + i * 0.020 + lateness(i);
            clock.Pull(at, 12);
            clock.Pull(at + 0.00001, 8);
        }
    }

    [Fact]
    public void Late_pulls_do_not_move_the_frame_timeline_and_the_period_is_the_whole_burst()
    {
        var clock = new OutputClock(Rate);
        Pulls(clock, 1.0, 50, i => i % 3 == 0 ? 0 : 0.004 * (i % 5));

        Assert.Equal(20, clock.PeriodFrames);
        Assert.Equal(500, clock.FrameAt(1.5), 6);
        Assert.Equal(1.5, clock.TimeOf(500), 9);
    }

    [Fact]
    public void A_stall_that_delays_the_sound_moves_the_timeline_within_the_window_and_its_refill_is_not_a_period()
    {
        var clock = new OutputClock(Rate);
        Pulls(clock, 1.0, 50, _ => 0);
        // The device stops, the sound with it, and comes back 30 ms late with one larger pull.
        clock.Pull(2.030, 60);
        Pulls(clock, 2.090, 50, _ => 0);

        Assert.Equal(20, clock.PeriodFrames);
        Assert.Equal(1970, clock.FrameAt(3.0), 6);
        Assert.True(clock.IsRunning(3.1));
        Assert.False(clock.IsRunning(3.1 + OutputClock.SilentAfterSeconds));
    }
}
