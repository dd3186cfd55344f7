using Zorvel.Engine.Core;

namespace Zorvel.Game.Services;

/// <summary>The ads manager. Until an ad network is attached no scene holds one, and callers skip it.</summary>
public sealed class AllMobileAds : Component
{
    public static AllMobileAds? Instent;

    public void ShowInterstitial() { }

    public void ShowRewardedAd() { }
}
