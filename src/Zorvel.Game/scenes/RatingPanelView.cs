/*
 * Builds the rating dialog around one starbuttonClick object, which handles the five stars and the
 * three answer buttons. That object is created before the buttons so they can be bound to its
 * methods, and is attached to the star row once the stars exist. The panel is returned inactive
 * for the caller to show.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;

namespace Zorvel.Game.Scenes;

/// <summary>The star rating dialog: five star buttons with their lit images, the comment, and three answers.</summary>
public static class RatingPanelView
{
    public static SceneObject Build(SceneObject canvas, IUrlOpener urlOpener)
    {
        // Opaque: the game-over texts beneath must not show through.
        var panel = UiFactory.Panel(canvas, "RatingPanel", UiPalette.Panel.WithAlpha(1f), active: false);
        var card = UiFactory.Rect(panel, "Card", new Vector2(270f, 470f), new Vector2(460f, 420f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.DialogCard));
        UiFactory.Text(card, "Question", "Enjoying Zorvel?", new Vector2(270f, 315f), new Vector2(420f, 50f), 38f, UiPalette.Text, bold: true);
        UiFactory.Text(card, "Ask", "Tap a star to rate us", new Vector2(270f, 360f), new Vector2(420f, 34f), 24f, UiPalette.TextDim);

        var row = UiFactory.Rect(card, "Stars", new Vector2(270f, 430f), new Vector2(380f, 72f));
        var rating = new starbuttonClick { UrlOpener = urlOpener };
        // The position in this array decides which star calls which method, so entry 0 must stay
        // the handler of star 1.
        var stars = new Action[] { rating.star1Click, rating.star2Click, rating.star3Click, rating.star4Click, rating.star5Click };
        for (var i = 0; i < 5; i++)
        {
            // Stars stand 60 apart at x = 150, 210, 270, 330 and 390, centred on the card; at 56
            // wide they leave a gap of 4.
            var at = new Vector2(150f + 60f * i, 430f);
            var star = UiFactory.Button(row, "Star" + (i + 1), at, new Vector2(56f, 56f), UiPalette.StarOff, stars[i]);
            star.GetComponent<UiImage>()!.Sprite = Sprite.Star;
            // The lit image covers its star exactly and starts inactive, so each star looks unlit
            // until this child is switched on.
            UiFactory.Image(star.GameObject, "Lit", Sprite.Star, at, new Vector2(56f, 56f), UiPalette.Star).GameObject.SetActive(false);
        }
        rating.rateReviewText = UiFactory.Text(card, "RateReviewText", "", new Vector2(270f, 500f), new Vector2(420f, 44f), 32f, UiPalette.Star,
            bold: true);
        // Only the text component is disabled; its object stays active, so enabling the component
        // is enough to show the comment.
        rating.rateReviewText.Enabled = false;
        // Placed on the row, so the star buttons are children of the component's own object, in
        // order from 1 to 5.
        row.AddComponent(rating);

        var answer = new Vector2(128f, 64f);
        UiFactory.Button(card, "RateNoButton", new Vector2(130f, 600f), answer, UiPalette.Panel, rating.RateNo, label: "NO");
        UiFactory.Button(card, "RateGameButton", new Vector2(270f, 600f), answer, UiPalette.AccentDeep, rating.RateGame, label: "RATE");
        UiFactory.Button(card, "RateYesButton", new Vector2(410f, 600f), answer, UiPalette.Panel, rating.RateYes, label: "MORE");
        return panel;
    }
}
