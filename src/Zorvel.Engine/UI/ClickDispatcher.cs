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

    private static UiButton? TopmostButtonAt(World world, InputState input)
    {
        UiButton? topmost = null;
        foreach (var canvas in world.ActiveCanvases())
        {
            var point = canvas.ScreenToCanvas(input.PointerPosition);
            foreach (var (obj, _) in UiDrawOrder.Walk(canvas.GameObject))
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
    public static IEnumerable<(SceneObject Object, float Alpha)> Walk(SceneObject root) => Walk(root, 1f);

    private static IEnumerable<(SceneObject, float)> Walk(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
            yield break;
        if (obj.GetComponent<FadingGroup>() is { Enabled: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            // A group faded out shows nothing and takes no clicks.
            if (alpha <= 0.001f)
                yield break;
        }
        yield return (obj, alpha);
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var item in Walk(child.Owner, alpha))
                yield return item;
    }
}
