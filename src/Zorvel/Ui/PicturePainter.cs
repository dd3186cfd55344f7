using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine.UI;

namespace Zorvel.Desktop.Ui;

/// <summary>Draws decoded pictures; each is uploaded as a texture once and freed with the painter.</summary>
internal sealed class PicturePainter : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public void Draw(UiImage image, Picture picture, Vector2 topLeft, Vector2 size, float alpha)
    {
        var texture = Upload(picture);
        var source = new Rectangle(0f, 0f, picture.Width, picture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(topLeft, size), Vector2.Zero, 0f, image.Color.ToRaylib(alpha));
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private unsafe Texture2D Upload(Picture picture)
    {
        if (textures.TryGetValue(picture, out var texture))
            return texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[picture] = texture;
        return texture;
    }
}

/// <summary>
/// Decodes downloaded pictures through raylib, from memory. The file type comes from the bytes, never
/// from an address, and the size in the header is checked first, so a small file cannot ask for a
/// huge picture.
/// </summary>
internal sealed class RaylibPictureDecoder : IPictureDecoder
{
    public const int MaxSide = 4096;

    public unsafe Picture? Decode(byte[] encoded)
    {
        if (Header(encoded) is not var (kind, width, height) || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return null;
        var image = Raylib.LoadImageFromMemory(kind, encoded);
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
            return new Picture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The kinds whose size sits at a fixed place in the header: PNG, GIF, BMP and QOI.</summary>
    internal static (string Kind, long Width, long Height)? Header(byte[] b) => b switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, _, _, _, _, (byte)'I', (byte)'H', (byte)'D', (byte)'R', ..] when b.Length >= 24 =>
            (".png", BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20))),
        [(byte)'G', (byte)'I', (byte)'F', (byte)'8', ..] when b.Length >= 10 =>
            (".gif", BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(6)), BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(8))),
        [(byte)'B', (byte)'M', ..] when b.Length >= 26 =>
            (".bmp", BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(18)), Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(22)))),
        [(byte)'q', (byte)'o', (byte)'i', (byte)'f', ..] when b.Length >= 12 =>
            (".qoi", BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(4)), BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(8))),
        _ => null,
    };
}
