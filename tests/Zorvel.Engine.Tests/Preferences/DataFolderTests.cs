using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/srv/saves")] // the host's option wins
    [InlineData("", "/xdg", "/xdg/zorvel")] // an empty option counts as not given
    [InlineData(null, "/xdg", "/xdg/zorvel")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/zorvel")] // relative XDG_DATA_HOME is ignored
    [InlineData(null, "", "/home/p/.local/share/zorvel")]
    [InlineData(null, null, "/home/p/.local/share/zorvel")]
    public void Resolves_override_then_absolute_xdg_then_home(string? overridePath, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/elsewhere" };

        var resolved = DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name), "/home/p");

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        Assert.Equal(
            Path.GetFullPath("my-saves"),
            DataFolder.Resolve("my-saves", _ => "/xdg", "/home/p"));
    }
}
