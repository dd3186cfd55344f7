using System.Globalization;
using Zorvel.Engine.Input;
using Zorvel.Engine.Preferences;

namespace Zorvel.Game.Menu;

/// <summary>
/// Every saved preference, each named once with its type and the default its readers supply.
/// Keys marked "stored only" have no reader; their default is the type's.
/// </summary>
public static class PrefKeys
{
    // Menu and progression.
    public static readonly IntKey Gamestart = new("Gamestart", 0);
    public static readonly IntKey Coins = new("Coins", 0);
    public static readonly IntKey SelectedBall = new("SelectedBall", 0);
    public static readonly IntKey FirstTime = new("FirstTime", 0);
    public static readonly IntKey BgMusicIndex = new("BgMusicIndex", 0);
    public static readonly IntKey LevelNo = new("LevelNo", 0);

    /// <summary>Empty means a reward is due now.</summary>
    public static readonly StringKey NextDailyRewardTime = new("SGLIB_NEXT_DAILY_REWARD_TIME", "");

    /// <summary>1: the skin is owned.</summary>
    public static IntKey UnlockBall(int skin) => new(Indexed("UnlockBall", skin), 0);

    /// <summary>"Play", "Coin-" + price or "Video-" + videos left; empty until the level list seeds it.</summary>
    public static StringKey LevelStatus(int level) => new(Indexed("LevelStatus", level), "");

    /// <summary>Stored only.</summary>
    public static IntKey UnlockLevels(int level) => new(Indexed("UnlockLevels", level), 0);

    // Settings: 1 means on.
    public static readonly IntKey Sound = new("Sound", 1);
    public static readonly IntKey Music = new("Music", 1);
    public static readonly IntKey Vibrate = new("Vibrate", 1);

    // Controls and comfort.
    /// <summary>An action's keys and button in <see cref="InputBindings"/>' saved form; empty means the defaults.</summary>
    public static StringKey Binding(InputAction action) => new("Binding" + action, "");

    /// <summary>Milliseconds the player hears the song after its play position, -300 to 300; runs only.</summary>
    public static readonly IntKey AudioOffsetMs = new("AudioOffsetMs", 0);

    /// <summary>1: no camera shake, flashes or beat-pulsing effects.</summary>
    public static readonly IntKey ReduceMotion = new("ReduceMotion", 0);

    /// <summary>1: the high-contrast palette for tiles, badges and texts.</summary>
    public static readonly IntKey HighContrast = new("HighContrast", 0);

    /// <summary>How large the menus and the run's HUD are drawn, in percent: 100, 125 or 150.</summary>
    public static readonly IntKey UiScalePercent = new("UiScalePercent", 100);

    // The run.
    public static readonly IntKey StartFrom = new("StartFrom", 0);
    public static readonly IntKey HighScore = new("HighScore", 0);
    public static readonly IntKey ShowRatingPanel = new("ShowRatingPanel", 0);

    /// <summary>Created with this value when missing.</summary>
    public static readonly IntKey Best = new("best", 0);

    /// <summary>Created with this value when missing.</summary>
    public static readonly IntKey Level = new("level", 1);

    /// <summary>Most stars ever earned on the level.</summary>
    public static IntKey Star(int level) => new(Indexed("Star", level), 0);

    // Online services.
    /// <summary>1 until the first successful sign-in.</summary>
    public static readonly IntKey FirstLaunch = new("FirstLaunch", 1);
    public static readonly IntKey NoAds = new("NoAds", 0);

    // AdMob's published test units, so an unconfigured build never requests live ads.
    public static readonly StringKey ADInterstitial = new("ADInterstitial", "ca-app-pub-3940256099942544/1033173712");
    public static readonly StringKey ADRewarded = new("ADRewarded", "ca-app-pub-3940256099942544/5224354917");

    // Stored only.
    public static readonly StringKey AdBanner = new("AdBanner", "");
    public static readonly StringKey accTypeBanner = new("accTypeBanner", "");
    public static readonly StringKey accTypeInter = new("accTypeInter", "");
    public static readonly StringKey usr_dialog_btn = new("usr_dialog_btn", "");
    public static readonly StringKey rate_text = new("rate_text", "");
    public static readonly StringKey is_rate_dialog = new("is_rate_dialog", "");

    // The update and promotion dialog.
    public static readonly StringKey user_dialog_text = new("user_dialog_text", "");
    public static readonly StringKey user_dialog_url = new("user_dialog_url", "");
    public static readonly StringKey app_version_code = new("app_version_code", "");
    public static readonly StringKey user_dialog_update_text = new("user_dialog_update_text", "");
    public static readonly StringKey is_user_dialog = new("is_user_dialog", "");
    public static readonly StringKey user_dialog_img = new("user_dialog_img", "");

    // Decimal with no separator and no culture: "UnlockBall3", never "UnlockBall 3" or a localised digit.
    private static string Indexed(string family, int index) => family + index.ToString(CultureInfo.InvariantCulture);
}
