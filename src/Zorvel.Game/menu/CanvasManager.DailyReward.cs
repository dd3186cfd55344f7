using System.Collections;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>The daily reward: the countdown on its button, the payout panel and its animations.</summary>
public sealed partial class CanvasManager
{
    public const string GrabYourReward = "GRAB YOUR REWARD!";

    /// <summary>Real seconds the payout panel stays open.</summary>
    public const float RewardPanelSeconds = 5f;

    /// <summary>At most this many diamonds fly for one reward.</summary>
    public const int MaxFlyingDiamonds = 10;

    public SceneObject GettingRewardButton { get => field ?? throw Unlinked(nameof(GettingRewardButton)); set; }
    public UiText dailyRewardBtnText { get => field ?? throw Unlinked(nameof(dailyRewardBtnText)); set; }

    /// <summary>One flying diamond.</summary>
    public Template Diamond { get => field ?? throw Unlinked(nameof(Diamond)); set; }
    public Transform StartTransform { get => field ?? throw Unlinked(nameof(StartTransform)); set; }

    /// <summary>Counts the balance up on the payout panel.</summary>
    public UiText CompleteCoins { get => field ?? throw Unlinked(nameof(CompleteCoins)); set; }

    // The countdown text changes once a second; building it every frame would make garbage sixty times a second.
    private long shownCountdownSecond = -1;

    partial void UpdateDailyRewardText()
    {
        if (DailyRewardController.Instance is not { } reward || reward.disable || !GettingRewardButton.ActiveInHierarchy)
            return;
        var left = reward.TimeUntilReward;
        var second = left <= TimeSpan.Zero ? 0 : (long)left.TotalSeconds + 1;
        if (second == shownCountdownSecond)
            return;
        shownCountdownSecond = second;
        dailyRewardBtnText.Text = left <= TimeSpan.Zero
            ? GrabYourReward
            : string.Format(CultureInfo.InvariantCulture, "REWARD IN {0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }

    public void GrabDailyReward()
    {
        if (DailyRewardController.Instance is not { CanRewardNow: true } reward)
            return;
        var drawn = reward.GetRandomReward();
        RewardPanel.SetActive(true);
        // Paid in whole steps of the count-up; designer bounds below zero never take diamonds away.
        var amount = Math.Max(drawn, 0) / DiamondAnimations.CountStep * DiamondAnimations.CountStep;
        StartRoutine(GenerateDiamonds(Math.Min(amount, MaxFlyingDiamonds)));
        if (RewardPanel.Transform.FindChild("Diamond")?.FindChild("EarningDiamondText")?.Owner.GetComponent<UiText>() is { } earned)
            earned.Text = amount.ToString(CultureInfo.InvariantCulture);
        StartRoutine(IncreaseScore(amount));
        StartRoutine(ClosePanels());
        reward.ResetNextRewardTime();
    }

    public IEnumerator GenerateDiamonds(int count) => DiamondAnimations.Fly(World, Diamond, StartTransform, RewardPanel.Transform, count);

    public IEnumerator IncreaseScore(int amount) => DiamondAnimations.CountUp(World.Preferences, amount, CompleteCoins, updatecoin);

    public IEnumerator ClosePanels()
    {
        yield return Wait.RealSeconds(RewardPanelSeconds);
        RewardPanel.SetActive(false);
    }
}
