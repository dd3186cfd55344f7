using System.Numerics;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The engine's unit shapes, each centred on the origin and one unit across: a cube, a sphere, a
/// cylinder standing on y and a flat ring in the xz plane with both faces.
/// </summary>
internal static class Shapes
{
    // Enough for a smooth outline at the size a tile takes on screen.
    private const int CylinderSlices = 40;
    private const int RingSegments = 64;

    public const float RingOuterRadius = 0.5f;
    public const float RingInnerRadius = 0.42f;

    public static MeshData Cube()
    {
        var builder = new MeshBuilder();
        foreach (var normal in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // Two edges of the face, chosen so that u x v points out of it.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * 0.5f;
            builder.Quad(
                builder.Add(centre + (-u - v) * 0.5f, normal),
                builder.Add(centre + (-u + v) * 0.5f, normal),
                builder.Add(centre + (u - v) * 0.5f, normal),
                builder.Add(centre + (u + v) * 0.5f, normal));
        }
        return builder.Build();
    }

    /// <param name="rings">Bands from pole to pole.</param>
    /// <param name="slices">Segments around the equator.</param>
    public static MeshData Sphere(int rings, int slices) => new MeshBuilder().Grid(slices, rings, (around, up) =>
    {
        var (sinLon, cosLon) = MathF.SinCos(around * MathF.Tau);
        var (sinLat, cosLat) = MathF.SinCos((up - 0.5f) * MathF.PI);
        var normal = new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon);
        return (normal * 0.5f, normal);
    }).Build();

    public static MeshData Cylinder()
    {
        var builder = new MeshBuilder().Grid(CylinderSlices, 1, (around, up) =>
        {
            var (sin, cos) = MathF.SinCos(around * MathF.Tau);
            var normal = new Vector3(cos, 0f, sin);
            return (normal * 0.5f + new Vector3(0f, up - 0.5f, 0f), normal);
        });
        Disc(builder, CylinderSlices, 0.5f, Vector3.UnitY);
        Disc(builder, CylinderSlices, 0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    public static MeshData Ring()
    {
        var builder = new MeshBuilder();
        foreach (var up in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(0f, up, 0f);
            var first = builder.Count;
            for (var i = 0; i < RingSegments; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / RingSegments);
                builder.Add(new Vector3(cos, 0f, sin) * RingOuterRadius, normal);
                builder.Add(new Vector3(cos, 0f, sin) * RingInnerRadius, normal);
            }
            for (var i = 0; i < RingSegments; i++)
            {
                var outer = first + i * 2;
                var nextOuter = first + (i + 1) % RingSegments * 2;
                // Seen from its own side, each face runs the other way round.
                if (up > 0f)
                    builder.Quad(outer, nextOuter, outer + 1, nextOuter + 1);
                else
                    builder.Quad(outer, outer + 1, nextOuter, nextOuter + 1);
            }
        }
        return builder.Build();
    }

    /// <summary>A flat disc at the end of the unit cylinder that faces <paramref name="normal"/>.</summary>
    private static void Disc(MeshBuilder builder, int slices, float radius, Vector3 normal)
    {
        var centre = builder.Add(normal * 0.5f, normal);
        for (var i = 0; i < slices; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / slices);
            builder.Add(normal * 0.5f + new Vector3(cos, 0f, sin) * radius, normal);
        }
        for (var i = 0; i < slices; i++)
        {
            var a = centre + 1 + i;
            var b = centre + 1 + (i + 1) % slices;
            if (normal.Y > 0f)
                builder.Triangle(centre, b, a);
            else
                builder.Triangle(centre, a, b);
        }
    }
}
