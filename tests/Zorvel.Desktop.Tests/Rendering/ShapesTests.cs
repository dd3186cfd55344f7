using System.Numerics;
using Zorvel.Desktop.Rendering;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>The unit shapes are drawn with back faces culled, so a triangle wound the wrong way is a hole.</summary>
public sealed class ShapesTests
{
    public static TheoryData<string> ShapeNames => ["cube", "sphere fine", "sphere coarse", "cylinder", "ring"];

    private static MeshData Shape(string name) => name switch
    {
        "cube" => Shapes.Cube(),
        "sphere fine" => Shapes.Sphere(16, 24),
        "sphere coarse" => Shapes.Sphere(6, 10),
        "cylinder" => Shapes.Cylinder(),
        "ring" => Shapes.Ring(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_faces_the_way_its_normals_point(string name)
    {
        var mesh = Shape(name);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Triangles that meet at a pole have no area and no facing.
            if (facing.LengthSquared() < 1e-12f)
                continue;
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{name}: triangle {t / 3} ({a}, {b}, {c}) is wound inwards");
        }
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Each_shape_is_one_unit_across_and_centred(string name)
    {
        var mesh = Shape(name);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        // Across the xz plane every shape spans the unit (a coarse round one a little less); upright all but the flat ring.
        Assert.InRange(max.X - min.X, 0.95f, 1.0001f);
        Assert.InRange(max.Z - min.Z, 0.95f, 1.0001f);
        Assert.InRange(max.Y - min.Y, name == "ring" ? 0f : 0.95f, name == "ring" ? 0f : 1.0001f);
        Assert.True(Vector3.Distance((min + max) / 2f, Vector3.Zero) < 1e-3f, $"{name} is centred on {(min + max) / 2f}");
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= mesh.BoundingRadius + 1e-5f));
    }
}
