/*
 * Builds the pause panel with its badge and texts, and leaves the reaction to the PauseHandler
 * placed on the panel itself.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;

namespace Zorvel.Game.Scenes;

/// <summary>The pause panel: a tap anywhere resumes.</summary>
public static class PausePanelView
{
    public static SceneObject Build(SceneObject canvas)
    {
        // The panel starts both inactive and with alpha 0, so activating it is not enough to make
        // it visible: its alpha has to rise as well.
        var panel = UiFactory.Panel(canvas, "PausePanel", UiPalette.Panel, alpha: 0f, active: false);
        var badge = UiFactory.Image(panel, "PauseBadge", Sprite.Circle, new Vector2(270f, 400f), new Vector2(150f, 150f), UiPalette.Card);
        // The icon is a child of the badge, yet takes the same canvas position to sit at its
        // centre.
        UiFactory.Image(badge.GameObject, "PauseIcon", Sprite.Pause, new Vector2(270f, 400f), new Vector2(64f, 64f), UiPalette.Accent);
        UiFactory.Text(panel, "Title", "PAUSED", new Vector2(270f, 530f), new Vector2(480f, 80f), 56f, UiPalette.Text, bold: true);
        UiFactory.Text(panel, "TapToResume", "Tap anywhere to resume", new Vector2(270f, 600f), new Vector2(480f, 40f), 28f,
            UiPalette.TextDim);
        UiFactory.Text(panel, "BackHint", "Press Escape again for the menu", new Vector2(270f, 880f), new Vector2(480f, 34f), 22f,
            UiPalette.TextDim);
        panel.AddComponent(new PauseHandler());
        return panel;
    }
}
