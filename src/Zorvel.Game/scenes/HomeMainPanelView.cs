/*
 * Builds the menu's main panel and splits its wiring in two. Buttons whose action is a
 * CanvasManager method are connected at once, while the shop and reward buttons are created
 * without an action and returned in Hooks for the caller to complete. The panel and the song list
 * are stored on the manager. Sizes and positions come from HomeSceneValues, so layout changes
 * mostly belong there.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using V = Zorvel.Game.Scenes.HomeSceneValues;

namespace Zorvel.Game.Scenes;

/// <summary>The main panel: the title, the reward button, the song list and the round buttons.</summary>
public static class HomeMainPanelView
{
    /// <summary>The objects other parts of the menu hook into.</summary>
    public sealed record Hooks(SceneObject ShopButton, SceneObject RewardButton);

    public static Hooks Build(SceneObject canvas, CanvasManager manager, IReadOnlyList<string> songNames)
    {
        var panel = UiFactory.Panel(canvas, "MainPanel", backing: null);
        manager.MainPanel = panel;

        // The anchor ties this button to the top left, apart from the bottom bar, which has an
        // anchor of its own.
        HomeWidgets.RoundButton(panel, "SettingButton", V.SettingsButtonPosition, V.RoundButtonSize, Sprite.Gear, UiPalette.Scrim,
            manager.SettinButtonDown).AddComponent(new UiAnchor(UiAnchor.TopLeft));
        UiFactory.Text(panel, "Title", "ZORVEL", V.TitlePosition, new Vector2(480f, 90f), V.TitleFontSize, UiPalette.Text, bold: true);
        UiFactory.Text(panel, "Tagline", "Hop on the beat", V.TaglinePosition, new Vector2(400f, 34f), 24f, UiPalette.TextDim);

        // The icon and caption are placed by offsets from the button's centre, 160 to the left and
        // 20 to the right, so they follow when the button's position changes.
        var reward = UiFactory.Rect(panel, "GettingRewardButton", V.RewardButtonPosition, V.RewardButtonSize);
        reward.AddComponent(new UiImage(Sprite.RoundedRectangle, V.Coin.WithAlpha(0.95f)) { BottomColor = Color.FromRgb(0xFF9A1F) });
        UiFactory.Image(reward, "GiftIcon", Sprite.Gift, V.RewardButtonPosition - new Vector2(160f, 0f), new Vector2(40f, 40f), UiPalette.Text);
        UiFactory.Text(reward, "dailyRewardBtnText", "GRAB YOUR REWARD!", V.RewardButtonPosition + new Vector2(20f, 0f),
            new Vector2(320f, 50f), 27f, UiPalette.Text, bold: true);
        // No click action is set here; the object leaves through Hooks.RewardButton.
        reward.AddComponent(new UiButton());

        manager.LevelScrollview = SongListView.Build(panel, manager, songNames);

        // The four round buttons are children of this bar, so a single anchor on the bar serves
        // them all.
        var bar = UiFactory.Rect(panel, "BottomBar", new Vector2(V.CentreX, V.BottomBarY), new Vector2(V.LevelListSize.X, V.BottomButtonSize.Y));
        bar.AddComponent(new UiAnchor(UiAnchor.Bottom));
        var y = V.BottomBarY;
        // BottomButtonX needs at least four entries, one for each button from left to right.
        var x = V.BottomButtonX;
        // The empty action is a placeholder that does nothing on a click; the shop's behaviour has
        // to be attached through Hooks.ShopButton.
        var shop = HomeWidgets.RoundButton(bar, "BallSelectionButton", new Vector2(x[0], y), V.BottomButtonSize, Sprite.Ball,
            UiPalette.AccentDeep, () => { });
        HomeWidgets.RoundButton(bar, "LeaderboardButton", new Vector2(x[1], y), V.BottomButtonSize, Sprite.Trophy, UiPalette.AccentDeep,
            manager.openleaderboard);
        HomeWidgets.RoundButton(bar, "RateButton", new Vector2(x[2], y), V.BottomButtonSize, Sprite.StarOutline, UiPalette.AccentDeep,
            manager.RateApps);
        HomeWidgets.RoundButton(bar, "MoreGamesButton", new Vector2(x[3], y), V.BottomButtonSize, Sprite.MoreGames, UiPalette.AccentDeep,
            manager.MoreGames);
        return new Hooks(shop, reward);
    }
}
