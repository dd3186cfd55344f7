using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.UI;

/// <summary>
/// Scrolls its canvas as a page while the window shows less than the canvas's height (a large UI
/// scale): the mouse wheel or a drag away from any scroll view moves it (a drag is no click), a button that gets the keyboard or
/// gamepad focus is brought into the window, and so is the button last pressed or focused when the
/// scale or the window changes under it; a newly opened modal panel starts at the top of what it
/// shows, or as near it as shows the button it gives the focus to first (a game over's replay). The
/// page ends a margin below the lowest piece shown, and counts as hidden above only what lies below a
/// margin above the highest, leaving out backings that fill the window and anchored pieces, which stay
/// in it anyway.
/// </summary>
public sealed class CanvasPage : Component, IFrameUpdate
{
    /// <summary>Canvas units per wheel notch.</summary>
    public const float WheelStep = 90f;

    /// <summary>Canvas units kept between a revealed button and the window's edge, and below the page's lowest piece.</summary>
    public const float RevealMargin = 24f;

    private readonly List<UiDrawItem> walk = [];
    private SceneObject? topPanel;
    private UiButton? revealed;
    private UiButton? lastUsed;
    private float scaleSeen;
    private Vector2 screenSeen;
    private bool pressed;
    private bool dragging;
    private float pressY;
    private float topAtPress;

    public void Update()
    {
        if (Canvas.Around(GameObject) is not { } canvas)
            return;
        var input = World.Input;
        var screen = World.Screen.Size;
        var (scale, _) = canvas.Fit(screen);
        var resized = scale != scaleSeen || screen != screenSeen;
        scaleSeen = scale;
        screenSeen = screen;
        if (World.ClickedButton is { } clicked)
            lastUsed = clicked;
        var focused = World.Focus.Focused;
        var focusMoved = focused != revealed;
        revealed = focused;
        lastUsed = focused ?? lastUsed;

        var window = screen.Y / scale;
        if (canvas.ReferenceSize.Y <= window)
        {
            canvas.PageTop = 0f;
            canvas.PageStart = 0f;
            canvas.PageLength = float.PositiveInfinity;
            topPanel = null;
            return;
        }
        var (contentTop, contentBottom) = Extent(GameObject, null);
        canvas.PageStart = contentTop - RevealMargin;
        canvas.PageLength = contentBottom + RevealMargin;

        var point = canvas.ScreenToCanvas(input.PointerPosition);
        var (panel, overScrollView) = Inspect(point);
        var top = canvas.PageTop;
        if (panel != topPanel)
        {
            topPanel = panel;
            top = panel is null ? 0f : MathF.Max(0f, Extent(panel, null).Top - RevealMargin);
            if (panel is not null && DefaultButton(panel) is { } first)
                top = Revealing(first, top, window);
        }
        if (input.Wheel != 0f && !overScrollView)
            top -= input.Wheel * WheelStep;
        top = Dragged(input, overScrollView, scale, top);
        // The focus moved, or the scale or window changed under the button last used.
        var reveal = focusMoved ? focused : resized ? lastUsed : null;
        if (reveal is { IsActiveAndEnabled: true } && Canvas.Around(reveal.GameObject) == canvas)
            top = Revealing(reveal, top, window);
        canvas.PageTop = Math.Clamp(top, 0f, MathF.Max(0f, canvas.PageLength - window));
    }

    /// <summary>The first active button below <paramref name="obj"/> that takes the focus when its screen opens.</summary>
    private static UiButton? DefaultButton(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, DefaultFocus: true } button)
            return button;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (DefaultButton(children[i].Owner) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// The highest top edge and the lowest bottom edge, in canvas units, of what is shown below
    /// <paramref name="obj"/>, cut at clips; (+inf, 0) for nothing.
    /// </summary>
    private static (float Top, float Bottom) Extent(SceneObject obj, UiClipRect? clip)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<UiAnchor>() is not null ||
            obj.GetComponent<FadingGroup>() is { Enabled: true, Alpha: <= 0.001f })
            return (float.PositiveInfinity, 0f);
        var (top, bottom) = (float.PositiveInfinity, 0f);
        if (obj.GetComponent<UiRect>() is { FillsScreen: false } rect && obj.GetComponent<UiStretch>() is null &&
            obj.GetComponent<Canvas>() is null)
        {
            var own = UiClipRect.Of(rect);
            var shown = clip is { } outer ? outer.Intersect(own) : own;
            if (shown.Size.Y > 0f)
                (top, bottom) = (shown.TopLeft.Y, shown.BottomRight.Y);
            if (obj.GetComponent<UiClip>() is { Enabled: true })
                clip = shown;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var (childTop, childBottom) = Extent(children[i].Owner, clip);
            top = MathF.Min(top, childTop);
            bottom = MathF.Max(bottom, childBottom);
        }
        return (top, bottom);
    }

    /// <summary>The page top after this frame's pointer: a press that travels past the drag threshold carries the page with it.</summary>
    private float Dragged(InputState input, bool overScrollView, float scale, float top)
    {
        var y = input.PointerPosition.Y;
        if (input.PointerWentDown && !input.PointerWentUp && !overScrollView)
        {
            pressed = true;
            dragging = false;
            pressY = y;
            topAtPress = top;
        }
        if (!input.PointerHeld)
        {
            pressed = dragging = false;
            return top;
        }
        if (!pressed)
            return top;
        if (!dragging && MathF.Abs(y - pressY) / scale > ScrollRect.DragThreshold)
        {
            // From here on, so the page does not jump by the threshold.
            dragging = true;
            pressY = y;
            topAtPress = top;
        }
        return dragging ? topAtPress - (y - pressY) / scale : top;
    }

    /// <summary>The topmost modal panel, and whether the pointer is over a scroll view drawn above it.</summary>
    private (SceneObject? Panel, bool OverScrollView) Inspect(Vector2 point)
    {
        SceneObject? panel = null;
        var over = false;
        UiDrawOrder.Collect(GameObject, walk);
        foreach (var item in walk)
        {
            if (item.Object.GetComponent<UiRect>() is { BlocksClicks: true })
            {
                panel = item.Object;
                over = false;
            }
            else if (item.Object.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view &&
                     view.Viewport.Owner.GetComponent<UiRect>() is { } viewport && viewport.Contains(point) && item.ShowsPoint(point))
                over = true;
        }
        return (panel, over);
    }

    /// <summary>The page top that shows the button (or the top of the scroll view it sits in) whole, moving as little as it can.</summary>
    private static float Revealing(UiButton button, float top, float window)
    {
        var target = ScrollRect.Around(button.GameObject) is { } view ? view.Viewport.Owner : button.GameObject;
        if (target.GetComponent<UiRect>() is not { } rect)
            return top;
        var (topLeft, size) = rect.CanvasRect;
        var start = topLeft.Y - RevealMargin;
        var end = MathF.Min(topLeft.Y + size.Y + RevealMargin, start + window);
        if (start < top)
            return start;
        return end > top + window ? end - window : top;
    }
}
