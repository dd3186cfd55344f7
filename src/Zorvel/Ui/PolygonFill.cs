using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Ui;

/// <summary>Fills and strokes point loops with raylib's immediate-mode triangles.</summary>
internal static class PolygonFill
{
    /// <summary>
    /// A fan from the centroid, so any loop that is star-shaped around it fills correctly; the colour
    /// runs from <paramref name="top"/> at <paramref name="topY"/> to <paramref name="bottom"/> at <paramref name="bottomY"/>.
    /// </summary>
    public static void Fill(List<Vector2> points, Color top, Color bottom, float topY, float bottomY)
    {
        if (points.Count < 3)
            return;
        var centre = Vector2.Zero;
        foreach (var p in points)
            centre += p;
        centre /= points.Count;
        var span = MathF.Max(1e-3f, bottomY - topY);

        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            Vertex(centre, top, bottom, topY, span);
            Vertex(a, top, bottom, topY, span);
            Vertex(b, top, bottom, topY, span);
        }
        Rlgl.End();
    }

    public static void Fill(List<Vector2> points, Color color) => Fill(points, color, color, 0f, 1f);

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

    public static List<Vector2> Rotated(List<Vector2> points, Vector2 pivot, float radians)
    {
        if (MathF.Abs(radians) < 1e-5f)
            return points;
        var (sin, cos) = MathF.SinCos(radians);
        for (var i = 0; i < points.Count; i++)
        {
            var d = points[i] - pivot;
            points[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return points;
    }

    private static void Vertex(Vector2 p, Color top, Color bottom, float topY, float span)
    {
        var t = Math.Clamp((p.Y - topY) / span, 0f, 1f);
        Rlgl.Color4ub(
            Lerp(top.R, bottom.R, t),
            Lerp(top.G, bottom.G, t),
            Lerp(top.B, bottom.B, t),
            Lerp(top.A, bottom.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
