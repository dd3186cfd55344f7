/*
 * Builds the comfort screen as three cards, each with a pill that changes one stored setting
 * through ComfortSettings. Row makes the two on/off cards and UiScaleRow the stepping one; both
 * get their layout from Card and then attach a label component to the pill it returns. The panel
 * starts inactive and goes back to the caller.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The comfort screen: "Reduce motion", "High contrast" and the UI scale.</summary>
public static class ComfortPanelView
{
    public static SceneObject Build(SceneObject canvas, CanvasManager manager)
    {
        var panel = UiFactory.Panel(canvas, "ComfortPanel", UiPalette.Panel, active: false);
        UiFactory.Text(panel, "Title", "COMFORT", new Vector2(270f, 170f), new Vector2(480f, 64f), 46f, UiPalette.Text, bold: true);
        // The cards sit 150 apart and are 120 high, which leaves a gap of 30 between them.
        Row(panel, manager, "ReduceMotion", "Reduce motion", "No camera shake, flashes or pulsing to the beat", 330f, PrefKeys.ReduceMotion,
            rebuild: false);
        Row(panel, manager, "HighContrast", "High contrast", "Bright on black, for every kind of colour vision", 480f, PrefKeys.HighContrast,
            rebuild: true);
        UiScaleRow(panel, manager, 630f);
        HomeWidgets.Pill(panel, "DoneButton", "DONE", new Vector2(270f, 760f), new Vector2(260f, 80f), UiPalette.AccentDeep, manager.CloseSubPanel);
        return panel;
    }

    /// <summary>A card with the switch; a palette change rebuilds the menu so it shows at once.</summary>
    private static void Row(SceneObject panel, CanvasManager manager, string name, string label, string hint, float y, IntKey key, bool rebuild)
    {
        // The label is created before the card because the click handler captures it, but it can
        // be attached only afterwards, when Card has returned the pill.
        var onOff = new SwitchLabel(key);
        var button = Card(panel, name, label, hint, y, () =>
        {
            // The setting is flipped before the label refreshes and before the scene reloads, so
            // both work from the new value.
            ComfortSettings.Flip(manager.World, key);
            onOff.Refresh();
            if (rebuild)
                manager.World.Scenes.Load(HomeScene.Name);
        });
        button.GameObject.AddComponent(onOff);
    }

    /// <summary>A tap steps through 100, 125 and 150 %, applied at once to every canvas.</summary>
    private static void UiScaleRow(SceneObject panel, CanvasManager manager, float y)
    {
        var button = Card(panel, "UiScale", "UI scale", UiScaleLabel.Hint, y, () => ComfortSettings.NextUiScale(manager.World));
        // Card returns only the pill, so the hint is reached through the pill's parent, the card,
        // by the child name "Hint". Renaming that child in Card would make this line throw a null
        // reference.
        var hint = button.Transform.Parent!.FindChild("Hint")!.Owner.GetComponent<UiText>()!;
        button.GameObject.AddComponent(new UiScaleLabel { Row = hint });
    }

    /// <summary>A card with a label, a hint and a pill button at its right end.</summary>
    private static UiButton Card(SceneObject panel, string name, string label, string hint, float y, Action onClick)
    {
        var card = UiFactory.Rect(panel, name + "Row", new Vector2(270f, y), new Vector2(480f, 120f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, HomeSceneValues.RowCard));
        UiFactory.Text(card, "Label", label, new Vector2(200f, y - 18f), new Vector2(300f, 40f), 28f, UiPalette.Text, TextAlignment.Left, bold: true);
        UiFactory.Text(card, "Hint", hint, new Vector2(200f, y + 22f), new Vector2(300f, 44f), 17f, UiPalette.TextDim, TextAlignment.Left);
        // The pill's caption starts empty; each caller adds the component that goes with it. The
        // pill begins at x = 392, clear of the texts, which end at 350.
        return HomeWidgets.Pill(card, name + "Switch", "", new Vector2(440f, y), new Vector2(96f, 60f), UiPalette.Card, onClick);
    }
}
