using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// One GPU mesh per engine shape, each with the matrix that turns raylib's mesh into the engine's unit
/// shape: everything centred on the object, cube side 1, sphere and cylinder diameter 1, cylinder height 1.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<MeshShape, (Mesh Mesh, Matrix4x4 Unit)> meshes = [];

    public MeshLibrary()
    {
        meshes[MeshShape.Cube] = (Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        meshes[MeshShape.Sphere] = (Raylib.GenMeshSphere(0.5f, 24, 32), Matrix4x4.Identity);
        // raylib's cylinder stands on the origin; the engine's is centred on it.
        meshes[MeshShape.Cylinder] = (Raylib.GenMeshCylinder(0.5f, 1f, 40), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        meshes[MeshShape.Ring] = (RingMesh.Generate(), Matrix4x4.Identity);
    }

    public (Mesh Mesh, Matrix4x4 Unit) this[MeshShape shape] => meshes[shape];

    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values)
            Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
