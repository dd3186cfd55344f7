using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Scenes;

/// <summary>Every designer-set value of the menu scene "Home", in one place. Positions are canvas units, y down.</summary>
public static class HomeSceneValues
{
    public const float CentreX = 270f;

    // The top bar: settings at the top-left corner, the diamond balance at the top-right corner.
    public static readonly Vector2 SettingsButtonPosition = new(56f, 56f);
    public static readonly Vector2 RoundButtonSize = new(76f, 76f);
    public static readonly Vector2 DiamondCounterPosition = new(438f, 56f);
    public static readonly Vector2 DiamondCounterSize = new(176f, 60f);

    public static readonly Vector2 TitlePosition = new(CentreX, 132f);
    public const float TitleFontSize = 78f;
    public static readonly Vector2 TaglinePosition = new(CentreX, 186f);

    public static readonly Vector2 RewardButtonPosition = new(CentreX, 246f);
    public static readonly Vector2 RewardButtonSize = new(400f, 64f);

    // The song list.
    public static readonly Vector2 LevelListPosition = new(CentreX, 556f);
    public static readonly Vector2 LevelListSize = new(500f, 520f);
    public static readonly Vector2 LevelRowSize = new(480f, 104f);
    public const float LevelRowSpacing = 116f;

    // The round buttons along the bottom edge: shop, leaderboard, rate, more games.
    public const float BottomBarY = 888f;
    public static readonly float[] BottomButtonX = [90f, 210f, 330f, 450f];
    public static readonly Vector2 BottomButtonSize = new(88f, 88f);

    // Dialogs.
    public static readonly Vector2 DialogCardSize = new(440f, 330f);
    public const float DialogCardY = 460f;

    /// <summary>Rows of the settings panel: sound, music, vibration.</summary>
    public static readonly float[] SettingRowY = [330f, 460f, 590f];

    public static Color DialogTop => UiPalette.HighContrast ? Color.FromRgb(0x1C1C1C) : Color.FromRgb(0x26307A);
    public static Color DialogBottom => UiPalette.HighContrast ? Color.FromRgb(0x000000) : Color.FromRgb(0x141A45);
    public static Color RowCard => UiPalette.HighContrast ? Color.FromRgb(0x141414) : Color.FromRgb(0x1B2150, 0.92f);
    public static readonly Color RowHighlight = Color.FromRgb(0x2A6CFF, 0.95f);
    public static Color Coin => UiPalette.HighContrast ? Color.FromRgb(0xF0E442) : Color.FromRgb(0xFFD447);
    public static Color Video => UiPalette.HighContrast ? Color.FromRgb(0x56B4E9) : Color.FromRgb(0xFF4FD8);
    public static Color Play => UiPalette.HighContrast ? Color.FromRgb(0x009E73) : Color.FromRgb(0x36E27F);

    // The ball shop: the live preview, the buy/equip buttons and a grid of four cells a row.
    public static readonly Vector2 PreviewPosition = new(CentreX, 312f);
    public static readonly Vector2 PreviewSize = new(210f, 210f);
    public static readonly Vector2 BallStatusPosition = new(CentreX, 484f);
    public static readonly Vector2 BallStatusButtonSize = new(250f, 76f);
    public static readonly Vector2 BallListPosition = new(CentreX, 734f);
    public static readonly Vector2 BallListSize = new(510f, 388f);
    public const int BallColumns = 4;
    public const float BallCellSpacing = 124f;
    /// <summary>Above the first row and below the last, so a selected cell's frame shows whole.</summary>
    public const float BallListPadding = 12f;
    public static readonly Vector2 BallCellSize = new(108f, 108f);
    public static readonly Color CellCard = Color.FromRgb(0x1B2150, 0.95f);
    public static readonly Color CellFrame = Color.FromRgb(0x3DE0FF);

    // The daily reward's payout card.
    public const float RewardCardY = 470f;
    public static readonly Vector2 RewardCardSize = new(440f, 430f);
    public static readonly Color RewardCardTop = Color.FromRgb(0x24307A);
    public static readonly Color RewardCardBottom = Color.FromRgb(0x121845);
    public static readonly Color RewardRays = Color.FromRgb(0x7FE9FF, 0.2f);
}
