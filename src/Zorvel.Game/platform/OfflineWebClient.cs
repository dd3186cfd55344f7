namespace Zorvel.Game.Platform;

/// <summary>For hosts without a network (tests, tools): every request fails at once as a network error.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public WebRequest PostForm(string address, IReadOnlyList<KeyValuePair<string, string>> form, IReadOnlyList<KeyValuePair<string, string>> headers) => Offline();

    public WebRequest GetPage(string address) => Offline();

    public WebRequest GetPicture(string address) => Offline();

    private static WebRequest Offline() => WebRequest.Finished(WebResult.Failed("offline"));
}
