/*
 * Loads and shows interstitial and rewarded ads over two networks, and turns an earned reward into
 * progress on the selected level. Awake keeps a single instance alive across scenes, and Start
 * reads the ad identifiers and requests both kinds. Each request method wires the ad's callbacks
 * before loading it, and closing an ad requests the next one. Callbacks only queue their work
 * through Report; Update drains that queue, so flags, preferences and routines are touched on the
 * frame loop.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Platform.Ads;
using Primary = Zorvel.Game.Platform.Ads.Primary;
using Secondary = Zorvel.Game.Platform.Ads.Secondary;

namespace Zorvel.Game.Services;

/// <summary>
/// Owns every advertisement: each placement runs on the network its identifier picks, loads again
/// after each showing or failure, and a level video's reward rewrites the level's status. The
/// networks report from their own threads; everything they report is handled on the frame loop.
/// </summary>
public sealed class AllMobileAds : Component, IFrameUpdate
{
    /// <summary>
    /// An identifier containing this text goes to the primary network, and any other to the
    /// secondary one.
    /// </summary>
    public const string PrimaryMarker = "ca-app-pub";
    public const float RetrySeconds = 5f;

    /// <summary>
    /// The one surviving instance, set in Awake. It can still point at a destroyed component, so
    /// its state has to be checked as Awake does.
    /// </summary>
    public static AllMobileAds? Instent;

    /// <summary>A level video was asked for and its reward is still owed.</summary>
    public static bool NeedReward;

    public string appId = GameSettings.Current.AdAppId;
    /// <summary>
    /// These defaults hold only until Start replaces them with the stored preferences.
    /// </summary>
    public string adInterstitialId = PrefKeys.ADInterstitial.Default;
    public string adRewardedId = PrefKeys.ADRewarded.Default;

    public Primary.InterstitialAd? interstitial;
    public Primary.RewardedAd? rewardedAd;
    public Secondary.InterstitialAd? interstitialAd;
    public Secondary.RewardedVideoAd? rewardedVideoAd;
    /// <summary>
    /// Readiness of the secondary network's ads, kept here from its load callbacks; primary ads are
    /// asked directly through IsLoaded().
    /// </summary>
    public bool isLoaded;
    public bool isLoadedVideo;

    /// <summary>The stand-in networks, given by the scene.</summary>
    public AdNetworkSimulator PrimaryNetwork { get => field ?? throw Unlinked(nameof(PrimaryNetwork)); set; }
    /// <summary>
    /// Reading either network before it is set throws, so the scene must assign both before Awake
    /// checks them.
    /// </summary>
    public AdNetworkSimulator SecondaryNetwork { get => field ?? throw Unlinked(nameof(SecondaryNetwork)); set; }

    /// <summary>
    /// Filled from the networks' threads and emptied by Update, in the order the reports arrived.
    /// </summary>
    private readonly ConcurrentQueue<Action> reported = new();

    /// <summary>Whether a rewarded video is ready on either network.</summary>
    public bool IsRewardedVideoReady => (rewardedAd?.IsLoaded() ?? false) || isLoadedVideo;

    protected override void Awake()
    {
        // A live instance wins and the newcomer destroys itself. One that is destroyed, or queued
        // to be, doesn't count, so a new object can take over from it.
        if (Instent is { } live && live.State != ComponentState.Destroyed && !live.GameObject.IsDestroyQueued)
        {
            World.Destroy(GameObject);
            return;
        }
        RequireLinks(PrimaryNetwork, SecondaryNetwork);
        Instent = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A duplicate that Awake is discarding must not initialise the network or request ads.
        if (Instent != this)
            return;
        Primary.MobileAdsNetwork.Initialize(appId, PrimaryNetwork);
        // Read before the requests below, since the identifiers decide which network each request
        // uses.
        adInterstitialId = World.Preferences.Get(PrefKeys.ADInterstitial);
        adRewardedId = World.Preferences.Get(PrefKeys.ADRewarded);
        RequestRewardedAd();
        RequestInterstitial();
    }

    public void Update()
    {
        // Runs until the queue is empty, so a report added by a handler, or arriving meanwhile, is
        // handled in the same frame.
        while (reported.TryDequeue(out var handle))
            handle();
    }

    public static bool UsesPrimary(string adUnitId) => adUnitId.Contains(PrimaryMarker, StringComparison.Ordinal);

    public Primary.AdRequest CreateAdRequest() => new Primary.AdRequest.Builder()
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(Primary.Gender.Male)
        .SetBirthday(new DateTime(1985, 1, 1))
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    public void RequestInterstitial()
    {
        Log.Write(" request interstitial------>>>" + adInterstitialId);
        if (UsesPrimary(adInterstitialId))
        {
            // The ad being replaced is released first; on the first request there is none.
            interstitial?.Destroy();
            var ad = new Primary.InterstitialAd(adInterstitialId);
            // A failed load waits RetrySeconds before the next attempt, so a lasting failure
            // doesn't turn into a request every frame.
            ad.OnAdFailedToLoad += (_, e) => Report(() =>
            {
                Log.Write("failed to load--------->>>" + e.Message);
                RetryLater(RequestInterstitial);
            });
            ad.OnAdClosed += (_, _) => Report(RequestInterstitial);
            interstitial = ad;
            ad.LoadAd(CreateAdRequest());
            return;
        }
        // The callbacks below capture this local rather than the field, so the close handler
        // disposes the ad that closed even if the field has since changed.
        var placement = new Secondary.InterstitialAd(adInterstitialId, SecondaryNetwork);
        placement.Register(GameObject);
        placement.InterstitialAdDidLoad = () => Report(() =>
        {
            isLoaded = true;
            Log.Write("Interstitial ad loaded.");
        });
        placement.InterstitialAdDidFailWithError = error => Report(() =>
        {
            isLoaded = false;
            Log.Write("Interstitial ad failed to load with error: " + error);
            RetryLater(RequestInterstitial);
        });
        placement.InterstitialAdWillLogImpression = () => Report(() => Log.Write("Interstitial ad logged impression."));
        placement.InterstitialAdDidClick = () => Report(() => Log.Write("Interstitial ad clicked."));
        placement.InterstitialAdDidClose = () => Report(() =>
        {
            Log.Write("Interstitial ad did close.");
            placement.Dispose();
            RequestInterstitial();
        });
        placement.interstitialAdActivityDestroyed = () => { };
        interstitialAd = placement;
        // Loading comes last, so that a result reported at once finds its callbacks and the field
        // already set.
        placement.LoadAd();
    }

    public void ShowInterstitial()
    {
        // Any value but 0 means ads are switched off, and nothing is shown.
        if (World.Preferences.Get(PrefKeys.NoAds) != 0)
            return;
        if (interstitial is { } ad && ad.IsLoaded())
            ad.Show();
        if (isLoaded)
        {
            interstitialAd?.Show();
            // Cleared once shown, as a placement is used up by its showing; the next one's load
            // callback sets it again.
            isLoaded = false;
        }
    }

    public void RequestRewardedAd()
    {
        if (UsesPrimary(adRewardedId))
        {
            var ad = new Primary.RewardedAd(adRewardedId);
            ad.OnAdLoaded += (_, _) => Report(() => Log.Write("HandleRewardBasedVideoLoaded event received"));
            ad.OnAdFailedToLoad += (_, e) => Report(() => Log.Write("HandleRewardedAdFailedToLoad event received with message: " + e.Message));
            ad.OnAdOpening += (_, _) => Report(() => Log.Write("HandleRewardedAdOpening event received"));
            ad.OnAdFailedToShow += (_, e) => Report(() => Log.Write("HandleRewardedAdFailedToShow event received with message: " + e.Message));
            // The reward hangs on this event and not on closing: a video closed early reloads but
            // grants nothing.
            ad.OnUserEarnedReward += (_, _) => Report(() =>
            {
                Log.Write("HandleRewardedEarned event received");
                RewardedVideo();
            });
            ad.OnAdClosed += (_, _) => Report(() =>
            {
                RequestRewardedAd();
                Log.Write("HandleRewardedAdClosed event received");
            });
            rewardedAd = ad;
            ad.LoadAd(CreateAdRequest());
            return;
        }
        var video = new Secondary.RewardedVideoAd(adRewardedId, null, SecondaryNetwork);
        video.Register(GameObject);
        video.RewardedVideoAdDidLoad = () => Report(() =>
        {
            isLoadedVideo = true;
            Log.Write("RewardedVideo ad loaded.");
        });
        video.RewardedVideoAdDidFailWithError = error => Report(() =>
        {
            Log.Write("RewardedVideo ad failed to load with error: " + error);
            RetryLater(RequestRewardedAd);
        });
        video.RewardedVideoAdDidClick = () => Report(() => Log.Write("RewardedVideo ad clicked."));
        video.RewardedVideoAdWillLogImpression = () => Report(() => Log.Write("RewardedVideo ad logged impression."));
        // The secondary network's counterpart of the earned-reward event; the plain close below
        // only disposes and requests again.
        video.RewardedVideoAdDidSucceed = () => Report(() =>
        {
            Log.Write("Rewarded video ad validated by server");
            RewardedVideo();
        });
        video.RewardedVideoAdDidFail = () => Report(() => Log.Write("Rewarded video ad not validated, or no response from server"));
        video.RewardedVideoAdDidClose = () => Report(() =>
        {
            Log.Write("Rewarded video ad did close.");
            video.Dispose();
            RequestRewardedAd();
        });
        rewardedVideoAd = video;
        // As with the interstitial, loading starts only when the callbacks and the field are in
        // place.
        video.LoadAd();
    }

    public void ShowRewardedAd()
    {
        if (World.Preferences.Get(PrefKeys.NoAds) != 0)
            return;
        if (rewardedAd is { } ad && ad.IsLoaded())
            ad.Show();
        if (isLoadedVideo)
        {
            rewardedVideoAd?.Show();
            isLoadedVideo = false;
        }
    }

    /// <summary>Grants the owed level-unlock reward: one video fewer, and "Play" after the last.</summary>
    public void RewardedVideo()
    {
        Log.Write("-----------need Reward-000---->>" + (NeedReward ? "True" : "False"));
        // Both networks' reward events end here, and the flag lets one request pay out only once,
        // even if a second event follows.
        if (!NeedReward)
            return;
        var level = CanvasManager.CurrentSelectedLevel;
        var remaining = CanvasManager.CurrentSelectedLevelVideoRemaining;
        Log.Write("-----------need Reward111----->>" + Invariant(level));
        Log.Write("-----------need Reward-222---->>" + Invariant(remaining));
        var prefs = World.Preferences;
        // With 3 videos remaining the status becomes "Video-2". With 1 remaining it is briefly
        // "Video-0", and the check below replaces that with "Play".
        prefs.Set(PrefKeys.LevelStatus(level), "Video-" + Invariant(remaining - 1));
        Log.Write("-----------need Reward-33333---->>" + prefs.Get(PrefKeys.LevelStatus(level)));
        if (remaining == 1)
            prefs.Set(PrefKeys.LevelStatus(level), "Play");
        // The rows exist only while the song list does. Without them the new status is still in
        // the preferences.
        if (LevelLOckUnlockerHandler.instance is { State: not ComponentState.Destroyed } rows)
            rows.RefreshLevelRows();
        for (var i = 0; i < 10; i++)
            Log.Write("------" + Invariant(i) + "---------->>>>" + prefs.Get(PrefKeys.LevelStatus(i)));
        // The debt is cleared last, after the status has been written.
        NeedReward = false;
    }

    /// <summary>
    /// Called on the networks' own threads, so it does nothing but enqueue; the work itself waits
    /// for Update.
    /// </summary>
    private void Report(Action handle) => reported.Enqueue(handle);

    /// <summary>
    /// Started as a routine of this component, so the wait passes without blocking the frame loop.
    /// </summary>
    private void RetryLater(Action request) => StartRoutine(After(RetrySeconds, request));

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>
    /// Keeps numbers in stored statuses such as "Video-2" the same whatever the player's culture.
    /// </summary>
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
