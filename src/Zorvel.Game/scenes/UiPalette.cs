using Zorvel.Engine.Core;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The colours every screen of the game draws with. <see cref="HighContrast"/> picks a palette that
/// keeps working for the common colour blindness (bright on black, blue, yellow and orange apart by
/// lightness as well as hue); screens read it when they are built.
/// </summary>
public static class UiPalette
{
    /// <summary>The "High contrast" setting.</summary>
    public static bool HighContrast;

    public static Color Text => Color.FromRgb(0xFFFFFF);
    public static Color TextDim => HighContrast ? Color.FromRgb(0xEDEDED) : Color.FromRgb(0xC9D2FF, 0.85f);
    public static Color Accent => HighContrast ? Color.FromRgb(0xF0E442) : Color.FromRgb(0x3DE0FF);
    public static Color AccentDeep => HighContrast ? Color.FromRgb(0x0072B2) : Color.FromRgb(0x2A6CFF);
    public static Color Diamond => HighContrast ? Color.FromRgb(0x56B4E9) : Color.FromRgb(0x5CE1FF);
    public static Color Star => HighContrast ? Color.FromRgb(0xF0E442) : Color.FromRgb(0xFFD447);
    public static Color StarOff => Color.FromRgb(0xFFFFFF, HighContrast ? 0.35f : 0.18f);
    public static Color Danger => HighContrast ? Color.FromRgb(0xE69F00) : Color.FromRgb(0xFF5A7A);
    public static Color Panel => HighContrast ? Color.FromRgb(0x000000, 0.96f) : Color.FromRgb(0x0E1230, 0.88f);
    public static Color Scrim => HighContrast ? Color.FromRgb(0x000000, 0.8f) : Color.FromRgb(0x05071A, 0.55f);
    public static Color Card => HighContrast ? Color.FromRgb(0x1C1C1C) : Color.FromRgb(0x1B2150, 0.95f);

    /// <summary>A dialog's card over other texts: opaque, so nothing beneath shows through its own text.</summary>
    public static Color DialogCard => Card.WithAlpha(1f);

    /// <summary>Outline width of badges and cards in high contrast, so their shape reads without colour.</summary>
    public static float BadgeOutline => HighContrast ? 2.5f : 0f;
}
