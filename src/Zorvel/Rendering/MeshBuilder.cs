using System.Numerics;

namespace Zorvel.Desktop.Rendering;

/// <summary>Collects shared vertices and the triangles between them, counter-clockwise from the front.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public int Count => positions.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(checked((ushort)a));
        indices.Add(checked((ushort)b));
        indices.Add(checked((ushort)c));
    }

    /// <summary>A quad given as its corners along one edge, then along the edge opposite.</summary>
    /// <remarks>Front-facing when (c - a) x (b - a) points out.</remarks>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, c, b);
        Triangle(b, c, d);
    }

    /// <summary>
    /// A surface swept over (around, up) in [0, 1]², with a seam column so each side of the seam keeps
    /// its own normal. The point function gives each vertex's position and normal.
    /// </summary>
    public MeshBuilder Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> point)
    {
        var first = Count;
        for (var row = 0; row <= rows; row++)
            for (var column = 0; column <= columns; column++)
            {
                var (position, normal) = point(column / (float)columns, row / (float)rows);
                Add(position, normal);
            }
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var a = first + row * (columns + 1) + column;
                Quad(a, a + 1, a + columns + 1, a + columns + 2);
            }
        return this;
    }

    public MeshData Build() => new([.. positions], [.. normals], [.. indices]);
}
