using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// The canvas's scale factor. A factor of 1 draws the canvas as tall as a screen
/// <see cref="ReferenceScreenHeight"/> pixels high would show it; 1.5 half as large again. The
/// factor belongs to the screen height it was set for and follows the window's height in proportion,
/// and the canvas never grows past fitting the window, so the UI stays whole at any size.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float ReferenceScreenHeight = 1440f;

    private float scaleFactor = 1f;

    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            scaleFactor = value;
            ScreenHeightAtFactor = GameObject?.World?.Screen.Size.Y ?? ReferenceScreenHeight;
        }
    }

    /// <summary>The window height in pixels when <see cref="ScaleFactor"/> was set.</summary>
    public float ScreenHeightAtFactor { get; private set; } = ReferenceScreenHeight;

    /// <summary>Canvas units to pixels for a canvas of <paramref name="referenceSize"/> on a screen of <paramref name="screenSize"/>.</summary>
    public float PixelsPerUnit(Vector2 screenSize, Vector2 referenceSize)
    {
        var fit = MathF.Min(screenSize.X / referenceSize.X, screenSize.Y / referenceSize.Y);
        if (!(scaleFactor > 0f) || !(ScreenHeightAtFactor > 0f))
            return fit;
        var scaled = scaleFactor * ReferenceScreenHeight / referenceSize.Y * (screenSize.Y / ScreenHeightAtFactor);
        return MathF.Min(fit, scaled);
    }
}
