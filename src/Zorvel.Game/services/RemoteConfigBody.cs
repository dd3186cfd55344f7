/*
 * Turns the JSON text of the configuration answer into preference entries. Apply parses the text,
 * runs Store and turns the two expected failures into log lines. Store reaches values through
 * Field, which throws MissingField for what is absent, and converts them with Text. The "data"
 * fields are written first, then the ad entries of "adid".
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Services;

/// <summary>
/// Stores the remote configuration answer, field by field in a fixed order. The first field that is
/// missing or null (or a body that is not JSON) ends the work; what was stored before it stays.
/// </summary>
public static class RemoteConfigBody
{
    /// <summary>The "data" fields in the order they are stored.</summary>
    public static readonly IReadOnlyList<StringKey> DataFields =
    [
        PrefKeys.user_dialog_text, PrefKeys.user_dialog_url, PrefKeys.app_version_code, PrefKeys.user_dialog_update_text,
        PrefKeys.is_user_dialog, PrefKeys.usr_dialog_btn, PrefKeys.user_dialog_img, PrefKeys.rate_text, PrefKeys.is_rate_dialog,
    ];

    public static void Apply(string body, IPreferenceStore prefs, string versionName)
    {
        try
        {
            // Parsing comes before Store, so a body that is not JSON changes no preference. The
            // body "null" parses to a null root, which Field reports as a missing "adid".
            Store(JsonNode.Parse(body), prefs, versionName);
        }
        catch (JsonException e)
        {
            Log.Write("----remote configuration is not JSON------->>>>" + e.Message);
        }
        catch (MissingField e)
        {
            Log.Write("----remote configuration stops at------->>>>" + e.Message);
        }
    }

    private static void Store(JsonNode? root, IPreferenceStore prefs, string versionName)
    {
        // These two and the five fields logged below are read before the first write, so an answer
        // lacking one of them stores nothing. A later gap does leave a part: without "rate_text",
        // the seven fields before it are stored, while "is_rate_dialog" and the ads are not.
        var adid = Field(root, "adid");
        var data = Field(root, "data");
        Log.Write(adid.ToJsonString());
        Log.Write("dialogText----------------------->" + Text(Field(data, "user_dialog_text")));
        Log.Write("user_dialog_url----------------------->" + Text(Field(data, "user_dialog_url")));
        Log.Write("app_version_code----------------------->" + Text(Field(data, "app_version_code")));
        Log.Write("user_dialog_update_text----------------------->" + Text(Field(data, "user_dialog_update_text")));
        Log.Write("is_user_dialog----------------------->" + Text(Field(data, "is_user_dialog")));
        Log.Write("Version------------->" + versionName);

        // The preference key's Name doubles as the JSON field name, so renaming a key also changes
        // which field is read.
        foreach (var key in DataFields)
            prefs.Set(key, Text(Field(data, key.Name)));

        var count = adid is JsonArray array ? array.Count : throw new MissingField("adid is not an array");
        // Entries are taken in order, so of two with the same type the later one's id remains. An
        // unknown type is passed over, but an entry without "add_type" ends the work.
        for (var i = 0; i < count; i++)
        {
            var entry = adid[i];
            var type = Field(entry, "add_type");
            if (Is(type, "Banner"))
            {
                prefs.Set(PrefKeys.AdBanner, Text(Field(entry, "id")));
                prefs.Set(PrefKeys.accTypeBanner, Text(Field(entry, "acc_type")));
            }
            else if (Is(type, "Interstitial"))
            {
                prefs.Set(PrefKeys.ADInterstitial, Text(Field(entry, "id")));
                prefs.Set(PrefKeys.accTypeInter, Text(Field(entry, "acc_type")));
            }
            else if (Is(type, "Rewarded"))
            {
                prefs.Set(PrefKeys.ADRewarded, Text(Field(entry, "id")));
            }
        }
    }

    /// <summary>
    /// The cast gives null for a parent that is an array or a plain value, so a wrong shape is
    /// reported like a missing field.
    /// </summary>
    private static JsonNode Field(JsonNode? parent, string name) =>
        (parent as JsonObject)?[name] ?? throw new MissingField(name);

    /// <summary>
    /// The kind is checked first because GetValue&lt;string&gt; throws on a number; such a type
    /// simply does not match. Case counts: "banner" is not "Banner".
    /// </summary>
    private static bool Is(JsonNode value, string text) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == text;

    /// <summary>A string as its characters, a boolean as "True"/"False", a number in its digits, anything else as JSON.</summary>
    public static string Text(JsonNode value) => value.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => value.ToJsonString(),
    };

    private sealed class MissingField(string name) : Exception(name);
}
