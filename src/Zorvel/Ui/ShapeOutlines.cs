using System.Numerics;

namespace Zorvel.Desktop.Ui;

/// <summary>Outlines of the built-in sprites as closed point loops, each star-shaped around its centre.</summary>
internal static class ShapeOutlines
{
    public static List<Vector2> RoundedRectangle(Vector2 topLeft, Vector2 size, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var points = new List<Vector2>();
        const int perCorner = 10;
        Span<Vector2> centres =
        [
            topLeft + new Vector2(size.X - radius, radius),
            topLeft + new Vector2(size.X - radius, size.Y - radius),
            topLeft + new Vector2(radius, size.Y - radius),
            topLeft + new Vector2(radius, radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var i = 0; i <= perCorner; i++)
            {
                // Screen y points down: -90° is up, so the corners go top-right, bottom-right, ...
                var angle = (corner * 90f - 90f + 90f * i / perCorner) * MathF.PI / 180f;
                points.Add(centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
        return points;
    }

    public static List<Vector2> Ellipse(Vector2 topLeft, Vector2 size, int segments = 64)
    {
        var centre = topLeft + size / 2f;
        var points = new List<Vector2>(segments);
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points.Add(centre + size / 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        return points;
    }

    /// <summary>A cut gem: a flat table on top, a wide girdle, a point at the bottom.</summary>
    public static List<Vector2> Gem(Vector2 topLeft, Vector2 size) =>
        Place(topLeft, size, [new(0.24f, 0.1f), new(0.76f, 0.1f), new(1f, 0.38f), new(0.5f, 0.96f), new(0f, 0.38f)]);

    public static List<Vector2> Star(Vector2 topLeft, Vector2 size, float innerRatio = 0.47f)
    {
        var centre = topLeft + size / 2f;
        var outer = MathF.Min(size.X, size.Y) / 2f;
        // The star's points reach less far downwards; lowering it a little centres it by eye.
        centre.Y += outer * 0.06f;
        var points = new List<Vector2>(10);
        for (var i = 0; i < 10; i++)
        {
            var angle = (-90f + i * 36f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            points.Add(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        return points;
    }

    /// <summary>Points given in the unit square, placed in the rectangle.</summary>
    public static List<Vector2> Place(Vector2 topLeft, Vector2 size, ReadOnlySpan<Vector2> unit)
    {
        var points = new List<Vector2>(unit.Length);
        foreach (var p in unit)
            points.Add(topLeft + p * size);
        return points;
    }
}
