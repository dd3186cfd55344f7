/*
 * Checks the clock that turns coarse, jittery position reports from the audio into a smooth song
 * time. Simulation plays both sides: it moves real time on by uneven frames, knows where the song
 * truly is, and reports that position rounded down to a mixer block and sometimes stuck. Each test
 * restarts a clock, feeds it the frame's length, the report and the rate, and compares the answer
 * with the truth. The random seed is fixed, so a failure repeats.
 */
using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

public class SongClockTests
{
    /// <summary>
    /// A song on a mixer that takes 10 ms blocks (20 ms on the PulseAudio null sink): the
    /// channel reports the position at the last block, frames come every 16.7 ms ± 6 ms with an occasional 45 ms hitch, and now and then
    /// the report sticks for 35 ms.
    /// </summary>
    private sealed class Simulation(double rate, double drift = 0, double startDelay = 0, double block = 0.01, int seed = 7)
    {
        private readonly Random random = new(seed);
        /// <summary>
        /// Starts below zero so that the first report is not taken for a stuck one.
        /// </summary>
        private double staleUntil = -1;
        private double staleValue;

        public double Now { get; private set; }
        /// <summary>
        /// Drift is the part of the song's speed the clock is not told about. At 0.002 a clock that
        /// only added up frame times would be 60 ms off after 30 s, far beyond what the test
        /// allows.
        /// </summary>
        public double Truth(double t) => Math.Max(0, t - startDelay) * rate * (1 + drift);

        public double NextFrame()
        {
            // Three frames in a hundred are the 45 ms hitch; the others lie within 6 ms of a
            // sixtieth of a second.
            var dt = random.NextDouble() < 0.03 ? 0.045 : 1 / 60.0 + (random.NextDouble() - 0.5) * 0.012;
            Now += dt;
            return dt;
        }

        /// <summary>
        /// Call this once a frame, after NextFrame: it reads Now, and a call can draw a random
        /// number and begin a stuck spell.
        /// </summary>
        public double Report()
        {
            if (Now < staleUntil)
                return staleValue;
            // The time is rounded down to the block's start: with 10 ms blocks a frame at 36.7 ms
            // reports the position at 30 ms.
            var reported = Truth(Math.Floor(Now / block) * block);
            if (random.NextDouble() < 0.02)
            {
                staleUntil = Now + 0.035;
                staleValue = reported;
            }
            return reported;
        }
    }

    [Theory]
    [InlineData(1.0, 0.0, 0.01)]
    [InlineData(1.2, 0.0, 0.01)]
    [InlineData(2.0, 0.0, 0.01)]
    [InlineData(1.0, 0.002, 0.01)]
    [InlineData(1.6, -0.002, 0.01)]
    [InlineData(1.0, 0.0, 0.02)]
    [InlineData(2.0, 0.0002, 0.02)]
    public void Follows_the_song_within_a_few_ms_and_never_steps_back(double rate, double drift, double block)
    {
        var song = new Simulation(rate, drift, block: block);
        var clock = new SongClock();
        clock.Restart();
        var previous = 0.0;
        var worst = 0.0;
        while (song.Now < 30)
        {
            var dt = song.NextFrame();
            var time = clock.Update(dt, song.Report(), rate);
            // Order is checked from the first frame, while the error counts only after half a
            // second, when the clock has had time to settle.
            Assert.True(time >= previous, $"stepped back at {song.Now:F3} s");
            previous = time;
            if (song.Now > 0.5)
                worst = Math.Max(worst, Math.Abs(time - song.Truth(song.Now)) / rate);
        }
        // In real milliseconds, as the player hears it.
        Assert.True(worst < 0.002 + block / 4, $"worst error {worst * 1000:F2} ms");
    }

    [Fact]
    public void A_song_that_starts_late_or_stalls_holds_the_clock_instead_of_running_away()
    {
        var song = new Simulation(rate: 1, startDelay: 0.08);
        var clock = new SongClock();
        clock.Restart();
        while (song.Now < 0.08)
        {
            // Arguments are evaluated from left to right, so NextFrame moves the time on before
            // Report reads it. Swapping them would report the frame before.
            var time = clock.Update(song.NextFrame(), song.Report(), 1);
            // While the song is silent the report stays at 0, and the clock may run ahead of it by
            // no more than its own measure of the reports' spread.
            Assert.True(time <= clock.ReportSpread + 1e-9, $"ran {time * 1000:F1} ms ahead of a silent song");
        }
        while (song.Now < 1.5)
            clock.Update(song.NextFrame(), song.Report(), 1);
        Assert.True(Math.Abs(clock.Time - song.Truth(song.Now)) < 0.005);
    }

    [Fact]
    public void Loop_wraps_of_the_report_are_unwrapped()
    {
        const double length = 2.0;
        var song = new Simulation(rate: 1.5);
        // The clock needs the length to tell a wrap from a step back: a report falling from nearly
        // 2 to nearly 0 means the song went on.
        var clock = new SongClock { Length = length };
        clock.Restart();
        var previous = 0.0;
        // Five seconds at 1.5 are 7.5 s of song, so the report wraps at 2, 4 and 6 while Time
        // keeps rising.
        while (song.Now < 5)
        {
            var time = clock.Update(song.NextFrame(), song.Report() % length, 1.5);
            Assert.True(time >= previous);
            previous = time;
        }
        Assert.True(Math.Abs(clock.Time - song.Truth(song.Now)) < 0.008);
        Assert.Equal(clock.Time % length, clock.Position, 9);
    }

    [Fact]
    public void Paused_it_holds_and_ignores_stale_reports_then_follows_again()
    {
        var clock = new SongClock();
        clock.Restart();
        for (var i = 0; i < 60; i++)
            clock.Update(1 / 60.0, i / 60.0, 1);
        var paused = clock.Time;

        // A rate of 0 means paused. The report of 0.3 lies well behind the clock and must not pull
        // it back, so the time is compared exactly.
        for (var i = 0; i < 60; i++)
            clock.Update(1 / 60.0, 0.3, 0);
        Assert.Equal(paused, clock.Time);

        // The reports go on from 1 s, where the first sixty frames left the song, and reach 2.0 in
        // the last frame.
        for (var i = 1; i <= 60; i++)
            clock.Update(1 / 60.0, 1 + i / 60.0, 1);
        Assert.True(Math.Abs(clock.Time - 2.0) < 0.005, $"{clock.Time}");
    }
}
