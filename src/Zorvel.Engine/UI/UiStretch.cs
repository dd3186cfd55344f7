using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Keeps a full-canvas rectangle over the whole window, however the window's shape differs from the
/// reference canvas, so a panel's backing or a dialog's scrim leaves no uncovered strip at the sides.
/// </summary>
public sealed class UiStretch : Component, IFrameUpdate
{
    protected override void Start() => Update();

    public void Update()
    {
        if (Canvas.Around(GameObject) is not { } canvas || GetComponent<UiRect>() is not { } rect)
            return;
        var (scale, _) = canvas.Fit(World.Screen.Size);
        var size = Vector2.Max(canvas.ReferenceSize, World.Screen.Size / scale);
        if (rect.Size != size)
            rect.Size = size;
    }
}
