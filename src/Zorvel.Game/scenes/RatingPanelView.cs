using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>The rating dialog's panel; its store link comes with the rating dialog itself.</summary>
public static class RatingPanelView
{
    public static SceneObject Build(SceneObject canvas)
    {
        // Opaque: the game-over texts beneath must not show through.
        var panel = UiFactory.Panel(canvas, "RatingPanel", UiPalette.Panel.WithAlpha(1f), active: false);
        var card = UiFactory.Rect(panel, "Card", new Vector2(270f, 470f), new Vector2(420f, 300f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card.WithAlpha(1f)));
        for (var i = 0; i < 5; i++)
            UiFactory.Image(card, "Star" + i, Sprite.Star, new Vector2(150f + 60f * i, 390f), new Vector2(48f, 48f), UiPalette.Star);
        UiFactory.Text(card, "Question", "Enjoying Zorvel?", new Vector2(270f, 460f), new Vector2(380f, 50f), 36f, UiPalette.Text,
            bold: true);
        UiFactory.Button(card, "LaterButton", new Vector2(270f, 550f), new Vector2(220f, 70f), UiPalette.AccentDeep,
            () => panel.SetActive(false), label: "LATER");
        return panel;
    }
}
