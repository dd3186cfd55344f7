using Zorvel.Engine.Core;
using Zorvel.Game.Platform;
using Zorvel.Game.Platform.Ads;
using Zorvel.Game.Services;

namespace Zorvel.Game.Scenes;

/// <summary>The ads manager's own scene object, with the two stand-in networks and the screen they show on.</summary>
public static class AdsManagerObject
{
    public static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(1);

    public static SceneObject Build(GameSettings settings)
    {
        var obj = new SceneObject("AllMobileAds");
        var screen = HouseAdScreenView.Build(obj);
        obj.AddComponent(new AllMobileAds
        {
            PrimaryNetwork = new AdNetworkSimulator(screen, settings.AdLoadFailureRate, LoadTime),
            SecondaryNetwork = new AdNetworkSimulator(screen, settings.AdLoadFailureRate, LoadTime),
        });
        return obj;
    }
}
