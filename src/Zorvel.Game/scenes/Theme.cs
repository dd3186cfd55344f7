/*
 * Defines the looks a run can take and serves them as two parallel lists, one standard and one
 * high-contrast. The high-contrast list is derived from the standard one entry by entry, so an
 * index means the same theme in both. The setting is read at each access to Themes.All, so a
 * caller that keeps the returned list also keeps the palette it was read under.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;

namespace Zorvel.Game.Scenes;

/// <summary>One look of the run: sky, fog, platform and decoration colours, and the platform's shape.</summary>
public sealed record Theme(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color Fog,
    Color Platform,
    Color PlatformRim,
    MeshShape PlatformShape,
    Color Orb);

public static class Themes
{
    /// <summary>In the order of the platform templates; the run draws one at random.</summary>
    public static IReadOnlyList<Theme> All => UiPalette.HighContrast ? HighContrast : Standard;

    private static readonly IReadOnlyList<Theme> Standard =
    [
        new("Neon Night", Color.FromRgb(0x070A24), Color.FromRgb(0x3A1C71), Color.FromRgb(0x1D1247),
            Color.FromRgb(0x36E2FF), Color.FromRgb(0xFF4FD8), MeshShape.Cylinder, Color.FromRgb(0xFF4FD8)),
        new("Sunset Drive", Color.FromRgb(0x2B1055), Color.FromRgb(0xFF7E5F), Color.FromRgb(0xC2547A),
            Color.FromRgb(0xFFF1D6), Color.FromRgb(0xFFB347), MeshShape.Cube, Color.FromRgb(0xFFC371)),
        new("Deep Ocean", Color.FromRgb(0x04151F), Color.FromRgb(0x1F5F7A), Color.FromRgb(0x0C3446),
            Color.FromRgb(0x7FFFD4), Color.FromRgb(0x3DA5FF), MeshShape.Cylinder, Color.FromRgb(0xB8F3FF)),
        new("Ember", Color.FromRgb(0x140404), Color.FromRgb(0x5E1A12), Color.FromRgb(0x2E0B08),
            Color.FromRgb(0xFFB86B), Color.FromRgb(0xFF4A3D), MeshShape.Cube, Color.FromRgb(0xFF6A3D)),
    ];

    /// <summary>
    /// Must stay below Standard: static fields are initialised in the order they are written, and
    /// above it this would read a null list and the type would fail to load.
    /// </summary>
    private static readonly IReadOnlyList<Theme> HighContrast = [.. Standard.Select(HighContrastLooks.Of)];
}
