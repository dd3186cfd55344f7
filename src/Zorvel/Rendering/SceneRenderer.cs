using System.Numerics;
using Raylib_cs;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using EngineColor = Zorvel.Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>Draws the backdrop gradient and every active mesh as the main camera sees it.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // From above, a little to the side and from behind a camera that looks down +z.
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(0.45f, 1f, -0.55f));

    // Fog thickens over the far part of the view and is complete at the far plane, so nothing pops.
    private const float FogStartFraction = 0.35f;

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> transparent = [];
    private RlMaterial material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsReady)
            material.Shader = shader.Shader;
    }

    public void Draw(World world, Vector2 screenSize)
    {
        var camera = world.MainCamera;
        var backdrop = FirstActive(world.LiveComponents<Backdrop>());
        Raylib.ClearBackground((camera?.Background ?? EngineColor.Black).ToRaylib());
        if (backdrop is not null)
            Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, backdrop.Top.ToRaylib(), backdrop.Bottom.ToRaylib());
        if (camera is null)
            return;

        var eye = camera.Transform.Position;
        var sky = backdrop is null ? new Vector3(0.55f) : Vector3.Lerp(Vector3.One, Rgb(backdrop.Top), 0.4f) * 0.5f;
        var fog = backdrop?.Fog is { } f ? f.ToVector() : Vector4.Zero;
        shader.SetScene(eye, TowardLight, sky, sky * 0.45f, fog, new Vector2(camera.FarPlane * FogStartFraction, camera.FarPlane));

        Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
        Raylib.BeginMode3D(CameraSetup.For(camera));
        transparent.Clear();
        foreach (var renderer in world.LiveComponents<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled)
                continue;
            var matrix = renderer.Transform.WorldMatrix;
            if (renderer.SharedMaterial.Color.A < 0.999f)
                transparent.Add((renderer, matrix, Vector3.DistanceSquared(eye, matrix.Translation)));
            else
                DrawOne(renderer, matrix);
        }
        // Far to near without depth writes, so overlapping see-through shapes blend in order.
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (renderer, matrix, _) in transparent)
            DrawOne(renderer, matrix);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawOne(MeshRenderer renderer, Matrix4x4 world)
    {
        var look = renderer.SharedMaterial;
        if (look.Color.A <= 0.001f)
            return;
        var (mesh, unit) = meshes[renderer.Shape];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color.ToRaylib();
        shader.SetGlow(look.Glow);
        Raylib.DrawMesh(mesh, material, MatrixConversion.ToRaylib(unit * world));
    }

    private static Backdrop? FirstActive(ListView<Backdrop> backdrops)
    {
        foreach (var backdrop in backdrops)
            if (backdrop.IsActiveAndEnabled)
                return backdrop;
        return null;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        // Only the maps are ours: unloading the whole material would unload the shared shader again.
        Raylib.MemFree(material.Maps);
    }
}
