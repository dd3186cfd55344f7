using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>The menu's recurring pieces: round icon buttons, pill buttons, dialog cards.</summary>
public static class HomeWidgets
{
    /// <summary>A round button; its icon is the object's own image, so a switch changes the button's picture.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite icon, Color backing,
        Action onClick)
    {
        var button = UiFactory.Rect(parent, name, position, size);
        UiFactory.Image(button, name + "Backing", Sprite.Circle, position, size, backing);
        var picture = UiFactory.Rect(button, name + "Icon", position, size * 0.56f);
        picture.AddComponent(new UiImage(icon, UiPalette.Text));
        button.AddComponent(new UiButton()).OnClick(onClick);
        return button;
    }

    /// <summary>The picture of a <see cref="RoundButton"/>.</summary>
    public static SceneObject Icon(SceneObject roundButton) => roundButton.Transform.GetChild(1).Owner;

    /// <summary>A centred card over a scrim that takes the taps meant for what lies beneath.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, out SceneObject card)
    {
        var panel = UiFactory.Panel(canvas, name, UiPalette.Scrim, active: false);
        panel.AddComponent(new UiButton { Focusable = false });
        var position = new Vector2(HomeSceneValues.CentreX, HomeSceneValues.DialogCardY);
        card = UiFactory.Rect(panel, name + "Card", position, HomeSceneValues.DialogCardSize);
        card.AddComponent(new UiImage(Sprite.RoundedRectangle, HomeSceneValues.DialogTop) { BottomColor = HomeSceneValues.DialogBottom });
        return panel;
    }

    public static UiButton Pill(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick) =>
        UiFactory.Button(parent, name, position, size, color, onClick, label: label);
}
