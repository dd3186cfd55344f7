namespace Zorvel.Engine.Core;

/// <summary>A colour with 8-bit channels, as UI vertices carry it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>Channel by channel, converted back to 8 bits.</summary>
    public Color32 Multiply(Color c) =>
        new(ToByte(R / 255f * c.R), ToByte(G / 255f * c.G), ToByte(B / 255f * c.B), ToByte(A / 255f * c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
