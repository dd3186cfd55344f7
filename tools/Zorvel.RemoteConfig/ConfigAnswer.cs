using System.Text.Json.Nodes;

namespace Zorvel.RemoteConfig;

/// <summary>Builds the answer body from the file, with the fault the options ask for.</summary>
internal static class ConfigAnswer
{
    public static string Body(ServiceOptions options)
    {
        if (options.NotJson)
            return "<html><body>Service temporarily unavailable</body></html>";
        var root = JsonNode.Parse(File.ReadAllText(options.ConfigFile))!.AsObject();
        if (options.Drop is { } drop)
        {
            var parts = drop.Split('.', 2);
            if (parts.Length == 1)
                root.Remove(parts[0]);
            else
                (root[parts[0]] as JsonObject)?.Remove(parts[1]);
        }
        return root.ToJsonString();
    }
}
