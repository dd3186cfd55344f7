/*
 * Runs the remote configuration fetch against a loopback HTTP server and checks the request, the
 * stored preferences and the log. Fetch starts the server, adds an ApiCallimg to an OnlineWorld
 * and runs it in real time until its closing log line appears. The test then reads world.Prefs,
 * world.LogLines and server.Requests, and must dispose both the world and the server. Most bodies,
 * good or broken, come from one template by text replacement.
 */
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class RemoteConfigTests
{
    private const string Key = "test-access-key-7f3a";

    /// <summary>
    /// Not valid JSON until Body replaces the bare null_placeholder. It holds two Banner entries
    /// and a lower-case one, to test overwriting and exact matching of the type.
    /// </summary>
    private const string FullBody = """
        {
          "status": 1,
          "data": {
            "user_dialog_text": "Try Skyline Run!",
            "user_dialog_url": "https://play.google.com/store/apps/details?id=com.example.skyline",
            "app_version_code": 12,
            "user_dialog_update_text": "A new version is out",
            "is_user_dialog": true,
            "usr_dialog_btn": "Get it",
            "user_dialog_img": "https://example.com/skyline.png",
            "rate_text": null_placeholder,
            "is_rate_dialog": false
          },
          "adid": [
            { "add_type": "Banner", "id": "banner-first", "acc_type": "1" },
            { "add_type": "Interstitial", "id": "ca-app-pub-1/inter", "acc_type": 2 },
            { "add_type": "Banner", "id": "banner-second", "acc_type": "3" },
            { "add_type": "banner", "id": "lower-case-is-skipped", "acc_type": "9" },
            { "add_type": "Rewarded", "id": "placement-rewarded", "acc_type": "4" }
          ]
        }
        """;

    /// <summary>
    /// The argument is raw JSON, so a string needs its own quotes and Body("null") yields a real
    /// null.
    /// </summary>
    private static string Body(string rateText = "\"Rate us\"") => FullBody.Replace("null_placeholder", rateText, StringComparison.Ordinal);

    /// <summary>
    /// A baseAddress sends the game somewhere other than the started server; without one it calls
    /// that server.
    /// </summary>
    private static (OnlineWorld World, LoopbackServer Server) Fetch(LoopbackAnswer answer, TimeSpan? timeout = null, string? baseAddress = null)
    {
        var server = new LoopbackServer(answer);
        var world = new OnlineWorld(new GameSettings { RemoteConfigBase = baseAddress ?? server.BaseAddress, RemoteConfigKey = Key });
        world.Add(new ApiCallimg { Web = new HttpWebClient(timeout), VersionName = "0.1.0" });
        // Tests of failed requests pass through here too, so this line has to be logged on failure
        // as well as on success.
        Assert.True(world.RunUntilReal(() => world.LogLines.Contains("APi calling-------------------------------->")), "the fetch never finished");
        world.Host.Frames(2);
        return (world, server);
    }

    [Fact]
    public void The_request_is_the_form_post_with_the_key_header_and_every_value_is_stored_as_text()
    {
        var (world, server) = Fetch(LoopbackAnswer.Json(Body()));
        using (world)
        using (server)
        {
            var request = Assert.Single(server.Requests);
            Assert.Equal("POST", request.Method);
            Assert.Equal("/GameMaster/MoreApp/Api/App/getAdApp", request.Path);
            Assert.Equal("app_id=8", request.Body);
            Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["content-type"], StringComparison.Ordinal);
            Assert.Equal(Key, request.Headers["key"]);

            var prefs = world.Prefs;
            Assert.Equal("True", prefs.Get(PrefKeys.is_user_dialog));
            Assert.Equal("12", prefs.Get(PrefKeys.app_version_code));
            Assert.Equal("False", prefs.Get(PrefKeys.is_rate_dialog));
            Assert.Equal("Try Skyline Run!", prefs.Get(PrefKeys.user_dialog_text));
            // Both Banner entries are stored in turn and the later one stays; the lower-case
            // "banner" entry leaves no trace.
            Assert.Equal("banner-second", prefs.Get(PrefKeys.AdBanner));
            Assert.Equal("3", prefs.Get(PrefKeys.accTypeBanner));
            Assert.Equal("ca-app-pub-1/inter", prefs.Get(PrefKeys.ADInterstitial));
            Assert.Equal("2", prefs.Get(PrefKeys.accTypeInter));
            Assert.Equal("placement-rewarded", prefs.Get(PrefKeys.ADRewarded));
            // Writes keeps overwritten values too, so the banner keys appear twice. Nothing
            // follows ADRewarded, although its entry carries an acc_type.
            Assert.Equal([.. RemoteConfigBody.DataFields.Select(k => k.Name), "AdBanner", "accTypeBanner", "ADInterstitial", "accTypeInter",
                "AdBanner", "accTypeBanner", "ADRewarded"], prefs.Writes);
            // The access key is sent in the header but must not reach the log.
            Assert.DoesNotContain(world.LogLines, l => l.Contains(Key, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_string_true_is_stored_as_sent()
    {
        // A JSON true is stored as "True", but a JSON string keeps its own spelling, so "true"
        // stays in lower case.
        var (world, server) = Fetch(LoopbackAnswer.Json(Body().Replace("\"is_user_dialog\": true", "\"is_user_dialog\": \"true\"", StringComparison.Ordinal)));
        using (world)
        using (server)
            Assert.Equal("true", world.Prefs.Get(PrefKeys.is_user_dialog));
    }

    /// <summary>
    /// Reading stops at the first break and keeps what it has. With a null rate_text seven fields
    /// are stored and no advert; with an Interstitial that lacks its id, the first Banner is kept
    /// and the valid entries after it are lost.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenBodies => new()
    {
        // name, body, keys that get new values (in order)
        { "not JSON", "<html>maintenance</html>", [] },
        { "no data", """{ "adid": [] }""", [] },
        { "no adid", """{ "data": { "user_dialog_text": "x" } }""", [] },
        { "null in data", Body("null"), ["user_dialog_text", "user_dialog_url", "app_version_code", "user_dialog_update_text", "is_user_dialog", "usr_dialog_btn", "user_dialog_img"] },
        { "entry without id", Body().Replace("\"id\": \"ca-app-pub-1/inter\", ", "", StringComparison.Ordinal),
            [.. RemoteConfigBody.DataFields.Select(k => k.Name), "AdBanner", "accTypeBanner"] },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_broken_body_keeps_what_came_before_its_break_and_nothing_after(string name, string body, string[] stored)
    {
        var (world, server) = Fetch(LoopbackAnswer.Json(body));
        using (world)
        using (server)
        {
            // The writes are compared in order, and the row's name goes into the message because
            // the bodies are long.
            Assert.True(stored.SequenceEqual(world.Prefs.Writes), name + ": " + string.Join(", ", world.Prefs.Writes));
        }
    }

    [Theory]
    [InlineData("500")]
    [InlineData("body over the cap")]
    [InlineData("never answers")]
    public void A_failed_request_is_logged_and_stores_nothing(string failure)
    {
        // The 500 answer carries a good body, so only its status can cause the refusal. In the cap
        // row one text alone is TextCap characters long, and the JSON around it pushes the body
        // over the limit.
        var answer = failure switch
        {
            "500" => new LoopbackAnswer(500, Body()),
            "body over the cap" => LoopbackAnswer.Json(Body().Replace("Try Skyline Run!", new string('x', HttpWebClient.TextCap), StringComparison.Ordinal)),
            _ => LoopbackAnswer.NeverAnswers,
        };
        var timeout = TimeSpan.FromMilliseconds(400);
        // Taken before Fetch, so the measured span covers the whole wait for the timeout.
        var started = DateTime.UtcNow;
        var (world, server) = Fetch(answer, timeout);
        using (world)
        using (server)
        {
            Assert.Empty(world.Prefs.Writes);
            Assert.Contains("-----is network error", world.LogLines);
            if (failure == "never answers")
            {
                // The game ran frame after frame while it waited, and the timeout ended the wait.
                Assert.True(DateTime.UtcNow - started >= timeout);
                Assert.True(world.World.Time.FrameCount > 20, "frames went on while the request ran");
            }
        }
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_and_a_non_web_base_is_never_requested()
    {
        // Fetch still starts a server, but the game is given a refusing address, so the server
        // stays idle and is only disposed.
        var (refused, idle) = Fetch(LoopbackAnswer.Json(Body()), baseAddress: LoopbackServer.RefusingAddress());
        using (refused)
        using (idle)
        {
            Assert.Empty(refused.Prefs.Writes);
            Assert.Contains("-----is network error", refused.LogLines);
        }

        using var server = new LoopbackServer(LoopbackAnswer.Json(Body()));
        using var world = new OnlineWorld(new GameSettings { RemoteConfigBase = "file:///etc", RemoteConfigKey = Key });
        world.Add(new ApiCallimg { Web = new HttpWebClient() });
        // A few frames are enough, because the address is refused without waiting for a network
        // answer.
        world.Host.Frames(5);
        Assert.Contains(world.LogLines, l => l.StartsWith("----remote configuration address refused", StringComparison.Ordinal));
        Assert.Empty(world.Prefs.Writes);
    }
}
