/*
 * Pins down how the daily reward's due time is stored, read back and compared with the clock. Each
 * test builds a Fixture, which spawns the controller in a world with an in-memory store and a fake
 * clock, and then moves that clock by hand. No frame is run, so the answers come straight from the
 * saved text and the clock at the moment of asking.
 */
using Microsoft.Extensions.Time.Testing;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Tests.Menu;

public class DailyRewardControllerTests
{
    private static readonly DateTimeOffset Dec18 = new(2026, 12, 18, 0, 0, 0, TimeSpan.Zero);

    private sealed class Fixture
    {
        public readonly MemoryPreferenceStore Prefs = new();
        public readonly FakeTimeProvider Clock = new(Dec18);
        public readonly DailyRewardController Reward;

        public Fixture(string? zone = null)
        {
            if (zone is not null)
                Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
            var world = new World(Prefs) { Clock = Clock };
            var holder = new SceneObject("DailyReward");
            Reward = holder.AddComponent(new DailyRewardController());
            world.Spawn(holder);
        }

        public string Saved
        {
            get => Prefs.Get(PrefKeys.NextDailyRewardTime);
            set => Prefs.Set(PrefKeys.NextDailyRewardTime, value);
        }
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Kolkata")]
    [InlineData("America/St_Johns")]
    public void The_saved_time_is_the_utc_instant_with_the_local_kind_bit_whatever_the_zone(string zone)
    {
        var f = new Fixture(zone);
        var local = TimeZoneInfo.ConvertTime(Dec18, f.Clock.LocalTimeZone);

        f.Reward.StoreNextRewardTime(local);

        // Adding 2^63 to this number gives 639331488000000000, the UTC ticks of 18 December 2026.
        // The set top bit makes the text negative, which is why other tests look for a leading
        // minus sign.
        Assert.Equal("-8584040548854775808", f.Saved);
        Assert.False(f.Prefs.HasUnsavedChanges);
        Assert.Equal(Dec18, f.Reward.NextRewardTime);
        // DateTimeOffset equality compares instants only, so the offset needs a check of its own.
        Assert.Equal(local.Offset, f.Reward.NextRewardTime.Offset);
    }

    [Fact]
    public void A_grab_schedules_one_interval_ahead_and_the_reward_is_due_again_exactly_then()
    {
        var f = new Fixture("Europe/Berlin");
        Assert.True(f.Reward.CanRewardNow);

        f.Reward.ResetNextRewardTime();
        Assert.StartsWith("-", f.Saved);
        Assert.Equal(TimeSpan.FromHours(6), f.Reward.TimeUntilReward);
        Assert.False(f.Reward.CanRewardNow);

        // One tick short of six hours is still too early; the reward falls due at the stored
        // instant itself, not after it.
        f.Clock.Advance(TimeSpan.FromHours(6) - TimeSpan.FromTicks(1));
        Assert.False(f.Reward.CanRewardNow);
        f.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(f.Reward.CanRewardNow);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData(" -8584040548854775808x")]
    [InlineData("99999999999999999999")]
    [InlineData("-8574040548854775808")] // a well-formed time 31 years ahead
    public void A_damaged_saved_time_leaves_the_reward_due_and_says_so_once(string saved)
    {
        var lines = new List<string>();
        using var _ = Log.Listen(lines.Add);
        // The initializer sets Saved after the constructor has spawned the controller, so the bad
        // text is met only when CanRewardNow is asked. Asking twice shows that the log line is not
        // repeated.
        var f = new Fixture { Saved = saved };

        Assert.True(f.Reward.CanRewardNow);
        Assert.True(f.Reward.CanRewardNow);
        Assert.Single(lines, l => l.Contains(saved, StringComparison.Ordinal));

        f.Reward.ResetNextRewardTime();
        Assert.False(f.Reward.CanRewardNow);
    }

    [Fact]
    public void A_clock_set_back_a_little_lengthens_the_wait_instead_of_paying_again()
    {
        var f = new Fixture();
        f.Reward.ResetNextRewardTime();

        // The stored instant stays put, so two hours back turns a wait of 6 hours into 8.
        f.Clock.AdjustTime(Dec18 - TimeSpan.FromHours(2));

        Assert.False(f.Reward.CanRewardNow);
        Assert.Equal(TimeSpan.FromHours(8), f.Reward.TimeUntilReward);
    }

    [Fact]
    public void The_draw_covers_both_bounds_and_nothing_outside()
    {
        var f = new Fixture();
        f.Reward.minRewardValue = 3;
        f.Reward.maxRewardValue = 5;

        var draws = Enumerable.Range(0, 300).Select(_ => f.Reward.GetRandomReward()).ToHashSet();

        Assert.Equal([3, 4, 5], draws.Order());
    }
}
