using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.UI;
using static Zorvel.Engine.UI.SpriteOutlines;

namespace Zorvel.Desktop.Ui;

/// <summary>The button glyphs, drawn in a square in one flat colour, like an icon font.</summary>
internal static class IconPainter
{
    /// <param name="radians">Turn on screen, counter-clockwise, for the glyphs that show one.</param>
    public static void Draw(Sprite sprite, Vector2 topLeft, float side, Color color, float radians = 0f)
    {
        switch (sprite)
        {
            case Sprite.Pause:
                Box(topLeft, side, 0.22f, 0.14f, 0.42f, 0.86f, 0.06f, color);
                Box(topLeft, side, 0.58f, 0.14f, 0.78f, 0.86f, 0.06f, color);
                break;
            case Sprite.Home:
                PolygonFill.Fill(topLeft, new Vector2(side), [new(0.5f, 0.08f), new(0.95f, 0.5f), new(0.05f, 0.5f)], color);
                Box(topLeft, side, 0.18f, 0.46f, 0.41f, 0.9f, 0.03f, color);
                Box(topLeft, side, 0.59f, 0.46f, 0.82f, 0.9f, 0.03f, color);
                Box(topLeft, side, 0.4f, 0.46f, 0.6f, 0.62f, 0f, color);
                break;
            case Sprite.Restart:
                Restart(topLeft, side, color);
                break;
            case Sprite.Share:
                Share(topLeft, side, color);
                break;
            case Sprite.Hand:
                Hand(topLeft, side, color);
                break;
            default:
                MenuIconPainter.Draw(sprite, topLeft, side, color, radians);
                break;
        }
    }

    private static void Restart(Vector2 topLeft, float side, Color color)
    {
        var centre = topLeft + new Vector2(side / 2f);
        var outer = side * 0.4f;
        var thickness = side * 0.12f;
        // The arc runs clockwise on screen (raylib's angles grow with y down) and ends in an arrow.
        const float start = 20f, end = 290f;
        Raylib.DrawRing(centre, outer - thickness, outer, start, end, 48, color);
        var radians = end * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = new Vector2(-radial.Y, radial.X);
        var mid = centre + radial * (outer - thickness / 2f);
        var head = thickness * 1.35f;
        PolygonFill.Fill([mid + radial * head, mid + along * head * 1.2f, mid - radial * head], color);
    }

    private static void Share(Vector2 topLeft, float side, Color color)
    {
        var a = topLeft + new Vector2(0.72f, 0.2f) * side;
        var b = topLeft + new Vector2(0.28f, 0.5f) * side;
        var c = topLeft + new Vector2(0.72f, 0.8f) * side;
        Raylib.DrawLineEx(b, a, side * 0.07f, color);
        Raylib.DrawLineEx(b, c, side * 0.07f, color);
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, c])
            Raylib.DrawCircleV(p, side * 0.14f, color);
    }

    /// <summary>A hand pointing up with the index finger, for "tap here".</summary>
    private static void Hand(Vector2 topLeft, float side, Color color)
    {
        Box(topLeft, side, 0.36f, 0.04f, 0.54f, 0.62f, 0.09f, color);
        Box(topLeft, side, 0.52f, 0.36f, 0.68f, 0.62f, 0.08f, color);
        Box(topLeft, side, 0.66f, 0.4f, 0.8f, 0.64f, 0.07f, color);
        Box(topLeft, side, 0.32f, 0.46f, 0.82f, 0.96f, 0.16f, color);
        PolygonFill.Fill(topLeft, new Vector2(side), [new(0.36f, 0.58f), new(0.18f, 0.44f), new(0.12f, 0.52f), new(0.3f, 0.8f), new(0.4f, 0.78f)], color);
    }

    /// <summary>A rounded box given by its corners in the icon's unit square, radius in the same units.</summary>
    private static void Box(Vector2 topLeft, float side, float x0, float y0, float x1, float y1, float radius, Color color)
    {
        var corner = topLeft + new Vector2(x0, y0) * side;
        var size = new Vector2(x1 - x0, y1 - y0) * side;
        PolygonFill.FillRounded(corner, size, radius * side, color);
    }
}
