using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.UI;
using static Zorvel.Engine.UI.SpriteOutlines;

namespace Zorvel.Desktop.Ui;

/// <summary>The keyboard focus: a bright rounded ring with a soft halo just outside the focused button.</summary>
internal static class FocusRing
{
    /// <summary>Canvas units between the button's edge and the ring.</summary>
    private const float Gap = 7f;
    private const float Width = 4f;
    private const float HaloWidth = 12f;

    private static readonly List<Vector2> Outline = [];

    public static void Draw(UiButton button, float scale, Vector2 offset, Color ring, Color halo)
    {
        if (button.GetComponent<UiRect>() is not { } rect)
            return;
        var (topLeft, size) = rect.CanvasRect;
        var outer = topLeft - new Vector2(Gap);
        var outerSize = size + new Vector2(Gap * 2f);
        var radius = MathF.Min(outerSize.X, outerSize.Y) * 0.25f;
        Outline.Clear();
        RoundedRectangle(outer * scale + offset, outerSize * scale, radius * scale, Outline);
        PolygonFill.Stroke(Outline, HaloWidth * scale, halo);
        PolygonFill.Stroke(Outline, Width * scale, ring);
    }
}
