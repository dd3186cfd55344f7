using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>
/// Writes the chosen UI scale into its button's label and, where the window is too narrow for the menus
/// to show it, says so in the row's hint and how to make room, so a choice that cannot take effect here
/// does not look broken.
/// </summary>
public sealed class UiScaleLabel : Component, IFrameUpdate
{
    public const string Hint = "Larger texts and buttons in the menus and the run";

    public required UiText Row { get; init; }

    private int chosen = -1;
    private int shown = -1;

    protected override void OnEnable() => Update();

    public void Update()
    {
        var nowChosen = (int)MathF.Round(World.Screen.UiScale * 100f);
        var nowShown = Canvas.Around(GameObject) is { } canvas ? (int)MathF.Round(canvas.UiScaleShown(World.Screen.Size) * 100f) : nowChosen;
        if (nowChosen == chosen && nowShown == shown)
            return;
        chosen = nowChosen;
        shown = nowShown;
        if (GameObject.GetComponentInChildren<UiText>() is { } label)
            label.Text = Percent(chosen);
        // The run's score and counters keep to the window's edges, so they take the whole scale anyway.
        Row.Text = shown < chosen ? $"Menus at {Percent(shown)} in this window, the run at {Percent(chosen)}. Widen it or press F11" : Hint;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
