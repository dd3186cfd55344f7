using System.Text;
using System.Text.Json;

namespace Zorvel.Engine.Preferences;

/// <summary>The values of a preference file, read key by key: one bad value costs that key alone.</summary>
internal sealed class PreferenceFileContent
{
    private const int ExcerptLength = 40;

    private PreferenceFileContent(Dictionary<string, object> values, List<(string Key, string Why)> rejected)
    {
        Values = values;
        Rejected = rejected;
    }

    public Dictionary<string, object> Values { get; }

    /// <summary>Keys whose values could not be used, each with what was wrong.</summary>
    public List<(string Key, string Why)> Rejected { get; }

    /// <returns>Null with <paramref name="problem"/> set when the bytes are not a JSON object at all.</returns>
    public static PreferenceFileContent? Parse(byte[] bytes, out string? problem)
    {
        // Editors on Windows like to add a byte-order mark; it makes the file no less readable.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return null;
            }
            var content = new PreferenceFileContent(new Dictionary<string, object>(StringComparer.Ordinal), []);
            foreach (var property in document.RootElement.EnumerateObject())
                content.Take(property);
            problem = null;
            return content;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Raised while reading a name or string that is not valid UTF-8.
            problem = "not valid UTF-8: " + e.Message;
        }
        return null;
    }

    /// <summary>A stored value cut short enough for one log line.</summary>
    public static string Excerpt(string text) =>
        text.Length <= ExcerptLength ? text : string.Concat(text.AsSpan(0, ExcerptLength), "...");

    private void Take(JsonProperty property)
    {
        var value = property.Value;
        if (value.ValueKind == JsonValueKind.String)
        {
            Values[property.Name] = value.GetString()!;
            return;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            Values[property.Name] = number;
            return;
        }
        // A later duplicate of the key that is bad must not leave an earlier good one standing as if it were the file's.
        Values.Remove(property.Name);
        var why = value.ValueKind == JsonValueKind.Number
            ? $"{Excerpt(value.GetRawText())} is not a 32-bit whole number"
            : $"{Flatten(Excerpt(value.GetRawText()))} is neither a whole number nor a text";
        Rejected.Add((property.Name, why));
    }

    private static string Flatten(string raw)
    {
        var builder = new StringBuilder(raw.Length);
        foreach (var c in raw)
            builder.Append(char.IsWhiteSpace(c) ? ' ' : c);
        return builder.ToString();
    }
}
