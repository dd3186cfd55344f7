using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>Everything below this object is drawn, and takes taps, only inside the object's rectangle.</summary>
public sealed class UiClip : Component;

/// <summary>A rectangle in canvas units, top-left corner and size.</summary>
public readonly record struct UiClipRect(Vector2 TopLeft, Vector2 Size)
{
    public Vector2 BottomRight => TopLeft + Size;

    public static UiClipRect Of(UiRect rect)
    {
        var (topLeft, size) = rect.CanvasRect;
        return new UiClipRect(topLeft, size);
    }

    public bool Contains(Vector2 point) =>
        point.X >= TopLeft.X && point.Y >= TopLeft.Y && point.X <= BottomRight.X && point.Y <= BottomRight.Y;

    /// <summary>The overlap; empty (zero size) when there is none.</summary>
    public UiClipRect Intersect(UiClipRect other)
    {
        var topLeft = Vector2.Max(TopLeft, other.TopLeft);
        var bottomRight = Vector2.Min(BottomRight, other.BottomRight);
        return new UiClipRect(topLeft, Vector2.Max(bottomRight - topLeft, Vector2.Zero));
    }
}
