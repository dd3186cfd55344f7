/*
 * Owns the painters and fonts for the window's picture and shares one MeshPainter between the 3D
 * scene and the mesh views inside the UI. Draw paints the scene before the UI, since later drawing
 * covers earlier.
 */
using System.Numerics;
using Zorvel.Desktop.Ui;
using Zorvel.Engine;

namespace Zorvel.Desktop.Rendering;

/// <summary>One frame's picture: backdrop and 3D filling the window, then the UI canvases on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly MeshPainter meshes = new();
    private readonly SceneRenderer scene;
    private readonly MeshViewPainter meshViews;
    private readonly PicturePainter pictures = new();
    private readonly FontSet fonts;
    private readonly UiRenderer ui;

    public FrameRenderer(string contentFolder)
    {
        scene = new SceneRenderer(meshes);
        meshViews = new MeshViewPainter(meshes);
        fonts = new FontSet(contentFolder);
        ui = new UiRenderer(fonts, meshViews, pictures);
    }

    public void Draw(World world, Vector2 screenSize)
    {
        scene.Draw(world, screenSize);
        ui.Draw(world, screenSize);
    }

    public void Dispose()
    {
        // meshViews was built on meshes, so it is released first.
        meshViews.Dispose();
        pictures.Dispose();
        meshes.Dispose();
        fonts.Dispose();
    }
}
