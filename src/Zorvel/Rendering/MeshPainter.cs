using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>Draws mesh renderers with the lit shader; shared by the 3D view and the UI's mesh views.</summary>
internal sealed unsafe class MeshPainter : IDisposable
{
    private readonly MeshLibrary meshes = new();
    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private RlMaterial singleMaterial;
    private RlMaterial instancedMaterial;

    public MeshPainter()
    {
        singleMaterial = Material(single);
        instancedMaterial = Material(instanced);
    }

    /// <summary>The light, sky and fog that every mesh drawn after this takes.</summary>
    public void SetScene(Vector3 cameraPosition, Vector3 towardLight, Vector3 sky, Vector3 ground, Vector4 fog, Vector2 fogStartEnd)
    {
        single.SetScene(cameraPosition, towardLight, sky, ground, fog, fogStartEnd);
        instanced.SetScene(cameraPosition, towardLight, sky, ground, fog, fogStartEnd);
    }

    /// <summary>Draws a renderer with its finest mesh, for views where it fills much of the picture.</summary>
    public void Draw(MeshRenderer renderer, Matrix4x4 world) => Draw(renderer.SharedMaterial, meshes.For(renderer.Shape), world);

    public void Draw(Zorvel.Engine.Rendering.Material look, Mesh mesh, Matrix4x4 world) =>
        DrawMany(look, mesh, [MatrixConversion.ToRaylib(world)]);

    /// <summary>
    /// Draws one mesh in one look at every given place, in a single call where the driver allows it:
    /// on a software renderer each call costs about as much as a small mesh.
    /// </summary>
    /// <param name="placements">World matrices already in raylib's layout (<see cref="MatrixConversion.ToRaylib"/>).</param>
    public void DrawMany(Zorvel.Engine.Rendering.Material look, Mesh mesh, ReadOnlySpan<Matrix4x4> placements)
    {
        if (look.Color.A <= 0.001f || placements.IsEmpty)
            return;
        if (placements.Length == 1 || !instanced.IsReady)
        {
            singleMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color.ToRaylib();
            single.SetSurface(look);
            foreach (var placement in placements)
                Raylib.DrawMesh(mesh, singleMaterial, placement);
            return;
        }
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color.ToRaylib();
        instanced.SetSurface(look);
        fixed (Matrix4x4* first = placements)
            Raylib.DrawMeshInstanced(mesh, instancedMaterial, first, placements.Length);
    }

    /// <summary>The mesh to draw a renderer with at this place, as fine as its size on screen needs; null when unseen.</summary>
    public Mesh? Pick(in CameraView view, MeshRenderer renderer, Matrix4x4 world)
    {
        // The longest axis of the matrix bounds how far it stretches the unit shape.
        var stretch = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var radius = meshes.Radius(renderer.Shape) * stretch;
        if (!view.Sees(world.Translation, radius))
            return null;
        return meshes.For(renderer.Shape, view.PixelsAcross(world.Translation, radius));
    }

    public void Dispose()
    {
        meshes.Dispose();
        single.Dispose();
        instanced.Dispose();
        // Only the maps are ours: unloading the whole material would unload the shared shader again.
        Raylib.MemFree(singleMaterial.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
    }

    private static RlMaterial Material(LitShader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        if (shader.IsReady)
            material.Shader = shader.Shader;
        return material;
    }
}
