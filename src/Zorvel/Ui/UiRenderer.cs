using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws every active canvas, fitted and centred in the window, in the engine's draw order.</summary>
internal sealed class UiRenderer(FontSet fonts, MeshViewPainter meshViews, PicturePainter pictures)
{
    private readonly List<(SceneObject Object, float Alpha)> walk = [];

    public void Draw(World world, Vector2 screenSize)
    {
        // Fans and strokes come in either winding; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in world.ActiveCanvases())
        {
            var (scale, offset) = canvas.Fit(screenSize);
            UiDrawOrder.Collect(canvas.GameObject, walk);
            foreach (var (obj, alpha) in walk)
            {
                if (alpha <= 0.001f || obj.GetComponent<UiRect>() is not { } rect)
                    continue;
                var (canvasTopLeft, canvasSize) = rect.CanvasRect;
                var topLeft = canvasTopLeft * scale + offset;
                var size = canvasSize * scale;
                if (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
                {
                    var pivot = rect.CanvasPoint * scale + offset;
                    if (image.Picture is { } picture)
                        pictures.Draw(image, picture, topLeft, size, alpha);
                    else
                        SpritePainter.Draw(image, topLeft, size, scale, alpha, pivot, TurnAboutZ(rect.Transform.Rotation));
                }
                if (obj.GetComponent<UiMeshView>() is { IsActiveAndEnabled: true } view)
                    meshViews.Draw(view, topLeft, size, alpha);
                if (obj.GetComponent<UiText>() is { IsActiveAndEnabled: true } text)
                    TextPainter.Draw(text, new Rectangle(topLeft, size), scale, alpha, fonts);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static float TurnAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
}
