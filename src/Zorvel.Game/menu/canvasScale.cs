using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>Sets the menu's UI scale from the screen size on its first frame, into the canvas scaler beside it.</summary>
public sealed class canvasScale : Component
{
    public int resWidht = 720;
    public int resHeight = 1440;

    /// <summary>Blend between the height ratio (0) and the width ratio (1).</summary>
    public int match;

    public float scaler;
    public int width;
    public int height;
    public float Devider = 2f;

    protected override void Start()
    {
        height = (int)World.Screen.Size.Y;
        width = (int)World.Screen.Size.X;
        // The height is set against the first reference value and the width against the second.
        scaler = MathF.Pow((float)height / resWidht, 1f - match) * MathF.Pow((float)width / resHeight, match);
        if (GetComponent<CanvasScaler>() is { } canvasScaler)
            canvasScaler.ScaleFactor = scaler / Devider;
    }
}
