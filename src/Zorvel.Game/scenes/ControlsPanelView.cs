/*
 * Builds the controls screen as a grid, with a row for each entry of InputActionSets.All and a
 * column for each binding slot. Every cell becomes a ControlsScreen.Slot that is registered with
 * one shared ControlsScreen, and clicking a cell makes that screen listen for it. The screen
 * component is created first, so the cells can refer to it, and joins the panel last, once its
 * slots and message are set.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The controls screen: one row per action, its two key slots and its gamepad slot.</summary>
public static class ControlsPanelView
{
    private const float FirstRowY = 206f;
    private const float RowSpacing = 54f;
    /// <summary>
    /// These centres serve both the headings and the slots, so the array needs at least
    /// InputBindings.SlotCount entries; a shorter one would fail with an index error.
    /// </summary>
    private static readonly float[] SlotX = [268f, 376f, 482f];
    private static readonly Vector2 SlotSize = new(100f, 44f);

    public static SceneObject Build(SceneObject canvas, CanvasManager manager)
    {
        var panel = UiFactory.Panel(canvas, "ControlsPanel", UiPalette.Panel, active: false);
        UiFactory.Text(panel, "Title", "CONTROLS", new Vector2(270f, 100f), new Vector2(480f, 64f), 46f, UiPalette.Text, bold: true);
        string[] headings = ["KEY", "KEY", "GAMEPAD"];
        for (var i = 0; i < headings.Length; i++)
            UiFactory.Text(panel, "Heading" + i, headings[i], new Vector2(SlotX[i], 160f), SlotSize, 16f, UiPalette.TextDim, bold: true);

        var screen = new ControlsScreen { Manager = manager };
        var actions = InputActionSets.All;
        for (var row = 0; row < actions.Length; row++)
        {
            var action = actions[row];
            // Row 3, for example, lies at 206 + 3 * 54 = 368. The message text begins at y = 740,
            // so ten rows fit above it: the tenth ends at 714, an eleventh would reach 768.
            var y = FirstRowY + row * RowSpacing;
            UiFactory.Text(panel, action + "Label", InputBindings.Describe(action), new Vector2(110f, y), new Vector2(190f, 40f), 20f,
                UiPalette.Text, TextAlignment.Left, bold: true);
            for (var index = 0; index < InputBindings.SlotCount; index++)
            {
                var slotObject = UiFactory.Rect(panel, $"{action}Slot{index}", new Vector2(SlotX[index], y), SlotSize);
                var backing = slotObject.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card));
                var text = UiFactory.Text(slotObject, "Control", "", new Vector2(SlotX[index], y), SlotSize, 15f, UiPalette.Text, bold: true);
                // The slot is declared inside the loop, so each click handler captures its own
                // slot and not the last one made.
                var slot = new ControlsScreen.Slot(action, index, text, backing);
                // Only the first slot of the first row asks for the default focus.
                slotObject.AddComponent(new UiButton()).OnClick(() => screen.Listen(slot)).DefaultFocus = row == 0 && index == 0;
                screen.Slots.Add(slot);
            }
        }
        screen.Message = UiFactory.Text(panel, "Message", ControlsScreen.Hint, new Vector2(270f, 770f), new Vector2(500f, 60f), 19f,
            UiPalette.TextDim);
        HomeWidgets.Pill(panel, "ResetButton", "RESET", new Vector2(150f, 870f), new Vector2(200f, 76f), UiPalette.Card, screen.ResetToDefaults);
        HomeWidgets.Pill(panel, "DoneButton", "DONE", new Vector2(390f, 870f), new Vector2(200f, 76f), UiPalette.AccentDeep, manager.CloseSubPanel);
        panel.AddComponent(screen);
        return panel;
    }
}
