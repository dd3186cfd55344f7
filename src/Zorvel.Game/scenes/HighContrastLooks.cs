using Zorvel.Engine.Core;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The run in high contrast: a near-black sky and light tiles, with the colour-blind-safe hues of
/// the Okabe-Ito set (yellow, sky blue, orange), each far apart in lightness from the sky.
/// </summary>
public static class HighContrastLooks
{
    private static readonly Color White = Color.FromRgb(0xFFFFFF);
    private static readonly Color Yellow = Color.FromRgb(0xF0E442);
    private static readonly Color SkyBlue = Color.FromRgb(0x56B4E9);
    private static readonly Color Orange = Color.FromRgb(0xE69F00);

    /// <summary>The theme's shape and name, its colours replaced.</summary>
    public static Theme Of(Theme theme) => theme with
    {
        SkyTop = Color.FromRgb(0x000000),
        SkyBottom = Color.FromRgb(0x101028),
        Fog = Color.FromRgb(0x05050F),
        Platform = White,
        PlatformRim = Orange,
        Orb = Yellow,
    };

    /// <summary>Every theme cycles through the same light tile colours.</summary>
    public static readonly Color[][] PlatformColors =
    [
        [White, Yellow, SkyBlue, Orange],
        [White, Yellow, SkyBlue, Orange],
        [White, Yellow, SkyBlue, Orange],
        [White, Yellow, SkyBlue, Orange],
    ];
}
