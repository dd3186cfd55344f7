/*
 * Builds the menu's two dialogs on top of HomeWidgets.Dialog, which supplies the panel and,
 * through its out parameter, the card that holds the contents. Exit passes both answers to the
 * CanvasManager, while Message closes itself by deactivating its own panel. Both return the panel
 * for the caller to keep and show.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The menu's overlays: the exit dialog and the message panel.</summary>
public static class HomeDialogsView
{
    /// <summary>
    /// Everything on the cards is placed relative to this centre, so the contents move together
    /// when it changes.
    /// </summary>
    private const float CardY = HomeSceneValues.DialogCardY;

    public static SceneObject Exit(SceneObject canvas, CanvasManager manager)
    {
        var panel = HomeWidgets.Dialog(canvas, "ExitPanel", out var card);
        UiFactory.Text(card, "Title", "QUIT ZORVEL?", new Vector2(270f, CardY - 100f), new Vector2(400f, 60f), 40f, UiPalette.Text, bold: true);
        UiFactory.Text(card, "Question", "The beat will be waiting for you.", new Vector2(270f, CardY - 30f), new Vector2(380f, 70f), 26f,
            UiPalette.TextDim);
        // NO holds the default focus, so a confirm press without a pointer does not quit.
        HomeWidgets.Pill(card, "NoButton", "NO", new Vector2(170f, CardY + 90f), new Vector2(170f, 76f), UiPalette.AccentDeep,
            manager.QuitNoButton).DefaultFocus = true;
        HomeWidgets.Pill(card, "YesButton", "YES", new Vector2(370f, CardY + 90f), new Vector2(170f, 76f), UiPalette.Danger,
            manager.QuitYesButton);
        return panel;
    }

    /// <summary>The message goes into the panel's first text; the close buttons hide it.</summary>
    public static SceneObject Message(SceneObject canvas)
    {
        var panel = HomeWidgets.Dialog(canvas, "NomoneyPanel", out var card);
        // This text must be created before the OK pill, or the pill's caption could become the
        // panel's first text and receive the message.
        UiFactory.Text(card, "Message", "", new Vector2(270f, CardY - 40f), new Vector2(380f, 150f), 34f, UiPalette.Text, bold: true);
        HomeWidgets.Pill(card, "OkButton", "OK", new Vector2(270f, CardY + 95f), new Vector2(220f, 76f), UiPalette.AccentDeep,
            () => panel.SetActive(false)).DefaultFocus = true;
        // Both close buttons only hide the panel, so it can be shown again with a new message.
        HomeWidgets.RoundButton(card, "CloseButton", new Vector2(465f, CardY - 140f), new Vector2(60f, 60f), Sprite.Close,
            UiPalette.Danger, () => panel.SetActive(false));
        return panel;
    }
}
