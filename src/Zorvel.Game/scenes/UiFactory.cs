using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>Small builders for the UI objects the scenes are made of. Positions are canvas units, y down.</summary>
public static class UiFactory
{
    public static readonly Vector2 CanvasSize = new(540f, 960f);

    public static SceneObject Canvas(string name, int sortOrder = 0, bool keepsToWindowEdges = false)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder, KeepsToWindowEdges = keepsToWindowEdges });
        root.AddComponent(new UiRect(CanvasSize) { Pivot = Vector2.Zero });
        root.AddComponent(new CanvasPage());
        return root;
    }

    /// <summary>An object with a rectangle, placed under <paramref name="parent"/> at a canvas point.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UiRect(size));
        parent.AddChild(obj);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// A full-canvas panel with a fading group, optionally with a backing colour. A backed panel is
    /// modal: its backing covers the whole window and nothing under it takes a click.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Color? backing, float alpha = 1f, bool active = true)
    {
        var panel = Rect(parent, name, CanvasSize / 2f, CanvasSize, active);
        panel.AddComponent(new UiStretch());
        panel.AddComponent(new FadingGroup(alpha));
        if (backing is { } color)
        {
            var rect = panel.GetComponent<UiRect>()!;
            rect.FillsScreen = true;
            rect.BlocksClicks = true;
            panel.AddComponent(new UiImage(Sprite.Rectangle, color));
        }
        return panel;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var obj = Rect(parent, name, position, size);
        return obj.AddComponent(new UiText(text, fontSize, color) { Alignment = alignment, Bold = bold });
    }

    public static UiImage Image(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var obj = Rect(parent, name, position, size);
        return obj.AddComponent(new UiImage(sprite, color));
    }

    /// <summary>A rounded button with an icon or a label; the handler is bound here, in the scene code.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Action onClick,
        Sprite? icon = null, string? label = null)
    {
        var obj = Rect(parent, name, position, size);
        obj.AddComponent(new UiImage(Sprite.RoundedRectangle, color));
        if (icon is { } sprite)
            Image(obj, name + "Icon", sprite, position, size * 0.5f, UiPalette.Text);
        if (label is not null)
            Text(obj, name + "Label", label, position, size, size.Y * 0.42f, UiPalette.Text, bold: true);
        return obj.AddComponent(new UiButton()).OnClick(onClick);
    }
}
