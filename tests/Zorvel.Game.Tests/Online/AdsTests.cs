/*
 * Runs the ad manager against two simulated networks and a screen whose showings the test ends by
 * hand. The Ads fixture stores identifiers and other preferences first and only then adds the
 * manager, which picks a network for each placement at start. From there a test waits for loads,
 * shows an ad, ends it as watched or closed early, and reads preferences, logs and ready flags.
 * Rewards depend on static state shared by the menu and the manager: the selected level, its
 * remaining videos and NeedReward.
 */
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Platform.Ads;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class AdsTests
{
    /// <summary>
    /// These two must equal the defaults of the preference keys, because rows with a null
    /// identifier compare the manager's values with them.
    /// </summary>
    private const string PrimaryInterstitial = "ca-app-pub-3940256099942544/1033173712";
    private const string PrimaryRewarded = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>Records showings; the test decides how each ends.</summary>
    private sealed class ScriptedScreen : IAdScreen
    {
        /// <summary>
        /// Showings stay listed in order, so a test can end the latest one or assert that none took
        /// place.
        /// </summary>
        public List<(string Kind, AdShowing Showing)> Shown { get; } = [];

        public void ShowInterstitial(AdShowing showing) => Shown.Add(("interstitial", showing));

        public void ShowRewarded(AdShowing showing) => Shown.Add(("rewarded", showing));
    }

    private sealed class Ads : IDisposable
    {
        public Ads(string? interstitialId = null, string? rewardedId = null, double failureRate = 0, Action<IPreferenceStore>? prefs = null)
        {
            // Null leaves the key unset so that its default applies, while an empty string is
            // stored and tested as an identifier in its own right.
            if (interstitialId is not null)
                World.Prefs.Set(PrefKeys.ADInterstitial, interstitialId);
            if (rewardedId is not null)
                World.Prefs.Set(PrefKeys.ADRewarded, rewardedId);
            prefs?.Invoke(World.Prefs);
            // Must come after the preferences are set, as later changes are not picked up. Zero
            // delay and fixed seeds keep loads quick and repeatable; a failure rate of 1 makes
            // every load fail.
            Manager = World.Add(new AllMobileAds
            {
                PrimaryNetwork = new AdNetworkSimulator(Screen, failureRate, TimeSpan.Zero, seed: 1),
                SecondaryNetwork = new AdNetworkSimulator(Screen, failureRate, TimeSpan.Zero, seed: 2),
            }, "AllMobileAds");
        }

        public OnlineWorld World { get; } = new();
        public ScriptedScreen Screen { get; } = new();
        public AllMobileAds Manager { get; }

        /// <summary>
        /// The interstitial field is null when the secondary network serves the placement, so
        /// isLoaded covers that case.
        /// </summary>
        public bool InterstitialReady => (Manager.interstitial?.IsLoaded() ?? false) || Manager.isLoaded;

        public void WaitUntilLoaded() =>
            Assert.True(World.RunUntilReal(() => InterstitialReady && Manager.IsRewardedVideoReady), "the ads never loaded");

        /// <summary>Ends the last showing and lets its reports reach the frame loop.</summary>
        public void EndLast(bool watched)
        {
            // Needs at least one showing: indexing from the end of an empty list throws.
            Screen.Shown[^1].Showing.Closed(watched);
            World.Host.Frames(2);
        }

        public int LogCount(string prefix) => World.LogLines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The rows pin down a case-sensitive search for the identifier's marker anywhere in the text:
    /// "xca-app-pub-9" still picks the primary network, while "CA-APP-PUB-1/2" and an empty string
    /// pick the secondary one.
    /// </summary>
    public static TheoryData<string?, string?, string, string> Networks => new()
    {
        { null, null, "primary", "primary" },
        { "ca-app-pub-1/2", "placement_77", "primary", "secondary" },
        { "", "xca-app-pub-9", "secondary", "primary" },
        { "CA-APP-PUB-1/2", "ca-app-pub-1/3", "secondary", "primary" },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void Each_placement_runs_on_the_network_its_identifier_picks(string? interstitialId, string? rewardedId, string interstitialNetwork, string rewardedNetwork)
    {
        using var ads = new Ads(interstitialId, rewardedId);
        ads.WaitUntilLoaded();
        var m = ads.Manager;

        // Exactly one of the two fields may be set for each placement, so both are checked against
        // the expected network.
        Assert.Equal(interstitialNetwork == "primary", m.interstitial is not null);
        Assert.Equal(interstitialNetwork == "secondary", m.interstitialAd is not null);
        Assert.Equal(rewardedNetwork == "primary", m.rewardedAd is not null);
        Assert.Equal(rewardedNetwork == "secondary", m.rewardedVideoAd is not null);
        Assert.Equal(interstitialId ?? PrimaryInterstitial, m.adInterstitialId);
        Assert.Equal(rewardedId ?? PrimaryRewarded, m.adRewardedId);
        // Only the primary network's interstitial carries a request, so these checks are passed
        // over when the secondary one is in use.
        if (m.interstitial?.Request is { } request)
        {
            Assert.Equal(["0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
            Assert.Equal(["game"], request.Keywords);
            Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
            Assert.Equal("9B30FF", request.Extras["color_bg"]);
        }
        if (m.interstitialAd is { } placement)
            Assert.Same(m.GameObject, placement.RegisteredWith);

        // Identifiers stored while the game runs wait for the next launch.
        ads.World.Prefs.Set(PrefKeys.ADInterstitial, "changed");
        // Closing an interstitial triggers the next load, which is the moment a changed identifier
        // could wrongly be picked up.
        m.ShowInterstitial();
        ads.EndLast(watched: false);
        Assert.True(ads.World.RunUntilReal(() => ads.InterstitialReady));
        Assert.Equal(interstitialId ?? PrimaryInterstitial, m.adInterstitialId);
        // "changed" lacks the primary marker, so reading it again would move a primary placement
        // to the secondary network and fail here.
        Assert.Equal(interstitialNetwork == "primary", m.interstitial is not null && m.interstitialAd is null);
    }

    [Fact]
    public void Showing_with_nothing_loaded_shows_nothing_and_changes_nothing()
    {
        using var ads = new Ads(failureRate: 1);
        ads.World.Host.Frames(3);
        ads.Manager.ShowInterstitial();
        ads.Manager.ShowRewardedAd();
        Assert.Empty(ads.Screen.Shown);
        Assert.False(ads.Manager.isLoaded);
        Assert.False(ads.Manager.IsRewardedVideoReady);
    }

    [Theory]
    [InlineData(PrimaryRewarded)]
    [InlineData("placement_rewarded")]
    public void Two_watched_videos_unlock_a_two_video_level_and_an_early_close_leaves_the_reward_owed(string rewardedId)
    {
        // "Video-2" means two videos are still to be watched; each reward lowers the number until
        // the status becomes "Play".
        using var ads = new Ads(rewardedId: rewardedId, prefs: p => p.Set(PrefKeys.LevelStatus(3), "Video-2"));
        ads.WaitUntilLoaded();

        ChooseVideoLevel(ads, level: 3, remaining: 2);
        ads.EndLast(watched: false);
        Assert.Equal("Video-2", ads.World.Prefs.Get(PrefKeys.LevelStatus(3)));
        Assert.True(AllMobileAds.NeedReward);

        // The restart's video carries no reward of its own, but the owed one is granted by it.
        Assert.True(ads.World.RunUntilReal(() => ads.Manager.IsRewardedVideoReady));
        // Called directly rather than through ChooseVideoLevel, so NeedReward is still true from
        // the early close and the remaining count is still 2; the reward therefore stores
        // "Video-1".
        ads.Manager.ShowRewardedAd();
        ads.EndLast(watched: true);
        Assert.Equal("Video-1", ads.World.Prefs.Get(PrefKeys.LevelStatus(3)));
        Assert.False(AllMobileAds.NeedReward);

        Assert.True(ads.World.RunUntilReal(() => ads.Manager.IsRewardedVideoReady));
        ChooseVideoLevel(ads, level: 3, remaining: 1);
        ads.EndLast(watched: true);
        Assert.Equal("Play", ads.World.Prefs.Get(PrefKeys.LevelStatus(3)));
        // Skip(1) drops the seeded "Video-2". The last reward writes "Video-0" first and "Play"
        // after it, so both appear.
        Assert.Equal(["Video-1", "Video-0", "Play"], ads.World.Prefs.Written.Where(w => w.Key == "LevelStatus3").Select(w => w.Value).Skip(1));

        // A video with no reward owed grants nothing.
        Assert.True(ads.World.RunUntilReal(() => ads.Manager.IsRewardedVideoReady));
        // NeedReward was cleared by the previous reward, so this watched video must leave the
        // level at "Play".
        ads.Manager.ShowRewardedAd();
        ads.EndLast(watched: true);
        Assert.Equal("Play", ads.World.Prefs.Get(PrefKeys.LevelStatus(3)));
        Assert.Contains("-----------need Reward-000---->>False", ads.World.LogLines);
    }

    [Fact]
    public void NoAds_stops_every_showing_but_loading_goes_on()
    {
        using var ads = new Ads(rewardedId: "placement_rewarded", prefs: p =>
        {
            // Seeded before start-up; the final check shows that the rewarded video still loads
            // although nothing may be shown.
            p.Set(PrefKeys.NoAds, 1);
            p.Set(PrefKeys.LevelStatus(2), "Video-1");
        });
        ads.WaitUntilLoaded();

        ads.Manager.ShowInterstitial();
        ChooseVideoLevel(ads, level: 2, remaining: 1);
        ads.World.Host.Frames(3);

        Assert.Empty(ads.Screen.Shown);
        Assert.Equal("Video-1", ads.World.Prefs.Get(PrefKeys.LevelStatus(2)));
        Assert.True(ads.Manager.IsRewardedVideoReady);
    }

    [Fact]
    public void Failed_loads_are_retried_after_five_seconds_except_the_primary_rewarded_video()
    {
        using var primary = new Ads(failureRate: 1);
        Assert.True(primary.World.RunUntilReal(() => primary.LogCount("failed to load--------->>>") >= 1));
        // The clock starts at the first failure. The third request is then two retries away, so
        // with five-second retries about 10 seconds must pass, accepted between 9.5 and 11.
        var start = primary.World.World.Time.Time;
        Assert.True(primary.World.RunUntilReal(() => primary.LogCount(" request interstitial------>>>") >= 3, maxSeconds: 20));
        Assert.InRange(primary.World.World.Time.Time - start, 2 * AllMobileAds.RetrySeconds - 0.5f, 2 * AllMobileAds.RetrySeconds + 1f);
        // Still one failure after those two interstitial retries, which shows the primary rewarded
        // video was not requested again.
        Assert.Equal(1, primary.LogCount("HandleRewardedAdFailedToLoad event received with message: No fill"));

        // Neither identifier has the primary marker, so both placements use the secondary network.
        // A second failure message from each can only follow a retry.
        using var secondary = new Ads("placement_inter", "placement_rewarded", failureRate: 1);
        Assert.True(secondary.World.RunUntilReal(() =>
            secondary.LogCount("RewardedVideo ad failed to load with error: ") >= 2 && secondary.LogCount("Interstitial ad failed to load with error: ") >= 2,
            maxSeconds: 20));
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_stays_shared()
    {
        using var ads = new Ads();
        ads.World.Host.Frames(2);
        // Both copies compete for the static Instent; the later one must destroy its own object
        // and leave the first in place.
        var second = ads.World.Add(new AllMobileAds(), "AllMobileAds");
        ads.World.Host.Frames(2);
        Assert.Same(ads.Manager, AllMobileAds.Instent);
        Assert.True(second.GameObject.IsDestroyed);
    }

    /// <summary>What the level list does for a "Video-" level.</summary>
    private static void ChooseVideoLevel(Ads ads, int level, int remaining)
    {
        // Stops the test early if no video is ready, since the showing would otherwise be skipped
        // unnoticed. With NoAds set, no showing is expected and the check does not apply.
        if (!ads.Manager.IsRewardedVideoReady && ads.World.Prefs.Get(PrefKeys.NoAds) == 0)
            throw new InvalidOperationException("no video ready");
        CanvasManager.CurrentSelectedLevel = level;
        CanvasManager.CurrentSelectedLevelVideoRemaining = remaining;
        // The level and remaining count are set before the showing, and NeedReward after it. That
        // works because the reward is settled only when the showing ends, which the tests trigger
        // later through EndLast.
        ads.Manager.ShowRewardedAd();
        AllMobileAds.NeedReward = true;
    }
}
