using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/p", "/srv/saves")] // the host's option wins
    [InlineData("", "/xdg", "/home/p", "/xdg/zorvel")] // an empty option counts as not given
    [InlineData(null, "/xdg", "/home/p", "/xdg/zorvel")]
    [InlineData(null, "/xdg", "", "/xdg/zorvel")] // no home is no matter with an absolute XDG_DATA_HOME
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/zorvel")] // relative XDG_DATA_HOME is ignored
    [InlineData(null, "", "/home/p", "/home/p/.local/share/zorvel")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/zorvel")]
    [InlineData(null, null, "", null)] // never the working folder
    [InlineData(null, null, "home/p", null)]
    [InlineData(null, "relative/xdg", ".", null)]
    public void Resolves_override_then_absolute_xdg_then_absolute_home(string? overridePath, string? xdg, string home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/elsewhere" };

        var resolved = DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name), home);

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
