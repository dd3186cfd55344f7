using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

/// <summary>A look shared by reference: recolouring a material recolours everything drawn with it.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself, added to the lit colour (0 = none).</summary>
    public float Glow { get; set; }

    public override string ToString() => Name;
}
