/*
 * Covers the song rows of the menu: how a saved status becomes a play button, a price or a video
 * count, and what a tap on a row does. Most tests start the home scene with chosen preferences,
 * call LevelSelection or tap the screen, and then compare the stored values with what the row or
 * message panel shows. The status in the preferences is what a tap acts on. A row that costs
 * diamonds takes two taps: the first buys it and the second starts the run.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Scenes;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public class LevelSelectionTests
{
    /// <summary>
    /// Rows are found by position, so the order of the children under LevelRows must match the
    /// level numbers, counted from 0.
    /// </summary>
    private static SceneObject Row(CanvasManager menu, int level) => menu.LevelRows!.GetChild(level).Owner;

    /// <summary>What a row shows: "play", "coin 150", "video x2", or the three flags when the mix is anything else.</summary>
    private static string Shows(CanvasManager menu, int level)
    {
        var row = Row(menu, level).Transform;
        var play = row.FindChild("PlayButton")!.Owner;
        var coin = row.FindChild("Coin")!.Owner;
        var video = row.FindChild("Video")!.Owner;
        // Exactly one flag may be on for a named result. Any other mix falls through to the
        // tuple's own text, such as "(False, False, False)", which the tests compare literally.
        return (play.ActiveSelf, coin.ActiveSelf, video.ActiveSelf) switch
        {
            (true, false, false) => "play",
            (false, true, false) => "coin " + coin.GetComponentInChildren<UiText>()!.Text,
            (false, false, true) => "video " + video.GetComponentInChildren<UiText>()!.Text,
            var other => other.ToString(),
        };
    }

    [Fact]
    public void A_first_launch_seeds_every_level_and_a_later_launch_never_reseeds()
    {
        var store = new MemoryPreferenceStore();
        using (var first = GameHarness.StartHome(store: store))
        {
            Assert.Equal(["play", "video x2", "coin 150", "video x3", "coin 300", "video x4", "coin 400", "video x5", "coin 600", "video x5"],
                Enumerable.Range(0, 10).Select(level => Shows(first.Menu, level)));
            Assert.Equal(1, store.Get(PrefKeys.FirstTime));
            // Changes a seeded value between the launches. If the second launch seeded again, the
            // row would go back to "video x2".
            store.Set(PrefKeys.LevelStatus(1), LevelStatus.Video(1));
        }

        using var second = GameHarness.StartHome(store: store);

        Assert.Equal("video x1", Shows(second.Menu, 1));
        Assert.Equal(LevelStatus.Video(1), store.Get(PrefKeys.LevelStatus(1)));
    }

    /// <summary>
    /// The match is case-sensitive, so "play" is not "Play", and the part after the dash must be a
    /// usable number: "Coin-abc" and "Coin--50" are both refused. A refused status switches on none
    /// of the three badges.
    /// </summary>
    [Theory]
    [InlineData("Coin-75", "coin 75")]
    [InlineData("Video-1", "video x1")]
    [InlineData("Play", "play")]
    [InlineData("", "(False, False, False)")]
    [InlineData("play", "(False, False, False)")]
    [InlineData("Coin-abc", "(False, False, False)")]
    [InlineData("Coin--50", "(False, False, False)")]
    [InlineData("Video-x", "(False, False, False)")]
    public void A_status_outside_the_three_forms_leaves_the_row_as_it_was_laid_out(string status, string shows)
    {
        // FirstTime is set so that the launch keeps this status. Otherwise row 3 would be seeded
        // and show "video x3".
        using var game = GameHarness.StartHome(p =>
        {
            p.Set(PrefKeys.FirstTime, 1);
            p.Set(PrefKeys.LevelStatus(3), status);
        });

        Assert.Equal(shows, Shows(game.Menu, 3));
    }

    /// <summary>
    /// The second case pays with the last diamond: a balance equal to the price is enough and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(500, 150, 350)]
    [InlineData(150, 150, 0)]
    public void Buying_a_level_takes_its_price_shows_its_play_button_and_starts_nothing_until_the_next_tap(int balance, int price, int left)
    {
        using var game = GameHarness.StartHome(p =>
        {
            p.Set(PrefKeys.Gamestart, 1);
            p.Set(PrefKeys.Coins, balance);
        });
        var menu = game.Menu;

        menu.LevelSelection(2);
        // Gives a scene change time to happen, so that still being in the home scene means the
        // purchase started nothing.
        game.Host.Frames(3);

        Assert.Equal(price, balance - game.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(left.ToString(), menu.CoinIndicator.Single().Text);
        Assert.Equal(LevelStatus.Play, game.Prefs.Get(PrefKeys.LevelStatus(2)));
        Assert.Equal("play", Shows(menu, 2));
        Assert.Equal(HomeScene.Name, game.World.Scenes.ActiveSceneName);

        menu.LevelSelection(2);
        game.Host.Frames(2);
        Assert.Equal(MainTempScene.Name, game.World.Scenes.ActiveSceneName);
        // Unchanged by the second tap: a bought level is not charged for again.
        Assert.Equal(left, game.Prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void A_playable_row_without_a_usable_beat_list_keeps_the_player_in_the_menu_and_says_why()
    {
        // Song 1's line is damaged and songs past the last line have none at all.
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.LevelStatus(1), LevelStatus.Play),
            blocks: "4,4,3,5\n4,x,3\n");
        var menu = game.Menu;

        foreach (var song in new[] { 1, 5 })
        {
            // Written after the launch because a first launch seeds the statuses, which would make
            // song 5 "video x4". Marked as Play, the tap gets past the price and video checks and
            // reaches the beat list.
            game.Prefs.Set(PrefKeys.LevelStatus(song), LevelStatus.Play);
            menu.LevelSelection(song);
            game.Host.Frames(3);

            Assert.Equal(HomeScene.Name, game.World.Scenes.ActiveSceneName);
            Assert.True(menu.NomoneyPanel.ActiveSelf);
            Assert.Equal(CanvasManager.SongNotPlayable, menu.NomoneyPanel.GetComponentInChildren<UiText>()!.Text);
            // The log line must end with the song's index, which ties the message to this pass of
            // the loop.
            Assert.Contains(game.LogLines, line => line.Contains("Blocks.txt") && line.EndsWith(song.ToString()));
        }
    }

    [Fact]
    public void A_purchase_reads_the_balance_afresh_and_never_takes_it_below_zero()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        // Spent elsewhere since the menu last showed the balance.
        game.Prefs.Set(PrefKeys.Coins, 100);

        // The menu opened with 500, enough for the price of 150, but the store now holds 100. The
        // purchase must go by the store, so it is refused and the row keeps its price.
        menu.LevelSelection(2);

        Assert.Equal(100, game.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(LevelStatus.Coin(150), game.Prefs.Get(PrefKeys.LevelStatus(2)));
        Assert.Equal("coin 150", Shows(menu, 2));
        Assert.True(menu.NomoneyPanel.ActiveSelf);
        Assert.Equal(CanvasManager.NeedMoreDiamonds, menu.NomoneyPanel.GetComponentInChildren<UiText>()!.Text);
    }

    [Theory]
    [InlineData(1, "Video-2")]
    [InlineData(2, "Coin-150")]
    [InlineData(6, "Coin-400")]
    [InlineData(9, "")]
    public void Tapping_any_locked_row_still_makes_it_the_saved_song(int level, string status)
    {
        // Gamestart is set without a balance, so the coin rows cannot be paid for and keep their
        // status. FirstTime keeps the launch from seeding over the status under test.
        using var game = GameHarness.StartHome(p =>
        {
            p.Set(PrefKeys.FirstTime, 1);
            p.Set(PrefKeys.Gamestart, 1);
            p.Set(PrefKeys.LevelStatus(level), status);
        });
        var menu = game.Menu;

        menu.LevelSelection(level);
        game.Host.Frames(2);

        // The choice lives in two preferences and one static field, and a tap must keep the three
        // in step.
        Assert.Equal((level, level, level), (game.Prefs.Get(PrefKeys.BgMusicIndex), game.Prefs.Get(PrefKeys.LevelNo), CanvasManager.CurrentSelectedLevel));
        Assert.Same(menu.BgAudioClip[level], game.Song.Clip);
        Assert.Equal(status, game.Prefs.Get(PrefKeys.LevelStatus(level)));
        Assert.Equal(HomeScene.Name, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_video_row_with_no_video_ready_says_so_and_owes_nothing()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        // A missing ad service counts as no video ready, the same as one that has nothing loaded.
        Assert.False(AllMobileAds.Instent?.IsRewardedVideoReady ?? false);

        menu.LevelSelection(1);

        Assert.True(menu.NomoneyPanel.ActiveSelf);
        Assert.Equal(CanvasManager.VideoNotReady, menu.NomoneyPanel.GetComponentInChildren<UiText>()!.Text);
        Assert.False(AllMobileAds.NeedReward);
        Assert.Equal(LevelStatus.Video(2), game.Prefs.Get(PrefKeys.LevelStatus(1)));
    }

    [Fact]
    public void A_tap_on_a_row_chooses_it_and_a_tap_on_its_disc_previews_it()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        var canvas = Canvas.Around(menu.MainPanel)!;
        var row = Row(menu, 2);
        var disc = row.Transform.FindChild("DiskImagePlayPause")!.Owner;

        // The disc lies inside the row, so its tap must not reach the row as well. It goes first
        // because the saved song is still 0 here; a row tap would already have made it 2.
        game.Host.Tap(canvas.CanvasToScreen(disc.GetComponent<UiRect>()!.CanvasPoint));
        game.Host.Frame();
        Assert.Equal(menu.CDOnSprite, disc.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(0, game.Prefs.Get(PrefKeys.BgMusicIndex));

        game.Host.Tap(canvas.CanvasToScreen(row.GetComponent<UiRect>()!.CanvasPoint));
        game.Host.Frame();
        Assert.Equal(2, game.Prefs.Get(PrefKeys.BgMusicIndex));
        // Choosing the row also bought it: 500 less the 150 that level 2 costs.
        Assert.Equal(350, game.Prefs.Get(PrefKeys.Coins));
    }
}
