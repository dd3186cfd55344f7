/*
 * Runs the ad manager together with the real house ad screen, as built by AdsManagerObject,
 * instead of a scripted one. Start stores the preferences, spawns the object and waits until both
 * kinds of ad are loaded. The tests then let time pass on the host, close the screen or let the
 * video run out, and check what is visible and what reward was stored.
 */
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Scenes;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class HouseAdScreenTests
{
    private static (OnlineWorld World, AllMobileAds Ads, HouseAdScreen Screen) Start(string rewardedId)
    {
        var world = new OnlineWorld(new GameSettings { AdLoadFailureRate = 0 });
        world.Prefs.Set(PrefKeys.ADRewarded, rewardedId);
        world.Prefs.Set(PrefKeys.LevelStatus(1), "Video-2");
        world.World.Spawn(AdsManagerObject.Build(GameSettings.Current));
        // Instent is filled by the spawned manager, so it can be read only after Spawn.
        var ads = AllMobileAds.Instent!;
        Assert.True(world.RunUntilReal(() => ads.IsRewardedVideoReady && (ads.interstitial?.IsLoaded() ?? false)), "the ads never loaded");
        return (world, ads, world.World.LiveComponents<HouseAdScreen>().Single());
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_two_real_seconds_even_while_paused()
    {
        var (world, ads, screen) = Start(PrefKeys.ADRewarded.Default);
        using (world)
        {
            // A time scale of 0 stops game time, so the close button can appear only if its delay
            // is counted in real time.
            world.World.Time.TimeScale = 0f;
            ads.ShowInterstitial();
            Assert.True(screen.Root.ActiveSelf);
            // Checked on both sides of the limit: hidden at 1.9 seconds, shown at 2.1.
            world.Host.RunFor(HouseAdScreen.CloseDelaySeconds - 0.1);
            Assert.False(screen.CloseButton.ActiveSelf);
            world.Host.RunFor(0.2);
            Assert.True(screen.CloseButton.ActiveSelf);

            screen.Close();
            Assert.False(screen.Root.ActiveSelf);
            Assert.True(world.RunUntilReal(() => ads.interstitial?.IsLoaded() ?? false), "a closed interstitial loads the next");
        }
    }

    [Theory]
    [InlineData(TestRewardedUnit)]
    [InlineData("placement_rewarded")]
    public void A_video_watched_to_the_end_pays_and_one_closed_early_leaves_the_reward_owed(string rewardedId)
    {
        var (world, ads, screen) = Start(rewardedId);
        using (world)
        {
            CanvasManager.CurrentSelectedLevel = 1;
            CanvasManager.CurrentSelectedLevelVideoRemaining = 2;
            ads.ShowRewardedAd();
            AllMobileAds.NeedReward = true;
            // Stops one second before the end, so the countdown reads 1 and closing now counts as
            // not watched.
            world.Host.RunFor(HouseAdScreen.VideoSeconds - 1);
            Assert.Equal("Reward in 1", screen.Countdown.Text);
            screen.Close();
            world.Host.Frames(2);
            Assert.Equal("Video-2", world.Prefs.Get(PrefKeys.LevelStatus(1)));
            Assert.True(AllMobileAds.NeedReward);

            Assert.True(world.RunUntilReal(() => ads.IsRewardedVideoReady));
            // NeedReward is not set again: the reward owed from the early close is what this video
            // pays out.
            ads.ShowRewardedAd();
            // Nobody calls Close here; running past the end must hide the screen by itself and
            // lower "Video-2" to "Video-1".
            world.Host.RunFor(HouseAdScreen.VideoSeconds + 0.1);
            Assert.False(screen.Root.ActiveSelf);
            Assert.Equal("Video-1", world.Prefs.Get(PrefKeys.LevelStatus(1)));
            Assert.False(AllMobileAds.NeedReward);
        }
    }

    private const string TestRewardedUnit = "ca-app-pub-3940256099942544/5224354917";
}
