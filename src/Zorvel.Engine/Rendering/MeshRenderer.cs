using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,

    /// <summary>A flat ring lying in the object's xz plane (ripples, halos).</summary>
    Ring,
}

/// <summary>
/// Draws a unit shape centred on the object and scaled by its transform: a cube of side 1, a sphere
/// of diameter 1, a cylinder of diameter 1 and height 1, a flat ring of outer diameter 1.
/// </summary>
public sealed class MeshRenderer(MeshShape shape, Material material) : Component
{
    public MeshShape Shape { get; set; } = shape;

    /// <summary>The material shared with every renderer that holds the same instance.</summary>
    public Material SharedMaterial { get; set; } = material;
}
