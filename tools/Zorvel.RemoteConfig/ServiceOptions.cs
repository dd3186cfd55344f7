/*
 * Holds the service's settings as an immutable record and builds them from the command line. Parse
 * starts from the property defaults and replaces the record with a changed copy for each option,
 * so a repeated option keeps its last value. The web program reads the result when it sets up its
 * port and on each request, and ConfigAnswer uses it to shape the body.
 */
using System.Globalization;

namespace Zorvel.RemoteConfig;

/// <summary>How the service answers: which file, on which port, and which fault to put on.</summary>
internal sealed record ServiceOptions
{
    public string ConfigFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "configs", "promotion.json");
    public int Port { get; init; } = 5080;
    /// <summary>
    /// Zero, the default, or less means no wait; fractions of a second are accepted.
    /// </summary>
    public double DelaySeconds { get; init; }
    /// <summary>
    /// Used only once the key and app id have been accepted; refusals keep their own 401 or 404.
    /// </summary>
    public int Status { get; init; } = 200;
    public bool NotJson { get; init; }

    /// <summary>A field to leave out, as a path: "adid", "data" or "data.user_dialog_img".</summary>
    public string? Drop { get; init; }

    public const string Usage = """
        Usage: dotnet run --project tools/Zorvel.RemoteConfig -- [options]

          --config FILE    the answer, a JSON file of the response's shape (default configs/promotion.json)
          --port N         port on 127.0.0.1 (default 5080)
          --delay SECONDS  answer this much later
          --status CODE    answer with this HTTP status
          --not-json       answer with a body that is not JSON
          --drop FIELD     leave out a field: adid, data, or data.NAME
        The access key expected in the "key" header is the game's own setting (content/settings.json,
        ZORVEL_REMOTE_CONFIG_KEY overrides it).
        """;

    /// <summary>
    /// Reports an unknown option or a missing value by ArgumentException and a malformed number by
    /// FormatException, not by returning null; the caller prints the message with Usage.
    /// </summary>
    public static ServiceOptions? Parse(string[] args)
    {
        var options = new ServiceOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop index past the value, so "--port 6000" takes two turns' worth of
            // arguments in one.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            options = args[i] switch
            {
                "--config" => options with { ConfigFile = Path.GetFullPath(Next()) },
                "--port" => options with { Port = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--delay" => options with { DelaySeconds = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--status" => options with { Status = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--not-json" => options with { NotJson = true },
                "--drop" => options with { Drop = Next() },
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
        }
        return options;
    }
}
