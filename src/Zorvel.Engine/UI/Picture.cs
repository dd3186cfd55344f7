namespace Zorvel.Engine.UI;

/// <summary>A decoded picture: 8-bit RGBA pixels, rows top to bottom. The host uploads it when it first draws it.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} does not match {rgba.Length} bytes");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>Turns downloaded bytes into a picture; null for anything it cannot decode.</summary>
public interface IPictureDecoder
{
    Picture? Decode(byte[] encoded);
}

/// <summary>For hosts without one: nothing decodes.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public Picture? Decode(byte[] encoded) => null;
}
