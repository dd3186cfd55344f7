using System.Numerics;
using System.Runtime.CompilerServices;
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
    private readonly List<Item> transparent = [];
    private readonly List<Item> opaque = [];
    private Matrix4x4[] sameLook = new Matrix4x4[64];
    private readonly HashSet<MeshRenderer> inMeshViews = [];

    public SceneRenderer(MeshPainter painter) => this.painter = painter;

    /// <summary>The direction light comes from, shared with the UI's mesh views.</summary>
    public static Vector3 LightDirection => TowardLight;

    public void Draw(World world, Vector2 screenSize)
    {
        var camera = world.MainCamera;
        var backdrop = FirstActive(world.LiveComponents<Backdrop>());
        ScreenClear.Clear(backdrop is not null && BackdropPainter.CoversWindow(backdrop) ? null : (camera?.Background ?? EngineColor.Black).ToRaylib());
        if (backdrop is not null)
            BackdropPainter.Draw(backdrop, screenSize);
        if (camera is null)
            return;

        var eye = camera.Transform.Position;
        var sky = backdrop is null ? new Vector3(0.55f) : Vector3.Lerp(Vector3.One, Rgb(backdrop.Top), 0.4f) * 0.5f;
        var fog = backdrop?.Fog is { } f ? f.ToVector() : Vector4.Zero;
        painter.SetScene(eye, TowardLight, sky, sky * 0.45f, fog, new Vector2(camera.FarPlane * FogStartFraction, camera.FarPlane));

        Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
        Raylib.BeginMode3D(CameraSetup.For(camera));
        var view = CameraView.For(camera, screenSize);
        transparent.Clear();
        opaque.Clear();
        CollectMeshViewContents(world);
        foreach (var renderer in world.LiveComponents<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || inMeshViews.Contains(renderer))
                continue;
            var matrix = renderer.Transform.WorldMatrix;
            if (painter.Pick(view, renderer, matrix) is not { } mesh)
                continue;
            var item = new Item(renderer.SharedMaterial, mesh, MatrixConversion.ToRaylib(matrix), Vector3.DistanceSquared(eye, matrix.Translation));
            (item.Look.Color.A < 0.999f ? transparent : opaque).Add(item);
        }
        // Opaque meshes in any order, so those sharing a shape and a look go out in one call.
        opaque.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        DrawRuns(opaque);
        // Far to near without depth writes, so overlapping see-through shapes blend in order;
        // neighbours in that order that share a look still go out together, in the same order.
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        DrawRuns(transparent);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>Draws the items in their order, each run of neighbours with one shape and one look in one call.</summary>
    private void DrawRuns(List<Item> items)
    {
        var start = 0;
        while (start < items.Count)
        {
            var first = items[start];
            var end = start + 1;
            while (end < items.Count && items[end].Look == first.Look && items[end].Mesh.VaoId == first.Mesh.VaoId)
                end++;
            if (sameLook.Length < end - start)
                sameLook = new Matrix4x4[Math.Max(end - start, sameLook.Length * 2)];
            for (var i = start; i < end; i++)
                sameLook[i - start] = items[i].Placement;
            painter.DrawMany(first.Look, first.Mesh, sameLook.AsSpan(0, end - start));
            start = end;
        }
    }

    // The placement is the world matrix in raylib's layout, converted once.
    private readonly record struct Item(Zorvel.Engine.Rendering.Material Look, Mesh Mesh, Matrix4x4 Placement, float Distance)
    {
        // Two looks may share a hash; they then interleave and are only drawn in more calls.
        public long Order => ((long)RuntimeHelpers.GetHashCode(Look) << 32) | Mesh.VaoId;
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

    private static Backdrop? FirstActive(ListView<Backdrop> backdrops)
    {
        foreach (var backdrop in backdrops)
            if (backdrop.IsActiveAndEnabled)
                return backdrop;
        return null;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
