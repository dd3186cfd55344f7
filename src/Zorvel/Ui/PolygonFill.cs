using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Ui;

/// <summary>Fills and strokes point loops with raylib's immediate-mode triangles.</summary>
internal static class PolygonFill
{
    // Icons are drawn every frame; their loops are placed in here rather than in new lists.
    private static readonly List<Vector2> Placed = [];

    /// <summary>Fills a loop given in the unit square, laid over the rectangle at <paramref name="topLeft"/>.</summary>
    public static void Fill(Vector2 topLeft, Vector2 size, ReadOnlySpan<Vector2> unit, Color color)
    {
        Placed.Clear();
        SpriteOutlines.Place(topLeft, size, unit, Placed);
        Fill(Placed, color);
    }

    public static void FillRounded(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        Placed.Clear();
        SpriteOutlines.RoundedRectangle(topLeft, size, radius, Placed);
        Fill(Placed, color);
    }

    /// <summary>A fan from the centroid, so any loop that is star-shaped around it fills correctly.</summary>
    public static void Fill(List<Vector2> points, Color color)
    {
        if (points.Count < 3)
            return;
        var centre = Vector2.Zero;
        foreach (var p in points)
            centre += p;
        centre /= points.Count;

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < points.Count; i++)
        {
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            var b = points[(i + 1) % points.Count];
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
    }

    /// <summary>A closed line of width <paramref name="thickness"/> centred on the loop.</summary>
    public static void Stroke(List<Vector2> points, float thickness, Color color)
    {
        if (points.Count < 2)
            return;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            Raylib.DrawLineEx(a, b, thickness, color);
            Raylib.DrawCircleV(a, thickness / 2f, color);
        }
    }
}
