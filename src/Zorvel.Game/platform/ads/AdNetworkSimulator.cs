namespace Zorvel.Game.Platform.Ads;

/// <summary>
/// What both stand-in ad networks share: loads finish off the main thread after a short while, a
/// share of them fail (a setting, so the retry paths run), and showings go to the game's ad screen.
/// </summary>
public sealed class AdNetworkSimulator(IAdScreen screen, double failureRate, TimeSpan loadTime, int? seed = null)
{
    private readonly Random random = seed is { } s ? new Random(s) : new Random();
    private readonly object gate = new();

    public IAdScreen Screen { get; } = screen;

    /// <summary>Finishes a load later on a pool thread: true when an ad came, else the failure's text.</summary>
    public void Load(Action<bool, string> finished)
    {
        bool fails;
        lock (gate)
            fails = random.NextDouble() < failureRate;
        _ = Task.Delay(loadTime).ContinueWith(_ => finished(!fails, fails ? "No fill" : ""), TaskScheduler.Default);
    }
}

/// <summary>A full-screen showing the ad screen puts up; it reports back on the main thread.</summary>
public sealed record AdShowing(string Network, Action Clicked, Action<bool> Closed);

/// <summary>Where the stand-in networks show their ads: the game draws them itself.</summary>
public interface IAdScreen
{
    /// <summary>An interstitial; <see cref="AdShowing.Closed"/> comes with false.</summary>
    void ShowInterstitial(AdShowing showing);

    /// <summary>A rewarded video; closed with true when it was watched to the end.</summary>
    void ShowRewarded(AdShowing showing);
}
