using System.Numerics;

namespace Zorvel.Engine.Rendering;

/// <summary>The host window's drawable size in pixels, updated by the host every frame.</summary>
public sealed class Screen
{
    public Vector2 Size { get; set; } = new(540f, 960f);

    /// <summary>
    /// How much larger the player wants the UI (1 is as designed). Each canvas grows by it as far as its
    /// reference width still fits the window; see <see cref="UI.Canvas.Fit"/>.
    /// </summary>
    public float UiScale { get; set; } = 1f;
}
