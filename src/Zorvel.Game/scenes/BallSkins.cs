/*
 * Keeps the look of each ball skin as one table row and turns the rows into engine materials on
 * request. Materials walks the table in order, so a skin's index in the returned array equals its
 * row here, and inserting or moving a row shifts the index of its neighbours. Nothing here
 * remembers which skin is chosen.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using static Zorvel.Engine.Rendering.SurfaceFinish;
using static Zorvel.Engine.Rendering.SurfacePattern;

namespace Zorvel.Game.Scenes;

/// <summary>The 24 ball skins of the shop, in shop order: each a colour, a pattern and a finish of its own.</summary>
public static class BallSkins
{
    /// <summary>
    /// Colours are written as 0xRRGGBB. Solid rows still carry a PatternRgb, 0xFFFFFF in each,
    /// because the tuple needs a value and Materials copies it whatever the pattern is. Glow runs
    /// from 0 to 0.8 across the rows.
    /// </summary>
    private static readonly (string Name, int Rgb, SurfacePattern Pattern, int PatternRgb, SurfaceFinish Finish, float Glow)[] Looks =
    [
        ("Snow", 0xF4F7FF, Solid, 0xFFFFFF, Satin, 0.15f),
        ("Cyan Stripes", 0x21C8F0, Stripes, 0xFFFFFF, Satin, 0.2f),
        ("Magenta Dots", 0xE83FC4, Dots, 0xFFFFFF, Glossy, 0.15f),
        ("Lime Checks", 0xA6F04D, Checks, 0x1F6B2A, Matte, 0.1f),
        ("Sunrise", 0xFFD447, Band, 0xFF6A1A, Satin, 0.2f),
        ("Coral Halves", 0xFF6F61, Halves, 0xFFF1DC, Satin, 0.15f),
        ("Violet Swirl", 0x7B4CFF, Spiral, 0xFF9EE6, Glossy, 0.2f),
        ("Mint Chalk", 0x5CE8B0, Solid, 0xFFFFFF, Matte, 0.05f),
        ("Ruby", 0xD0104F, Solid, 0xFFFFFF, Glossy, 0.1f),
        ("Ocean Stripes", 0x1E78E6, Stripes, 0x0A1F4D, Satin, 0.15f),
        ("Leopard", 0xF5A23A, Dots, 0x4A2A12, Matte, 0.05f),
        ("Candy Checks", 0xFF9ECF, Checks, 0xFFFFFF, Glossy, 0.15f),
        ("Emerald Metal", 0x1DB866, Solid, 0xFFFFFF, Metallic, 0f),
        ("Gold", 0xE8B931, Solid, 0xFFFFFF, Metallic, 0.05f),
        ("Ice Glow", 0x9FEAFF, Solid, 0xFFFFFF, Glossy, 0.55f),
        ("Royal Swirl", 0x5A1F78, Spiral, 0xF2C14E, Satin, 0.1f),
        ("Lava", 0xE83A00, Dots, 0xFFD23F, Satin, 0.6f),
        ("Aqua Halves", 0x00D5C4, Halves, 0x102A5C, Glossy, 0.15f),
        ("Chrome", 0xC8D2E0, Solid, 0xFFFFFF, Metallic, 0f),
        ("Peach Band", 0xFFBE94, Band, 0xE0604A, Matte, 0.1f),
        ("Electric", 0x3DF5FF, Stripes, 0xFFFFFF, Glossy, 0.8f),
        ("Starry Night", 0x1E2458, Dots, 0xFFE45C, Glossy, 0.1f),
        ("Racing Checks", 0xF01E3C, Checks, 0x15151C, Glossy, 0.1f),
        ("Rose Gold Swirl", 0xF3D1C4, Spiral, 0xC9786A, Metallic, 0.1f),
    ];

    /// <summary>
    /// Each call builds a new array of new materials, so two callers do not share instances. The
    /// second row, for example, becomes a material named "Ball Cyan Stripes".
    /// </summary>
    public static Material[] Materials() =>
        Looks.Select(l => new Material("Ball " + l.Name, Color.FromRgb(l.Rgb))
        {
            Pattern = l.Pattern,
            PatternColor = Color.FromRgb(l.PatternRgb),
            Finish = l.Finish,
            Glow = l.Glow,
        }).ToArray();
}
