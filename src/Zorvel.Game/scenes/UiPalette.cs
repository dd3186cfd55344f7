using Zorvel.Engine.Core;

namespace Zorvel.Game.Scenes;

/// <summary>The colours every screen of the game draws with.</summary>
public static class UiPalette
{
    public static readonly Color Text = Color.FromRgb(0xFFFFFF);
    public static readonly Color TextDim = Color.FromRgb(0xC9D2FF, 0.85f);
    public static readonly Color Accent = Color.FromRgb(0x3DE0FF);
    public static readonly Color AccentDeep = Color.FromRgb(0x2A6CFF);
    public static readonly Color Diamond = Color.FromRgb(0x5CE1FF);
    public static readonly Color Star = Color.FromRgb(0xFFD447);
    public static readonly Color StarOff = Color.FromRgb(0xFFFFFF, 0.18f);
    public static readonly Color Danger = Color.FromRgb(0xFF5A7A);
    public static readonly Color Panel = Color.FromRgb(0x0E1230, 0.88f);
    public static readonly Color Scrim = Color.FromRgb(0x05071A, 0.55f);
    public static readonly Color Card = Color.FromRgb(0x1B2150, 0.95f);
}
