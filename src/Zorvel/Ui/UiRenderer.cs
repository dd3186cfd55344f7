/*
 * Converts canvas units to window pixels for one frame and issues the draw calls. For each active
 * canvas, the collected items are drawn in list order, and within one object the image comes
 * first, then the mesh view, then the text. The current clip is carried from item to item and
 * lifted before the focus ring and page cues go on top. Culling stays off for the whole pass.
 */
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
    /// <summary>
    /// Reused by each canvas and frame, so nothing called inside the loop may collect into it:
    /// changing a List during its foreach throws.
    /// </summary>
    private readonly List<UiDrawItem> walk = [];

    private static readonly Raylib_cs.Color CueBacking = new(8, 10, 30, 200);

    public void Draw(World world, Vector2 screenSize)
    {
        // Fans and strokes come in either winding; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in world.ActiveCanvases())
        {
            // A pixel is canvas point * scale + offset: with scale 0.5 and offset (100, 0), point
            // (40, 20) lands on (120, 10).
            var (scale, offset) = canvas.Fit(screenSize);
            UiDrawOrder.Collect(canvas.GameObject, walk);
            UiClipRect? clip = null;
            foreach (var item in walk)
            {
                var (obj, alpha) = item;
                // The scissor is switched only where the clip changes, because each switch flushes
                // the batch.
                if (item.Clip != clip)
                {
                    clip = item.Clip;
                    Clip(clip, scale, offset);
                }
                // At alpha 0.001 even a full 255 comes to about 0.26, less than one 8-bit step.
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
                {
                    // The off-screen picture is drawn unclipped; its placing in the UI is clipped again.
                    if (meshViews.Render(view, size) is { } picture)
                    {
                        Clip(clip, scale, offset);
                        MeshViewPainter.Place(picture, topLeft, size, alpha);
                    }
                }
                if (obj.GetComponent<UiText>() is { IsActiveAndEnabled: true } text)
                    TextPainter.Draw(text, new Rectangle(topLeft, size), scale, alpha, fonts);
            }
            // Without this the ring and cues would be cut, and the next canvas, which starts from
            // a null clip, would inherit the scissor.
            if (clip is not null)
                Clip(null, scale, offset);
            if (world.Focus.Focused is { } focused && Canvas.Around(focused.GameObject) == canvas)
                FocusRing.Draw(focused, scale, offset, world.Focus.RingColor.ToRaylib(), world.Focus.RingColor.ToRaylib(0.32f));
            var (above, below) = canvas.PageHidden(screenSize);
            PageCue.Draw(above, below, scale, screenSize, offset.X + canvas.ReferenceSize.X * scale, world.Focus.RingColor.ToRaylib(), CueBacking);
        }
        // Batched triangles must go out while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Limits drawing to the clip's pixels; null lifts the limit. Both flush what was drawn before.</summary>
    private static void Clip(UiClipRect? clip, float scale, Vector2 offset)
    {
        if (clip is not { } rect)
        {
            Raylib.EndScissorMode();
            return;
        }
        var topLeft = rect.TopLeft * scale + offset;
        var size = rect.Size * scale;
        Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    /// <summary>
    /// A turn by t about Z alone has Z = sin(t/2) and W = cos(t/2), hence the doubling: 0.707 and
    /// 0.707 give pi/2.
    /// </summary>
    private static float TurnAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
}
