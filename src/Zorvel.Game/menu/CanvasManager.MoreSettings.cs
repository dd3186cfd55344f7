using Zorvel.Engine.Core;

namespace Zorvel.Game.Menu;

/// <summary>The screens reached from the settings panel: controls, audio offset, comfort.</summary>
public sealed partial class CanvasManager
{
    public SceneObject? OpenSubPanelObject;

    public void OpenSubPanel(SceneObject panel)
    {
        Click();
        // The click track of the offset screen must not play over a song preview.
        SongSource?.Pause();
        SettingPanel.SetActive(false);
        panel.SetActive(true);
        OpenSubPanelObject = panel;
        BackBtnAction = CloseSubPanel;
    }

    public void CloseSubPanel()
    {
        OpenSubPanelObject?.SetActive(false);
        OpenSubPanelObject = null;
        SettingPanel.SetActive(true);
        BackBtnAction = CloseButton;
        if (World.Preferences.Get(PrefKeys.Music) == 1)
            SongSource?.UnPause();
        Click();
    }
}
