using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Menu;

/// <summary>Keeps the schedule of the free diamond reward and draws its amount.</summary>
public sealed class DailyRewardController : Component
{
    public static string NextRewardTimePPK => PrefKeys.NextDailyRewardTime.Name;

    public static DailyRewardController? Instance;

    public bool disable;
    public int rewardIntervalHours = 6;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;
    public int minRewardValue = 20;
    public int maxRewardValue = 50;

    private string? reportedDamage;

    private TimeProvider Clock => World.Clock;

    public TimeSpan RewardInterval => new(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);

    public DateTimeOffset NextRewardTime => GetNextRewardTime();

    public TimeSpan TimeUntilReward => NextRewardTime - Clock.GetLocalNow();

    public bool CanRewardNow => TimeUntilReward <= TimeSpan.Zero;

    protected override void Awake() => Instance = this;

    public int GetRandomReward() => World.Random.Range(minRewardValue, maxRewardValue + 1);

    public void ResetNextRewardTime() => StoreNextRewardTime(Clock.GetLocalNow() + RewardInterval);

    public void StoreNextRewardTime(DateTimeOffset time)
    {
        World.Preferences.Set(PrefKeys.NextDailyRewardTime, PackedDateTime.Format(time));
        World.Preferences.Flush();
    }

    /// <summary>The saved time in local time; now when none is saved or the saved one is damaged.</summary>
    public DateTimeOffset GetNextRewardTime()
    {
        var now = Clock.GetLocalNow();
        var saved = World.Preferences.Get(PrefKeys.NextDailyRewardTime);
        if (saved.Length == 0)
            return now;
        if (!PackedDateTime.TryParse(saved, out var utc))
            return Damaged(saved, now);
        // The game only ever schedules one interval ahead; a time much further out is a damaged value, and
        // waiting for it would take the due reward away. A day's slack leaves ordinary clock corrections alone.
        if (utc - now > RewardInterval + TimeSpan.FromDays(1))
            return Damaged(saved, now);
        return TimeZoneInfo.ConvertTime(utc, Clock.LocalTimeZone);
    }

    // Read every frame: each damaged value is logged once, not sixty times a second.
    private DateTimeOffset Damaged(string saved, DateTimeOffset now)
    {
        if (reportedDamage != saved)
        {
            reportedDamage = saved;
            Log.Write("----damaged daily reward time, reward due now------->>>>" + saved);
        }
        return now;
    }
}
