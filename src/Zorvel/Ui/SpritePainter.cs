using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.UI;
using static Zorvel.Engine.UI.SpriteOutlines;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws the built-in sprites procedurally, so the UI needs no image files.</summary>
internal static class SpritePainter
{
    private static readonly List<Vector2> Outline = [];

    /// <param name="topLeft">Top-left corner in pixels.</param>
    /// <param name="size">Size in pixels.</param>
    /// <param name="scale">Canvas units to pixels (outline widths are in canvas units).</param>
    /// <param name="pivot">The point the picture turns about, in pixels.</param>
    /// <param name="radians">Turn on screen, counter-clockwise.</param>
    public static void Draw(UiImage image, Vector2 topLeft, Vector2 size, float scale, float alpha, Vector2 pivot, float radians)
    {
        if (size.X <= 0f || size.Y <= 0f || (image.Color.A <= 0f && (image.BottomColor?.A ?? 0f) <= 0f))
            return;
        var mesh = image.Mesh;
        if (mesh.Count == 0)
        {
            var (iconTopLeft, side) = Square(topLeft, size);
            var color = image.Color.ToRaylib(alpha);
            if (color.A > 0)
                IconPainter.Draw(image.Sprite, iconTopLeft, side, color, radians);
            return;
        }

        // Screen y points down, so a counter-clockwise turn is a negative angle here.
        var (sin, cos) = MathF.SinCos(-radians);
        if (image.Outline > 0f)
        {
            Outline.Clear();
            for (var i = 1; i < mesh.Count; i++)
                Outline.Add(ToScreen(mesh[i].Position, pivot, scale, sin, cos));
            PolygonFill.Stroke(Outline, image.Outline * scale, image.Color.ToRaylib(alpha));
            return;
        }
        Fan(mesh, pivot, scale, alpha, sin, cos);
        if (image.Sprite == Sprite.Diamond && MathF.Abs(radians) < 1e-5f)
            GemFacets(topLeft, size, image.Color.ToRaylib(alpha));
    }

    /// <summary>Vertex 0 is the middle of the fan; the outline follows it and closes on itself.</summary>
    private static void Fan(UiMesh mesh, Vector2 pivot, float scale, float alpha, float sin, float cos)
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 1; i < mesh.Count; i++)
        {
            var next = i + 1 < mesh.Count ? i + 1 : 1;
            Vertex(mesh[0], pivot, scale, alpha, sin, cos);
            Vertex(mesh[i], pivot, scale, alpha, sin, cos);
            Vertex(mesh[next], pivot, scale, alpha, sin, cos);
        }
        Rlgl.End();
    }

    private static void Vertex(UiVertex vertex, Vector2 pivot, float scale, float alpha, float sin, float cos)
    {
        var c = vertex.Color;
        Rlgl.Color4ub(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));
        var p = ToScreen(vertex.Position, pivot, scale, sin, cos);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Local space is y up around the pivot; the screen is y down.</summary>
    private static Vector2 ToScreen(Vector2 local, Vector2 pivot, float scale, float sin, float cos)
    {
        var d = new Vector2(local.X, -local.Y) * scale;
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>A lit table and a shaded half of the pavilion make the flat gem read as cut stone.</summary>
    private static void GemFacets(Vector2 topLeft, Vector2 size, Color color)
    {
        var light = new Color(255, 255, 255, (int)(color.A * 0.4f));
        var shade = new Color(0, 0, 0, (int)(color.A * 0.18f));
        PolygonFill.Fill(topLeft, size, [new(0.24f, 0.1f), new(0.76f, 0.1f), new(0.5f, 0.38f)], light);
        PolygonFill.Fill(topLeft, size, [new(0.5f, 0.38f), new(1f, 0.38f), new(0.5f, 0.96f)], shade);
        PolygonFill.Fill(topLeft, size, [new(0f, 0.38f), new(0.24f, 0.1f), new(0.5f, 0.38f)], light with { A = (byte)(light.A / 2) });
    }

    private static (Vector2 TopLeft, float Side) Square(Vector2 topLeft, Vector2 size)
    {
        var side = MathF.Min(size.X, size.Y);
        return (topLeft + (size - new Vector2(side)) / 2f, side);
    }
}
