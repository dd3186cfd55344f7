/*
 * Connects the daily reward to the menu: spawns its controller, binds the reward button and draws
 * the payout card in the panel it is given. HomeScene.Build calls BuildDailyReward once the canvas
 * is spawned and both the button and the panel exist, and adds manager to the world only
 * afterwards, so the links made here are set by then.
 */
using System.Numerics;
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using V = Zorvel.Game.Scenes.HomeSceneValues;

namespace Zorvel.Game.Scenes;

/// <summary>The daily reward: its schedule, its button and the payout card.</summary>
public static partial class HomeScene
{
    static partial void BuildDailyReward(CanvasManager manager, SceneObject canvas, SceneObject rewardButton, SceneObject rewardPanel)
    {
        // The controller joins the canvas's own world, so the canvas must already be spawned.
        canvas.World!.Spawn(new SceneObject("DailyRewardController")).AddComponent(new DailyRewardController());
        manager.GettingRewardButton = rewardButton;
        // The text is looked up by name, so the child made with the button has to keep exactly
        // this name.
        manager.dailyRewardBtnText = rewardButton.Transform.FindChild("dailyRewardBtnText")!.Owner.GetComponent<UiText>()!;
        rewardButton.GetComponent<UiButton>()!.OnClick(manager.GrabDailyReward);
        manager.Diamond = DiamondIcon.Template;
        PayoutCard(manager, rewardPanel);
    }

    private static void PayoutCard(CanvasManager manager, SceneObject panel)
    {
        // The open panel takes the taps meant for the menu beneath until it closes.
        panel.AddComponent(new UiButton());
        // The parts below are placed relative to the card's centre: at 470 with a height of 430 it
        // spans 255 to 685, and the balance box ends at 470 + 160 + 30 = 660.
        var y = V.RewardCardY;
        var card = UiFactory.Rect(panel, "RewardCard", new Vector2(V.CentreX, y), V.RewardCardSize);
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, V.RewardCardTop) { BottomColor = V.RewardCardBottom });
        UiFactory.Text(card, "Title", "DAILY REWARD", new Vector2(V.CentreX, y - 165f), new Vector2(400f, 56f), 40f, UiPalette.Text, bold: true);

        UiFactory.Image(panel, "Glow", Sprite.Circle, new Vector2(V.CentreX, y - 55f), new Vector2(210f, 210f), V.RewardRays);
        var rays = UiFactory.Image(panel, "Rays", Sprite.Star, new Vector2(V.CentreX, y - 50f), new Vector2(270f, 270f), V.RewardRays);
        rays.GameObject.AddComponent(new Animator().AddLayer(("RaysTurn", Motions.Spin(40f))));
        var diamond = UiFactory.Image(panel, "Diamond", Sprite.Diamond, new Vector2(V.CentreX, y - 55f), new Vector2(120f, 120f), UiPalette.Diamond);
        // The amount hangs under the diamond and its label under the amount, so moving or hiding
        // the diamond takes both along, while the positions are still given in canvas units.
        var earned = UiFactory.Text(diamond.GameObject, "EarningDiamondText", "0", new Vector2(V.CentreX, y + 50f), new Vector2(300f, 70f), 60f,
            V.Coin, bold: true);
        UiFactory.Text(earned.GameObject, "EarningLabel", "DIAMONDS", new Vector2(V.CentreX, y + 95f), new Vector2(300f, 30f), 22f,
            UiPalette.TextDim, bold: true);
        // Pairs with EndTransform, which BuildDiamondCounter has set to the counter's icon.
        manager.StartTransform = diamond.Transform;

        var balance = UiFactory.Rect(panel, "Balance", new Vector2(V.CentreX, y + 160f), new Vector2(260f, 60f));
        balance.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        // The icon covers 173 to 207 across, and the left-aligned amount starts at 290 - 80 = 210,
        // just clear of it.
        UiFactory.Image(balance, "BalanceIcon", Sprite.Diamond, new Vector2(V.CentreX - 80f, y + 160f), new Vector2(34f, 34f), UiPalette.Diamond);
        manager.CompleteCoins = UiFactory.Text(balance, "CompleteCoins", "0", new Vector2(V.CentreX + 20f, y + 160f), new Vector2(160f, 48f), 34f,
            UiPalette.Text, TextAlignment.Left, bold: true);
    }
}
