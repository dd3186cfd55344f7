/*
 * Plays a run through its first tap, pause, resume, countdown and continue, and checks the state
 * that the manager keeps. Input arrives as taps and back presses on the host, or as routines
 * started directly on the manager. BackBtnAction holds what the back key will do next, so the
 * tests compare it with the manager's methods. Many waits are chosen to fall inside or just after
 * a fade, so a change to the fade lengths means revisiting them.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Pause;

public class PauseAndTutorialTests
{
    private static float PauseAlpha(GameHarness game) => game.Manager.PausePanel.GetComponent<FadingGroup>()!.Alpha;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_first_tap_starts_the_ball_and_restarts_the_song_when_music_is_on(int music, bool songPlays)
    {
        // The preference is set through the callback so that it is in place before the run starts.
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.Music, music));
        Assert.Equal(game.Manager.GotoHome, game.Manager.BackBtnAction);

        game.TapToPlay();
        game.Host.RunFor(0.3);

        Assert.Equal(PlayerState.playing, game.Manager.currentState);
        Assert.False(game.Manager.TutorialPanel.ActiveSelf);
        Assert.Equal(game.Manager.OpenPausePanel, game.Manager.BackBtnAction);
        Assert.True(game.Ball.Transform.Position.Z > 1f);
        Assert.Equal(songPlays, game.Song.IsPlaying);
        // After 0.3 seconds of play the song stands near 0.3, which shows that it began again from
        // zero at the tap.
        if (songPlays)
            Assert.InRange(game.Song.Time, 0.25f, 0.35f);
    }

    [Fact]
    public void Back_while_fading_in_pauses_again_and_once_faded_in_goes_home()
    {
        using var game = GameHarness.StartRun();
        game.TapToPlay();
        game.Host.RunFor(0.5);

        game.Host.PressBack();
        game.Host.RunFor(0.25);
        Assert.Equal(PlayerState.Pause, game.Manager.currentState);
        // On the desktop the back key is Escape, and the hint says so.
        Assert.Contains("Escape", game.World.Find("BackHint")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        Assert.Equal(game.Manager.OpenPausePanel, game.Manager.BackBtnAction);
        game.Host.PressBack();
        game.Host.RunFor(0.4);
        // The second back press restarted the fade. Counted from the first press 0.65 seconds have
        // passed, and a fade that had not been restarted would be complete by now.
        Assert.InRange(PauseAlpha(game), 0.5f, 0.999f);
        Assert.Equal("MainTemp", game.World.Scenes.ActiveSceneName);

        game.Host.RunFor(0.2);
        Assert.Equal(1f, PauseAlpha(game));
        // Now that the panel is fully faded in, the same key leaves for the home scene.
        game.Host.PressBack();
        game.Host.Frames(2);
        Assert.Equal("Home", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_tap_fades_the_pause_out_ignoring_back_and_play_resumes_exactly_where_it_stopped()
    {
        using var game = GameHarness.StartRun();
        game.TapToPlay();
        game.Host.RunFor(0.5);
        game.Host.PressBack();
        game.Host.RunFor(0.6);
        // Hop, position and song time are noted while paused, to be compared after the resume.
        var hop = game.Ball.animation;
        var position = game.Ball.Transform.Position;
        var songTime = game.Song.Time;

        game.Host.Tap(game.Centre);
        game.Host.Frame();
        // The fade-in was complete before the tap, so this press would go home if the fade-out did
        // not ignore it.
        game.Host.PressBack();
        game.Host.RunFor(0.3);
        Assert.Equal(PlayerState.Pause, game.Manager.currentState);
        Assert.Equal("MainTemp", game.World.Scenes.ActiveSceneName);
        // The ball must not move while the panel is still fading out; play resumes only when the
        // fade ends.
        Assert.Equal(position, game.Ball.Transform.Position);

        Assert.True(game.Host.RunUntil(() => game.Manager.currentState == PlayerState.playing, 0.3));
        Assert.False(game.Manager.PausePanel.ActiveSelf);
        Assert.Equal(0f, PauseAlpha(game));
        Assert.Equal(game.Manager.OpenPausePanel, game.Manager.BackBtnAction);
        Assert.True(game.Song.IsPlaying);
        // Resumed within the frame: the song has played that one frame, the hop not at all yet.
        Assert.InRange(game.Song.Time - songTime, 0f, 1f / 60f + 1e-4f);
        Assert.Equal(hop, game.Ball.animation);
        game.Host.Frame();
        Assert.True(game.Ball.animation > hop);
    }

    /// <summary>
    /// The first row taps after the fade-in has ended and the second in the middle of it, so a
    /// fade-in still under way must not spoil the fade-out.
    /// </summary>
    [Theory]
    [InlineData(0.6, "double tap once faded in")]
    [InlineData(0.1, "tap while fading in")]
    public void A_pause_left_with_a_tap_resumes_once_and_the_next_back_pauses_for_good(double tapAfter, string why)
    {
        using var game = GameHarness.StartRun();
        game.TapToPlay();
        game.Host.RunFor(0.5);
        game.Host.PressBack();
        game.Host.RunFor(tapAfter);

        game.Host.Tap(game.Centre);
        game.Host.RunFor(0.1);
        // A second tap during the fade-out must not start another one or resume the run twice.
        game.Host.Tap(game.Centre);
        // Back during the fade-out does nothing, even once the fade-in would have ended.
        game.Host.RunFor(0.32);
        // In the 0.1 row this press comes at least 0.52 seconds after the pause, when an abandoned
        // fade-in could otherwise have handed the back key its way home.
        game.Host.PressBack();
        game.Host.Frame();
        Assert.True("MainTemp" == game.World.Scenes.ActiveSceneName, why);
        Assert.True(game.Host.RunUntil(() => game.Manager.currentState == PlayerState.playing, 0.2), why);

        game.Host.PressBack();
        // A full second gives any routine left over from the first pause time to hide the panel or
        // resume play by mistake.
        game.Host.RunFor(1.0);
        Assert.True(PlayerState.Pause == game.Manager.currentState, why);
        Assert.True(game.Manager.PausePanel.ActiveSelf, why);
        Assert.Equal(1f, PauseAlpha(game));
    }

    [Fact]
    public void The_countdown_shows_9_to_0_a_second_apart_and_then_opens_the_game_over_screen()
    {
        using var game = GameHarness.StartRun();
        game.Manager.MyScore = 7;
        game.Manager.StartRoutine(game.Manager.WaitForGameOver());
        // Read before a frame has run, so "9" has to be there as soon as the routine starts.
        var shown = new List<string> { game.Manager.ContinueCounterText.Text };
        game.Host.RunUntil(() =>
        {
            // Polled over and over, but a text is added only when it changes, so the list holds
            // each step once.
            if (shown[^1] != game.Manager.ContinueCounterText.Text)
                shown.Add(game.Manager.ContinueCounterText.Text);
            return game.Manager.GameOVerPanel.ActiveSelf;
        }, 11);

        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
        // Ten texts of one second each, with a little room for the frames around them.
        Assert.InRange(game.World.Time.Time, 10.2, 10.4);
        // The score of 7 is stored as the high score by the time the game over screen opens.
        Assert.Equal(7, game.Prefs.Get(PrefKeys.HighScore));
    }

    [Fact]
    public void A_continue_stops_the_countdown_rebuilds_the_track_three_beats_back_and_the_tap_resumes_the_song()
    {
        using var game = GameHarness.StartRun(autoplay: true);
        game.RecordLandings(6);
        game.Ball.Transform.Position = game.Ball.Transform.Position with { Y = -30f };
        game.Host.Frames(2);
        Assert.True(game.Manager.GameOVerPanel.ActiveSelf);
        var songTime = game.Song.Time;
        // Noted before the continue, because the rebuilt track is expected to start from the entry
        // three places before this one.
        var readAt = game.Generator.ZCount;
        // Starts the countdown routine that the manager itself holds, so the continue has a
        // running countdown to stop.
        game.Manager.StartRoutine(game.Manager.WaitForGameOverCou!);

        game.Manager.StartRoutine(game.Manager.ContinueGame());
        game.Host.Frames(2);

        Assert.Equal(1, game.Manager.ContinueCounter);
        Assert.True(TutorialManager.instance!.Continue);
        Assert.True(game.Manager.TutorialPanel.ActiveSelf);
        // The ball waits at the origin, 4 units down; only its target is set to the distance of
        // the earlier beat.
        Assert.Equal(System.Numerics.Vector3.Zero with { Y = -4f }, game.Ball.Transform.Position);
        var distance = game.Generator.ZposList[readAt - 3];
        Assert.Equal(distance, game.Ball.targetpos.Z);
        Assert.Contains(game.World.Find("PlaneParent")!.Transform.Children, p => p.Position.Z == distance);
        var counter = game.Manager.ContinueCounterText.Text;

        // The test sends no tap here; with autoplay on, it only waits for play to begin.
        game.Host.RunUntil(() => game.Manager.currentState == PlayerState.playing, 2);
        game.Host.RunFor(1.2);
        // The 1.2 seconds are longer than one countdown step, so a countdown still running would
        // have changed the text.
        Assert.Equal(counter, game.Manager.ContinueCounterText.Text);
        Assert.True(game.Song.IsPlaying);
        // Measured from the time at the fall, so the song went on from there and did not start
        // over.
        Assert.InRange(game.Song.Time - songTime, 1.0f, 2.0f);
        // The score from before the fall is kept and goes on growing.
        Assert.True(game.Manager.MyScore > 6);
    }
}
