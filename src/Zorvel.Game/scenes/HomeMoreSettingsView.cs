/*
 * Builds the three sub-panels first, then adds one pill for each to the settings panel; a tap
 * passes the matching sub-panel to manager.OpenSubPanel. Build reads manager.SettingPanel, so that
 * must be assigned beforehand, as HomeScene.Build does.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The row of buttons under the settings switches that open the controls, audio offset and comfort screens.</summary>
public static class HomeMoreSettingsView
{
    /// <summary>
    /// A pill 62 high centred here starts at 657, just below the vibration card, which ends at 590
    /// + 56 = 646.
    /// </summary>
    public const float RowY = 688f;
    private static readonly Vector2 PillSize = new(150f, 62f);

    public static void Build(SceneObject canvas, CanvasManager manager)
    {
        var controls = ControlsPanelView.Build(canvas, manager);
        var calibration = CalibrationPanelView.Build(canvas, manager);
        var comfort = ComfortPanelView.Build(canvas, manager);
        var settings = manager.SettingPanel;
        HomeWidgets.Pill(settings, "ControlsButton", "CONTROLS", new Vector2(110f, RowY), PillSize, UiPalette.Card,
            () => manager.OpenSubPanel(controls));
        HomeWidgets.Pill(settings, "CalibrationButton", "AUDIO SYNC", new Vector2(270f, RowY), PillSize, UiPalette.Card,
            () => manager.OpenSubPanel(calibration));
        HomeWidgets.Pill(settings, "ComfortButton", "COMFORT", new Vector2(430f, RowY), PillSize, UiPalette.Card,
            () => manager.OpenSubPanel(comfort));
    }
}
