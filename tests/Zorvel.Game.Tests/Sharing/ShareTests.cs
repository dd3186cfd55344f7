/*
 * Covers the share message and the settings it is built from. shareText joins StoreDetailsPrefix
 * and AppIdentifier into a link, the text goes to the clipboard and a toast confirms it;
 * RecordingClipboard keeps each text so that a test can read it. The second test loads settings in
 * layers, where an environment value wins over the file and the file wins over the built-in
 * defaults.
 */
using Zorvel.Game.Platform;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Sharing;

public class ShareTests
{
    private sealed class RecordingClipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }

    [Fact]
    public void Share_copies_the_message_with_the_store_link_and_says_so()
    {
        var clipboard = new RecordingClipboard();
        using var game = GameHarness.StartRun(clipboard: clipboard);

        game.Manager.shareText();
        game.Host.Frames(3);

        var text = Assert.Single(clipboard.Texts);
        Assert.Equal("I love the Zorvel. Use below link to get awesome game to play!\n" +
                     GameSettings.Current.StoreDetailsPrefix + GameSettings.Current.AppIdentifier, text);
        // The expected text above is built from the same settings as the message, so it would
        // accept any prefix. This check also demands that the prefix ends in ?id=.
        Assert.EndsWith("?id=" + GameSettings.Current.AppIdentifier, text, StringComparison.Ordinal);
        var toast = game.World.Find("Toast");
        Assert.NotNull(toast);
        Assert.Contains(toast.SelfAndDescendants(), o => o.GetComponent<Zorvel.Engine.UI.UiText>()?.Text == ClipboardShareSheet.CopiedText);
    }

    [Fact]
    public void Settings_come_from_the_shipped_file_and_the_environment_overrides_them()
    {
        var folder = Directory.CreateTempSubdirectory("zorvel-settings").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """{ "AppIdentifier": "com.example.file" }""");
            var fromFile = GameSettings.Load(folder, _ => null);
            var overridden = GameSettings.Load(folder, name => name == "ZORVEL_APP_IDENTIFIER" ? "com.example.env" : null);
            var emptyVariable = GameSettings.Load(folder, _ => "");
            // The file is overwritten only after the loads that need valid JSON. Text that cannot
            // be parsed must give the complete defaults and not an exception.
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ not json");
            var broken = GameSettings.Load(folder, _ => null);

            Assert.Equal("com.example.file", fromFile.AppIdentifier);
            Assert.Equal(new GameSettings().StoreDetailsPrefix, fromFile.StoreDetailsPrefix);
            Assert.Equal("com.example.env", overridden.AppIdentifier);
            Assert.Equal(fromFile, emptyVariable);
            Assert.Equal(new GameSettings(), broken);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
