using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;

namespace Zorvel.Game.Scenes;

/// <summary>The online services' objects, added to the scenes that hold them.</summary>
public static class OnlineServices
{
    /// <summary>The menu opens first: the configuration is fetched there, and the ads manager starts there once.</summary>
    public static void AddToMenu(World world, GameOptions options)
    {
        var identity = AppIdentity.OfThisBuild(GameSettings.Current.AppIdentifier);
        world.Spawn(new SceneObject("ApiCallimg")).AddComponent(new ApiCallimg { Web = options.Web, VersionName = identity.VersionName });
        world.Spawn(AdsManagerObject.Build(GameSettings.Current));
        world.Spawn(LeaderboardObject.Build(options));
        world.Spawn(UpdateDialogView.Build(new updateDialogScript
        {
            Web = options.Web,
            Pictures = options.Pictures,
            InstalledApps = options.InstalledApps,
            UrlOpener = options.UrlOpener,
            Identity = identity,
        }));
    }
}
