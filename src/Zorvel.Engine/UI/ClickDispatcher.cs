using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.UI;

/// <summary>Turns pointer presses and releases into button clicks on the topmost button under the pointer.</summary>
internal sealed class ClickDispatcher
{
    private UiButton? pressed;

    public void Dispatch(World world, InputState input)
    {
        if (input.PointerWentDown)
            pressed = TopmostButtonAt(world, input);
        if (!input.PointerWentUp)
            return;
        var released = TopmostButtonAt(world, input);
        var clicked = pressed is not null && released == pressed ? pressed : null;
        pressed = null;
        clicked?.Click();
    }

    private readonly List<(SceneObject Object, float Alpha)> walk = [];

    private UiButton? TopmostButtonAt(World world, InputState input)
    {
        UiButton? topmost = null;
        foreach (var canvas in world.ActiveCanvases())
        {
            var point = canvas.ScreenToCanvas(input.PointerPosition);
            UiDrawOrder.Collect(canvas.GameObject, walk);
            foreach (var (obj, _) in walk)
            {
                if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button &&
                    obj.GetComponent<UiRect>() is { } rect && rect.Contains(point))
                    topmost = button;
            }
        }
        return topmost;
    }
}

/// <summary>Active UI objects in draw order (parents before children, siblings in order) with their group alpha.</summary>
public static class UiDrawOrder
{
    /// <summary>Fills <paramref name="into"/> (cleared first), so a walk every frame needs no new memory.</summary>
    public static void Collect(SceneObject root, List<(SceneObject Object, float Alpha)> into)
    {
        into.Clear();
        Collect(root, 1f, into);
    }

    private static void Collect(SceneObject obj, float alpha, List<(SceneObject Object, float Alpha)> into)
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
        into.Add((obj, alpha));
        foreach (var child in obj.Transform.Children)
            Collect(child.Owner, alpha, into);
    }
}
