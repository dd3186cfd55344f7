using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Keeps a full-canvas rectangle over the whole window, however the window's shape differs from the
/// reference canvas, so a panel's backing or a dialog's scrim leaves no uncovered strip at the sides.
/// </summary>
public sealed class UiStretch : Component, IFrameUpdate
{
    /// <summary>Spread across the window's width (a strip along the top keeps its height with only this).</summary>
    public bool Horizontal { get; init; } = true;

    public bool Vertical { get; init; } = true;

    protected override void Start() => Update();

    public void Update()
    {
        if (Canvas.Around(GameObject) is not { } canvas || GetComponent<UiRect>() is not { } rect)
            return;
        var (scale, _) = canvas.Fit(World.Screen.Size);
        var window = Vector2.Max(canvas.ReferenceSize, World.Screen.Size / scale);
        var size = new Vector2(Horizontal ? window.X : rect.Size.X, Vertical ? window.Y : rect.Size.Y);
        if (rect.Size != size)
            rect.Size = size;
    }
}
