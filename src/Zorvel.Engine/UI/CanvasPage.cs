using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Scrolls its canvas as a page while the window shows less than the canvas's height (a large UI
/// scale): the mouse wheel away from any scroll view moves it, a button that gets the keyboard or
/// gamepad focus is brought into the window, and a newly opened modal panel starts at its top.
/// </summary>
public sealed class CanvasPage : Component, IFrameUpdate
{
    /// <summary>Canvas units per wheel notch.</summary>
    public const float WheelStep = 90f;

    /// <summary>Canvas units kept between a revealed button and the window's edge.</summary>
    public const float RevealMargin = 24f;

    private readonly List<UiDrawItem> walk = [];
    private SceneObject? topPanel;
    private UiButton? revealed;

    public void Update()
    {
        if (Canvas.Around(GameObject) is not { } canvas)
            return;
        var screen = World.Screen.Size;
        var (scale, _) = canvas.Fit(screen);
        var window = screen.Y / scale;
        var hidden = canvas.ReferenceSize.Y - window;
        if (hidden <= 0f)
        {
            canvas.PageTop = 0f;
            topPanel = null;
            return;
        }

        var input = World.Input;
        var point = canvas.ScreenToCanvas(input.PointerPosition);
        var (panel, overScrollView) = Inspect(point);
        var top = canvas.PageTop;
        if (panel != topPanel)
        {
            topPanel = panel;
            top = 0f;
        }
        if (input.Wheel != 0f && !overScrollView)
            top -= input.Wheel * WheelStep;
        if (World.Focus.Focused is var focused && focused != revealed)
        {
            revealed = focused;
            if (focused is not null && Canvas.Around(focused.GameObject) == canvas)
                top = Revealing(focused, top, window);
        }
        canvas.PageTop = Math.Clamp(top, 0f, hidden);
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
