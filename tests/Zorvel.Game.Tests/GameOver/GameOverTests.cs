/*
 * Ends runs with a chosen score and checks what follows: payout, best score, star, rating dialog,
 * vibration and the panel. EndRun starts the game, plays part of the song if asked, sets the score
 * and calls GameOver, then hands over the live game, which the caller must dispose. Preferences go
 * in through its callback, before the game starts. Saved values are checked straight after EndRun,
 * with no frame in between, while fades, flying icons and the count-up need time to run first.
 */
using System.Numerics;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.GameOver;

public class GameOverTests
{
    /// <summary>Ends the run with a given score, the song having played <paramref name="songPlayed"/> of its 2 s.</summary>
    private static GameHarness EndRun(int score, Action<IPreferenceStore>? prefs = null, double songPlayed = 0)
    {
        var game = GameHarness.StartRun(prefs: prefs, songSeconds: 2f);
        if (songPlayed > 0)
        {
            // The song has to play before GameOver, because how far it got decides the star and
            // the rating counter.
            game.Song.Play();
            game.Host.RunFor(songPlayed);
        }
        // The score is set last, so nothing scored while the song ran can alter it.
        game.Manager.MyScore = score;
        game.Manager.GameOver();
        return game;
    }

    private static List<string> WatchCountUp(GameHarness game)
    {
        // The first entry is the text that GameOver has already put up, before any frame runs.
        var shown = new List<string> { game.Manager.CompleteCoins.Text };
        game.Host.RunUntil(() =>
        {
            if (shown[^1] != game.Manager.CompleteCoins.Text)
                shown.Add(game.Manager.CompleteCoins.Text);
            // Returning false keeps the watch going for the full 2.5 s, so a late correction of
            // the number is seen too.
            return false;
        }, 2.5);
        return shown;
    }

