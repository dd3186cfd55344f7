using System.Numerics;
using Raylib_cs;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using EngineColor = Zorvel.Engine.Core.Color;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>Draws the backdrop gradient and every active mesh as the main camera sees it.</summary>
internal sealed class SceneRenderer
{
    // From above, a little to the side and from behind a camera that looks down +z.
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(0.45f, 1f, -0.55f));

    // Fog thickens over the far part of the view and is complete at the far plane, so nothing pops.
    private const float FogStartFraction = 0.35f;

    private readonly MeshPainter painter;
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> transparent = [];
    private readonly HashSet<MeshRenderer> inMeshViews = [];

    public SceneRenderer(MeshPainter painter) => this.painter = painter;

    /// <summary>The direction light comes from, shared with the UI's mesh views.</summary>
    public static Vector3 LightDirection => TowardLight;

    public void Draw(World world, Vector2 screenSize)
    {
        var camera = world.MainCamera;
        var backdrop = FirstActive(world.LiveComponents<Backdrop>());
        Raylib.ClearBackground((camera?.Background ?? EngineColor.Black).ToRaylib());
        if (backdrop is not null)
        {
            Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, backdrop.Top.ToRaylib(), backdrop.Bottom.ToRaylib());
            DrawOrb(backdrop, screenSize);
        }
        if (camera is null)
            return;

        var eye = camera.Transform.Position;
        var sky = backdrop is null ? new Vector3(0.55f) : Vector3.Lerp(Vector3.One, Rgb(backdrop.Top), 0.4f) * 0.5f;
        var fog = backdrop?.Fog is { } f ? f.ToVector() : Vector4.Zero;
        painter.Shader.SetScene(eye, TowardLight, sky, sky * 0.45f, fog, new Vector2(camera.FarPlane * FogStartFraction, camera.FarPlane));

        Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
        Raylib.BeginMode3D(CameraSetup.For(camera));
        transparent.Clear();
        CollectMeshViewContents(world);
        foreach (var renderer in world.LiveComponents<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || inMeshViews.Contains(renderer))
                continue;
            var matrix = renderer.Transform.WorldMatrix;
            if (renderer.SharedMaterial.Color.A < 0.999f)
                transparent.Add((renderer, matrix, Vector3.DistanceSquared(eye, matrix.Translation)));
            else
                painter.Draw(renderer, matrix);
        }
        // Far to near without depth writes, so overlapping see-through shapes blend in order.
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (renderer, matrix, _) in transparent)
            painter.Draw(renderer, matrix);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    // Meshes shown inside a UI mesh view belong to the UI, not to the 3D world.
    private void CollectMeshViewContents(World world)
    {
        inMeshViews.Clear();
        foreach (var view in world.LiveComponents<UiMeshView>())
            CollectMeshes(view.Transform);
    }

    private void CollectMeshes(Zorvel.Engine.Core.Transform node)
    {
        if (node.Owner.GetComponent<MeshRenderer>() is { } renderer)
            inMeshViews.Add(renderer);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            CollectMeshes(children[i]);
    }

    /// <summary>Sized by the window's shorter side, so it is a circle at any size; a soft halo around it.</summary>
    private static void DrawOrb(Backdrop backdrop, Vector2 screenSize)
    {
        if (backdrop.Orb is not { } orb)
            return;
        var pulse = Math.Clamp(backdrop.OrbPulse, 0f, 1f);
        var radius = backdrop.OrbRadius * MathF.Min(screenSize.X, screenSize.Y) * (1f + 0.14f * pulse);
        var centre = backdrop.OrbCentre * screenSize;
        var halo = orb.WithAlpha(orb.A * (0.22f + 0.3f * pulse));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius * 2.4f, halo.ToRaylib(), orb.WithAlpha(0f).ToRaylib());
        Raylib.DrawCircleV(centre, radius, orb.ToRaylib());
    }

    private static Backdrop? FirstActive(ListView<Backdrop> backdrops)
    {
        foreach (var backdrop in backdrops)
            if (backdrop.IsActiveAndEnabled)
                return backdrop;
        return null;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
