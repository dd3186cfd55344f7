/*
 * Builds the dialog's canvas, scrim and card, hands the parts to the given updateDialogScript
 * through its fields, and attaches that script to the canvas. The panel starts inactive, so
 * nothing shows until it is activated. The download and update variants share one layout, with
 * their images on one centre and their buttons on one rectangle.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Services;

namespace Zorvel.Game.Scenes;

/// <summary>The update and promotion dialog, on a canvas of its own above the menu.</summary>
public static class UpdateDialogView
{
    /// <summary>
    /// Above the default order of 0 that UiFactory.Canvas gives other canvases.
    /// </summary>
    public const int SortOrder = 50;

    public static SceneObject Build(updateDialogScript dialog)
    {
        var canvas = UiFactory.Canvas("UpdateDialogCanvas", SortOrder);
        var root = UiFactory.Panel(canvas, "UpdateDialog", UiPalette.Scrim, active: false);
        // The scrim takes the taps meant for the menu underneath.
        root.AddComponent(new UiButton());
        var card = UiFactory.Rect(root, "Card", new Vector2(270f, 480f), new Vector2(470f, 600f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.DialogCard));

        dialog.UpdateDialog = root;
        dialog.DialougeHeaderText = UiFactory.Text(card, "DialougeHeaderText", "", new Vector2(270f, 232f), new Vector2(400f, 56f), 42f,
            UiPalette.Text, bold: true);
        dialog.iconImage = UiFactory.Image(card, "iconImage", Sprite.RoundedRectangle, new Vector2(270f, 420f), new Vector2(240f, 240f),
            Color.FromRgb(0xFFFFFF));
        dialog.updateImage = UiFactory.Image(card, "updateImage", Sprite.Restart, new Vector2(270f, 420f), new Vector2(200f, 200f), UiPalette.Accent);
        dialog.imageName = UiFactory.Text(card, "imageName", "", new Vector2(270f, 600f), new Vector2(420f, 80f), 26f, UiPalette.TextDim);
        dialog.DownloadButton = UiFactory.Button(card, "DownloadButton", new Vector2(270f, 700f), new Vector2(260f, 76f), UiPalette.AccentDeep,
            dialog.buttonClick, label: "DOWNLOAD").GameObject;
        // Lies exactly over DownloadButton and runs the same handler, so the two differ only in
        // label and in which one is active.
        dialog.UpdateButton = UiFactory.Button(card, "UpdateButton", new Vector2(270f, 700f), new Vector2(260f, 76f), UiPalette.AccentDeep,
            dialog.buttonClick, label: "UPDATE").GameObject;
        // Kept inside the card's top right corner: the card spans x 35 to 505 and y 180 to 780,
        // the button x 440 to 496 and y 184 to 240.
        UiFactory.Button(card, "CloseButton", new Vector2(468f, 212f), new Vector2(56f, 56f), UiPalette.Panel, dialog.Close, icon: Sprite.Close);

        // Added after its fields are filled, and to the canvas rather than the panel, because the
        // panel starts inactive.
        canvas.AddComponent(dialog);
        return canvas;
    }
}
