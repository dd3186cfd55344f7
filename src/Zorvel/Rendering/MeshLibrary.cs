using Raylib_cs;
using Zorvel.Engine.Rendering;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The GPU meshes of every engine shape, a sphere in three levels of detail, each shape with the
/// radius that holds it.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>Per shape, from the finest level down, the smallest size on screen (pixels) that still takes it.</summary>
    private readonly Dictionary<MeshShape, (float FromPixels, Mesh Mesh)[]> levels = [];
    private readonly Dictionary<MeshShape, float> radii = [];

    public MeshLibrary()
    {
        Add(MeshShape.Cube, (0f, Shapes.Cube()));
        // A ball or a trail dot a few dozen pixels across shows no facets on a coarse sphere.
        Add(MeshShape.Sphere, (90f, Shapes.Sphere(16, 24)), (28f, Shapes.Sphere(10, 16)), (0f, Shapes.Sphere(6, 10)));
        Add(MeshShape.Cylinder, (0f, Shapes.Cylinder()));
        Add(MeshShape.Ring, (0f, Shapes.Ring()));
    }

    public float Radius(MeshShape shape) => radii[shape];

    /// <summary>The coarsest mesh that still looks smooth at this size; the finest when the size is unknown.</summary>
    public Mesh For(MeshShape shape, float pixelsAcross = float.PositiveInfinity)
    {
        var choices = levels[shape];
        foreach (var (fromPixels, mesh) in choices)
            if (pixelsAcross >= fromPixels)
                return mesh;
        return choices[^1].Mesh;
    }

    private void Add(MeshShape shape, params (float FromPixels, MeshData Data)[] finestFirst)
    {
        levels[shape] = [.. finestFirst.Select(level => (level.FromPixels, level.Data.Upload()))];
        radii[shape] = finestFirst.Max(level => level.Data.BoundingRadius);
    }

    public void Dispose()
    {
        foreach (var choices in levels.Values)
            foreach (var (_, mesh) in choices)
                Raylib.UnloadMesh(mesh);
        levels.Clear();
    }
}
