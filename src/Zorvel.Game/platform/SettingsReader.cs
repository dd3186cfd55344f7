using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>Marks a setting that must be an http or https address.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WebAddressSettingAttribute : Attribute;

/// <summary>
/// Reads <see cref="GameSettings"/> value by value: from the file, then from the environment. A value
/// that is missing, null, of the wrong type, empty, holding control characters, huge, or (for an
/// address) not http or https is logged by name, never by value (one is a secret), and the value
/// before it stands.
/// </summary>
internal static class SettingsReader
{
    /// <summary>Far beyond any address or name; a longer one is a mistake or an attack.</summary>
    public const int MaxTextLength = 2048;

    private const string Label = "------->>>>";

    private static readonly PropertyInfo[] Settings = typeof(GameSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && (p.PropertyType == typeof(string) || p.PropertyType == typeof(double)))
        .ToArray();

    public static GameSettings FromFile(GameSettings defaults, JsonElement root)
    {
        var settings = defaults with { };
        foreach (var property in Settings)
        {
            if (!root.TryGetProperty(property.Name, out var value))
                continue;
            var problem = property.PropertyType == typeof(double)
                ? value.ValueKind == JsonValueKind.Number ? null : $"is {Kind(value)}, not a number"
                : value.ValueKind != JsonValueKind.String ? $"is {Kind(value)}, not a text"
                // A setting whose default is empty may be left empty in the file.
                : value.GetString() is { Length: 0 } && property.GetValue(defaults) is "" ? null
                : TextProblem(property, value.GetString()!);
            if (problem is not null)
                Log.Write($"----{GameSettings.FileName}: {property.Name} {problem}; default used{Label}");
            else
                property.SetValue(settings, property.PropertyType == typeof(double) ? value.GetDouble() : value.GetString());
        }
        return settings;
    }

    public static GameSettings WithOverrides(GameSettings settings, Func<string, string?> environment)
    {
        var result = settings with { };
        foreach (var property in Settings.Where(p => p.PropertyType == typeof(string)))
        {
            var name = VariableName(property.Name);
            if (environment(name) is not { } value)
                continue;
            if (TextProblem(property, value) is { } problem)
                Log.Write($"----environment {name} {problem}; ignored{Label}");
            else
                property.SetValue(result, value);
        }
        return result;
    }

    /// <summary>ZORVEL_ and the name in upper snake case: AppIdentifier is ZORVEL_APP_IDENTIFIER.</summary>
    public static string VariableName(string property)
    {
        var name = new StringBuilder("ZORVEL_");
        for (var i = 0; i < property.Length; i++)
        {
            if (i > 0 && char.IsUpper(property[i]))
                name.Append('_');
            name.Append(char.ToUpperInvariant(property[i]));
        }
        return name.ToString();
    }

    private static string? TextProblem(PropertyInfo property, string value)
    {
        if (value.Length == 0)
            return "is empty";
        if (value.Length > MaxTextLength)
            return $"is {value.Length.ToString(CultureInfo.InvariantCulture)} characters long, more than {MaxTextLength.ToString(CultureInfo.InvariantCulture)}";
        if (value.Any(char.IsControl))
            return "holds control characters";
        if (property.IsDefined(typeof(WebAddressSettingAttribute)) && !WebAddress.IsWeb(value))
            return "is not an http or https address";
        return null;
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };
}
