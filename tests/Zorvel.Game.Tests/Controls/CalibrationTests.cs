/*
 * Covers the audio offset calibration from its arithmetic up to its screen. TapOffsets is called
 * directly to turn a tap time into a signed distance from the nearest click, and a list of
 * distances into a median or a refusal with a message. The screen tests open the panel through the
 * settings menu, tap with the space key and check which offset ends up in the preferences.
 */
using Zorvel.Engine.Audio;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class CalibrationTests
{
    /// <summary>
    /// The rows fit a click every 0.6 s. A tap at 0.31 s is 290 ms before the click at 0.6, one at
    /// 0.29 s is 290 ms after the click at 0, so the sign flips at the half beat. A tap at 2.44 s
    /// is 40 ms after the click at 2.4.
    /// </summary>
    [Theory]
    [InlineData(0.59, -10)]
    [InlineData(0.04, 40)]
    [InlineData(0.31, -290)]
    [InlineData(0.29, 290)]
    [InlineData(2.44, 40)]
    public void A_tap_counts_from_the_nearest_click(double seconds, double expectedMs) =>
        Assert.Equal(expectedMs, TapOffsets.FromNearestClick(seconds, AudioOffsetCalibration.BeatSeconds), 6);

    /// <summary>
    /// A null offset means the taps were refused. With a median of 40, taps at -110 and 190 are
    /// exactly 150 ms away and still pass, while 200 is 160 ms away and fails the whole set. Eight
    /// taps have no single middle, so 40 and 50 average to 45.
    /// </summary>
    [Theory]
    [InlineData("seven taps", new[] { 40.0, 40, 40, 40, 40, 40, 40 }, null, "at least 8")]
    [InlineData("one tap 160 ms off the rest", new[] { 40.0, 40, 40, 40, 40, 40, 40, 40, 200 }, null, "too uneven")]
    [InlineData("taps within 150 ms", new[] { -110.0, 40, 40, 40, 40, 40, 40, 40, 190 }, 40, "+40 ms")]
    [InlineData("an even count takes the middle pair", new[] { 10.0, 20, 30, 40, 50, 60, 70, 80 }, 45, "+45 ms")]
    [InlineData("early taps", new[] { -25.0, -25, -25, -25, -25, -25, -25, -25 }, -25, "-25 ms")]
    public void The_offset_is_the_median_tap_when_there_are_enough_taps_and_they_agree(string situation, double[] taps, int? offset, string says)
    {
        var result = TapOffsets.Measure(taps);
        Assert.True(offset == result.Offset, $"{situation}: {result.Offset}");
        Assert.Contains(says, result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Taps_forty_ms_after_each_heard_click_give_an_offset_of_forty_ms_and_nudges_stop_at_the_limit()
    {
        using var game = GameHarness.StartHome();
        game.World.LoadClip = name => new AudioClip(name, "", name == AudioOffsetCalibration.ClickClipName ? 2.4f : 0.3f);
        game.Menu.SettinButtonDown();
        game.Host.Frame();
        game.World.Find("CalibrationButton")!.GetComponent<UiButton>()!.Click();
        game.Host.Frame();
        var calibration = game.World.Find("CalibrationPanel")!.GetComponent<AudioOffsetCalibration>()!;

        // Millisecond frames: the tap lands within a frame of 40 ms after its click.
        game.Host.FrameSeconds = 0.001;
        // Starting at -1 lets beat 0 be tapped as well.
        var lastBeat = -1L;
        game.Host.BeforeFrame = host =>
        {
            var heard = calibration.ClickSource.Time;
            var beat = (long)Math.Floor(heard / AudioOffsetCalibration.BeatSeconds);
            // Testing for a different beat, not a later one, gives one tap per beat and keeps
            // working if the clip's time jumps back to its start.
            if (beat != lastBeat && heard - beat * AudioOffsetCalibration.BeatSeconds >= 0.040)
            {
                lastBeat = beat;
                host.PressKey(Key.Space);
            }
        };
        // Nobody calls Finish here: the result has to appear by itself once enough taps are in. At
        // 0.6 s a beat, 15 s leaves room for about 25 beats.
        Assert.True(game.Host.RunUntil(() => calibration.LastResult is not null, 15));

        var result = calibration.LastResult!.Value;
        Assert.Equal(AudioOffsetCalibration.BeatsToTap, result.Count);
        Assert.InRange(result.MedianMs, 38, 42);
        Assert.InRange(game.Prefs.Get(PrefKeys.AudioOffsetMs), 38, 42);

        // The tapping stops first, so only the nudges can change the saved value from here on.
        game.Host.BeforeFrame = null;
        for (var i = 0; i < 30; i++)
            calibration.Nudge(10);
        Assert.Equal(TapOffsets.LimitMs, game.Prefs.Get(PrefKeys.AudioOffsetMs));
        // One step back from the limit shows at once, so the nudges beyond it were dropped and not
        // stored up.
        calibration.Nudge(-1);
        Assert.Equal(TapOffsets.LimitMs - 1, game.Prefs.Get(PrefKeys.AudioOffsetMs));
    }

    [Fact]
    public void Too_few_taps_set_no_offset_and_the_screen_says_so()
    {
        using var game = GameHarness.StartHome(prefs: p => p.Set(PrefKeys.AudioOffsetMs, 25));
        game.Menu.SettinButtonDown();
        game.Host.Frame();
        game.World.Find("CalibrationButton")!.GetComponent<UiButton>()!.Click();
        game.Host.Frame();
        var calibration = game.World.Find("CalibrationPanel")!.GetComponent<AudioOffsetCalibration>()!;
        // Five taps are below the eight needed, so Finish has to leave the earlier 25 ms in place.
        for (var i = 0; i < 5; i++)
        {
            game.Host.PressKey(Key.Space);
            game.Host.RunFor(0.6);
        }
        calibration.Finish();

        Assert.Equal(25, game.Prefs.Get(PrefKeys.AudioOffsetMs));
        Assert.Contains("at least 8", calibration.MessageText.Text, StringComparison.Ordinal);
    }
}
