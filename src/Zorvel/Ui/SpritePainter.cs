using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.UI;
using static Zorvel.Desktop.Ui.ShapeOutlines;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws the built-in sprites procedurally, so the UI needs no image files.</summary>
internal static class SpritePainter
{
    /// <param name="topLeft">Top-left corner in pixels.</param>
    /// <param name="size">Size in pixels.</param>
    /// <param name="scale">Canvas units to pixels (outline widths are in canvas units).</param>
    /// <param name="pivot">The point the picture turns about, in pixels.</param>
    /// <param name="radians">Turn on screen, counter-clockwise.</param>
    public static void Draw(UiImage image, Vector2 topLeft, Vector2 size, float scale, float alpha, Vector2 pivot, float radians)
    {
        if (size.X <= 0f || size.Y <= 0f)
            return;
        var top = image.Color.ToRaylib(alpha);
        var bottom = (image.BottomColor ?? image.Color).ToRaylib(alpha);
        if (top.A == 0 && bottom.A == 0)
            return;

        List<Vector2>? outline = image.Sprite switch
        {
            Sprite.Rectangle => Place(topLeft, size, [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]),
            // Small pieces become pills; big panels keep a card's corner.
            Sprite.RoundedRectangle => RoundedRectangle(topLeft, size, MathF.Min(MathF.Min(size.X, size.Y) / 2f, 28f * scale)),
            Sprite.Circle => Ellipse(topLeft, size),
            Sprite.Diamond => Gem(topLeft, size),
            Sprite.Star => Star(topLeft, size),
            _ => null,
        };

        if (outline is null)
        {
            var (iconTopLeft, side) = Square(topLeft, size);
            IconPainter.Draw(image.Sprite, iconTopLeft, side, top);
            return;
        }

        // Screen y points down, so a counter-clockwise turn is a negative angle here.
        outline = PolygonFill.Rotated(outline, pivot, -radians);
        if (image.Outline > 0f)
        {
            PolygonFill.Stroke(outline, image.Outline * scale, top);
            return;
        }
        PolygonFill.Fill(outline, top, bottom, topLeft.Y, topLeft.Y + size.Y);
        if (image.Sprite == Sprite.Diamond && MathF.Abs(radians) < 1e-5f)
            GemFacets(topLeft, size, top);
    }

    /// <summary>A lit table and a shaded half of the pavilion make the flat gem read as cut stone.</summary>
    private static void GemFacets(Vector2 topLeft, Vector2 size, Color color)
    {
        var light = new Color(255, 255, 255, (int)(color.A * 0.4f));
        var shade = new Color(0, 0, 0, (int)(color.A * 0.18f));
        PolygonFill.Fill(Place(topLeft, size, [new(0.24f, 0.1f), new(0.76f, 0.1f), new(0.5f, 0.38f)]), light);
        PolygonFill.Fill(Place(topLeft, size, [new(0.5f, 0.38f), new(1f, 0.38f), new(0.5f, 0.96f)]), shade);
        PolygonFill.Fill(Place(topLeft, size, [new(0f, 0.38f), new(0.24f, 0.1f), new(0.5f, 0.38f)]), light with { A = (byte)(light.A / 2) });
    }

    private static (Vector2 TopLeft, float Side) Square(Vector2 topLeft, Vector2 size)
    {
        var side = MathF.Min(size.X, size.Y);
        return (topLeft + (size - new Vector2(side)) / 2f, side);
    }
}
