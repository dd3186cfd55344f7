/*
 * Posts a form to the configured server as the component wakes and hands the answer's text to
 * RemoteConfigBody.Apply, which writes it into the preferences. Awake starts the Fetch routine,
 * which waits for the request across frames. A refused address or an error result ends the routine
 * early, and the preferences keep what they held.
 */
using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Services;

/// <summary>Fetches the remote configuration once per creation and stores what arrives; readers pick it up later.</summary>
public sealed class ApiCallimg : Component
{
    public const string EndpointPath = "/GameMaster/MoreApp/Api/App/getAdApp";
    public const string AppId = "8";

    public static ApiCallimg? instance;

    public required IWebClient Web { get; init; }
    public string VersionName = "";

    protected override void Awake()
    {
        instance = this;
        StartRoutine(Fetch());
    }

    private IEnumerator Fetch()
    {
        var settings = GameSettings.Current;
        // Checked before the request is built, so the key is sent only to an address that
        // WebAddress.IsWeb accepts.
        if (!WebAddress.IsWeb(settings.RemoteConfigBase))
        {
            Log.Write("----remote configuration address refused, not http or https------->>>>" + settings.RemoteConfigBase);
            yield break;
        }
        // EndpointPath begins with a slash, so the base loses its own: "host/" and "host" give the
        // same address.
        var request = Web.PostForm(settings.RemoteConfigBase.TrimEnd('/') + EndpointPath,
            [new("app_id", AppId)], [new("key", settings.RemoteConfigKey)]);
        yield return Wait.For(request);
        Log.Write("APi calling-------------------------------->");
        var result = request.Result;
        if (result.IsError)
        {
            Log.Write(result.Error);
            Log.Write("-----is network error");
            yield break;
        }
        var text = result.Text;
        Log.Write(text);
        RemoteConfigBody.Apply(text, World.Preferences, VersionName);
    }
}
