/*
 * Loads GameSettings from a temporary folder with one bad value at a time and checks both the
 * result and the log. xUnit builds a new instance for each case, so the constructor and Dispose
 * give every case its own folder and listener. Load takes the environment as a lookup function,
 * which keeps the machine's real variables out of the tests. A good LeaderboardId travels beside
 * each bad value to prove that it survives.
 */
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Tests.Sharing;

/// <summary>One bad setting, in the file or the environment, is logged by name and costs that setting alone.</summary>
public sealed class SettingsCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-settings").FullName;
    private readonly List<string> log = [];
    private readonly IDisposable listening;

    public SettingsCheckTests()
    {
        Log.WriteToStandardError = false;
        listening = Log.Listen(line =>
        {
            // Log is static, so a line may arrive from another thread while a test reads the list.
            // LinesNaming takes the same lock and returns a copy.
            lock (log)
                log.Add(line);
        });
    }

    public void Dispose()
    {
        listening.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string[] LinesNaming(string name)
    {
        lock (log)
            return log.Where(l => l.Contains(name, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// The second column is raw JSON, so strings bring their own quotes. The rows include null, a
    /// wrong type, store prefixes with another scheme or none, a control character and a text of
    /// 5000 characters.
    /// </summary>
    public static TheoryData<string, string> BadFileValues => new()
    {
        { "StoreDetailsPrefix", "null" },
        { "StoreDetailsPrefix", "\"ftp://example.com/details?id=\"" },
        { "StoreDetailsPrefix", "\"javascript:alert(1)//\"" },
        { "StoreDetailsPrefix", "\"/store/apps/details?id=\"" },
        { "AppIdentifier", "5" },
        { "AppIdentifier", "\"\"" },
        { "DeveloperName", "\"Zorvel\\u0007Games\"" },
        { "RemoteConfigKey", $"\"{new string('k', 5000)}\"" },
        { "AdLoadFailureRate", "null" },
    };

    [Theory]
    [MemberData(nameof(BadFileValues))]
    public void A_bad_value_in_the_file_is_logged_and_only_it_falls_back(string name, string json)
    {
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), $$"""{ "LeaderboardId": "board_from_file", "{{name}}": {{json}} }""");

        var settings = GameSettings.Load(folder, _ => null);

        Assert.Equal("board_from_file", settings.LeaderboardId);
        var property = typeof(GameSettings).GetProperty(name)!;
        // The expected fallback is read by name from a default instance, so the rows need not
        // repeat the defaults.
        Assert.Equal(property.GetValue(new GameSettings()), property.GetValue(settings));
        var line = Assert.Single(LinesNaming(name));
        Assert.Contains(GameSettings.FileName, line, StringComparison.Ordinal);
        Assert.True(line.Length < 200, line);
    }

    public static TheoryData<string, string> BadOverrides => new()
    {
        { "ZORVEL_APP_IDENTIFIER", "" },
        { "ZORVEL_APP_IDENTIFIER", "com.example\nInjected: header" },
        { "ZORVEL_DEVELOPER_NAME", new string('n', 100_000) },
        { "ZORVEL_STORE_DETAILS_PREFIX", "file:///etc/passwd?" },
        { "ZORVEL_REMOTE_CONFIG_KEY", "secret\u0000" },
    };

    [Theory]
    [MemberData(nameof(BadOverrides))]
    public void A_bad_environment_override_is_logged_without_its_value_and_ignored(string variable, string value)
    {
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """{ "AppIdentifier": "com.example.file" }""");
        // This is the baseline: a rejected override has to fall back to the value from the file,
        // not to the built-in default. Comparing whole settings also shows that nothing but
        // LeaderboardId changed.
        var fromFile = GameSettings.Load(folder, _ => null);

        var settings = GameSettings.Load(folder, name => name == variable ? value : name == "ZORVEL_LEADERBOARD_ID" ? "board_env" : null);

        Assert.Equal(fromFile with { LeaderboardId = "board_env" }, settings);
        var line = Assert.Single(LinesNaming(variable));
        // Very short values are left out, since a few characters could appear in the message by
        // chance.
        if (value.Length > 3)
            Assert.DoesNotContain(value, line, StringComparison.Ordinal);
    }
}
