/*
 * Creates the score and diamond counter on the given canvas and stores their texts in the manager,
 * which must exist beforehand.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;

namespace Zorvel.Game.Scenes;

/// <summary>The texts shown during a run: the score and the diamond counter.</summary>
public static class RunHud
{
    public static void Build(SceneObject canvas, GameManager manager)
    {
        manager.GameCurrentScore = UiFactory.Text(canvas, "GameCurrentScore", "0", new Vector2(270f, 120f), new Vector2(300f, 110f),
            92f, UiPalette.Text, bold: true);
        manager.GameCurrentScore.GameObject.AddComponent(new UiAnchor(UiAnchor.Top));

        var counter = UiFactory.Rect(canvas, "DiamondCounter", new Vector2(450f, 52f), new Vector2(150f, 52f));
        counter.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        // The anchor is on the counter's box; the icon and number are its children.
        counter.AddComponent(new UiAnchor(UiAnchor.TopRight));
        UiFactory.Image(counter, "DiamondIcon", Sprite.Diamond, new Vector2(505f, 52f), new Vector2(30f, 30f), UiPalette.Diamond);
        // Right-aligned, so longer numbers grow away from the icon: the text ends at x = 490,
        // where the icon begins. The text is added to a list, so calling Build twice would leave
        // two entries.
        manager.CoinIndicator.Add(UiFactory.Text(counter, "DiamondCount", "0", new Vector2(435f, 52f), new Vector2(110f, 44f), 30f,
            UiPalette.Text, TextAlignment.Right, bold: true));
    }
}
