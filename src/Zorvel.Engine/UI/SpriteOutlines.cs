using System.Numerics;

namespace Zorvel.Engine.UI;

/// <summary>
/// Outlines of the built-in sprites as closed point loops (x right, y down from the top-left
/// corner), each star-shaped around its centre so a fan from the centre fills it.
/// </summary>
public static class SpriteOutlines
{
    /// <summary>How far a halo reaches past its rectangle, as a fraction of the short side.</summary>
    public const float HaloReach = 0.06f;

    private static readonly Vector2[] UnitRectangle = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
    private static readonly Vector2[] UnitGem = [new(0.24f, 0.1f), new(0.76f, 0.1f), new(1f, 0.38f), new(0.5f, 0.96f), new(0f, 0.38f)];

    /// <summary>
    /// Appends the outline of a filled sprite to <paramref name="points"/>; false for the icons,
    /// which have no outline. <paramref name="cornerRadius"/> is the largest corner of a rounded rectangle.
    /// </summary>
    public static bool Append(Sprite sprite, Vector2 topLeft, Vector2 size, float cornerRadius, List<Vector2> points)
    {
        switch (sprite)
        {
            case Sprite.Rectangle:
                Place(topLeft, size, UnitRectangle, points);
                return true;
            // Small pieces become pills; big panels keep a card's corner.
            case Sprite.RoundedRectangle:
                RoundedRectangle(topLeft, size, MathF.Min(MathF.Min(size.X, size.Y) / 2f, cornerRadius), points);
                return true;
            case Sprite.Circle:
                Ellipse(topLeft, size, points);
                return true;
            case Sprite.Halo:
                var reach = new Vector2(MathF.Min(size.X, size.Y) * HaloReach);
                RoundedRectangle(topLeft - reach, size + 2f * reach, MathF.Min(MathF.Min(size.X, size.Y) / 2f, cornerRadius) + reach.X, points);
                return true;
            case Sprite.Diamond:
                Place(topLeft, size, UnitGem, points);
                return true;
            case Sprite.Star:
                Star(topLeft, size, points);
                return true;
            default:
                return false;
        }
    }

    public static List<Vector2> RoundedRectangle(Vector2 topLeft, Vector2 size, float radius)
    {
        var points = new List<Vector2>();
        RoundedRectangle(topLeft, size, radius, points);
        return points;
    }

    public static void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, List<Vector2> points)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        const int perCorner = 10;
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = topLeft + corner switch
            {
                0 => new Vector2(size.X - radius, radius),
                1 => new Vector2(size.X - radius, size.Y - radius),
                2 => new Vector2(radius, size.Y - radius),
                _ => new Vector2(radius, radius),
            };
            for (var i = 0; i <= perCorner; i++)
            {
                // Screen y points down: -90° is up, so the corners go top-right, bottom-right, ...
                var angle = (corner * 90f - 90f + 90f * i / perCorner) * MathF.PI / 180f;
                points.Add(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
    }

    public static void Ellipse(Vector2 topLeft, Vector2 size, List<Vector2> points, int segments = 64)
    {
        var centre = topLeft + size / 2f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points.Add(centre + size / 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    public static void Star(Vector2 topLeft, Vector2 size, List<Vector2> points, float innerRatio = 0.47f)
    {
        var centre = topLeft + size / 2f;
        var outer = MathF.Min(size.X, size.Y) / 2f;
        // The star's points reach less far downwards; lowering it a little centres it by eye.
        centre.Y += outer * 0.06f;
        for (var i = 0; i < 10; i++)
        {
            var angle = (-90f + i * 36f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            points.Add(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Points given in the unit square, placed in the rectangle.</summary>
    public static List<Vector2> Place(Vector2 topLeft, Vector2 size, ReadOnlySpan<Vector2> unit)
    {
        var points = new List<Vector2>(unit.Length);
        Place(topLeft, size, unit, points);
        return points;
    }

    public static void Place(Vector2 topLeft, Vector2 size, ReadOnlySpan<Vector2> unit, List<Vector2> points)
    {
        foreach (var p in unit)
            points.Add(topLeft + p * size);
    }
}
