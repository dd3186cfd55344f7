/*
 * Builds the game-over panel and stores its changing parts on the GameManager, which fills and
 * animates them when a run ends. Build returns nothing, so those manager properties are the only
 * way to the widgets made here. BuildStars adds the star row with its starFxController, left
 * switched off. Positions are canvas coordinates, also for nested children.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;

namespace Zorvel.Game.Scenes;

/// <summary>The game-over panel: scores, the star reveal, the diamond payout and the way on.</summary>
public static class GameOverPanelView
{
    public static void Build(SceneObject canvas, GameManager manager)
    {
        // The panel starts both inactive and at alpha 0, so showing it takes an activation and a
        // rise in alpha.
        var panel = UiFactory.Panel(canvas, "GameOVerPanel", UiPalette.Panel, alpha: 0f, active: false);
        manager.GameOVerPanel = panel;

        UiFactory.Text(panel, "Title", "GAME OVER", new Vector2(270f, 150f), new Vector2(480f, 80f), 56f, UiPalette.Text, bold: true);

        var card = UiFactory.Rect(panel, "Card", new Vector2(270f, 420f), new Vector2(440f, 400f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card));
        UiFactory.Text(card, "ScoreLabel", "SCORE", new Vector2(270f, 262f), new Vector2(400f, 36f), 26f, UiPalette.TextDim, bold: true);
        manager.CurrentScoreGameOVerText = UiFactory.Text(card, "CurrentScoreGameOVerText", "0", new Vector2(270f, 330f),
            new Vector2(400f, 100f), 96f, UiPalette.Text, bold: true);
        manager.HighScoreGameOverText = UiFactory.Text(card, "HighScoreGameOverText", "High Score :0", new Vector2(270f, 405f),
            new Vector2(400f, 40f), 30f, UiPalette.Accent, bold: true);
        BuildStars(panel);

        UiFactory.Text(card, "EarnedLabel", "EARNED", new Vector2(215f, 560f), new Vector2(150f, 40f), 26f, UiPalette.TextDim,
            TextAlignment.Right, bold: true);
        var earnedIcon = UiFactory.Image(card, "EarnedDiamond", Sprite.Diamond, new Vector2(315f, 560f), new Vector2(34f, 34f),
            UiPalette.Diamond);
        // This icon and the one in the total box below give the manager its StartTransform and
        // EndTransform, the two ends for the diamonds of the payout. Moving either icon moves that
        // end too.
        manager.StartTransform = earnedIcon.Transform;
        manager.EarnedDiamondsText = UiFactory.Text(card, "EarnedDiamondsText", "0", new Vector2(385f, 560f), new Vector2(100f, 44f),
            34f, UiPalette.Text, TextAlignment.Left, bold: true);

        var total = UiFactory.Rect(panel, "TotalDiamonds", new Vector2(270f, 690f), new Vector2(240f, 64f));
        total.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        var totalIcon = UiFactory.Image(total, "TotalDiamondIcon", Sprite.Diamond, new Vector2(190f, 690f), new Vector2(38f, 38f),
            UiPalette.Diamond);
        manager.EndTransform = totalIcon.Transform;
        manager.CompleteCoins = UiFactory.Text(total, "CompleteCoins", "0", new Vector2(290f, 690f), new Vector2(150f, 50f), 38f,
            UiPalette.Text, TextAlignment.Left, bold: true);

        var buttonSize = new Vector2(112f, 112f);
        // Restart takes the default focus, so a confirm press without a pointer starts a new run.
        // The three buttons are 130 apart and 112 wide, leaving gaps of 18.
        UiFactory.Button(panel, "RestartButton", new Vector2(140f, 830f), buttonSize, UiPalette.AccentDeep, manager.RestartGame,
            icon: Sprite.Restart).DefaultFocus = true;
        UiFactory.Button(panel, "HomeButton", new Vector2(270f, 830f), buttonSize, UiPalette.Card, manager.GotoHome, icon: Sprite.Home);
        UiFactory.Button(panel, "ShareButton", new Vector2(400f, 830f), buttonSize, UiPalette.Card, manager.shareText, icon: Sprite.Share);

        manager.ContinueCounterText = UiFactory.Text(panel, "ContinueCounterText", "", new Vector2(270f, 220f), new Vector2(200f, 40f),
            30f, UiPalette.TextDim);
        // The manager gets the template, not a finished icon, so it can make as many diamonds as a
        // payout needs.
        manager.Diamond = DiamondIcon.Template;
    }

    /// <summary>
    /// Each position gets two stars: a dim slot that stays visible and a lit one that starts
    /// hidden. They sit at x = 190, 270 and 350.
    /// </summary>
    private static void BuildStars(SceneObject panel)
    {
        var row = UiFactory.Rect(panel, "StarsEarning", new Vector2(270f, 480f), new Vector2(240f, 64f));
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(190f + 80f * i, 480f);
            UiFactory.Image(row, "StarSlot" + i, Sprite.Star, at, new Vector2(56f, 56f), UiPalette.StarOff);
            // The lit star is 60 wide against the slot's 56 and is added after it, so it covers
            // the slot once shown.
            stars[i] = UiFactory.Image(row, "Star" + i, Sprite.Star, at, new Vector2(60f, 60f), UiPalette.Star).GameObject;
            stars[i].SetActive(false);
        }
        // The controller starts disabled, and ea is left at 0, which would end the reveal without
        // lighting a star. Whoever enables it must set ea first. The three stars match the three
        // that ResetReveal hides.
        row.AddComponent(new starFxController { starFX = stars, delay = RunSceneValues.StarDelay }).Enabled = false;
    }
}
