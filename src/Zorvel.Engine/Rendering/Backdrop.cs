using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

/// <summary>A full-screen vertical gradient drawn behind the 3D scene while its object is active.</summary>
public sealed class Backdrop(Color top, Color bottom) : Component
{
    public Color Top { get; set; } = top;
    public Color Bottom { get; set; } = bottom;

    /// <summary>Colour the far track fades into; null draws no fog.</summary>
    public Color? Fog { get; set; }
}
