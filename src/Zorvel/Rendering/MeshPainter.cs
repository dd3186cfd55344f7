using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>Draws one mesh renderer with the lit shader; shared by the 3D view and the UI's mesh views.</summary>
internal sealed unsafe class MeshPainter : IDisposable
{
    private readonly MeshLibrary meshes = new();
    private RlMaterial material;

    public MeshPainter()
    {
        material = Raylib.LoadMaterialDefault();
        if (Shader.IsReady)
            material.Shader = Shader.Shader;
    }

    public LitShader Shader { get; } = new();

    public void Draw(MeshRenderer renderer, Matrix4x4 world)
    {
        var look = renderer.SharedMaterial;
        if (look.Color.A <= 0.001f)
            return;
        var (mesh, unit) = meshes[renderer.Shape];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color.ToRaylib();
        Shader.SetSurface(look);
        Raylib.DrawMesh(mesh, material, MatrixConversion.ToRaylib(unit * world));
    }

    public void Dispose()
    {
        meshes.Dispose();
        Shader.Dispose();
        // Only the maps are ours: unloading the whole material would unload the shared shader again.
        Raylib.MemFree(material.Maps);
    }
}
