using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;

namespace Zorvel.Game.Scenes;

/// <summary>The tutorial panel: waits for the first tap.</summary>
public static class TutorialPanelView
{
    public static SceneObject Build(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "TutorialPanel", backing: null, active: false);
        // Along the bottom edge, so the prompt stays in the window at a large UI scale.
        var prompt = UiFactory.Rect(panel, "Prompt", new Vector2(270f, 857f), new Vector2(500f, 198f));
        prompt.AddComponent(new UiAnchor(UiAnchor.Bottom));
        UiFactory.Image(prompt, "Hand", Sprite.Hand, new Vector2(270f, 800f), new Vector2(84f, 84f), UiPalette.Text);
        UiFactory.Text(prompt, "TapToPlay", "TAP TO PLAY", new Vector2(270f, 872f), new Vector2(480f, 60f), 42f, UiPalette.Text, bold: true);
        UiFactory.Text(prompt, "DragHint", ControlsHint.PointerHint, new Vector2(270f, 914f), new Vector2(500f, 36f), 22f, UiPalette.TextDim)
            .GameObject.AddComponent(new ControlsHint());
        panel.AddComponent(new TutorialManager());
        return panel;
    }
}
