using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

/// <summary>A second colour laid over the surface, fixed to the object so it turns with it.</summary>
public enum SurfacePattern
{
    Solid,

    /// <summary>Parallel bands across an axis between the object's x and y axes.</summary>
    Stripes,

    /// <summary>A checkerboard of meridians and parallels, like a beach ball.</summary>
    Checks,

    /// <summary>Round spots spread evenly over a sphere.</summary>
    Dots,

    /// <summary>One broad band round the equator.</summary>
    Band,

    /// <summary>Two bands winding from pole to pole, like a sweet.</summary>
    Spiral,

    /// <summary>Top half one colour, bottom half the other.</summary>
    Halves,
}

/// <summary>How the surface takes the light.</summary>
public enum SurfaceFinish
{
    /// <summary>A soft highlight: plastic.</summary>
    Satin,

    /// <summary>No highlight: chalk, rubber.</summary>
    Matte,

    /// <summary>A small bright highlight: lacquer, glass.</summary>
    Glossy,

    /// <summary>Reflects the sky in its own colour: chrome, gold.</summary>
    Metallic,
}

/// <summary>A look shared by reference: recolouring a material recolours everything drawn with it.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself, added to the lit colour (0 = none).</summary>
    public float Glow { get; set; }

    public SurfacePattern Pattern { get; set; }

    /// <summary>The pattern's colour; unused by <see cref="SurfacePattern.Solid"/>.</summary>
    public Color PatternColor { get; set; } = Color.White;

    public SurfaceFinish Finish { get; set; }

    public override string ToString() => Name;
}