    /// <summary>
    /// The payout is the score divided by three, rounded down: 29 gives 9. The display climbs by 5
    /// and may pass the total before it settles, as in 5, 10, 9. A score of 100 pays 33, so 500
    /// climbs to 535 and ends at 533, with the icons capped at 10. A score of 0 leaves the old
    /// balance standing.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 0, 0, new[] { "500" })]
    [InlineData(29, 0, 9, 9, new[] { "5", "10", "9" })]
    [InlineData(30, 0, 10, 10, new[] { "5", "10" })]
    [InlineData(100, 500, 33, 10, new[] { "505", "510", "515", "520", "525", "530", "535", "533" })]
    public void The_payout_is_a_third_of_the_score_saved_at_once_then_counted_up_with_one_icon_each_up_to_ten(
        int score, int oldCoins, int diamonds, int icons, string[] countUp)
    {
        using var game = EndRun(score, p => p.Set(PrefKeys.Coins, oldCoins));

        Assert.Equal(oldCoins + diamonds, game.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(diamonds.ToString(), game.Manager.EarnedDiamondsText.Text);
        Assert.Equal(countUp, WatchCountUp(game));
        Assert.Equal((oldCoins + diamonds).ToString(), game.Manager.CoinIndicator[0].Text);
        // Each icon that flies plays one coin sound, so counting the sounds counts the icons even
        // after they are gone.
        var coin = game.Audio.OneShots.Where(o => o.Clip.Name == "sfx/coin").ToArray();
        Assert.Equal(icons, coin.Length);
        Assert.DoesNotContain(game.Manager.GameOVerPanel.Transform.Children, c => c.Owner.Name == "Diamond");
    }

    [Fact]
    public void A_balance_at_the_limit_stays_there_instead_of_wrapping()
    {
        // 90 pays 30, which is 20 more than the balance can take; a plain int sum would turn
        // negative.
        using var game = EndRun(90, p => p.Set(PrefKeys.Coins, int.MaxValue - 10));

        Assert.Equal(int.MaxValue, game.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(int.MaxValue.ToString(), WatchCountUp(game)[^1]);
    }

    [Fact]
    public void Flying_diamonds_start_at_the_earned_icon_and_arrive_at_the_total_before_going()
    {
        using var game = EndRun(9);
        game.Host.RunFor(0.12);
        // A score of 9 pays three diamonds, but Single demands that just one is in flight after
        // 0.12 s.
        var icon = Assert.Single(game.Manager.GameOVerPanel.Transform.Children, c => c.Owner.Name == "Diamond");
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.NotEqual(game.Manager.EndTransform.Position, icon.Position);
        game.Host.RunFor(0.45);
        // At 0.57 s the icon is within 5 units of the total and still alive; 0.1 s later it must
        // be gone.
        Assert.InRange(Vector3.Distance(game.Manager.EndTransform.Position, icon.Position), 0f, 5f);
        Assert.False(icon.Owner.IsDestroyed);
        game.Host.RunFor(0.1);
        Assert.True(icon.Owner.IsDestroyed);
    }

    /// <summary>
    /// The columns are the old best, the new score and the best afterwards. An equal or lower score
    /// leaves the best at 10.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 12)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 5, 10)]
    public void The_best_score_is_saved_before_it_is_shown_and_submitted(int best, int score, int shown)
    {
        using var game = EndRun(score, p => p.Set(PrefKeys.HighScore, best));

        Assert.Equal(shown, game.Prefs.Get(PrefKeys.HighScore));
        Assert.Equal("High Score :" + shown, game.Manager.HighScoreGameOverText.Text);
        Assert.Equal(score.ToString(), game.Manager.CurrentScoreGameOVerText.Text);
        // The run started without the menu, so no game services are signed in: the report of the best score fails.
        Assert.Contains("Success--fail-------------------------" + shown, game.LogLines);
        Assert.Equal(PlayerState.gameover, game.Manager.currentState);
        Assert.False(game.Song.IsPlaying);
    }

    /// <summary>
    /// Half of the 2 s song is 1.0 s, so 1.2 counts and 0.8 does not. The counter goes up by one
    /// only for a run past half, and the dialog opens when it arrives at 3, 6 or 9 but not at 4 or
    /// 10. A star already held stays at 1 after a short run.
    /// </summary>
    [Theory]
    [InlineData(1.2, 2, 3, true, 0, 1)]
    [InlineData(1.2, 3, 4, false, 0, 1)]
    [InlineData(1.2, 5, 6, true, 1, 1)]
    [InlineData(1.2, 8, 9, true, 0, 1)]
    [InlineData(1.2, 9, 10, false, 0, 1)]
    [InlineData(0.8, 2, 2, false, 1, 1)]
    [InlineData(0.8, 2, 2, false, 0, 0)]
    public void A_run_past_half_the_song_earns_a_star_counts_for_the_rating_dialog_and_never_lowers_the_best(
        double played, int counterBefore, int counterAfter, bool dialog, int starBefore, int starAfter)
    {
        using var game = EndRun(4, p =>
        {
            p.Set(PrefKeys.ShowRatingPanel, counterBefore);
            p.Set(PrefKeys.LevelNo, 3);
            p.Set(PrefKeys.Star(3), starBefore);
        }, played);

        Assert.Equal(counterAfter, game.Prefs.Get(PrefKeys.ShowRatingPanel));
        Assert.Equal(dialog, game.Manager.RatingPanel.ActiveSelf);
        Assert.Equal(starAfter, game.Prefs.Get(PrefKeys.Star(3)));
        // Level 4 reads as unlocked in every row, including those that stopped at 0.8 s.
        Assert.Equal(1, game.Prefs.Get(PrefKeys.UnlockLevels(4)));

        var reveal = game.Manager.GameOVerPanel.GetComponentInChildren<starFxController>()!;
        game.Host.RunFor(1.0);
        // The reveal shows what this run earned, not what is saved: with a star held from before
        // and only 0.8 s played, none lights up.
        Assert.Equal(played > 1.0 ? 1 : 0, reveal.starFX.Count(s => s.ActiveSelf));
        Assert.True(reveal.isEnd);
    }

    [Fact]
    public void The_game_over_panel_fades_in_the_back_key_goes_home_and_a_second_game_over_pays_again()
    {
        using var game = EndRun(30, p => p.Set(PrefKeys.Coins, 100));
        var panel = game.Manager.GameOVerPanel;
        Assert.True(panel.ActiveSelf);
        game.Host.RunFor(0.55);
        Assert.Equal(1f, panel.GetComponent<Zorvel.Engine.UI.FadingGroup>()!.Alpha);

        // GameOver pays on each call: 100 + 10 from EndRun, then 10 more, makes 120.
        game.Manager.GameOver();
        Assert.Equal(120, game.Prefs.Get(PrefKeys.Coins));

        game.Host.PressBack();
        game.Host.Frames(2);
        Assert.Equal("Home", game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_vibration_switch_decides_the_desktop_stand_in_shake(int vibrate, bool shakes)
    {
        using var game = EndRun(3, p => p.Set(PrefKeys.Vibrate, vibrate));
        var shake = game.World.MainCamera!.GameObject.GetComponent<CameraShake>()!;
        Assert.Equal(shakes, shake.IsShaking);
        Assert.Equal(shakes, game.LogLines.Contains("----Vibrate------->>>>"));
        // The rest position is read before any frame has run since GameOver, so it can be compared
        // with where the camera ends up after the shake.
        var rest = shake.Transform.LocalPosition;
        game.Host.RunFor(DesktopVibrator.Seconds + 0.1);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_ball_falling_into_the_fall_zone_ends_the_run_even_in_the_tutorial()
    {
        using var game = GameHarness.StartRun();
        // No tap has started the run, so the tutorial is still on when the ball is put far below
        // the track.
        game.Ball.Transform.Position = new Vector3(0f, -20f, 0f);
        game.Host.Frames(2);
        Assert.True(game.Manager.GameOVerPanel.ActiveSelf);
        Assert.Equal(game.Manager.GotoHome, game.Manager.BackBtnAction);
    }
}
