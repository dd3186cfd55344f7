using System.Numerics;

namespace Zorvel.Engine.Rendering;

/// <summary>The host window's drawable size in pixels, updated by the host every frame.</summary>
public sealed class Screen
{
    public Vector2 Size { get; set; } = new(540f, 960f);
}
