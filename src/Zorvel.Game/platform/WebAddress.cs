namespace Zorvel.Game.Platform;

/// <summary>Only web addresses leave the game: anything else (file:, javascript:, intent:, a bare path) is refused.</summary>
public static class WebAddress
{
    public static bool IsWeb(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0;
}
