/*
 * Checks that ContentFolder turns a clip name into an .ogg path under its root, and gives null for
 * names that leave it, are empty or have no file.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Hosting;

public sealed class ContentFolderTests
{
    [Theory]
    [InlineData("songs/00-intro", "/opt/zorvel/content/songs/00-intro.ogg")]
    [InlineData("sfx/click", "/opt/zorvel/content/sfx/click.ogg")]
    [InlineData("../secrets", null)]
    [InlineData("songs/../../x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("", null)]
    public void Clip_names_resolve_inside_the_content_folder_only(string name, string? expected) =>
        Assert.Equal(expected, new ContentFolder("/opt/zorvel/content").ClipPath(name));

    /// <summary>
    /// The random Guid makes sure no file of that name exists.
    /// </summary>
    [Fact]
    public void A_missing_clip_is_null_rather_than_an_error() =>
        Assert.Null(new ContentFolder(Path.GetTempPath()).LoadClip("songs/no-such-song-" + Guid.NewGuid()));
}
