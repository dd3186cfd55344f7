using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Root of a UI tree. Its children are laid out in a reference canvas (x right, y down, in canvas
/// units); the canvas is scaled uniformly to fit the window and centred.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(540f, 960f);

    /// <summary>Drawn after canvases with a lower order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas an object is drawn on: the nearest one among itself and its ancestors.</summary>
    public static Canvas? Around(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() is { } canvas)
                return canvas;
        return null;
    }

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor => Fit(World.Screen.Size).Scale;

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var (scale, offset) = Fit(World.Screen.Size);
        return (screen - offset) / scale;
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var (scale, offset) = Fit(World.Screen.Size);
        return canvas * scale + offset;
    }

    public (float Scale, Vector2 Offset) Fit(Vector2 screenSize)
    {
        var scale = GameObject?.GetComponent<CanvasScaler>() is { Enabled: true } scaler
            ? scaler.PixelsPerUnit(screenSize, ReferenceSize)
            : MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
        if (scale <= 0f)
            scale = 1f;
        return (scale, (screenSize - ReferenceSize * scale) / 2f);
    }
}
