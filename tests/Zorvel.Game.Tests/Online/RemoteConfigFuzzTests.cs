/*
 * Feeds 5000 pseudo-random bodies to RemoteConfigBody.Apply and compares the recorded writes with
 * those predicted by a second, independent reader. Each round takes loose noise or a damaged copy
 * of a valid body and applies it to fresh preferences, so rounds share nothing but the random
 * sequence. ExpectedWrites is the model, with TryField deciding what counts as present and Text
 * how a value is spelled. A change to the stop rules or the spelling in the game's reader has to
 * be made in the model too.
 */
using System.Text;
using System.Text.Json;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class RemoteConfigFuzzTests
{
    /// <summary>
    /// A valid body with each known kind of advert, a repeated Banner and acc_type as both string
    /// and number, so small edits reach many branches.
    /// </summary>
    private const string Seed = """
        {"data":{"user_dialog_text":"Play Skyline","user_dialog_url":"https://s.example/app","app_version_code":12,
        "user_dialog_update_text":"Update now","is_user_dialog":true,"usr_dialog_btn":"Go","user_dialog_img":"https://s.example/i.png",
        "rate_text":"Rate","is_rate_dialog":false},
        "adid":[{"add_type":"Banner","id":"b1","acc_type":"1"},{"add_type":"Interstitial","id":"ca-app-pub-1/2","acc_type":2},
        {"add_type":"Rewarded","id":"r1"},{"add_type":"Banner","id":"b2","acc_type":"3"}]}
        """;

    private static readonly string[] Tokens = ["null", "true", "\"True\"", "12", "-0.5e3", "[]", "{}", "\"\"", ",", ":", "\"adid\"", "\"data\"", "\"add_type\"", "\"Banner\"", "\"Rewarded\"", "{\"a\":1,\"a\":2}"];

    [Fact]
    public void Random_and_mutated_bodies_never_throw_and_never_store_past_their_break()
    {
        // The fixed seed repeats the same sequence, so a failing body number can be run again.
        var random = new Random(20261223);
        // The switch is static and shared with other tests, so its old value is put back in the
        // finally block.
        var quiet = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            for (var i = 0; i < 5000; i++)
            {
                // One body in ten is pure noise; the others stay close to valid JSON, so more of
                // them get past the parser.
                var body = i % 10 == 0 ? RandomText(random) : Mutate(Seed, random);
                var prefs = new RecordingPreferences();
                RemoteConfigBody.Apply(body, prefs, "0.1.0");

                var expected = ExpectedWrites(body);
                var written = prefs.Written.ToList();
                // Compares names, values, order and repeats, so a write that is missing, extra or
                // late fails.
                Assert.True(expected.SequenceEqual(written),
                    $"body #{i}: {body}\nexpected {string.Join(", ", expected)}\nwritten  {string.Join(", ", written)}");
            }
        }
        finally
        {
            Log.WriteToStandardError = quiet;
        }
    }

    private static string Mutate(string text, Random random)
    {
        var b = new StringBuilder(text);
        // Makes one to three edits, and stops early once the text is empty because there is no
        // character left to index.
        for (var n = random.Next(1, 4); n > 0 && b.Length > 0; n--)
        {
            var at = random.Next(b.Length);
            switch (random.Next(4))
            {
                case 0:
                    // The cap keeps the removal inside the text: a draw of 11 with 5 characters
                    // left removes 5.
                    b.Remove(at, Math.Min(random.Next(1, 12), b.Length - at));
                    break;
                case 1:
                    b.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
                case 2:
                    b[at] = (char)random.Next(32, 127);
                    break;
                default:
                    b.Length = at;
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>
    /// Joins up to 39 pieces, about a third of them tokens and the others single characters from
    /// U+0001 to U+02FE.
    /// </summary>
    private static string RandomText(Random random) =>
        string.Concat(Enumerable.Range(0, random.Next(0, 40)).Select(_ => random.Next(3) == 0 ? Tokens[random.Next(Tokens.Length)] : ((char)random.Next(1, 0x2FF)).ToString()));

    /// <summary>
    /// The writes a body should cause, read with the document API rather than the node API the game
    /// uses: every value up to the first missing or null one, nothing for a body that does not parse.
    /// </summary>
    private static List<(string, string)> ExpectedWrites(string body)
    {
        var writes = new List<(string, string)>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return writes;
        }
        using (document)
        {
            var root = document.RootElement;
            if (!TryField(root, "adid", out var adid) || !TryField(root, "data", out var data))
                return writes;
            // These five are checked before the first write, so a body without is_user_dialog
            // stores nothing, while one that lacks a later field keeps the fields before it.
            foreach (var name in new[] { "user_dialog_text", "user_dialog_url", "app_version_code", "user_dialog_update_text", "is_user_dialog" })
                if (!TryField(data, name, out _))
                    return writes;
            foreach (var key in RemoteConfigBody.DataFields)
            {
                if (!TryField(data, key.Name, out var value))
                    return writes;
                writes.Add((key.Name, Text(value)));
            }
            // The data values stay written even when adid is not a list.
            if (adid.ValueKind != JsonValueKind.Array)
                return writes;
            foreach (var entry in adid.EnumerateArray())
            {
                if (!TryField(entry, "add_type", out var type))
                    return writes;
                // A type that is not a string becomes null and its entry is skipped, whereas a
                // missing type ends the reading.
                var kind = type.ValueKind == JsonValueKind.String ? type.GetString() : null;
                var (idKey, accKey) = kind switch
                {
                    "Banner" => ("AdBanner", "accTypeBanner"),
                    "Interstitial" => ("ADInterstitial", "accTypeInter"),
                    "Rewarded" => ("ADRewarded", null),
                    _ => ((string?)null, (string?)null),
                };
                if (idKey is null)
                    continue;
                if (!TryField(entry, "id", out var id))
                    return writes;
                // Recorded before acc_type is looked up, so an entry that lacks acc_type still
                // leaves its id.
                writes.Add((idKey, Text(id)));
                if (accKey is null)
                    continue;
                if (!TryField(entry, "acc_type", out var acc))
                    return writes;
                writes.Add((accKey, Text(acc)));
            }
        }
        return writes;
    }

    /// <summary>The last property of that name wins, as the game's reader has it; null counts as missing.</summary>
    private static bool TryField(JsonElement parent, string name, out JsonElement value)
    {
        value = default;
        // Enumerating anything but an object would throw, so a parent of the wrong kind counts as
        // lacking the field.
        if (parent.ValueKind != JsonValueKind.Object)
            return false;
        var found = false;
        // There is no early exit, so a later duplicate replaces an earlier one: with "a" as 1 and
        // then null, the field counts as missing.
        foreach (var property in parent.EnumerateObject())
            if (property.Name == name)
                (value, found) = (property.Value, true);
        return found && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// Booleans get a capital letter, while numbers, lists and objects keep their source text, so
    /// -0.5e3 is not rewritten as -500.
    /// </summary>
    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => value.GetRawText(),
    };
}
