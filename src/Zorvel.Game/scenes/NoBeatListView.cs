/*
 * Builds the inactive card that tells the player a song cannot be played, and returns it for the
 * caller to show.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>Where the tutorial would be: the song cannot be played, and how to leave.</summary>
public static class NoBeatListView
{
    public const string Message = CanvasManager.SongNotPlayable;
    public const string Hint = "Press Escape for the menu";

    public static SceneObject Build(SceneObject canvas)
    {
        // The card covers y 725 to 875; the message (740 to 830) and the hint (835 to 865) fit
        // inside without touching.
        var card = UiFactory.Rect(canvas, "NoBeatList", new Vector2(270f, 800f), new Vector2(480f, 150f), active: false);
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card));
        UiFactory.Text(card, "NoBeatListText", Message, new Vector2(270f, 785f), new Vector2(440f, 90f), 26f, UiPalette.Text);
        UiFactory.Text(card, "NoBeatListHint", Hint, new Vector2(270f, 850f), new Vector2(440f, 30f), 20f, UiPalette.TextDim);
        return card;
    }
}
