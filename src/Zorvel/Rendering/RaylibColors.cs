using Zorvel.Engine.Core;
using RlColor = Raylib_cs.Color;

namespace Zorvel.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>The engine's colour as raylib bytes, its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RlColor ToRaylib(this Color color, float alpha = 1f) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    public static System.Numerics.Vector4 ToVector(this Color color) => new(color.R, color.G, color.B, color.A);

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
