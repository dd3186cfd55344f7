using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Keeps a rectangle's top edge and pulls its bottom edge up by as much as the window's bottom edge
/// lies above the reference canvas's (a large UI scale), so a scroll view ends where the window
/// does and its last rows stay reachable; never shorter than <see cref="MinHeight"/>.
/// </summary>
public sealed class UiBottomInWindow : Component, IFrameUpdate
{
    private float applied;

    public float MinHeight { get; init; }

    protected override void Start() => Update();

    public void Update()
    {
        if (Canvas.Around(GameObject) is not { } canvas || GetComponent<UiRect>() is not { } rect)
            return;
        var designed = rect.Size.Y - applied;
        var lift = MathF.Min(0f, UiAnchor.Shift(canvas, World.Screen.Size, UiAnchor.Bottom).Y);
        var change = MathF.Max(lift, MathF.Min(0f, MinHeight - designed));
        if (change == applied)
            return;
        var top = rect.CanvasRect.TopLeft.Y;
        rect.Size = rect.Size with { Y = designed + change };
        applied = change;
        // A pivot that keeps the top edge leaves the object, and so its children, where they are.
        var height = rect.ScaledSize.Y;
        if (height > 0f)
            rect.Pivot = rect.Pivot with { Y = (rect.CanvasPoint.Y - top) / height };
    }
}
