using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Keeps an object at the same distance from a point of the window as it has from that point of the
/// reference canvas: (0, 0) the top-left corner, (1, 0) the top-right, (0.5, 1) the bottom edge's
/// middle. Where the window is wider or taller than the canvas, corner and edge pieces move out to
/// the window's corners and edges; the object's children move with it.
/// </summary>
public sealed class UiAnchor(Vector2 anchor) : Component, IFrameUpdate
{
    private Vector2 applied;

    public Vector2 Anchor { get; } = anchor;

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    protected override void Start() => Apply();

    public void Update() => Apply();

    /// <summary>Canvas units the anchor point of the window lies away from the same point of the reference canvas.</summary>
    public static Vector2 Shift(Canvas canvas, Vector2 screenSize, Vector2 anchor)
    {
        var (scale, offset) = canvas.Fit(screenSize);
        var windowTopLeft = -offset / scale;
        return windowTopLeft + anchor * (screenSize / scale - canvas.ReferenceSize);
    }

    /// <summary>Moves by the change of the shift only, so tweens and moves of the object keep working.</summary>
    private void Apply()
    {
        if (Canvas.Around(GameObject) is not { } canvas)
            return;
        var shift = Shift(canvas, World.Screen.Size, Anchor);
        if (shift == applied)
            return;
        var delta = shift - applied;
        applied = shift;
        Transform.Position += new Vector3(delta, 0f);
    }
}
