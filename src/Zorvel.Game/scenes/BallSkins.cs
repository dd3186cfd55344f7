using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;

namespace Zorvel.Game.Scenes;

/// <summary>The 24 ball skins of the shop, in shop order.</summary>
public static class BallSkins
{
    private static readonly (string Name, int Rgb, float Glow)[] Looks =
    [
        ("Snow", 0xF4F7FF, 0.15f), ("Cyan", 0x3DE0FF, 0.3f), ("Magenta", 0xFF4FD8, 0.3f), ("Lime", 0xA6FF4D, 0.3f),
        ("Sun", 0xFFD447, 0.3f), ("Coral", 0xFF6F61, 0.2f), ("Violet", 0x9B5CFF, 0.3f), ("Mint", 0x5CFFC1, 0.25f),
        ("Ruby", 0xE0115F, 0.2f), ("Ocean", 0x1E90FF, 0.25f), ("Tangerine", 0xFF9A1F, 0.25f), ("Rose", 0xFF9ECF, 0.2f),
        ("Emerald", 0x18C96B, 0.2f), ("Gold", 0xE8B931, 0.35f), ("Ice", 0xB8F3FF, 0.35f), ("Plum", 0x7A2E8E, 0.2f),
        ("Lava", 0xFF3D00, 0.45f), ("Aqua", 0x00E5D1, 0.3f), ("Slate", 0x8A9BB8, 0.1f), ("Peach", 0xFFC7A1, 0.15f),
        ("Electric", 0x7DF9FF, 0.5f), ("Night", 0x2B2F5A, 0.1f), ("Cherry", 0xFF2E63, 0.3f), ("Pearl", 0xFFF6E5, 0.4f),
    ];

    public static Material[] Materials() =>
        Looks.Select(l => new Material("Ball " + l.Name, Color.FromRgb(l.Rgb)) { Glow = l.Glow }).ToArray();
}
