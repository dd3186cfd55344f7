using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>Writes "ON" or "OFF" for a saved switch into its button's label.</summary>
public sealed class SwitchLabel(IntKey key) : Component
{
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GameObject.GetComponentInChildren<UiText>() is { } text)
            text.Text = World.Preferences.Get(key) == 1 ? "ON" : "OFF";
    }
}
