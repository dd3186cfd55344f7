/*
 * Builds the settings panel, inactive at first, and gives manager the on and off sprites together
 * with the picture object of each switch. Row makes one card per setting and returns the icon
 * inside the button, so manager holds the very image whose sprite has to change. The caller must
 * store the returned panel in manager.SettingPanel before HomeMoreSettingsView.Build adds its
 * pills.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The settings panel: the sound, music and vibration switches with their on and off pictures.</summary>
public static class HomeSettingsPanelView
{
    public static SceneObject Build(SceneObject canvas, CanvasManager manager)
    {
        manager.SoundOnSprite = Sprite.SoundOn;
        manager.SoundOffSprite = Sprite.SoundOff;
        manager.MusicOnSprite = Sprite.MusicOn;
        manager.MusicOffSprite = Sprite.MusicOff;
        manager.VibrationOnSprite = Sprite.VibrationOn;
        manager.VibrationOffSprite = Sprite.VibrationOff;

        var panel = UiFactory.Panel(canvas, "SettingPanel", UiPalette.Panel, active: false);
        UiFactory.Text(panel, "Title", "SETTINGS", new Vector2(270f, 170f), new Vector2(440f, 70f), 52f, UiPalette.Text, bold: true);
        var rows = HomeSceneValues.SettingRowY;
        // The on picture is just the starting look: no stored setting is read here.
        manager.SoundObject = Row(panel, "Sound", "SOUND", "Taps and diamonds", rows[0], Sprite.SoundOn, manager.SoundOnOff);
        manager.musicObject = Row(panel, "Music", "MUSIC", "The songs in the menu and the run", rows[1], Sprite.MusicOn, manager.MusicOnOff);
        manager.VibrationObject = Row(panel, "Vibration", "VIBRATION", "A shake when a run ends", rows[2], Sprite.VibrationOn,
            manager.VibrationOnOff);
        // The button starts at 800, which leaves the space under the vibration card, from 646
        // down, for the row of pills at 688.
        HomeWidgets.Pill(panel, "CloseButton", "DONE", new Vector2(270f, 840f), new Vector2(260f, 80f), UiPalette.AccentDeep,
            manager.CloseButton);
        return panel;
    }

    /// <summary>A card with a label and the switch; returns the switch's picture.</summary>
    private static SceneObject Row(SceneObject panel, string name, string label, string hint, float y, Sprite picture, Action flip)
    {
        var card = UiFactory.Rect(panel, name + "Row", new Vector2(270f, y), new Vector2(460f, 112f));
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, HomeSceneValues.RowCard));
        // Label and hint both span 70 to 370 across, clear of the switch, which starts at 430 - 42
        // = 388.
        UiFactory.Text(card, "Label", label, new Vector2(220f, y - 16f), new Vector2(300f, 44f), 32f, UiPalette.Text, TextAlignment.Left,
            bold: true);
        UiFactory.Text(card, "Hint", hint, new Vector2(220f, y + 22f), new Vector2(300f, 30f), 19f, UiPalette.TextDim, TextAlignment.Left);
        var button = HomeWidgets.RoundButton(card, name + "Switch", new Vector2(430f, y), new Vector2(84f, 84f), picture,
            UiPalette.AccentDeep, flip);
        // Icon picks the button's second child, so this relies on RoundButton adding the backing
        // before the picture.
        return HomeWidgets.Icon(button);
    }
}
