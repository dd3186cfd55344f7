/*
 * Draws a fixed picture in memory and encodes it as a PNG without an imaging library. Png fills a
 * raw buffer from Pixel, compresses it, and writes the signature and then the header, data and end
 * chunks, in the order the format requires. Chunk frames each one with its length and the checksum
 * from Crc.
 */
using System.IO.Compression;
using System.Buffers.Binary;

namespace Zorvel.RemoteConfig;

/// <summary>The promoted game's picture: a sunset sky with a glowing ball over a strip of clouds, drawn as a PNG.</summary>
internal static class PromoPicture
{
    public const int Side = 256;

    public static byte[] Png()
    {
        // Each row is one filter byte (0, no filter) plus 4 bytes a pixel: 1,025 bytes, 262,400 in
        // all.
        var raw = new byte[Side * (Side * 4 + 1)];
        for (var y = 0; y < Side; y++)
        {
            var row = y * (Side * 4 + 1);
            raw[row] = 0;
            for (var x = 0; x < Side; x++)
            {
                var (r, g, b) = Pixel(x, y);
                var at = row + 1 + x * 4;
                (raw[at], raw[at + 1], raw[at + 2], raw[at + 3]) = (r, g, b, 255);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height, then 8 bits a channel and colour type 6 (RGBA); the last three bytes
        // stay 0 for the default compression, filter and no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Side);
        (header[8], header[9]) = (8, 6);
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Must be disposed before packed is read, because closing it writes the end of the
            // zlib data; leaveOpen keeps packed usable afterwards.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static (byte, byte, byte) Pixel(int x, int y)
    {
        var t = y / (float)Side;
        var (r, g, b) = (Lerp(255, 90, t), Lerp(140, 40, t), Lerp(90, 160, t));
        var dx = x - 128f;
        var dy = y - 110f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 60f)
            (r, g, b) = (255f, 230f - d, 120f);
        else if (d < 80f)
        {
            // Fades from 1 at the ball's edge to 0 at distance 80: at 70 it is 0.5, which moves
            // red 30% of the way to 255.
            var glow = (80f - d) / 20f;
            r += (255f - r) * glow * 0.6f;
            g += (220f - g) * glow * 0.6f;
        }
        // Drawn last, so the clouds cover ball and sky; their top edge waves between rows 182 and
        // 198.
        if (y > 190 + 8 * MathF.Sin(x / 18f))
            (r, g, b) = (245f, 240f, 255f);
        return ((byte)Math.Clamp(r, 0, 255), (byte)Math.Clamp(g, 0, 255), (byte)Math.Clamp(b, 0, 255));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The checksum covers type and data but not the length, so these two are joined first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        png.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
