using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Root of a UI tree. Its children are laid out in a reference canvas (x right, y down, in canvas
/// units); the canvas is scaled uniformly to fit the window and centred. The player's UI scale
/// enlarges it further as far as its width still fits the window; a window then shows less of the
/// canvas's height, and the canvas becomes a page scrolled by <see cref="PageTop"/>. A canvas whose
/// pieces keep to the window's edges grows in full at any width (<see cref="KeepsToWindowEdges"/>).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(540f, 960f);

    /// <summary>Drawn after canvases with a lower order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Grows with the player's UI scale; off for a canvas that is not the game's own UI (a full-screen ad).</summary>
    public bool FollowsUiScale { get; set; } = true;

    /// <summary>
    /// Every piece keeps to an edge of the window (<see cref="UiAnchor"/>) and is narrow enough to stay
    /// whole, so the UI scale enlarges the canvas in full even where it then outgrows the window's width:
    /// a run's score and counters.
    /// </summary>
    public bool KeepsToWindowEdges { get; init; }

    private float pageTop;

    private float pageLength = float.PositiveInfinity;

    /// <summary>
    /// Canvas units from the canvas's top edge to the end of what its page shows (its content's lowest
    /// edge, set by <see cref="CanvasPage"/>); never more than the reference height.
    /// </summary>
    public float PageLength
    {
        get => MathF.Min(pageLength, ReferenceSize.Y);
        set => pageLength = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    private float pageStart;

    /// <summary>
    /// Canvas units from the canvas's top edge to the start of what its page shows (its content's highest
    /// edge, set by <see cref="CanvasPage"/>), so a window scrolled past blank canvas shows no more above.
    /// </summary>
    public float PageStart
    {
        get => pageStart;
        set => pageStart = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>
    /// Canvas units of the reference canvas above the window's top edge, while the window shows less
    /// than its height (0 otherwise); kept within the page by <see cref="Fit"/>.
    /// </summary>
    public float PageTop
    {
        get => pageTop;
        set => pageTop = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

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

    /// <summary>Canvas units to pixels, and the pixel where the canvas's origin lies.</summary>
    public (float Scale, Vector2 Offset) Fit(Vector2 screenSize)
    {
        var fitted = Fitted(screenSize);
        var uiScale = FollowsUiScale ? GameObject?.World?.Screen.UiScale ?? 1f : 1f;
        var scale = Enlarged(fitted, uiScale, KeepsToWindowEdges ? float.PositiveInfinity : screenSize.X / ReferenceSize.X);
        var offset = (screenSize - ReferenceSize * scale) / 2f;
        if (ReferenceSize.Y > screenSize.Y / scale)
            offset.Y = -MathF.Min(pageTop, MathF.Max(0f, PageLength - screenSize.Y / scale)) * scale;
        return (scale, offset);
    }

    /// <summary>Canvas units of the page above and below the window (both 0 while the window shows the whole page).</summary>
    public (float Above, float Below) PageHidden(Vector2 screenSize)
    {
        var (scale, offset) = Fit(screenSize);
        var window = screenSize.Y / scale;
        if (ReferenceSize.Y <= window)
            return (0f, 0f);
        var top = -offset.Y / scale;
        return (MathF.Max(0f, top - PageStart), MathF.Max(0f, PageLength - window - top));
    }

    /// <summary>The window shows less than the canvas's page, so a drag on it scrolls rather than clicks.</summary>
    public bool IsPaged
    {
        get
        {
            var (above, below) = PageHidden(World.Screen.Size);
            return above + below > 0f;
        }
    }

    /// <summary>How much of the player's UI scale this window gives the canvas: 1.5 at 150 % where it fits, 1 where it cannot grow.</summary>
    public float UiScaleShown(Vector2 screenSize) => Fit(screenSize).Scale / Fitted(screenSize);

    private float Fitted(Vector2 screenSize)
    {
        var fitted = GameObject?.GetComponent<CanvasScaler>() is { Enabled: true } scaler
            ? scaler.PixelsPerUnit(screenSize, ReferenceSize)
            : MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
        return fitted > 0f ? fitted : 1f;
    }

    /// <summary>
    /// The fitted scale grown by the player's UI scale, never past the scale at which the canvas is
    /// as wide as the window (a layout as wide as the canvas must stay whole) nor below the fitted one.
    /// </summary>
    public static float Enlarged(float fitted, float uiScale, float widthFit)
    {
        if (!(uiScale > 1f))
            return fitted;
        return MathF.Max(fitted, MathF.Min(fitted * uiScale, widthFit));
    }
}
