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

/// <summary>Decodes downloaded pictures through raylib, from memory; the file type comes from the bytes, never from an address.</summary>
internal sealed class RaylibPictureDecoder : IPictureDecoder
{
    public unsafe Picture? Decode(byte[] encoded)
    {
        if (Kind(encoded) is not { } kind)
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

    private static string? Kind(byte[] b) => b switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
        [0xFF, 0xD8, 0xFF, ..] => ".jpg",
        [(byte)'G', (byte)'I', (byte)'F', (byte)'8', ..] => ".gif",
        [(byte)'B', (byte)'M', ..] => ".bmp",
        [(byte)'q', (byte)'o', (byte)'i', (byte)'f', ..] => ".qoi",
        _ => null,
    };
}
