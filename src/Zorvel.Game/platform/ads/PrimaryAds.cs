/*
 * Plays the primary ad network's client on top of the simulator. MobileAdsNetwork.Initialize has
 * to run before an ad is constructed, because each ad takes the network in a field initialiser. An
 * ad then moves from Created through Loading to Loaded or Failed, and from Loaded to Shown;
 * nothing returns it to Created, so another load needs a new object. Load events are raised on the
 * simulator's pool thread, while showings report through callbacks handed to the ad screen.
 */
namespace Zorvel.Game.Platform.Ads.Primary;

public enum Gender
{
    /// <summary>
    /// The zero value, so a request built without SetGender carries Unknown.
    /// </summary>
    Unknown,
    Male,
    Female,
}

/// <summary>The description every load of the primary network passes.</summary>
public sealed record AdRequest(
    IReadOnlyList<string> TestDevices, IReadOnlyList<string> Keywords, Gender Gender, DateTime? Birthday, bool? TagForChildDirectedTreatment,
    IReadOnlyDictionary<string, string> Extras)
{
    public sealed class Builder
    {
        private readonly List<string> testDevices = [];
        private readonly List<string> keywords = [];
        private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
        private Gender gender;
        private DateTime? birthday;
        /// <summary>
        /// Null means the tag was never set, which stays distinct from an explicit false.
        /// </summary>
        private bool? childDirected;

        public Builder AddTestDevice(string id) => Do(() => testDevices.Add(id));
        public Builder AddKeyword(string keyword) => Do(() => keywords.Add(keyword));
        public Builder SetGender(Gender value) => Do(() => gender = value);
        public Builder SetBirthday(DateTime value) => Do(() => birthday = value);
        public Builder TagForChildDirectedTreatment(bool value) => Do(() => childDirected = value);
        /// <summary>
        /// A repeated key replaces its earlier value, whereas repeated keywords and test devices
        /// are all kept.
        /// </summary>
        public Builder AddExtra(string key, string value) => Do(() => extras[key] = value);

        /// <summary>
        /// Copies the collections, so using the builder further leaves requests already built
        /// unchanged.
        /// </summary>
        public AdRequest Build() => new([.. testDevices], [.. keywords], gender, birthday, childDirected, new Dictionary<string, string>(extras));

        private Builder Do(Action change)
        {
            change();
            return this;
        }
    }
}

public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>The primary network as a whole: initialised once with the application identifier.</summary>
public static class MobileAdsNetwork
{
    public static string? AppId { get; private set; }
    public static AdNetworkSimulator? Network { get; private set; }

    public static void Initialize(string appId, AdNetworkSimulator network)
    {
        // A later call affects only ads constructed after it; existing ones keep the network they
        // took.
        AppId = appId;
        Network = network;
    }

    internal static AdNetworkSimulator Require() =>
        Network ?? throw new InvalidOperationException("the primary ad network is not initialised");
}

/// <summary>The life an ad object goes through; the primary network's ads load once.</summary>
internal enum AdPhase
{
    /// <summary>
    /// The zero value, so a new ad starts here without an assignment.
    /// </summary>
    Created,
    Loading,
    Loaded,
    Failed,
    Shown,
    Destroyed,
}

/// <summary>What both of the primary network's ad objects share: events, a load with a request, a loaded test and destroy.</summary>
public abstract class PrimaryAd(string adUnitId)
{
    private protected readonly AdNetworkSimulator network = MobileAdsNetwork.Require();
    /// <summary>
    /// Volatile because the load callback writes it on a pool thread while other threads may read
    /// it.
    /// </summary>
    private protected volatile AdPhase phase;

    public string AdUnitId { get; } = adUnitId;
    public AdRequest? Request { get; private set; }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        // A repeated call is ignored without an event, even after a failed load.
        if (phase != AdPhase.Created)
            return;
        Request = request;
        // Set before the load starts, since the callback drops its result unless it finds Loading.
        phase = AdPhase.Loading;
        network.Load((ok, error) =>
        {
            // Destroy during the load ends here: the phase stays Destroyed and neither load event
            // is raised.
            if (phase != AdPhase.Loading)
                return;
            // Changed before the events, so a handler that calls Show from OnAdLoaded finds the ad
            // ready.
            phase = ok ? AdPhase.Loaded : AdPhase.Failed;
            if (ok)
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else
                OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs(error));
        });
    }

    public bool IsLoaded() => phase == AdPhase.Loaded;

    public void Destroy() => phase = AdPhase.Destroyed;

    private protected void Opening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    private protected void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}

/// <summary>The primary network's interstitial: show, plus leaving-application.</summary>
public sealed class InterstitialAd(string adUnitId) : PrimaryAd(adUnitId)
{
    public event EventHandler? OnAdLeavingApplication;

    public void Show()
    {
        if (phase != AdPhase.Loaded)
            return;
        // Set before OnAdOpening, so a handler calling Show again cannot put up a second showing.
        phase = AdPhase.Shown;
        Opening();
        network.Screen.ShowInterstitial(new AdShowing("primary",
            () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty),
            _ => Closed()));
    }
}

public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>The primary network's rewarded video: like the interstitial, plus failed-to-show and earned-reward events.</summary>
public sealed class RewardedAd(string adUnitId) : PrimaryAd(adUnitId)
{
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public void Show()
    {
        if (phase != AdPhase.Loaded)
        {
            // The phase is left alone, so an ad still loading can be shown once its load succeeds.
            OnAdFailedToShow?.Invoke(this, new AdFailedEventArgs("Ad not ready"));
            return;
        }
        phase = AdPhase.Shown;
        Opening();
        network.Screen.ShowRewarded(new AdShowing("primary", () => { }, watched =>
        {
            // The reward comes before the close: watched to the end raises OnUserEarnedReward with
            // amount 1, then OnAdClosed; stopped early raises OnAdClosed alone.
            if (watched)
                OnUserEarnedReward?.Invoke(this, new Reward("Reward", 1));
            Closed();
        }));
    }
}
