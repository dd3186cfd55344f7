/*
 * Shows either a leaderboard or a list of achievements by refilling one fixed set of prebuilt
 * rows. Both Show methods begin with Open, which activates the root, sets the headings and hides
 * every line, and then switch on only the rows they fill. Because the rows are shared, each method
 * must write every cell that the other may have left changed. Close only deactivates the root, so
 * old contents stay until the next Open.
 */
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Scenes;

/// <summary>The game services' leaderboard and achievements screens, drawn in the game's style above the menu.</summary>
public sealed class GameServicesScreen : Component, IGameServicesScreen
{
    public const int SortOrder = 80;
    /// <summary>
    /// Rows must hold at least this many entries, since both Show methods index it up to this
    /// limit.
    /// </summary>
    public const int VisibleRows = 10;

    /// <summary>
    /// Reading the link before it is set throws, so a forgotten link fails with its name instead of
    /// a null reference later.
    /// </summary>
    public SceneObject Root { get => field ?? throw Unlinked(nameof(Root)); set; }
    public UiText Title { get => field ?? throw Unlinked(nameof(Title)); set; }
    public UiText[] Columns = [];
    public Row[] Rows = [];

    /// <summary>One drawn line: its backing and its four cells.</summary>
    public sealed record Row(SceneObject Line, UiImage Backing, UiText Rank, UiText Name, UiText Score, UiText Date, UiImage Star);

    protected override void Awake() => RequireLinks(Root, Title);

    public void ShowLeaderboard(string title, IReadOnlyList<LeaderboardRow> rows)
    {
        Open("LEADERBOARD", ["#", "PLAYER", "SCORE", "DATE"]);
        // The player's own row stays in view even when it ranks below the visible ones.
        var shown = rows.Take(VisibleRows).ToList();
        // A player ranked 14th replaces the tenth row, which then shows rank 14. Finding a player
        // means the list is not empty, so the last index exists.
        if (rows.FirstOrDefault(r => r.IsPlayer) is { } me && !shown.Contains(me))
            shown[^1] = me;
        for (var i = 0; i < shown.Count; i++)
        {
            var (row, data) = (Rows[i], shown[i]);
            row.Line.SetActive(true);
            row.Star.Enabled = false;
            row.Rank.Text = data.Rank.ToString(CultureInfo.InvariantCulture);
            row.Name.Text = data.Name;
            row.Score.Text = data.Score.ToString(CultureInfo.InvariantCulture);
            row.Date.Text = data.Date.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            Highlight(row, data.IsPlayer);
        }
        if (shown.Count == 0)
            Title.Text = "LEADERBOARD\nno scores yet";
    }

    public void ShowAchievements(IReadOnlyList<AchievementRow> rows)
    {
        Open("ACHIEVEMENTS", ["", "", "", ""]);
        // Achievements beyond the tenth are not drawn.
        for (var i = 0; i < Math.Min(rows.Count, VisibleRows); i++)
        {
            var (row, data) = (Rows[i], rows[i]);
            row.Line.SetActive(true);
            row.Star.Enabled = true;
            row.Star.Color = data.Unlocked ? UiPalette.Star : UiPalette.StarOff;
            row.Rank.Text = "";
            row.Name.Text = data.Title;
            row.Score.Text = "";
            // The description borrows the date cell, while rank and score are blanked to clear
            // leftovers from a leaderboard.
            row.Date.Text = data.Description;
            Highlight(row, data.Unlocked);
        }
    }

    public void Close() => Root.SetActive(false);

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>
    /// The columns array needs an entry for each heading in Columns, even if it is empty text.
    /// </summary>
    private void Open(string title, string[] columns)
    {
        Root.SetActive(true);
        Title.Text = title;
        for (var i = 0; i < Columns.Length; i++)
            Columns[i].Text = columns[i];
        foreach (var row in Rows)
            row.Line.SetActive(false);
    }

    /// <summary>
    /// Both states are written in full because a reused row may still carry the other one.
    /// </summary>
    private static void Highlight(Row row, bool on)
    {
        row.Backing.Color = on ? UiPalette.AccentDeep : UiPalette.Card;
        row.Name.Bold = on;
        row.Score.Color = on ? UiPalette.Text : UiPalette.Accent;
        row.Date.Color = on ? UiPalette.Text : UiPalette.TextDim;
    }
}
