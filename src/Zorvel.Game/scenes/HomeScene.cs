using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using V = Zorvel.Game.Scenes.HomeSceneValues;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The menu scene "Home": the main panel with the song list, the settings and shop panels, the
/// diamond counter and the overlays. The shop and the daily reward fill their parts in their own files.
/// </summary>
public static partial class HomeScene
{
    public const string Name = "Home";

    /// <param name="songs">One clip per level, in level order (null for a missing song).</param>
    /// <param name="songNames">The songs' titles, in level order.</param>
    public static void Build(World world, IReadOnlyList<AudioClip?> songs, IReadOnlyList<string> songNames, IUrlOpener urlOpener)
    {
        var theme = Themes.All[0];
        var sky = world.Spawn(new SceneObject("Sky"));
        sky.AddComponent(new Backdrop(theme.SkyTop, theme.SkyBottom) { Fog = theme.Fog });
        world.Spawn(new SceneObject("Main Camera")).AddComponent(new Camera());

        var manager = new CanvasManager
        {
            BgAudioClip = [.. songs],
            UrlOpener = urlOpener,
            CDOnSprite = Sprite.DiscOn,
            CDOffSprite = Sprite.DiscOff,
        };
        var canvas = UiFactory.Canvas("Canvas");
        canvas.AddComponent(new CanvasScaler());
        canvas.AddComponent(new canvasScale());
        world.Spawn(canvas);
        var hooks = HomeMainPanelView.Build(canvas, manager, songNames);
        manager.SettingPanel = HomeSettingsPanelView.Build(canvas, manager);
        HomeMoreSettingsView.Build(canvas, manager);
        manager.BallSelectionPanel = ShopPanel(canvas, manager);
        BuildDiamondCounter(canvas, manager);
        manager.ExitPanel = HomeDialogsView.Exit(canvas, manager);
        manager.NomoneyPanel = HomeDialogsView.Message(canvas);
        manager.RewardPanel = UiFactory.Panel(canvas, "RewardPanel", UiPalette.Scrim, active: false);

        BuildShop(manager, manager.BallSelectionPanel, hooks.ShopButton.GetComponent<UiButton>()!);
        BuildDailyReward(manager, canvas, hooks.RewardButton, manager.RewardPanel);

        canvas.AddComponent(new SaveProblemNotice { Toast = ToastView.Build(canvas) });

        world.Spawn(new SceneObject("CanvasManager")).AddComponent(manager);
    }

    /// <summary>The ball shop fills its panel and binds the shop button.</summary>
    static partial void BuildShop(CanvasManager manager, SceneObject shopPanel, UiButton shopButton);

    /// <summary>The daily reward binds its button (with its text "dailyRewardBtnText") and fills the payout panel.</summary>
    static partial void BuildDailyReward(CanvasManager manager, SceneObject canvas, SceneObject rewardButton, SceneObject rewardPanel);

    /// <summary>The shop's full-screen panel with its title and close button; the shop adds the rest.</summary>
    private static SceneObject ShopPanel(SceneObject canvas, CanvasManager manager)
    {
        var panel = UiFactory.Panel(canvas, "BallSelectionPanel", UiPalette.Panel, active: false);
        UiFactory.Text(panel, "Title", "BALL SHOP", new Vector2(V.CentreX, 150f), new Vector2(440f, 70f), 52f, UiPalette.Text, bold: true);
        HomeWidgets.RoundButton(panel, "CloseButton", V.SettingsButtonPosition, V.RoundButtonSize, Sprite.Close, UiPalette.Scrim,
            manager.CloseButton).AddComponent(new UiAnchor(UiAnchor.TopLeft));
        return panel;
    }

    /// <summary>The balance at the top-right corner, above every panel; flying diamonds land on its icon.</summary>
    private static void BuildDiamondCounter(SceneObject canvas, CanvasManager manager)
    {
        var position = V.DiamondCounterPosition;
        var counter = UiFactory.Rect(canvas, "DiamondCounter", position, V.DiamondCounterSize);
        counter.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        counter.AddComponent(new UiAnchor(UiAnchor.TopRight));
        var icon = UiFactory.Image(counter, "DiamondIcon", Sprite.Diamond, position + new Vector2(58f, 0f), new Vector2(36f, 36f),
            UiPalette.Diamond);
        manager.CoinIndicator.Add(UiFactory.Text(counter, "DiamondCount", "0", position - new Vector2(18f, 0f), new Vector2(110f, 48f), 32f,
            UiPalette.Text, TextAlignment.Right, bold: true));
        manager.EndTransform = icon.Transform;
    }
}
