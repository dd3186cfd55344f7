/*
 * Checks that RaylibPictureDecoder returns size and RGBA pixels for a real PNG, and null for bytes
 * that are no picture or claim too large a size.
 */
using System.Buffers.Binary;
using Zorvel.Desktop.Ui;

namespace Zorvel.Desktop.Tests.Ui;

public sealed class PictureDecoderTests
{
    /// <summary>A 2x3 opaque red PNG.</summary>
    private static readonly byte[] RedPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAEUlEQVR4nGP4z8DwH4QZMBgAoXkL9U3EmgcAAAAASUVORK5CYII=");

    [Fact]
    public void A_downloaded_png_decodes_to_rgba_pixels()
    {
        var picture = new RaylibPictureDecoder().Decode(RedPng);

        Assert.NotNull(picture);
        Assert.Equal((2, 3), (picture.Width, picture.Height));
        // The first four bytes are one pixel, so this also fixes the channel order.
        Assert.Equal([255, 0, 0, 255], picture.Rgba[..4]);
    }

    /// <summary>
    /// The 100000 x 1 case has few pixels but one overlong side; the last one is just past MaxSide
    /// both ways.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "html", "<html>not found</html>"u8.ToArray() },
        { "empty", [] },
        { "cut short", RedPng[..20] },
        { "png asking for 100000 x 1", WithSize(100_000, 1) },
        { "png asking for 4097 x 4097", WithSize(RaylibPictureDecoder.MaxSide + 1, RaylibPictureDecoder.MaxSide + 1) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_no_picture_or_ask_for_a_huge_one_are_refused_before_decoding(string name, byte[] bytes) =>
        Assert.True(new RaylibPictureDecoder().Decode(bytes) is null, name);

    private static byte[] WithSize(int width, int height)
    {
        // Changes a copy, so the shared RedPng stays intact. A PNG header keeps its width at byte
        // 16 and its height at byte 20, both big-endian.
        var png = RedPng.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)height);
        return png;
    }
}
