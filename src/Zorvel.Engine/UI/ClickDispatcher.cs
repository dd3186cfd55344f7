using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.UI;

/// <summary>
/// Turns pointer presses and releases into button clicks on the topmost button under the pointer,
/// unless a modal panel covers it.
/// A press on a button inside a scroll view, or on a canvas paged by a large UI scale, that travels
/// farther than the drag threshold is a drag of the view or page, never a click.
/// </summary>
internal sealed class ClickDispatcher
{
    private readonly List<UiDrawItem> walk = [];
    private Vector2 pressedAt;
    private float travelled;

    /// <summary>The button the pointer went down on, until it goes up.</summary>
    public UiButton? Pressed { get; private set; }

    /// <summary>The button clicked in this frame's dispatch.</summary>
    public UiButton? Clicked { get; private set; }

    public void Dispatch(World world, InputState input)
    {
        Clicked = null;
        if (input.PointerWentDown)
        {
            Pressed = TopmostButtonAt(world, input.PointerPosition);
            pressedAt = input.PointerPosition;
            travelled = 0f;
        }
        if (Pressed is not null)
            travelled = MathF.Max(travelled, Vector2.Distance(pressedAt, input.PointerPosition));
        if (!input.PointerWentUp)
            return;
        var released = TopmostButtonAt(world, input.PointerPosition);
        var clicked = Pressed is not null && released == Pressed && !IsDrag(Pressed, travelled) ? Pressed : null;
        Pressed = null;
        Clicked = clicked;
        clicked?.Click();
    }

    private static bool IsDrag(UiButton button, float pixels)
    {
        var canvas = Canvas.Around(button.GameObject);
        if (ScrollRect.Around(button.GameObject) is null && canvas is not { IsPaged: true })
            return false;
        return pixels / (canvas?.ScaleFactor ?? 1f) > ScrollRect.DragThreshold;
    }

    public UiButton? TopmostButtonAt(World world, Vector2 screenPoint)
    {
        UiButton? topmost = null;
        foreach (var canvas in world.ActiveCanvases())
        {
            var point = canvas.ScreenToCanvas(screenPoint);
            UiDrawOrder.Collect(canvas.GameObject, walk);
            foreach (var item in walk)
            {
                if (item.Object.GetComponent<UiRect>() is not { } rect || !rect.Contains(point) || !item.ShowsPoint(point))
                    continue;
                // Later in the walk is drawn on top: a modal panel there hides the buttons beneath.
                if (item.Object.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button)
                    topmost = button;
                else if (rect.BlocksClicks)
                    topmost = null;
            }
        }
        return topmost;
    }
}

/// <summary>An active UI object in draw order with its group alpha and the clip rectangle it is drawn inside (canvas units).</summary>
public readonly record struct UiDrawItem(SceneObject Object, float Alpha, UiClipRect? Clip)
{
    public void Deconstruct(out SceneObject obj, out float alpha)
    {
        obj = Object;
        alpha = Alpha;
    }

    /// <summary>Whether a canvas point is inside the clip (everywhere when there is none).</summary>
    public bool ShowsPoint(Vector2 canvasPoint) => Clip is not { } clip || clip.Contains(canvasPoint);
}

/// <summary>Active UI objects in draw order (parents before children, siblings in order) with their group alpha and clip.</summary>
public static class UiDrawOrder
{
    /// <summary>Fills <paramref name="into"/> (cleared first), so a walk every frame needs no new memory.</summary>
    public static void Collect(SceneObject root, List<UiDrawItem> into)
    {
        into.Clear();
        Collect(root, 1f, null, into);
    }

    private static void Collect(SceneObject obj, float alpha, UiClipRect? clip, List<UiDrawItem> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<FadingGroup>() is { Enabled: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            // A group faded out shows nothing and takes no clicks.
            if (alpha <= 0.001f)
                return;
        }
        into.Add(new UiDrawItem(obj, alpha, clip));
        if (obj.GetComponent<UiClip>() is { Enabled: true } && obj.GetComponent<UiRect>() is { } rect)
        {
            var own = UiClipRect.Of(rect);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        // By index: a foreach over the read-only list would box its enumerator at every node, every frame.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].Owner, alpha, clip, into);
    }
}
