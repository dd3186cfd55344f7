/*
 * Carries one ad placement through load, show and release for two ad kinds that share a base
 * class. The base decides when an ad may load or show and keeps that state in two flags, while the
 * subclasses turn its hooks into their own delegates and put the ad on the network's screen.
 * Callers register a live scene object, load, wait for the load callback and then show; another
 * showing needs another load.
 */
using Zorvel.Engine.Core;

namespace Zorvel.Game.Platform.Ads.Secondary;

/// <summary>
/// The secondary network's ad objects: a placement id, registration with a scene object before a
/// load, callbacks as plain delegates, and release through <see cref="IDisposable"/>.
/// </summary>
public abstract class PlacementAd(string placementId, AdNetworkSimulator network) : IDisposable
{
    /// <summary>
    /// Set by a successful load and cleared by a showing or by release, so one load allows at most
    /// one showing.
    /// </summary>
    private volatile bool loaded;
    private volatile bool released;

    public string PlacementId { get; } = placementId;
    public SceneObject? RegisteredWith { get; private set; }
    protected AdNetworkSimulator Network { get; } = network;

    public void Register(SceneObject owner) => RegisteredWith = owner;

    public void LoadAd()
    {
        if (released)
            return;
        // The pattern rejects both a missing owner and a destroyed one; either is reported through
        // the failure hook before the network is asked.
        if (RegisteredWith is not { IsDestroyed: false })
        {
            FailedToLoad("ad not registered with a scene object");
            return;
        }
        Network.Load((ok, error) =>
        {
            // Release can come while the load is pending; a late result is then dropped and
            // neither hook runs.
            if (released)
                return;
            // Stored before the hook runs, so a load handler may call Show at once.
            loaded = ok;
            if (ok)
                Loaded();
            else
                FailedToLoad(error);
        });
    }

    /// <summary>Loaded and not yet shown or released.</summary>
    public bool IsValid() => loaded && !released;

    public bool Show()
    {
        if (!IsValid())
            return false;
        // Cleared before presenting, so a handler that calls Show again from the impression
        // callback gets false.
        loaded = false;
        Present();
        return true;
    }

    public void Dispose()
    {
        released = true;
        loaded = false;
        GC.SuppressFinalize(this);
    }

    public bool IsReleased => released;

    protected abstract void Loaded();
    protected abstract void FailedToLoad(string error);
    protected abstract void Present();
}

public sealed class InterstitialAd(string placementId, AdNetworkSimulator network) : PlacementAd(placementId, network)
{
    public Action? InterstitialAdDidLoad;
    public Action<string>? InterstitialAdDidFailWithError;
    public Action? InterstitialAdWillLogImpression;
    public Action? InterstitialAdDidClick;
    public Action? InterstitialAdDidClose;
    public Action? interstitialAdActivityDestroyed;

    protected override void Loaded() => InterstitialAdDidLoad?.Invoke();

    protected override void FailedToLoad(string error) => InterstitialAdDidFailWithError?.Invoke(error);

    protected override void Present()
    {
        InterstitialAdWillLogImpression?.Invoke();
        // The close callback ignores its argument: an interstitial has no reward to decide.
        Network.Screen.ShowInterstitial(new AdShowing("secondary", () => InterstitialAdDidClick?.Invoke(), _ => InterstitialAdDidClose?.Invoke()));
    }
}

/// <summary>Reward data the network's server validates a reward against; the game passes none.</summary>
public sealed record RewardData(string UserId, string Currency);

public sealed class RewardedVideoAd(string placementId, RewardData? rewardData, AdNetworkSimulator network) : PlacementAd(placementId, network)
{
    public RewardData? RewardData { get; } = rewardData;

    public Action? RewardedVideoAdDidLoad;
    public Action<string>? RewardedVideoAdDidFailWithError;
    public Action? RewardedVideoAdDidClick;
    public Action? RewardedVideoAdWillLogImpression;
    public Action? RewardedVideoAdDidSucceed;
    /// <summary>
    /// Raised when the video closes without being watched to the end; a failed load goes to
    /// RewardedVideoAdDidFailWithError instead.
    /// </summary>
    public Action? RewardedVideoAdDidFail;
    public Action? RewardedVideoAdDidClose;

    protected override void Loaded() => RewardedVideoAdDidLoad?.Invoke();

    protected override void FailedToLoad(string error) => RewardedVideoAdDidFailWithError?.Invoke(error);

    protected override void Present()
    {
        RewardedVideoAdWillLogImpression?.Invoke();
        Network.Screen.ShowRewarded(new AdShowing("secondary", () => RewardedVideoAdDidClick?.Invoke(), watched =>
        {
            // The server validates a reward only for a video watched to the end.
            if (watched)
                RewardedVideoAdDidSucceed?.Invoke();
            else
                RewardedVideoAdDidFail?.Invoke();
            // Comes after success or failure, so a close handler already knows the outcome.
            RewardedVideoAdDidClose?.Invoke();
        }));
    }
}
