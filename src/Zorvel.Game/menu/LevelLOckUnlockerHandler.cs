/*
 * Turns saved level statuses into what the song list's rows show. RefreshLevelRows seeds the
 * statuses once, guarded by FirstTime, then pairs each level with the child row of the same index.
 * ShowRow switches that row between its play button, coin badge and video badge. Nothing here
 * watches the preferences, so a changed status shows only after another call to RefreshLevelRows.
 */
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>Sits on the song list's content: seeds the level statuses on the first launch and shows each row's state.</summary>
public sealed class LevelLOckUnlockerHandler : Component
{
    /// <summary>
    /// Must not exceed the number of seed statuses, because the seeding loop indexes them up to
    /// this count.
    /// </summary>
    public const int LevelCount = 10;

    /// <summary>The statuses of a first launch, by level.</summary>
    public static readonly IReadOnlyList<string> SeedStatuses =
    [
        LevelStatus.Play, LevelStatus.Video(2), LevelStatus.Coin(150), LevelStatus.Video(3), LevelStatus.Coin(300),
        LevelStatus.Video(4), LevelStatus.Coin(400), LevelStatus.Video(5), LevelStatus.Coin(600), LevelStatus.Video(5),
    ];

    public static LevelLOckUnlockerHandler? instance;

    protected override void Awake() => RefreshLevelRows();

    public void RefreshLevelRows()
    {
        var prefs = World.Preferences;
        if (prefs.Get(PrefKeys.FirstTime) == 0)
        {
            for (var level = 0; level < LevelCount; level++)
                prefs.Set(PrefKeys.LevelStatus(level), SeedStatuses[level]);
            // Set after the statuses, so seeding that fails halfway runs again on the next call.
            prefs.Set(PrefKeys.FirstTime, 1);
        }
        instance = this;
        for (var level = 0; level < LevelCount; level++)
        {
            if (level >= Transform.ChildCount)
            {
                Log.Write("----no row for level------->>>>" + level.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            ShowRow(Transform.GetChild(level).Owner, prefs.Get(PrefKeys.LevelStatus(level)));
        }
    }

    /// <summary>
    /// "Video-3" parses to 3 and shows the video badge with "x3"; "Coin-150" shows the coin badge
    /// with "150". "Coin-" without digits fails to parse and falls through to the log.
    /// </summary>
    private static void ShowRow(SceneObject row, string status)
    {
        var play = Child(row, "PlayButton");
        var coin = Child(row, "Coin");
        var video = Child(row, "Video");
        if (status == LevelStatus.Play)
        {
            Show(play, coin, video);
        }
        else if (status.StartsWith("Video", StringComparison.Ordinal) && LevelStatus.TryNumber(status, LevelStatus.VideoPrefix, out var count))
        {
            Show(video, coin, play);
            SetFirstText(video, "x" + count.ToString(CultureInfo.InvariantCulture));
        }
        else if (status.StartsWith("Coin", StringComparison.Ordinal) && LevelStatus.TryNumber(status, LevelStatus.CoinPrefix, out var price))
        {
            Show(coin, video, play);
            SetFirstText(coin, price.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Log.Write("----level status not understood, row left as it is------->>>>" + row.Name + " '" + status + "'");
        }
    }

    /// <summary>
    /// Gives null when the row has no such child; Show and SetFirstText then skip that part.
    /// </summary>
    private static SceneObject? Child(SceneObject row, string name) => row.Transform.FindChild(name)?.Owner;

    private static void Show(SceneObject? shown, SceneObject? hidden1, SceneObject? hidden2)
    {
        shown?.SetActive(true);
        hidden1?.SetActive(false);
        hidden2?.SetActive(false);
    }

    private static void SetFirstText(SceneObject? badge, string text)
    {
        // Inactive objects are searched too, so the number is written even while the label is
        // switched off.
        if (badge?.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            label.Text = text;
    }
}
