using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Scenes;

/// <summary>A short message near the bottom of the screen.</summary>
public static class ToastView
{
    public static Toast Build(SceneObject canvas)
    {
        // Below the game-over buttons, so a share never hides one.
        var toast = UiFactory.Rect(canvas, "Toast", new Vector2(270f, 925f), new Vector2(440f, 56f), active: false);
        toast.AddComponent(new FadingGroup(0f));
        toast.AddComponent(new UiAnchor(UiAnchor.Bottom));
        toast.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card));
        var label = UiFactory.Text(toast, "ToastText", "", new Vector2(270f, 925f), new Vector2(420f, 44f), 24f, UiPalette.Text);
        return toast.AddComponent(new Toast { Label = label });
    }
}
