using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// A rectangle of the UI. The object's world position (x, y) is the pivot's point in canvas units,
/// so UI objects move, parent and tween like any other object.
/// </summary>
public sealed class UiRect(Vector2 size) : Component
{
    public Vector2 Size { get; set; } = size;

    /// <summary>Where the position sits inside the rectangle: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 CanvasPoint => new(Transform.Position.X, Transform.Position.Y);

    public Vector2 ScaledSize
    {
        get
        {
            var s = Transform.LossyScale;
            return Size * new Vector2(s.X, s.Y);
        }
    }

    /// <summary>
    /// Covers the whole window whatever its shape, past the edges of the reference canvas: the
    /// scrim behind a panel. Its children keep their own places.
    /// </summary>
    public bool FillsScreen { get; set; }

    /// <summary>Takes the clicks that land on it, so nothing drawn beneath it gets them: a modal panel.</summary>
    public bool BlocksClicks { get; set; }

    /// <summary>Top-left corner and size in canvas units.</summary>
    public (Vector2 TopLeft, Vector2 Size) CanvasRect
    {
        get
        {
            if (FillsScreen && Canvas.Around(GameObject) is { } canvas)
            {
                var screen = World.Screen.Size;
                var (scale, offset) = canvas.Fit(screen);
                return (-offset / scale, screen / scale);
            }
            var size = ScaledSize;
            return (CanvasPoint - Pivot * size, size);
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (topLeft, size) = CanvasRect;
        return canvasPoint.X >= topLeft.X && canvasPoint.Y >= topLeft.Y &&
               canvasPoint.X <= topLeft.X + size.X && canvasPoint.Y <= topLeft.Y + size.Y;
    }
}
