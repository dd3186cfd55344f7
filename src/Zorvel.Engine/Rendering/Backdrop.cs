using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

/// <summary>A full-screen vertical gradient drawn behind the 3D scene while its object is active.</summary>
public sealed class Backdrop(Color top, Color bottom) : Component
{
    public Color Top { get; set; } = top;
    public Color Bottom { get; set; } = bottom;

    /// <summary>Colour the far track fades into; null draws no fog.</summary>
    public Color? Fog { get; set; }

    /// <summary>A round light on the sky, drawn flat so it stays round at any window size; null draws none.</summary>
    public Color? Orb { get; set; }

    /// <summary>The orb's centre as a fraction of the window: x from the left, y from the top.</summary>
    public Vector2 OrbCentre { get; set; } = new(0.5f, 0.2f);

    /// <summary>The orb's radius as a fraction of the window's shorter side.</summary>
    public float OrbRadius { get; set; } = 0.08f;

    /// <summary>0 to 1: how far the orb swells and its halo brightens (a beat pulse).</summary>
    public float OrbPulse { get; set; }
}
