using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Draws a UI mesh view: its meshes go into an off-screen picture at twice the view's pixel size
/// (render targets have no multisampling; the filtered scale-down smooths the edges), which is then
/// laid into the UI like an image.
/// </summary>
internal sealed class MeshViewPainter(MeshPainter painter) : IDisposable
{
    private const int Supersample = 2;
    private const float FieldOfView = 30f;

    private readonly Dictionary<(int, int), RenderTexture2D> targets = [];

    /// <summary>Draws the view's meshes off-screen; null when the view has no pixels. Lifts the UI's clip.</summary>
    /// <param name="size">The view's size in pixels.</param>
    public RenderTexture2D? Render(UiMeshView view, Vector2 size)
    {
        var width = (int)MathF.Round(size.X) * Supersample;
        var height = (int)MathF.Round(size.Y) * Supersample;
        if (width <= 0 || height <= 0)
            return null;
        var target = Target(width, height);

        // The UI's clip is in window pixels; inside the off-screen picture it would cut the wrong part.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        var halfHeight = view.ViewSize / 2f * MathF.Max(1f, (float)height / width);
        var distance = halfHeight / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var eye = new Vector3(0f, 0f, -distance);
        var sky = new Vector3(view.Sky.R, view.Sky.G, view.Sky.B);
        painter.SetScene(eye, SceneRenderer.LightDirection, sky, sky * 0.45f, Vector4.Zero, new Vector2(distance * 10f, distance * 20f));
        Rlgl.SetClipPlanes(distance * 0.1f, distance * 10f);
        Rlgl.EnableBackfaceCulling();
        Raylib.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, FieldOfView, CameraProjection.Perspective));
        if (Matrix4x4.Invert(view.Transform.WorldMatrix, out var toView))
            DrawMeshes(view.Transform, toView);
        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
        Raylib.EndTextureMode();
        return target;
    }

    // A walk by index: the shop draws two dozen views a frame, and frames make no garbage.
    private void DrawMeshes(Zorvel.Engine.Core.Transform node, Matrix4x4 toView)
    {
        if (node.Owner.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true } renderer)
            painter.Draw(renderer, renderer.Transform.WorldMatrix * toView);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawMeshes(children[i], toView);
    }

    /// <summary>Lays a rendered view into the UI.</summary>
    /// <param name="topLeft">Top-left corner in pixels.</param>
    /// <param name="size">Size in pixels.</param>
    public static void Place(RenderTexture2D picture, Vector2 topLeft, Vector2 size, float alpha)
    {
        // Render targets are stored bottom-up.
        var source = new Rectangle(0f, 0f, picture.Texture.Width, -picture.Texture.Height);
        var tint = new Color(255, 255, 255, (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(topLeft, size), Vector2.Zero, 0f, tint);
    }

    private RenderTexture2D Target(int width, int height)
    {
        if (targets.TryGetValue((width, height), out var target))
            return target;
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[(width, height)] = target;
        return target;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
            Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
