using System.Numerics;
using Zorvel.Desktop.Ui;
using Zorvel.Engine;

namespace Zorvel.Desktop.Rendering;

/// <summary>One frame's picture: backdrop and 3D filling the window, then the UI canvases on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly FontSet fonts;
    private readonly PicturePainter pictures = new();
    private readonly UiRenderer ui;

    public FrameRenderer(string contentFolder)
    {
        fonts = new FontSet(contentFolder);
        ui = new UiRenderer(fonts, pictures);
    }

    public void Draw(World world, Vector2 screenSize)
    {
        scene.Draw(world, screenSize);
        ui.Draw(world, screenSize);
    }

    public void Dispose()
    {
        scene.Dispose();
        pictures.Dispose();
        fonts.Dispose();
    }
}
