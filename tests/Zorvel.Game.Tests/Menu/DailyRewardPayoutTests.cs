/*
 * Follows a daily reward from the button tap to the balance, the flying diamonds, the count-up and
 * the panel that closes itself. Menu starts the home scene on a fake clock and fixes the draw, and
 * the tests then call GrabDailyReward and step frames. Two times run side by side: host frames
 * drive the animation, while the fake clock alone decides when the next reward is due. Advancing
 * one does not move the other.
 */
using Microsoft.Extensions.Time.Testing;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Menu;

public class DailyRewardPayoutTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 18, 12, 0, 0, TimeSpan.Zero);

    private static GameHarness Menu(FakeTimeProvider clock, Action<IPreferenceStore>? prefs = null, int draw = 37)
    {
        var game = GameHarness.StartHome(prefs, clock);
        var reward = DailyRewardController.Instance!;
        // Equal bounds leave the random draw a single outcome, so the payout can be worked out
        // beforehand. This must happen before the grab.
        reward.minRewardValue = reward.maxRewardValue = draw;
        return game;
    }

    /// <summary>
    /// Reads the amount off the reward panel, so it checks what the player sees rather than the
    /// stored balance.
    /// </summary>
    private static string Earned(CanvasManager menu) =>
        menu.RewardPanel.Transform.FindChild("Diamond")!.FindChild("EarningDiamondText")!.Owner.GetComponent<UiText>()!.Text;

    private static int Flying(GameHarness game) => game.World.LiveComponents<FollowDestination>().Count();

    [Fact]
    public void A_draw_of_37_pays_35_with_ten_diamonds_a_count_up_in_fives_and_a_panel_that_closes_after_five_seconds()
    {
        var clock = new FakeTimeProvider(Noon);
        using var game = Menu(clock);
        var menu = game.Menu;
        var coin = SoundManager.instance!.CoinCollection!;
        game.Host.Frame();
        Assert.Equal(CanvasManager.GrabYourReward, menu.dailyRewardBtnText.Text);

        menu.GrabDailyReward();

        Assert.True(menu.RewardPanel.ActiveSelf);
        Assert.Equal("35", Earned(menu));
        Assert.Equal(535, game.Prefs.Get(PrefKeys.Coins));
        Assert.StartsWith("-", game.Prefs.Get(PrefKeys.NextDailyRewardTime));
        Assert.False(game.Prefs.HasUnsavedChanges);
        // Read before any frame runs, and already 505: the grab itself shows the first step of
        // five, leaving six for the loop.
        var shown = new List<string> { menu.CompleteCoins.Text };
        var mostInFlight = 0;
        // Leaves 5:59:59.5 to wait, which the button shows as 05:59:59 because the fraction is cut
        // off. The frames below leave this clock alone, so the text still holds at the end.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        // Stops just short of five seconds so the panel can be seen open; the further 0.2 seconds
        // carry it past its closing time.
        for (var t = 0d; t < 4.9; t += game.Host.FrameSeconds)
        {
            game.Host.Frame();
            mostInFlight = Math.Max(mostInFlight, Flying(game));
            if (shown[^1] != menu.CompleteCoins.Text)
                shown.Add(menu.CompleteCoins.Text);
        }

        Assert.Equal(["505", "510", "515", "520", "525", "530", "535"], shown);
        Assert.All(menu.CoinIndicator, text => Assert.Equal("535", text.Text));
        Assert.Equal(10, game.Audio.CountOneShots(coin));
        Assert.InRange(mostInFlight, 1, 10);
        Assert.Equal("REWARD IN 05:59:59", menu.dailyRewardBtnText.Text);
        Assert.True(menu.RewardPanel.ActiveSelf);
        game.Host.RunFor(0.2);
        Assert.False(menu.RewardPanel.ActiveSelf);
    }

    /// <summary>
    /// The draw is cut down to a multiple of five, so 9 pays 5 and 12 pays 10, and a negative draw
    /// pays 0. Up to ten, one diamond flies for each one paid; the 35 paid above also sends ten.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(9, 5, 5)]
    [InlineData(12, 10, 10)]
    [InlineData(-20, 0, 0)]
    public void Small_rewards_fly_one_diamond_per_diamond_and_nothing_is_ever_taken(int draw, int paid, int diamonds)
    {
        using var game = Menu(new FakeTimeProvider(Noon), draw: draw);
        var coin = SoundManager.instance!.CoinCollection!;

        game.Menu.GrabDailyReward();
        game.Host.RunFor(2);

        Assert.Equal(paid.ToString(), Earned(game.Menu));
        Assert.Equal(500 + paid, game.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(diamonds, game.Audio.CountOneShots(coin));
    }

    [Fact]
    public void A_grab_pays_once_and_a_restart_within_the_interval_shows_the_time_left_instead_of_a_new_reward()
    {
        var clock = new FakeTimeProvider(Noon);
        string saved;
        using (var game = Menu(clock))
        {
            game.Menu.GrabDailyReward();
            game.Menu.GrabDailyReward();
            Assert.Equal(535, game.Prefs.Get(PrefKeys.Coins));
            saved = game.Prefs.Get(PrefKeys.NextDailyRewardTime);
        }

        clock.Advance(TimeSpan.FromMinutes(90));
        // This game gets a store of its own, so the balance and due time are carried over by hand.
        // Ninety minutes into a six-hour wait leaves 04:30:00.
        using var restarted = Menu(clock, p =>
        {
            p.Set(PrefKeys.Gamestart, 1);
            p.Set(PrefKeys.Coins, 535);
            p.Set(PrefKeys.NextDailyRewardTime, saved);
        });
        restarted.Host.Frame();
        Assert.Equal("REWARD IN 04:30:00", restarted.Menu.dailyRewardBtnText.Text);
        restarted.Menu.GrabDailyReward();
        Assert.False(restarted.Menu.RewardPanel.ActiveSelf);
        Assert.Equal(535, restarted.Prefs.Get(PrefKeys.Coins));

        clock.Advance(TimeSpan.FromHours(4.5));
        restarted.Host.Frame();
        Assert.Equal(CanvasManager.GrabYourReward, restarted.Menu.dailyRewardBtnText.Text);
    }

    [Fact]
    public void With_the_countdown_disabled_the_button_keeps_its_text_yet_still_pays_a_due_reward()
    {
        var clock = new FakeTimeProvider(Noon);
        using var game = Menu(clock);
        var reward = DailyRewardController.Instance!;
        // Starts a wait first, so that the clock passes from waiting to due while the countdown is
        // disabled. The frames before and after the grab each give it a chance to overwrite the
        // text.
        reward.ResetNextRewardTime();
        reward.disable = true;
        game.Menu.dailyRewardBtnText.Text = "designed";

        clock.Advance(TimeSpan.FromHours(6));
        game.Host.Frame();
        game.Menu.GrabDailyReward();
        game.Host.Frame();

        Assert.Equal("designed", game.Menu.dailyRewardBtnText.Text);
        Assert.Equal(535, game.Prefs.Get(PrefKeys.Coins));
    }
}
