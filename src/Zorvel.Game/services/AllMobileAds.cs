using Zorvel.Engine.Core;

namespace Zorvel.Game.Services;

/// <summary>The ads manager. Until an ad network is attached no scene holds one, and callers skip it.</summary>
public sealed class AllMobileAds : Component
{
    public static AllMobileAds? Instent;

    /// <summary>A level video was asked for and its reward is still owed.</summary>
    public static bool NeedReward;

    /// <summary>Whether a rewarded video is ready on either network.</summary>
    public bool IsRewardedVideoReady => false;

    public void ShowInterstitial() { }

    public void ShowRewardedAd() { }
}
